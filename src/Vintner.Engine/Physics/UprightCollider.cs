using System.Numerics;

namespace Vintner.Engine.Physics;

/// <summary>
/// A round shape standing along the local y axis (capsule, cylinder): its radius scales with the larger of the x
/// and z scales, its height with the y scale.
/// </summary>
public abstract class UprightCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    private protected UprightCollider() { }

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

    private protected float ScaledRadius(Vector3 scale) => Extent(_radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)));

    private protected float ScaledHeight(Vector3 scale) => MathF.Abs(_height * scale.Y);
}
