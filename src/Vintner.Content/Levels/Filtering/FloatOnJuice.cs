using Vintner.Engine.Core;

namespace Vintner.Content.Levels.Filtering;

/// <summary>
/// Keeps a splash mark's froth on the juice: a fast piece sinks a little into the catch box before it stops, so the
/// mark (laid just above the contact) can be under the surface; its froth rises to the surface when it is laid.
/// </summary>
public sealed class FloatOnJuice : Behaviour
{
    /// <summary>World height the froth lies at.</summary>
    public float SurfaceHeight;

    protected override void OnEnable()
    {
        var position = Transform.Position;
        position.Y = SurfaceHeight;
        Transform.Position = position;
    }
}
