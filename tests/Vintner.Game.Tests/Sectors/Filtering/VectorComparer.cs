using System.Numerics;

namespace Vintner.Game.Tests.Sectors.Filtering;

/// <summary>Vectors equal within a tolerance on every axis.</summary>
internal sealed class VectorComparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) =>
        MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance && MathF.Abs(a.Z - b.Z) <= tolerance;

    public int GetHashCode(Vector3 obj) => 0;
}
