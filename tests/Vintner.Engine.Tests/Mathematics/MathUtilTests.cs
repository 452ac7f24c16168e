/*
 * Checks the angle and interpolation helpers at the points where they wrap, clamp or would divide
 * by zero.
 */
using Vintner.Engine.Mathematics;

namespace Vintner.Engine.Tests.Mathematics;

public sealed class MathUtilTests
{
    /// <summary>
    /// From 350 to 10 the plain difference is -340, and adding 360 gives the shorter turn of 20. A
    /// half turn comes out as +180.
    /// </summary>
    [Theory]
    [InlineData(10f, 30f, 20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, 540f, 180f)]
    public void DeltaAngle_IsTheShortestSignedTurn(float from, float to, float expected)
    {
        Assert.Equal(expected, MathUtil.DeltaAngle(from, to), 1e-4f);
    }

    /// <summary>
    /// An angle a hair below 360 must snap to 0, since 359.9999 itself would be far outside the
    /// tolerance.
    /// </summary>
    [Theory]
    [InlineData(-30f, 330f)]
    [InlineData(720f, 0f)]
    [InlineData(359.9999f, 0f)]
    [InlineData(45f, 45f)]
    public void Wrap360_BringsAnglesIntoZeroTo360(float degrees, float expected)
    {
        Assert.Equal(expected, MathUtil.Wrap360(degrees), 1e-3f);
    }

    [Fact]
    public void LerpAndInverseLerp_ClampTheirAmount()
    {
        Assert.Equal(15f, MathUtil.Lerp(10f, 20f, 0.5f));
        Assert.Equal(20f, MathUtil.Lerp(10f, 20f, 2f));
        Assert.Equal(30f, MathUtil.LerpUnclamped(10f, 20f, 2f));
        Assert.Equal(0.25f, MathUtil.InverseLerp(10f, 20f, 12.5f));
        // An empty range gives 0 where the formula would divide 0 by 0.
        Assert.Equal(0f, MathUtil.InverseLerp(5f, 5f, 5f));
        Assert.Equal(3f, MathUtil.MoveTowards(1f, 5f, 2f));
        // The step of 2 is larger than the distance of 1, so it stops at the target.
        Assert.Equal(5f, MathUtil.MoveTowards(4f, 5f, 2f));
    }
}
