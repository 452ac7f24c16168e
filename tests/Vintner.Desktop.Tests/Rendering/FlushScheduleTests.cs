using Vintner.Desktop.Rendering;

namespace Vintner.Desktop.Tests.Rendering;

public sealed class FlushScheduleTests
{
    /// <summary>The draws of a frame after one of the same size; returns after which draws the GL is flushed.</summary>
    private static List<int> FlushesInSecondFrame(int[] draws)
    {
        var schedule = new FlushSchedule();
        schedule.BeginFrame(lastFrameVertices: draws.Sum());
        var flushes = new List<int>();
        for (int i = 0; i < draws.Length; i++)
            if (schedule.Sent(draws[i]))
                flushes.Add(i);
        return flushes;
    }

    [Theory]
    // 11,000 vertices in 22 draws: one cut, once just over half are sent (after the 12th draw), not at 8,000.
    [InlineData(22, 500, new[] { 11 })]
    // 16,000 in 32: two parts, the cut after the 17th draw.
    [InlineData(32, 500, new[] { 16 })]
    // 20,000 in 40: three parts of about 6,700.
    [InlineData(40, 500, new[] { 13, 27 })]
    // 8,000 or fewer: one part, no cut at all.
    [InlineData(16, 500, new int[0])]
    [InlineData(3, 100, new int[0])]
    public void AFrameIsCutIntoEqualParts_SizedFromTheFrameBefore(int drawCount, int verticesPerDraw, int[] expected)
    {
        var draws = Enumerable.Repeat(verticesPerDraw, drawCount).ToArray();

        Assert.Equal(expected, FlushesInSecondFrame(draws));
    }

    [Fact]
    public void TheFirstFrame_KnowsNoSizeYet_AndIsNotCut()
    {
        var schedule = new FlushSchedule();
        schedule.BeginFrame(lastFrameVertices: 0);

        Assert.DoesNotContain(true, Enumerable.Range(0, 40).Select(_ => schedule.Sent(500)));
    }
}
