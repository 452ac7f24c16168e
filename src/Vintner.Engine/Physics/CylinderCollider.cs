using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Vintner.Engine.Physics;

/// <summary>
/// A cylinder along the local y axis; the radius scales with the larger of the x and z scales, the height with the
/// y scale.
/// </summary>
public sealed class CylinderCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new CylinderShape(Extent(_height * scale.Y), Extent(_radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z))));
}
