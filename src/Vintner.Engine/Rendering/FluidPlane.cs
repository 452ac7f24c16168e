using System.Numerics;

namespace Vintner.Engine.Rendering;

/// <summary>A surface drops cannot pass: the side <see cref="Normal"/> points to is open, the other side solid.</summary>
public readonly record struct FluidPlane(Vector3 Normal, Vector3 Point)
{
    /// <summary>Signed distance of a point above the plane.</summary>
    public float DistanceTo(Vector3 position) => Vector3.Dot(Vector3.Normalize(Normal), position - Point);
}
