/*
 * Samples Perlin noise to check its range, smoothness and repeatability, with statistical bounds
 * where no exact value is known.
 */
using Vintner.Engine.Mathematics;

namespace Vintner.Engine.Tests.Mathematics;

public sealed class NoiseTests
{
    [Fact]
    public void Values_LieInZeroToOne_AndUseTheWholeRangeWithoutClipping()
    {
        // Started at the opposite ends so that the first sample replaces both.
        float min = 1f, max = 0f;
        for (int i = 0; i < 400; i++)
            for (int j = 0; j < 400; j++)
            {
                // The offsets make the grid cover negative coordinates as well as positive ones.
                float value = Noise.Perlin(i * 0.137f - 20f, j * 0.191f - 30f);
                Assert.InRange(value, 0f, 1f);
                min = MathF.Min(min, value);
                max = MathF.Max(max, value);
            }

        // The extremes must come near 0 and 1 without touching them; an exact 0 or 1 would suggest
        // values cut off by a clamp.
        Assert.InRange(min, 0.0001f, 0.2f);
        Assert.InRange(max, 0.8f, 0.9999f);
    }

    [Fact]
    public void NearbyPoints_HaveNearbyValues()
    {
        const float step = 0.001f;
        for (int i = 0; i < 5_000; i++)
        {
            float x = i * 0.0173f, y = i * 0.0291f;
            float here = Noise.Perlin(x, y);
            // Allows a slope of at most 5 per unit, so a jump at a cell border would fail.
            Assert.True(MathF.Abs(Noise.Perlin(x + step, y) - here) < 0.005f);
            Assert.True(MathF.Abs(Noise.Perlin(x, y + step) - here) < 0.005f);
        }
    }

    [Fact]
    public void LatticePoints_AreOneHalf_AndTheSameCallRepeats()
    {
        Assert.Equal(0.5f, Noise.Perlin(3f, -7f));
        Assert.Equal(Noise.Perlin(1.25f, 8.5f), Noise.Perlin(1.25f, 8.5f));
        // Uses fractional coordinates, because lattice points would all give one half and hide an
        // exchange of x and y.
        Assert.NotEqual(Noise.Perlin(1.25f, 8.5f), Noise.Perlin(8.5f, 1.25f));
    }
}
