/*
 * Pins down the frame, and the place within it, at which each kind of wait ends. HostWithRecorder
 * spends frame 1 on starting a FrameRecorder named "A", so a wait begun by a test can end in frame
 * 2 at the earliest. Note awaits a wait and writes a label with the frame number to the Journal,
 * where it lands among A's own entries. Apart from FixedStep, waits end after Update and before
 * LateUpdate. Expected frame numbers are thus the number of steps plus one.
 */
using Vintner.Engine.Core;
using Vintner.Engine.Hosting;
using Vintner.Engine.Loop;
using Vintner.Engine.Tasks;
using Vintner.Engine.Tests.Support;

namespace Vintner.Engine.Tests.Tasks;

public sealed class WaitTimingTests
{
    public WaitTimingTests() => Journal.Clear();

    /// <summary>A host with one started <see cref="FrameRecorder"/> "A", so the journal shows where in the frame a wait ends.</summary>
    private static HeadlessHost HostWithRecorder(float frameDelta = 1f / 60f)
    {
        var host = new HeadlessHost(frameDelta: frameDelta);
        host.CreateScene();
        new SceneObject("A").AddComponent<FrameRecorder>();
        // Runs Awake and Start and takes up frame 1, whose entries are then cleared. The caller
        // owns the returned host and disposes it.
        host.Step();
        Journal.Clear();
        return host;
    }

