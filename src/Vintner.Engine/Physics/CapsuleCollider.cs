using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Vintner.Engine.Physics;

/// <summary>A capsule along the local y axis; <see cref="UprightCollider.Height"/> is the full height including both caps.</summary>
public sealed class CapsuleCollider : UprightCollider
{
    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        float radius = ScaledRadius(scale);
        return new CapsuleShape(radius, MathF.Max(0f, ScaledHeight(scale) - 2f * radius));
    }
}
