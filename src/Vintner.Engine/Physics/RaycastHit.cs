using System.Numerics;
using Vintner.Engine.Core;

namespace Vintner.Engine.Physics;

/// <summary>What a ray struck first.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider)
    {
        Point = point;
        Normal = normal;
        Distance = distance;
        Collider = collider;
    }

    /// <summary>The world point where the ray met the surface.</summary>
    public Vector3 Point { get; }

    /// <summary>The surface normal there (zero when the ray started inside the collider).</summary>
    public Vector3 Normal { get; }

    /// <summary>Distance from the ray origin to <see cref="Point"/>.</summary>
    public float Distance { get; }

    public Collider Collider { get; }

    /// <summary>The body the collider belongs to; null for a static collider.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The transform of the body that was hit, or of the collider when it is static.</summary>
    public Transform Transform => Rigidbody?.Transform ?? Collider.Transform;

    public SceneObject SceneObject => Collider.SceneObject;
}
