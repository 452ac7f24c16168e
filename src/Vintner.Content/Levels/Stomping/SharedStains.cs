using Vintner.Engine.Core;
using Vintner.Engine.Rendering;

namespace Vintner.Content.Levels.Stomping;

/// <summary>
/// Lets the second leg wear the very materials of the first, so the stains that the feet deepen on the first
/// leg's renderer show on both legs.
/// </summary>
public sealed class SharedStains : Behaviour
{
    /// <summary>The renderer whose own materials are shared (the feet controller's legs).</summary>
    public MeshRenderer? Source { get; set; }

    protected override void Start()
    {
        var target = GetComponent<MeshRenderer>();
        if (Source is { } source && target is not null)
            target.SharedMaterials = source.Materials;
    }
}
