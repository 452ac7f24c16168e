using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Rendering;
using static Vintner.Content.Kit.SceneKit;

namespace Vintner.Content.Levels.Stomping;

/// <summary>
/// Gathers parts that never move apart into one mesh tinted per part, so a figure or a piece of furniture costs one
/// draw instead of one per part.
/// </summary>
internal sealed class MergedParts
{
    private readonly MeshBuilder _builder = new();

    /// <summary>Adds <paramref name="mesh"/> in <paramref name="color"/> at <paramref name="at"/>, scaled and turned (degrees).</summary>
    public MergedParts Add(Mesh mesh, Color color, Vector3 at, Vector3 scale, Vector3 turn = default)
    {
        var place = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(MathUtil.Euler(turn)) * Matrix4x4.CreateTranslation(at);
        _builder.AddMesh(mesh, place, color);
        return this;
    }

    /// <summary>One object drawing every part added, under <paramref name="parent"/>, lit with <paramref name="gloss"/>.</summary>
    public SceneObject Build(string name, Transform? parent = null, float gloss = 0.2f) =>
        Solid(name, _builder.Build(name), Lit(Color.White, gloss, name), Vector3.Zero, parent: parent);
}
