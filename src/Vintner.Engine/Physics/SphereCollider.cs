using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Vintner.Engine.Physics;

/// <summary>A sphere collider; under a non-uniform scale the radius follows the largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        return new SphereShape(Extent(_radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z))));
    }
}
