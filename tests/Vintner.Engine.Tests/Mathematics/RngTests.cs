/*
 * Checks the static random generator by drawing many values and testing their bounds and coverage.
 * The generator's state is shared, so tests that depend on coverage or order call InitState first,
 * which makes their draws repeatable; the others hold for any state.
 */
using Vintner.Engine.Mathematics;

namespace Vintner.Engine.Tests.Mathematics;

public sealed class RngTests
{
    private const int Draws = 20_000;

    [Theory]
    [InlineData(0, 10)]
    [InlineData(-3, 2)]
    [InlineData(5, 6)]
    public void IntegerRange_ExcludesItsMaximum_AndReachesEveryOtherValue(int min, int max)
    {
        Rng.InitState(11);
        var seen = new HashSet<int>();

        for (int i = 0; i < Draws; i++)
        {
            int value = Rng.Range(min, max);
            Assert.InRange(value, min, max - 1);
            seen.Add(value);
        }

        // Seeing max - min distinct values within the bounds means that none was missed: -3 to 2
        // must give the five values -3 to 1.
        Assert.Equal(max - min, seen.Count);
    }

    /// <summary>
    /// A maximum at or below the minimum does not throw; it gives the minimum.
    /// </summary>
    [Theory]
    [InlineData(4, 4)]
    [InlineData(4, 1)]
    public void EmptyIntegerRange_GivesItsMinimum(int min, int max)
    {
        Assert.Equal(min, Rng.Range(min, max));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2.5f, 7.5f)]
    [InlineData(3f, -1f)]
    public void FloatRange_StaysWithinBothEnds_AndCoversTheRange(float a, float b)
    {
        Rng.InitState(12);
        // The ends may come in either order, as in the row from 3 to -1, so they are sorted before
        // checking.
        float low = MathF.Min(a, b), high = MathF.Max(a, b);
        float seenLow = float.MaxValue, seenHigh = float.MinValue;

        for (int i = 0; i < Draws; i++)
        {
            float value = Rng.Range(a, b);
            Assert.InRange(value, low, high);
            seenLow = MathF.Min(seenLow, value);
            seenHigh = MathF.Max(seenHigh, value);
        }

        float span = high - low;
        // The smallest and largest draws must fall in the outer 1 % of the range. With 20,000
        // draws about 200 are expected in each band, and the fixed seed keeps the outcome the same
        // from run to run.
        Assert.True(seenLow < low + span * 0.01f && seenHigh > high - span * 0.01f);
    }

    [Fact]
    public void FloatRange_IncludesItsEnds()
    {
        Assert.Equal(2f, Rng.Range(2f, 2f));
        for (int i = 0; i < Draws; i++)
            Assert.InRange(Rng.Value, 0f, 1f);
    }

    [Fact]
    public void TheSameSeed_RepeatsTheSameSequence()
    {
        // Mixes integer, float and vector draws, three per round, so that a kind of draw keeping
        // state outside the seed would break the repeat.
        static float[] Sequence(int seed)
        {
            Rng.InitState(seed);
            var values = new float[12];
            for (int i = 0; i < values.Length; i += 3)
            {
                values[i] = Rng.Range(0, 1000);
                values[i + 1] = Rng.Value;
                values[i + 2] = Rng.InsideUnitSphere.X;
            }
            return values;
        }

        Assert.Equal(Sequence(42), Sequence(42));
        Assert.NotEqual(Sequence(42), Sequence(43));
    }

    [Fact]
    public void UnitShapes_KeepTheirPointsInsideOrOnThem()
    {
        Rng.InitState(13);
        for (int i = 0; i < 2_000; i++)
        {
            Assert.InRange(Rng.InsideUnitSphere.Length(), 0f, 1f);
            Assert.InRange(Rng.InsideUnitCircle.Length(), 0f, 1f);
            // A point on the surface is scaled to length 1, so it needs a tolerance for rounding;
            // points inside must not exceed 1 at all.
            Assert.Equal(1f, Rng.OnUnitSphere.Length(), 1e-4f);
        }
    }
}
