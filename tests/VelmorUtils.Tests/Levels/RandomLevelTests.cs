/*
 * Checks how GetRandomLevelIndex picks from min up to but not including max while avoiding its
 * recent choices. That history outlives a single call, so each test clears it with
 * EngineLoop.Reset and then seeds Rng before drawing.
 */
using VelmorUtils.LevelManagement.Helper;
using Vintner.Engine.Loop;
using Vintner.Engine.Mathematics;

namespace VelmorUtils.Tests.Levels;

public sealed class RandomLevelTests
{
    [Fact]
    public void FirstTwoChoicesOfAProcess_AreNeverZero()
    {
        int seedsDrawingZeroFirst = 0;
        for (int seed = 0; seed < 200; seed++)
        {
            Rng.InitState(seed);
            // A plain draw shows whether this seed gives 0 first. The reset and the second seeding
            // then let the helper start from the same random state.
            if (Rng.Range(0, 10) == 0)
                seedsDrawingZeroFirst++;
            EngineLoop.Reset();
            Rng.InitState(seed);

            Assert.NotEqual(0, LevelManagementHelper.GetRandomLevelIndex(0, 10, 10));
            Assert.NotEqual(0, LevelManagementHelper.GetRandomLevelIndex(0, 10, 10));
        }
        Assert.True(seedsDrawingZeroFirst > 0, "no seed would have drawn 0 first, so the test proves nothing");
    }

    [Theory]
    [InlineData(0, 10, 4)]
    [InlineData(2, 4, 10)]
    [InlineData(5, 5, 10)]
    public void FewLevelsOrCandidates_DrawPlainlyInTheRange_WithoutHistory(int min, int max, int levelCount)
    {
        EngineLoop.Reset();
        Rng.InitState(5);

        // The upper limit is max − 1, but for the empty range 5, 5 it becomes min, so only 5 is
        // accepted.
        for (int i = 0; i < 50; i++)
            Assert.InRange(LevelManagementHelper.GetRandomLevelIndex(min, max, levelCount), min, Math.Max(min, max - 1));

        // The history was left alone: a full-range choice still keeps 0 out.
        Assert.NotEqual(0, LevelManagementHelper.GetRandomLevelIndex(0, 10, 10));
    }

    [Fact]
    public void ThreeCandidates_CycleThroughAllOfThem()
    {
        EngineLoop.Reset();
        Rng.InitState(8);
        var choices = new List<int>();

        for (int i = 0; i < 9; i++)
            choices.Add(LevelManagementHelper.GetRandomLevelIndex(4, 7, 10));

        Assert.Equal([4, 5, 6], choices.Take(3).Order());
        // Avoiding the last two of three candidates leaves one, so the order of the first three
        // repeats.
        for (int i = 3; i < choices.Count; i++)
            Assert.Equal(choices[i - 3], choices[i]);
    }
}
