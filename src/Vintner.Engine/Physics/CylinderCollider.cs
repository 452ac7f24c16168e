using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Vintner.Engine.Physics;

/// <summary>A cylinder along the local y axis.</summary>
public sealed class CylinderCollider : UprightCollider
{
    internal override RigidBodyShape CreateShape(Vector3 scale) => new CylinderShape(Extent(ScaledHeight(scale)), ScaledRadius(scale));
}
