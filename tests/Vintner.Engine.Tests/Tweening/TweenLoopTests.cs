/*
 * Checks which values looping tweens pass through, how their passes are counted and where they
 * finish. Linear starts an evenly paced tween on a plain Gauge, and Record steps the host and
 * collects the value after each frame. Index i in a recorded list belongs to elapsed time i *
 * frameDelta, because the first step evaluates the tween at zero. A yoyo pass is one way only, so
 * there and back counts as two.
 */
using Vintner.Engine.Hosting;
using Vintner.Engine.Tweening;

namespace Vintner.Engine.Tests.Tweening;

public sealed class TweenLoopTests
{
    private sealed class Gauge
    {
        public float Value;
    }

    private static TweenHandle Linear(Gauge gauge, float end, float duration) =>
        Tween.To(gauge, static g => g.Value, static (g, v) => g.Value = v, end, duration).WithEase(Ease.Linear);

    private static List<float> Record(HeadlessHost host, Gauge gauge, int frames)
    {
        var values = new List<float>();
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            values.Add(gauge.Value);
        }
        return values;
    }

    [Fact]
    public void YoyoForever_GoesThereAndBackAgainAndAgain_AndNeverCompletes()
    {
        using var host = new HeadlessHost(frameDelta: 0.25f);
        var gauge = new Gauge();
        bool completed = false;
        var tween = Linear(gauge, 1f, 1f).WithLoops(-1, LoopType.Yoyo).OnCompleted(() => completed = true);
        var values = Record(host, gauge, 18);
        // Exact comparison works here because multiples of 0.25 have exact float representations.
        Assert.Equal([0f, 0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f, 0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f, 0.25f], values);
        host.Step(400);
        Assert.True(tween.IsActive);
        Assert.False(completed);
    }

    [Theory]
    [InlineData(LoopType.Restart, 0.25f)]
    [InlineData(LoopType.Yoyo, 0.75f)]
    [InlineData(LoopType.Incremental, 1.25f)]
    public void CountedLoops_PlayTheirPasses_ThenCompleteOnceOnTheFinalValue(LoopType type, float atFifthFrame)
    {
        using var host = new HeadlessHost(frameDelta: 0.25f);
        var gauge = new Gauge();
        int completions = 0;
        Linear(gauge, 1f, 1f).WithLoops(3, type).OnCompleted(() => completions++);
        var values = Record(host, gauge, 14);
        // Index 5 is 1.25 s, a quarter into the second pass: Restart gives 0.25, Yoyo comes back
        // to 0.75, and Incremental adds to the first pass for 1.25.
        Assert.Equal(atFifthFrame, values[5], 5);
        // An odd number of yoyo passes ends at the far value, so three passes finish on 1 like
        // Restart, while Incremental adds 1 per pass and reaches 3.
        float final = type switch
        {
            LoopType.Incremental => 3f,
            _ => 1f,
        };
        Assert.Equal(final, values[12]);
        Assert.Equal(final, values[13]);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void LongFrame_CrossingSeveralPasses_KeepsCountingThem()
    {
        using var host = new HeadlessHost(frameDelta: 0.3f);
        var gauge = new Gauge();
        var tween = Linear(gauge, 1f, 0.1f).WithLoops(5, LoopType.Yoyo);
        host.Step();
        host.Step();
        // The second step covers 0.3 s, which is three 0.1 s passes in one frame. The third step
        // goes beyond the total of 0.5 s and must still land on 1, the end of the fifth pass.
        Assert.Equal(3, tween.CompletedLoops);
        host.Step();
        Assert.False(tween.IsActive);
        Assert.Equal(1f, gauge.Value);
    }

    [Fact]
    public void CompletingKill_OfAYoyo_LandsWhereItsLastPassEnds()
    {
        using var host = new HeadlessHost(frameDelta: 0.25f);
        var gauge = new Gauge();
        var tween = Linear(gauge, 1f, 1f).WithLoops(2, LoopType.Yoyo);
        host.Step(3);
        // Killed at 0.5 in its outward pass. The completed value is 0 because the second pass
        // would have led back to the start.
        tween.Kill(complete: true);
        Assert.Equal(0f, gauge.Value);
    }
}
