using System.Numerics;
using Vintner.Engine.Mathematics;

namespace VelmorUtils.Utils;

/// <summary>Random points on circles and spheres (from the engine's shared random source) and Bézier interpolation.</summary>
public static class MathUtils
{
    /// <summary>A point on the circle of <paramref name="radius"/> around the origin, uniform in angle.</summary>
    public static Vector2 RandomPointOnCircle(float radius)
    {
        var inside = Rng.InsideUnitCircle;
        // The origin itself has no direction; it is practically never drawn.
        return inside == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(inside) * radius;
    }

    /// <summary>A uniformly random point on the sphere of <paramref name="radius"/> around the origin.</summary>
    public static Vector3 RandomPointOnSphere(float radius) => Rng.OnUnitSphere * radius;

    /// <summary>The quadratic Bézier curve from <paramref name="posA"/> to <paramref name="posC"/> with control point <paramref name="posB"/>; t is clamped to [0, 1].</summary>
    public static Vector3 QuadraticLerp(Vector3 posA, Vector3 posB, Vector3 posC, float interpolateAmount)
    {
        float t = Math.Clamp(interpolateAmount, 0f, 1f);
        var ab = Vector3.Lerp(posA, posB, t);
        var bc = Vector3.Lerp(posB, posC, t);
        return Vector3.Lerp(ab, bc, t);
    }

    /// <summary>The cubic Bézier curve from <paramref name="posA"/> to <paramref name="posD"/> with control points <paramref name="posB"/> and <paramref name="posC"/>; t is clamped to [0, 1].</summary>
    public static Vector3 CubicLerp(Vector3 posA, Vector3 posB, Vector3 posC, Vector3 posD, float interpolateAmount)
    {
        float t = Math.Clamp(interpolateAmount, 0f, 1f);
        var p = QuadraticLerp(posA, posB, posC, t);
        var q = QuadraticLerp(posB, posC, posD, t);
        return Vector3.Lerp(p, q, t);
    }
}
