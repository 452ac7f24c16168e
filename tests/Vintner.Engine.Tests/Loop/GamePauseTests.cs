/*
 * GamePause is checked against what runs on game time (the clock, fixed steps, tweens, waits),
 * against effects audio, and against the input play reads. Each test steps a headless host before,
 * during and after a pause and compares the values. A pause leaves Time.TimeScale alone and stops
 * time separately, so the level's scale is there again on Resume. Update keeps running meanwhile,
 * which is how the probe can still count in paused frames. The pause is static state that would
 * outlive a host if the reset did not end it.
 */
using System.Numerics;
using Vintner.Engine.Audio;
using Vintner.Engine.Core;
using Vintner.Engine.Hosting;
using Vintner.Engine.Input;
using Vintner.Engine.Loop;
using Vintner.Engine.Tasks;
using Vintner.Engine.Tests.Input;
using Vintner.Engine.Tweening;
using EInput = Vintner.Engine.Input.Input;

namespace Vintner.Engine.Tests.Loop;

public sealed class GamePauseTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(3f)]
    [InlineData(0.5f)]
    public void Pause_StopsGameTimeStepsWaitsAndTweens_AndResume_GoesOnAtTheLevelsTimeScale(float levelScale)
    {
        // Frames of 0.1 seconds keep the half-second wait unfinished before the pause: even at
        // scale 3 the first frame brings just 0.3 seconds of game time.
        using var host = new HeadlessHost(frameDelta: 0.1f);
        host.CreateScene();
        var probe = new SceneObject("Probe").AddComponent<PlayProbe>();
        var box = new SceneObject("Box");
        box.Transform.MoveTo(new Vector3(10f, 0f, 0f), 10f).WithEase(Ease.Linear);
        bool waited = false;
        WaitThenMark(() => waited = true).Forget();
        host.TimeScale = levelScale;
        host.Step();
        float gameTime = Time.GameTime;
        int steps = probe.FixedSteps;
        float x = box.Transform.Position.X;

        GamePause.Pause();
        // Twenty frames are 2 seconds of real time, enough to finish the wait if it ran on during
        // the pause.
        host.Step(20);

        Assert.Equal(gameTime, Time.GameTime);
        Assert.Equal(0f, Time.DeltaTime);
        Assert.Equal(steps, probe.FixedSteps);
        Assert.Equal(x, box.Transform.Position.X);
        Assert.False(waited);
        Assert.True(AudioMixer.EffectsPaused);
        Assert.Equal(levelScale, Time.TimeScale);

        GamePause.Resume();
        host.Step();

        Assert.Equal(gameTime + 0.1f * levelScale, Time.GameTime, 4);
        Assert.True(box.Transform.Position.X > x);
        Assert.False(AudioMixer.EffectsPaused);
    }

    [Fact]
    public void ATimeScaleSetDuringThePause_IsTheOneResumed()
    {
        using var host = new HeadlessHost(frameDelta: 0.1f);
        host.CreateScene();
        GamePause.Pause();
        host.TimeScale = 3f;
        host.Step(5);
        Assert.Equal(0f, Time.GameTime);

        GamePause.Resume();
        host.Step();

        // One frame of 0.1 seconds at the scale of 3 set during the pause; the five paused frames
        // added nothing.
        Assert.Equal(0.3f, Time.GameTime, 4);
    }

    [Fact]
    public void WhilePaused_PlayReadsNoPointerNorAxis_AndAPressHeldThroughThePauseStaysOutOfPlayUntilLetGo()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var probe = new SceneObject("Probe").AddComponent<PlayProbe>();

        host.PointerDown(new Vector2(500f, 900f));
        host.SetAxis(InputAxes.Horizontal, 1f);
        host.Step();
        Assert.Equal(1, probe.Downs);
        Assert.Equal(1f, EInput.GetAxis(InputAxes.Horizontal));

        GamePause.Pause();
        host.Step();
        // The pause ends the press for play, so a release is reported although the pointer is
        // still physically down.
        Assert.Equal(1, probe.Ups);
        host.PointerUp();
        host.Step(5);
        host.Tap(new Vector2(500f, 900f));
        Assert.Equal(1, probe.Downs);
        Assert.Equal(1, probe.HeldFrames);
        Assert.Equal(0f, EInput.GetAxis(InputAxes.Horizontal));

        // This press begins during the pause and is still down at Resume. It must not turn into a
        // press for play, so Downs and HeldFrames keep their values, while the injected axis reads
        // 1 again.
        host.PointerDown(new Vector2(500f, 900f));
        host.Step();
        GamePause.Resume();
        host.Step(3);
        Assert.Equal(1, probe.Downs);
        Assert.Equal(1, probe.HeldFrames);
        Assert.Equal(1f, EInput.GetAxis(InputAxes.Horizontal));

        host.PointerUp();
        host.Step();
        // Its release stays hidden as well, since play never saw it begin. The tap that follows is
        // a fresh press and counts normally.
        Assert.Equal(1, probe.Ups);
        host.Tap(new Vector2(500f, 900f));
        Assert.Equal(2, probe.Downs);
        Assert.Equal(2, probe.Ups);
    }

    [Fact]
    public void KeysAndGamepadButtons_StillRead_WhilePaused()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        GamePause.Pause();

        host.KeyDown(Key.Escape);
        host.GamepadDown(GamepadButton.Start);
        host.Step();

        Assert.True(EInput.GetKeyDown(Key.Escape));
        Assert.True(EInput.GetGamepadButtonDown(GamepadButton.Start));
    }

    [Fact]
    public void HostReset_EndsAPause()
    {
        // Leaving the block disposes the host with the pause still on, so the next host would
        // start paused if the static flag survived.
        using (var host = new HeadlessHost())
            GamePause.Pause();
        using var next = new HeadlessHost();
        Assert.False(GamePause.IsPaused);
    }

    private static async ValueTask WaitThenMark(Action mark)
    {
        // The wait runs on game time, so it stands still during a pause and follows the time
        // scale.
        await Wait.Seconds(0.5f);
        mark();
    }
}
