using System.Numerics;

namespace Vintner.Engine.Tests.Support;

/// <summary>Approximate comparisons for vectors, rotations and angles.</summary>
internal static class VectorAssert
{
    public const float Tolerance = 1e-4f;

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = Tolerance)
    {
        if (Vector3.Distance(expected, actual) > tolerance)
            Assert.Fail($"Expected {expected}, got {actual}.");
    }

    /// <summary>Same rotation (q and −q are the same rotation).</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float tolerance = Tolerance)
    {
        if (1f - MathF.Abs(Quaternion.Dot(Quaternion.Normalize(expected), Quaternion.Normalize(actual))) > tolerance)
            Assert.Fail($"Expected rotation {expected}, got {actual}.");
    }

    /// <summary>Same angles in degrees, allowing for wrap-around at 360.</summary>
    public static void SameAngles(Vector3 expected, Vector3 actual, float tolerance = 1e-2f)
    {
        static float Gap(float a, float b)
        {
            float d = MathF.Abs(a - b) % 360f;
            return MathF.Min(d, 360f - d);
        }

        if (Gap(expected.X, actual.X) > tolerance || Gap(expected.Y, actual.Y) > tolerance || Gap(expected.Z, actual.Z) > tolerance)
            Assert.Fail($"Expected angles {expected}, got {actual}.");
    }
}
