using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Rendering;

namespace Vintner.Content.Kit;

/// <summary>
/// The content kit that code-authored scenes build with, one call per part: lit materials, faceted primitives, solids
/// and blob shadows here; canvases, panels, icons, labels, headers and buttons in the UI half; a level's scene,
/// cameras, sun, game data, tutorial owner and particle effects in the level half.
/// </summary>
internal static partial class SceneKit
{
    private static readonly Mesh?[] FacetedMeshes = new Mesh?[Enum.GetValues<PrimitiveType>().Length];
    private static Material? _shadow;

    /// <summary>
    /// The blob shadows' disc: twelve sides, where the built-in disc has 32. The soft dot has faded to under 1% where
    /// the sides cut inside the circle, so no pixel changes.
    /// </summary>
    private static readonly Mesh ShadowDisc = Disc(12);

    /// <summary>A lit material of <paramref name="color"/>; <paramref name="gloss"/> from matt (0) to polished (1).</summary>
    public static Material Lit(Color color, float gloss = 0.15f, string name = "Lit")
    {
        var material = new Material(ShaderKind.Lit, name) { Color = color };
        material.SetFloat("_Glossiness", gloss);
        return material;
    }

    /// <summary>A lit white material showing <paramref name="texture"/>, repeated <paramref name="tiling"/> times across a face.</summary>
    public static Material Textured(string name, Texture2D texture, Vector2? tiling = null, float gloss = 0.1f)
    {
        var material = Lit(Color.White, gloss, name);
        material.MainTexture = texture;
        material.MainTextureScale = tiling ?? Vector2.One;
        return material;
    }

    /// <summary>The shared flat-shaded copy of a primitive: hard edges between its faces, for the low-poly look.</summary>
    public static Mesh Faceted(PrimitiveType type) => FacetedMeshes[(int)type] ??= Mesh.CreatePrimitive(type).Faceted();

    /// <summary>
    /// Marks <paramref name="obj"/> static (<see cref="SceneObject.IsStatic"/>): scenery that stays where it is and as
    /// it looks, which the window draws once and reuses while the camera holds still.
    /// </summary>
    public static SceneObject Still(SceneObject obj)
    {
        obj.IsStatic = true;
        return obj;
    }

    /// <summary>
    /// An object drawing <paramref name="mesh"/> with <paramref name="material"/> at <paramref name="at"/> (local to
    /// <paramref name="parent"/>), scaled by <paramref name="scale"/> (one when left out) and turned by <paramref name="turn"/> degrees.
    /// </summary>
    public static SceneObject Solid(string name, Mesh mesh, Material material, Vector3 at, Vector3? scale = null, Vector3 turn = default,
        Transform? parent = null)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalScale = scale ?? Vector3.One;
        obj.Transform.LocalEulerAngles = turn;
        MeshRenderer.Attach(obj, mesh, material);
        return obj;
    }

    /// <summary>How dark a blob shadow is where it is darkest, unless told otherwise.</summary>
    public const float ShadowStrength = 0.45f;

    /// <summary>The colour a blob shadow darkens the floor towards.</summary>
    public static readonly Color ShadowColor = new(0.08f, 0.03f, 0.03f, 1f);

    /// <summary>How far out from its centre (1 at the rim) a blob shadow stays at full strength.</summary>
    public const float ShadowHardness = 0.2f;

    /// <summary>A soft dark blob on the floor under <paramref name="at"/>, which grounds an object without real shadows.</summary>
    public static SceneObject BlobShadow(Vector3 at, Vector2 size, float strength = ShadowStrength)
    {
        _shadow ??= new Material(ShaderKind.Transparent, "Blob Shadow")
        {
            Color = ShadowColor,
            MainTexture = ProceduralTexture.SoftDot(64, ShadowHardness),
        };
        var shadow = Solid("Shadow", ShadowDisc, _shadow, at: new Vector3(at.X, 0.004f, at.Z),
            scale: new Vector3(size.X, 1f, size.Y));
        shadow.GetComponent<MeshRenderer>()!.Material!.SetColor("_TintColor", new Color(1f, 1f, 1f, strength));
        return shadow;
    }

    /// <summary>A flat disc one across facing up, with <paramref name="segments"/> sides, its texture laid flat over it.</summary>
    private static Mesh Disc(int segments)
    {
        var builder = new MeshBuilder();
        int center = builder.AddVertex(Vector3.Zero, Vector3.UnitY, new Vector2(0.5f, 0.5f));
        for (int s = 0; s <= segments; s++)
        {
            float angle = MathF.Tau * s / segments;
            float x = MathF.Cos(angle), z = MathF.Sin(angle);
            builder.AddVertex(new Vector3(0.5f * x, 0f, 0.5f * z), Vector3.UnitY, new Vector2(0.5f + 0.5f * x, 0.5f - 0.5f * z));
        }
        for (int s = 0; s < segments; s++)
            builder.AddOrientedTriangle(center, center + 1 + s, center + 2 + s);
        return builder.Build("Shadow Disc");
    }
}
