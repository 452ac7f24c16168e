/*
 * Compares the curve functions with the Bezier formulas written out, and checks that random points
 * keep their distance from the origin. No host is needed, as the functions work on plain vectors;
 * only the random tests touch shared state, which they seed first.
 */
using System.Numerics;
using VelmorUtils.Utils;
using Vintner.Engine.Mathematics;

namespace VelmorUtils.Tests.Utils;

public sealed class MathUtilsTests
{
    /// <summary>
    /// The points differ on each axis in ways that make swapped weights visible in the result.
    /// </summary>
    private static readonly Vector3 A = new(0, 0, 0), B = new(4, 8, 0), C = new(8, 0, 4), D = new(12, 4, -8);

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(-1f)]
    public void QuadraticLerp_IsTheQuadraticBezierWithClampedT(float t)
    {
        // Values outside 0 to 1 must act like the nearest end: -1 gives A and 2 gives C.
        float u = Math.Clamp(t, 0f, 1f);
        var expected = (1 - u) * (1 - u) * A + 2 * (1 - u) * u * B + u * u * C;

        AssertClose(expected, MathUtils.QuadraticLerp(A, B, C, t));
    }

    [Fact]
    public void QuadraticLerp_HitsItsEndsAndTheWeightedMiddle()
    {
        AssertClose(A, MathUtils.QuadraticLerp(A, B, C, 0f));
        // For these points the middle is (4, 4, 1), so the curve does not pass through B.
        AssertClose(0.25f * A + 0.5f * B + 0.25f * C, MathUtils.QuadraticLerp(A, B, C, 0.5f));
        AssertClose(C, MathUtils.QuadraticLerp(A, B, C, 1f));
        AssertClose(C, MathUtils.QuadraticLerp(A, B, C, 2f));
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 0f, 0f)]
    [InlineData(0.5f, 0.125f, 0.375f, 0.375f, 0.125f)]
    [InlineData(1f, 0f, 0f, 0f, 1f)]
    [InlineData(2f, 0f, 0f, 0f, 1f)]
    public void CubicLerp_IsTheCubicBezierWithClampedT(float t, float wa, float wb, float wc, float wd) =>
        AssertClose(wa * A + wb * B + wc * C + wd * D, MathUtils.CubicLerp(A, B, C, D, t));

    [Theory]
    [InlineData(2f)]
    [InlineData(0.5f)]
    public void RandomPointOnCircle_AlwaysLiesOnTheCircle(float radius)
    {
        // A fixed seed makes a failing draw repeatable. Lengths are compared to four decimals
        // because of float rounding.
        Rng.InitState(3);
        for (int i = 0; i < 200; i++)
            Assert.Equal(radius, MathUtils.RandomPointOnCircle(radius).Length(), 4);
    }

    [Fact]
    public void RandomPointOnSphere_AlwaysLiesOnTheSphere()
    {
        Rng.InitState(5);
        for (int i = 0; i < 200; i++)
            Assert.Equal(3f, MathUtils.RandomPointOnSphere(3f).Length(), 4);
    }

    /// <summary>
    /// Uses a distance tolerance, since exact vector equality would fail on rounding.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}");
}
