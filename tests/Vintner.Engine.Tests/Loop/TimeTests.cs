/*
 * Checks the static Time clocks while a headless host feeds them frames of known length. A frame's
 * real length is added to real time as it is, then clamped for the unscaled clock and multiplied
 * by the time scale for game time. Scaled time also fills an accumulator that is paid out in fixed
 * steps of 0.02 s, with the remainder kept for the next frame. FixedStepProbe counts those steps
 * and notes which delta each callback sees. The clocks are static, so they are shared by
 * successive hosts.
 */
using Vintner.Engine.Core;
using Vintner.Engine.Hosting;
using Vintner.Engine.Loop;

namespace Vintner.Engine.Tests.Loop;

public sealed class TimeTests
{
    [Fact]
    public void ScaledClocks_FollowTheTimeScale_WhileUnscaledAndRealClocksDoNot()
    {
        using var host = new HeadlessHost(frameDelta: 0.25f);
        host.TimeScale = 0.5f;

        // Four frames of 0.25 s make 1 s of real time and, at half speed, 0.5 s of game time.
        // These fractions are exact in binary, so most checks need no tolerance.
        host.Step(4);

        Assert.Equal(4, Time.FrameCount);
        Assert.Equal(0.125f, Time.DeltaTime);
        Assert.Equal(0.5f, Time.GameTime);
        Assert.Equal(0.25f, Time.UnscaledDeltaTime);
        Assert.Equal(1f, Time.UnscaledTime);
        Assert.Equal(1f, Time.RealTimeSinceStartup);
    }

    [Fact]
    public void TimeScaleZero_StopsGameTimeAndFixedSteps_ButNotTheFrames()
    {
        using var host = new HeadlessHost(frameDelta: 0.1f);
        host.CreateScene();
        var fixedSteps = new SceneObject("A").AddComponent<FixedStepProbe>();
        // One normal frame first, so that the clocks are frozen at values other than zero.
        host.Step();
        host.TimeScale = 0f;
        float gameTime = Time.GameTime;
        int steps = fixedSteps.Steps;

        host.Step(10);

        Assert.Equal(gameTime, Time.GameTime);
        Assert.Equal(0f, Time.DeltaTime);
        Assert.Equal(steps, fixedSteps.Steps);
        Assert.Equal(11, Time.FrameCount);
        // Real time runs on through the pause: 11 frames of 0.1 s.
        Assert.Equal(1.1f, Time.RealTimeSinceStartup, 1e-5f);
    }

    [Fact]
    public void VeryLongFrame_IsClampedForGameTime_ButNotForRealTime()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var fixedSteps = new SceneObject("A").AddComponent<FixedStepProbe>();
        host.Step();
        int before = fixedSteps.Steps;

        host.StepDelta(2f);

        Assert.Equal(Time.MaximumDeltaTime, Time.DeltaTime);
        Assert.Equal(Time.MaximumDeltaTime, Time.UnscaledDeltaTime);
        // Real time takes the full 2 s, plus the 1/60 s of the first frame.
        Assert.Equal(2f + 1f / 60f, Time.RealTimeSinceStartup, 1e-5f);
        // The first frame left 1/60 s in the accumulator: (1/60 + 1/3) / 0.02 = 17.5 steps.
        Assert.Equal(17, fixedSteps.Steps - before);
    }

    [Fact]
    public void FixedSteps_RunEveryFixedDelta_AndSeeTheFixedDeltaAsDeltaTime()
    {
        using var host = new HeadlessHost(frameDelta: 0.1f);
        host.CreateScene();
        var probe = new SceneObject("A").AddComponent<FixedStepProbe>();
        host.Step();
        // Drops the steps of the first frame from the count; DeltaTimes is not cleared, so the
        // check below covers both frames.
        probe.Steps = 0;

        host.Step();

        // 0.1 s holds five steps of 0.02 s.
        Assert.Equal(5, probe.Steps);
        Assert.All(probe.DeltaTimes, d => Assert.Equal(0.02f, d));
        Assert.Equal(0.1f, probe.UpdateDeltaTime);
        // Ten steps in two frames, although Steps was reset in between.
        Assert.Equal(0.2f, Time.FixedTime, 1e-5f);
        Assert.Equal(0.02f, Time.FixedDeltaTime);
    }

    [Fact]
    public void FixedSteps_AddUpAcrossShortFrames()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var probe = new SceneObject("A").AddComponent<FixedStepProbe>();
        host.Step();
        probe.Steps = 0;

        // A frame of 1/60 s is shorter than a fixed step of 1/50 s, so some frames run none. The
        // 60 frames give 1 s, or 50 steps, only if the remainder is carried over.
        host.Step(60);

        Assert.Equal(50, probe.Steps);
    }

    [Fact]
    public void FasterTimeScale_RunsMoreFixedStepsPerFrame()
    {
        using var host = new HeadlessHost(frameDelta: 0.02f);
        host.CreateScene();
        var probe = new SceneObject("A").AddComponent<FixedStepProbe>();
        host.Step();
        probe.Steps = 0;
        host.TimeScale = 2f;

        // Each frame brings 0.02 * 2 = 0.04 s of game time, so two steps, and three frames make
        // six.
        host.Step(3);

        Assert.Equal(6, probe.Steps);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void InvalidTimeScale_IsRejected(float scale)
    {
        using var host = new HeadlessHost();
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.TimeScale = scale);
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.FixedDeltaTime = scale);
        // A rejected value leaves the old scale in place. Zero is valid, as the pause test shows.
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData(-0.5f)]
    [InlineData(float.NaN)]
    public void NegativeOrMissingFrameTime_CountsAsAnEmptyFrame(float realDelta)
    {
        using var host = new HeadlessHost();

        host.StepDelta(realDelta);

        // The frame still counts; only its length becomes zero, so NaN cannot spread into the
        // running totals.
        Assert.Equal(1, Time.FrameCount);
        Assert.Equal(0f, Time.DeltaTime);
        Assert.Equal(0f, Time.RealTimeSinceStartup);
    }

    [Fact]
    public void HostReset_PutsTheClocksBackToZero()
    {
        using (var first = new HeadlessHost())
        {
            first.TimeScale = 3f;
            first.Step(10);
        }

        // The clocks must start afresh here, or a scale of 3 would leak from one host into the
        // next.
        using var second = new HeadlessHost();

        Assert.Equal(0, Time.FrameCount);
        Assert.Equal(0f, Time.GameTime);
        Assert.Equal(1f, Time.TimeScale);
    }

    private sealed class FixedStepProbe : Behaviour
    {
        /// <summary>
        /// Settable so that a test can discard the steps of its first frame.
        /// </summary>
        public int Steps { get; set; }

        public List<float> DeltaTimes { get; } = [];

        public float UpdateDeltaTime { get; private set; }

        protected override void FixedUpdate()
        {
            Steps++;
            // During a fixed step DeltaTime holds the fixed delta; in Update it holds the frame's
            // own.
            DeltaTimes.Add(Time.DeltaTime);
        }

        protected override void Update() => UpdateDeltaTime = Time.DeltaTime;
    }
}
