using System.Numerics;

namespace Vintner.Engine.Rendering;

/// <summary>A half-line from <see cref="Origin"/> along the unit vector <see cref="Direction"/>.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    /// <summary>Where the ray meets the horizontal plane at height <paramref name="y"/>; false when it runs parallel or away.</summary>
    public bool IntersectHorizontalPlane(float y, out Vector3 point)
    {
        point = default;
        if (MathF.Abs(Direction.Y) < 1e-6f)
            return false;
        float t = (y - Origin.Y) / Direction.Y;
        if (t < 0f)
            return false;
        point = GetPoint(t);
        return true;
    }
}