    /// <summary>The shortest wait of each kind, by the name a theory gives it.</summary>
    private static ValueTask Shortest(string kind) => kind switch
    {
        "Seconds(0)" => Wait.Seconds(0f),
        "RealSeconds(0)" => Wait.RealSeconds(0f),
        "NextFrame" => Wait.NextFrame(),
        "Frames(1)" => Wait.Frames(1),
        "Until(true)" => Wait.Until(static () => true),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "No such wait."),
    };

    /// <summary>
    /// The wait has already begun when it is passed in; this method just adds the journal entry
    /// after it.
    /// </summary>
    private static async ValueTask Note(ValueTask wait, string label = "resumed")
    {
        await wait;
        Journal.WriteInFrame(label);
    }

    [Fact]
    public void ZeroSecondWait_NeverEndsAtOnce_ButInTheNextFramesUpdatePhase()
    {
        using var host = HostWithRecorder();

        var wait = Wait.Seconds(0f);
        Assert.False(wait.IsCompleted);
        Note(wait).Forget();
        host.Step();

        Assert.Equal(["A.Update@2", "resumed@2", "A.LateUpdate@2"], Journal.Entries);
    }

    [Theory]
    [InlineData("Seconds(0)")]
    [InlineData("RealSeconds(0)")]
    [InlineData("NextFrame")]
    [InlineData("Frames(1)")]
    [InlineData("Until(true)")]
    public void TheShortestWaitStartedInUpdate_EndsInTheFollowingFrame_NotLaterInTheSameOne(string kind)
    {
        using var host = HostWithRecorder();
        // The wait begins in frame 2's Update, ahead of the point in that same frame where waits
        // are ended. It must be left alone there and end in frame 3.
        SceneQueryRecorder().OnUpdate = r =>
        {
            r.OnUpdate = null;
            Note(Shortest(kind)).Forget();
        };

        host.Step(2);

        Assert.Equal(["A.Update@2", "A.LateUpdate@2", "A.Update@3", "resumed@3", "A.LateUpdate@3"], Journal.Entries);
    }

    /// <summary>
    /// With 0.25 s per frame, 1.1 s is 4.4 frames and is rounded up to 5, while 1 s fits exactly
    /// into 4.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 1)]
    [InlineData(1f, 4)]
    [InlineData(1.1f, 5)]
    public void Seconds_EndInTheFirstUpdatePhaseByWhichThatMuchGameTimeHasPassed(float seconds, int frames)
    {
        using var host = HostWithRecorder(frameDelta: 0.25f);
        Note(Wait.Seconds(seconds)).Forget();

        // One frame short of the goal, where nothing may have resumed. For the 0.25 s case this is
        // zero frames.
        host.Step(frames - 1);
        Assert.DoesNotContain(Journal.Entries, e => e.StartsWith("resumed"));
        host.Step();

        // LateUpdate writes the last entry of a frame, so the label is the one before it. For 1.1
        // s it reads resumed@6.
        Assert.Equal($"resumed@{frames + 1}", Journal.Entries[^2]);
    }

    [Fact]
    public void ScaledWaits_StandStillAtTimeScaleZero_WhileRealTimeWaitsEnd()
    {
        using var host = HostWithRecorder(frameDelta: 0.25f);
        host.TimeScale = 0f;
        Note(Wait.Seconds(1f), "scaled").Forget();
        Note(Wait.RealSeconds(1f), "real").Forget();

        // Runs frames 2 to 41. The real-time second is over in frame 5, after four frames of 0.25
        // s, while game time does not move.
        host.Step(40);

        Assert.Contains("real@5", Journal.Entries);
        Assert.DoesNotContain(Journal.Entries, e => e.StartsWith("scaled"));

        host.TimeScale = 1f;
        // Frames 42 to 45 supply the whole scaled second, since none of it had passed before.
        host.Step(4);
        Assert.Contains("scaled@45", Journal.Entries);
    }

    [Fact]
    public void ScaledWaits_RunFasterAtAHigherTimeScale()
    {
        using var host = HostWithRecorder(frameDelta: 0.25f);
        // Each frame now adds 0.5 s of game time, so one second takes two frames and ends in frame
        // 3.
        host.TimeScale = 2f;
        Note(Wait.Seconds(1f)).Forget();

        host.Step(2);

        Assert.Contains("resumed@3", Journal.Entries);
    }

    [Fact]
    public void RealTimeWaits_CountTheWholeOfALongFrame_ScaledOnesOnlyTheClampedPart()
    {
        using var host = HostWithRecorder();
        Note(Wait.RealSeconds(1.5f), "real").Forget();
        Note(Wait.Seconds(0.5f), "scaled").Forget();

        // One frame that lasts 2 s. The real-time wait sees all of it and ends, but game time
        // advances by less than the 0.5 s the scaled wait needs.
        host.StepDelta(2f);

        Assert.Contains("real@2", Journal.Entries);
        Assert.DoesNotContain(Journal.Entries, e => e.StartsWith("scaled"));
    }

    /// <summary>
    /// A count of 0 acts like 1, because a wait does not end before the next frame.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void Frames_EndThatManyFramesLater_InTheUpdatePhase(int count, int frames)
    {
        using var host = HostWithRecorder();
        Note(Wait.Frames(count)).Forget();

        host.Step(frames);

        Assert.Equal([$"A.Update@{frames + 1}", $"resumed@{frames + 1}", $"A.LateUpdate@{frames + 1}"], Journal.Entries[^3..]);
        Assert.Single(Journal.Entries, e => e.StartsWith("resumed"));
    }

    [Fact]
    public void ChainOfZeroWaits_TakesOneFramePerWait()
    {
        using var host = HostWithRecorder();

        async ValueTask Chain()
        {
            for (int i = 0; i < 3; i++)
            {
                // Each new wait begins while the previous one is being ended in that frame, and
                // must not be ended in the same pass. Otherwise all three steps would fall in
                // frame 2.
                await Wait.Seconds(0f);
                Journal.WriteInFrame("step");
            }
        }

        Chain().Forget();
        host.Step(3);

        Assert.Equal(["step@2", "step@3", "step@4"], Journal.For("step"));
    }

    [Fact]
    public void WaitsEndingInTheSameFrame_ResumeInTheOrderTheyWereStarted()
    {
        using var host = HostWithRecorder();
        Note(Wait.Seconds(0.1f), "first").Forget();
        Note(Wait.NextFrame(), "second").Forget();
        Note(Wait.Seconds(0f), "third").Forget();

        host.Step(6);

        // The first wait needs six frames of 1/60 s and ends in frame 7. The other two end
        // together in frame 2, in the order they were started.
        Assert.Equal(["second@2", "third@2", "first@7"], Journal.Entries.FindAll(e => !e.StartsWith("A.")));
    }

    [Fact]
    public void Until_IsTestedOncePerFrameFromTheNextFrame_AndEndsTheFrameItHolds()
    {
        using var host = HostWithRecorder();
        int tests = 0;
        bool open = false;

        Note(Wait.Until(() =>
        {
            tests++;
            return open;
        })).Forget();
        // Creating and awaiting the wait does not call the condition; the first call comes in
        // frame 2.
        Assert.Equal(0, tests);
        host.Step(3);
        Assert.Equal(3, tests);

        open = true;
        host.Step();

        // The fourth test, in frame 5, finds the condition true and ends the wait. Three more
        // frames leave the count at 4, so a finished wait is not tested again.
        Assert.Equal(4, tests);
        Assert.Contains("resumed@5", Journal.Entries);
        host.Step(3);
        Assert.Equal(4, tests);
    }

    [Fact]
    public void Until_AlreadyTrue_StillEndsOnTheNextFrame()
    {
        using var host = HostWithRecorder();

        var wait = Wait.Until(() => true);
        Assert.False(wait.IsCompleted);
        Note(wait).Forget();
        host.Step();

        Assert.Contains("resumed@2", Journal.Entries);
    }

    [Fact]
    public void Until_WhoseTestThrows_EndsTheSequenceWithThatError()
    {
        using var host = HostWithRecorder();

        // The exception comes out of the await in Note, so the label is not written, and Forget
        // then logs it.
        Note(Wait.Until(() => throw new InvalidOperationException("broken test"))).Forget();
        host.Step();

        Assert.DoesNotContain(Journal.Entries, e => e.StartsWith("resumed"));
        Assert.Contains(host.Log.Entries, e => e.Exception is InvalidOperationException { Message: "broken test" });
    }

    [Fact]
    public void FixedStep_EndsRightAfterEachPhysicsStep_BeforeTheUpdatePhase()
    {
        using var host = HostWithRecorder(frameDelta: 0.1f);
        var fixedTimes = new List<float>();

        async ValueTask FollowSteps()
        {
            for (int i = 0; i < 5; i++)
            {
                // Each pass of the loop resumes after one physics step, so five passes fit into a
                // single frame of 0.1 s with steps of 0.02 s.
                await Wait.FixedStep();
                fixedTimes.Add(Time.FixedTime);
            }
            Journal.WriteInFrame("done");
        }

        FollowSteps().Forget();
        host.Step();

        // Fixed time had reached 0.1 in frame 1, hence the start at 0.12. Rounding removes the
        // float error that adds up over the steps.
        Assert.Equal([0.12f, 0.14f, 0.16f, 0.18f, 0.2f], fixedTimes.ConvertAll(t => MathF.Round(t, 4)));
        Assert.Equal(["done@2", "A.Update@2", "A.LateUpdate@2"], Journal.Entries);
    }

    [Fact]
    public void FixedStep_NeverEndsWhileTheTimeScaleIsZero()
    {
        using var host = HostWithRecorder();
        host.TimeScale = 0f;

        Note(Wait.FixedStep()).Forget();
        host.Step(30);

        Assert.DoesNotContain(Journal.Entries, e => e.StartsWith("resumed"));
    }

    [Fact]
    public void PooledWaits_AreReusedOnceTheirResultIsRead()
    {
        using var host = HostWithRecorder();

        async ValueTask Loop()
        {
            for (int i = 0; i < 10; i++)
                await Wait.NextFrame();
        }

        Loop().Forget();
        host.Step();
        // Measured after one wait has ended and its successor has begun, so the pool has already
        // been in use.
        int pooled = WaitSource.PooledCount;
        host.Step(5);

        // Five more waits were taken and given back without the pool growing. Six of the ten have
        // ended by now, which leaves the seventh as the one pending.
        Assert.Equal(pooled, WaitSource.PooledCount);
        Assert.Equal(1, WaitScheduler.PendingCount);
    }

    /// <summary>
    /// Finds the recorder that HostWithRecorder put in the scene, so it must be called after that
    /// method; the result is assumed not to be null.
    /// </summary>
    private static FrameRecorder SceneQueryRecorder() => Vintner.Engine.Scenes.SceneQuery.FindFirst<FrameRecorder>()!;
}
