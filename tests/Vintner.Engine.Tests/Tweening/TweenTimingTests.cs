/*
 * Pins down when tweens start, write, wait and complete, counted in single frames of a
 * HeadlessHost. A tween's first step writes its start value at elapsed time zero, so a duration of
 * n frames needs n + 1 steps to finish. Delays and time scale shift that count, and a tween
 * started from a completion callback takes its zero frame at once. The tests write to a scene
 * object's transform or to a plain Gauge.
 */
using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Hosting;
using Vintner.Engine.Tweening;

namespace Vintner.Engine.Tests.Tweening;

public sealed class TweenTimingTests
{
    private sealed class Gauge
    {
        public float Value;
        public int Updates;
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutElastic)]
    [InlineData(Ease.OutBounce)]
    [InlineData(Ease.InOutExpo)]
    public void Tween_StartsAtZeroInItsCreationFrame_AndLandsExactlyOnItsEndInItsLastFrame(Ease ease)
    {
        using var host = new HeadlessHost(frameDelta: 1f / 60f);
        host.CreateScene();
        var box = new SceneObject("Box");
        box.Transform.Position = new Vector3(3f, 0.2f, -1f);
        var end = new Vector3(0.1f, 0.7f, -123.456f);
        int completions = 0;
        var tween = box.Transform.MoveTo(end, 0.5f).WithEase(ease).OnCompleted(() => completions++);

        host.Step();
        Assert.Equal(new Vector3(3f, 0.2f, -1f), box.Transform.Position);
        // 0.5 s is 30 frames. These 29 steps bring the tween to 29/60 s, one frame short, so it
        // must still be active; the next step finishes it.
        host.Step(29);
        Assert.True(tween.IsActive);
        Assert.Equal(0, completions);
        host.Step();
        // Compared without tolerance, so the last write has to be the end value itself, also for
        // curves that overshoot such as OutBack and OutElastic.
        Assert.Equal(end, box.Transform.Position);
        Assert.False(tween.IsActive);
        Assert.Equal(1, completions);
        Assert.Equal(0, Tween.RunningCount);
    }

    [Fact]
    public void DefaultEasing_IsOutQuad()
    {
        using var host = new HeadlessHost(frameDelta: 0.25f);
        var gauge = new Gauge();
        Tween.To(gauge, static g => g.Value, static (g, v) => g.Value = v, 1f, 1f);
        host.Step(3);
        Assert.Equal(Ease.OutQuad, Tween.DefaultEase);
        // At half time OutQuad gives 1 - (1 - 0.5)^2 = 0.75, where a linear tween would give 0.5.
        Assert.Equal(0.75f, gauge.Value, 6);
    }

    [Fact]
    public void Delay_CountsInTheTweensTimeMode_AndTheStartIsReadWhenItEnds()
    {
        using var host = new HeadlessHost(frameDelta: 0.25f);
        var gauge = new Gauge();
        Tween.To(gauge, static g => g.Value, static (g, v) => g.Value = v, 10f, 1f).WithEase(Ease.Linear).WithDelay(0.5f);
        host.Step(2);
        // Changed during the delay. The tween must start from 6, so halfway to 10 it reads 8; a
        // start read at creation would give 5.
        gauge.Value = 6f;
        host.Step();
        Assert.Equal(6f, gauge.Value);
        host.Step(2);
        Assert.Equal(8f, gauge.Value, 5);

        host.TimeScale = 0f;
        var paused = new Gauge();
        Tween.To(paused, static g => g.Value, static (g, v) => g.Value = v, 1f, 0.5f).WithEase(Ease.Linear).WithDelay(0.5f).WithUnscaledTime();
        // Three steps use up the 0.5 s delay and write the start value. With the time scale at 0
        // this works only if the delay, too, counts unscaled time.
        host.Step(3);
        Assert.Equal(0f, paused.Value);
        host.Step();
        Assert.Equal(0.5f, paused.Value, 5);
    }

    [Fact]
    public void UnscaledTween_RunsAtTimeScaleZero_WhileAScaledOneWaits()
    {
        using var host = new HeadlessHost(frameDelta: 0.25f);
        host.CreateScene();
        var still = new SceneObject("Still");
        var moving = new SceneObject("Moving");
        host.TimeScale = 0f;
        still.Transform.LocalMoveTo(Vector3.One, 1f);
        moving.Transform.LocalMoveTo(Vector3.One, 1f).WithUnscaledTime();
        host.Step(5);
        Assert.Equal(Vector3.Zero, still.Transform.LocalPosition);
        Assert.Equal(Vector3.One, moving.Transform.LocalPosition);
        // The scaled tween is held at its start, not dropped, so it must still be reported as
        // running.
        Assert.True(Tween.IsTweening(still.Transform));
        Assert.False(Tween.IsTweening(moving.Transform));
    }

    [Fact]
    public void OnUpdated_RunsInEveryFrameThatWritesTheValue_FromTheStartFrameToTheLast()
    {
        using var host = new HeadlessHost(frameDelta: 0.25f);
        var gauge = new Gauge();
        // The gauge is passed as an argument, so the static lambda captures nothing.
        Tween.To(gauge, static g => g.Value, static (g, v) => g.Value = v, 1f, 1f).OnUpdated(static g => g.Updates++, gauge);
        host.Step(10);
        // Writes fall at 0, 0.25, 0.5, 0.75 and 1 s. The other five steps come after completion
        // and must not call back.
        Assert.Equal(5, gauge.Updates);
        Assert.Equal(1f, gauge.Value);
    }

    [Fact]
    public void CompletionCallbacks_ChainTweensWithoutAGap()
    {
        using var host = new HeadlessHost(frameDelta: 0.25f);
        host.CreateScene();
        var box = new SceneObject("Box");
        var steps = new List<string>();
        box.Transform.LocalMoveAxisTo(Axis.X, 1f, 0.5f).OnCompleted(() =>
        {
            // Stores the position as the callback sees it, which shows that the end value is
            // written before OnCompleted runs.
            steps.Add($"x done at {box.Transform.LocalPosition}");
            box.Transform.LocalMoveAxisTo(Axis.Y, 2f, 0.5f).WithEase(Ease.Linear).OnCompleted(() => steps.Add("y done"));
        });
        host.Step(3);
        Assert.Equal(["x done at <1, 0, 0>"], steps);
        host.Step();
        // Y is already halfway one step after X finished, so the chained tween had its zero frame
        // inside the completing frame. Starting a frame later would leave Y at 0 here.
        Assert.Equal(1f, box.Transform.LocalPosition.Y, 5);
        host.Step();
        Assert.Equal(["x done at <1, 0, 0>", "y done"], steps);
        Assert.Equal(new Vector3(1f, 2f, 0f), box.Transform.LocalPosition);
    }
}
