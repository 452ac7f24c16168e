/*
 * Checks how tweens end early: by handle, by target, all together, by destruction of the target,
 * or by an exception in a callback. Tests start tweens on scene objects, step a HeadlessHost to a
 * known moment, stop them, and often step on past the normal end to show that nothing moves or
 * fires later. Tween.KillAll and Tween.RunningCount are static and cover all tweens, so the exact
 * counts hold only if no tween is left over when a test begins. The first step evaluates a tween
 * at elapsed time zero.
 */
using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Hosting;
using Vintner.Engine.Tweening;

namespace Vintner.Engine.Tests.Tweening;

public sealed class TweenKillTests
{
    private sealed class Meter : Behaviour
    {
        public float Level;
    }

    [Fact]
    public void Kill_StopsMidway_WithoutCompleting_AndCompletingKillJumpsToTheEnd()
    {
        using var host = new HeadlessHost(frameDelta: 0.25f);
        host.CreateScene();
        var box = new SceneObject("Box");
        int completions = 0;
        var tween = box.Transform.LocalMoveTo(new Vector3(4f, 0f, 0f), 1f).WithEase(Ease.Linear).OnCompleted(() => completions++);
        host.Step(3);
        tween.Kill();
        // The tween stood at 0.5 s, x = 2, when killed. Ten more steps would take it well past its
        // end, so an unchanged position and no completion prove that it stopped.
        host.Step(10);
        Assert.Equal(new Vector3(2f, 0f, 0f), box.Transform.LocalPosition);
        Assert.False(tween.IsActive);
        Assert.Equal(0, completions);

        var second = box.Transform.ScaleTo(3f, 1f).OnCompleted(() => completions++);
        host.Step(2);
        second.Kill(complete: true);
        // The second call goes through a handle whose tween has already ended, so it must not run
        // OnCompleted again.
        second.Kill(complete: true);
        Assert.Equal(new Vector3(3f), box.Transform.LocalScale);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void KillAll_StopsEveryTween_AndCountsThem()
    {
        using var host = new HeadlessHost(frameDelta: 0.25f);
        host.CreateScene();
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        a.Transform.LocalMoveTo(Vector3.One, 1f);
        a.Transform.ScaleTo(2f, 1f).WithLoops(-1, LoopType.Yoyo);
        // Still waiting out its 5 s delay when KillAll runs, yet it counts as one of the three, as
        // does the endless yoyo.
        b.Transform.LocalRotateTo(new Vector3(0f, 90f, 0f), 1f).WithDelay(5f);
        host.Step(2);
        // Recorded rather than calculated, since the test only needs to show that the values stay
        // put after the kill.
        var position = a.Transform.LocalPosition;
        var scale = a.Transform.LocalScale;

        Assert.Equal(3, Tween.KillAll());
        host.Step(10);
        Assert.Equal(position, a.Transform.LocalPosition);
        Assert.Equal(scale, a.Transform.LocalScale);
        Assert.Equal(0, Tween.RunningCount);
        Assert.Equal(0, Tween.KillAll());
    }

    [Fact]
    public void KillByTarget_StopsOnlyThatTargetsTweens_ASceneObjectCoveringItsTransform()
    {
        using var host = new HeadlessHost(frameDelta: 0.25f);
        host.CreateScene();
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        var token = new object();
        a.Transform.LocalMoveTo(Vector3.One, 1f);
        a.Transform.ScaleTo(2f, 1f);
        b.Transform.LocalMoveTo(Vector3.One, 1f);
        var gauge = new Meter();
        // WithTarget files the tween under token, which is how Tween.Kill(token) finds it although
        // it writes to gauge.
        Tween.To(gauge, static g => g.Level, static (g, v) => g.Level = v, 1f, 1f).WithTarget(token);

        // No frame has run yet, so these kills also cover tweens that have not written a value.
        // Both of A's tweens belong to its Transform, but passing the scene object reaches them.
        Assert.Equal(2, Tween.Kill(a));
        Assert.Equal(1, Tween.Kill(token));
        Assert.Equal(1, b.Transform.KillTweens());
        Assert.Equal(0, Tween.RunningCount);
    }

    [Fact]
    public void DestroyedTarget_StopsTheTweenSilently()
    {
        using var host = new HeadlessHost(frameDelta: 0.25f);
        host.CreateScene();
        var box = new SceneObject("Box");
        var meter = new SceneObject("Meter").AddComponent<Meter>();
        bool called = false;
        // The update callback reads the transform, so a call after the destruction that threw
        // would show up in the log checked below.
        box.Transform.MoveTo(Vector3.One, 1f).OnCompleted(() => called = true).OnUpdated(() => _ = box.Transform.Position);
        Tween.To(meter, static m => m.Level, static (m, v) => m.Level = v, 1f, 1f).OnCompleted(() => called = true);
        host.Step(2);
        EngineObject.Destroy(box);
        // Destroys just the component, not its scene object, so a destroyed Behaviour must stop
        // its tween too.
        EngineObject.Destroy(meter);
        host.Step(10);

        Assert.False(called);
        Assert.Equal(0, Tween.RunningCount);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level is LogLevel.Error or LogLevel.Exception);
    }

    [Fact]
    public void StaleHandle_LeavesTheTweenThatReusedItsPooledCoreAlone()
    {
        using var host = new HeadlessHost(frameDelta: 0.25f);
        host.CreateScene();
        var box = new SceneObject("Box");
        var first = box.Transform.LocalMoveTo(Vector3.One, 1f);
        first.Kill();
        host.Step();
        var second = box.Transform.LocalMoveTo(Vector3.UnitY, 1f);
        first.Kill();
        // If these calls reached the second tween, it would last 100 s and loop for ever. The
        // Duration check and the landing on UnitY after five steps rule that out.
        first.WithDuration(100f).WithLoops(-1);
        Assert.True(second.IsActive);
        Assert.Equal(1f, second.Duration);
        host.Step(5);
        Assert.Equal(Vector3.UnitY, box.Transform.LocalPosition);
        Assert.False(default(TweenHandle).IsActive);
        // A default handle refers to no tween, so killing it must do nothing and must not throw.
        default(TweenHandle).Kill(complete: true);
    }

    [Fact]
    public void Callbacks_MayKillAndStartTweensDuringTheTweenPhase()
    {
        using var host = new HeadlessHost(frameDelta: 0.25f);
        host.CreateScene();
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        var c = new SceneObject("C");
        // Declared ahead of its tween because the completion callback captures the variable; it is
        // assigned before the first step can run that callback.
        TweenHandle later = default;
        a.Transform.LocalMoveTo(Vector3.One, 0.5f).OnCompleted(() =>
        {
            later.Kill();
            // Started in the third frame, this tween finishes in the fourth. Its KillAll then also
            // ends B's 10 s scale tween, which is why the running count drops to 0.
            c.Transform.LocalMoveTo(Vector3.One, 0.25f).OnCompleted(() => Tween.KillAll());
        });
        later = b.Transform.LocalMoveTo(Vector3.One, 1f).WithEase(Ease.Linear);
        b.Transform.ScaleTo(5f, 10f);
        host.Step(3);
        // A finished in the third frame and killed B before B's turn in that frame.
        Assert.False(later.IsActive);
        Assert.Equal(new Vector3(0.25f), b.Transform.LocalPosition);
        Assert.True(Tween.IsTweening(c.Transform));
        host.Step(2);
        Assert.Equal(Vector3.One, c.Transform.LocalPosition);
        Assert.Equal(0, Tween.RunningCount);
        Assert.Empty(host.Log.Entries);
    }

    [Fact]
    public void CompletingKill_FromTheTweensOwnUpdateCallback_CompletesOnce()
    {
        using var host = new HeadlessHost(frameDelta: 0.25f);
        host.CreateScene();
        var box = new SceneObject("Box");
        int updates = 0;
        int completions = 0;
        TweenHandle self = default;
        self = box.Transform.LocalMoveTo(Vector3.One, 1f)
            .OnUpdated(() =>
            {
                updates++;
                self.Kill(complete: true);
            })
            .OnCompleted(() => completions++);
        host.Step(3);
        Assert.Equal(Vector3.One, box.Transform.LocalPosition);
        // One update comes from the first frame, which issues the kill, and one from the end value
        // that the completing kill writes. The kill repeated inside that second update must be
        // ignored, or the two would call each other without end.
        Assert.Equal(2, updates);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void ThrowingCallback_IsLogged_AndStopsOnlyItsTween()
    {
        using var host = new HeadlessHost(frameDelta: 0.25f);
        host.CreateScene();
        var box = new SceneObject("Box");
        var bad = box.Transform.LocalMoveTo(Vector3.One, 1f).OnUpdated(() => throw new InvalidOperationException("boom"));
        var good = box.Transform.ScaleTo(2f, 0.5f);
        host.Step(3);
        Assert.False(bad.IsActive);
        Assert.False(good.IsActive);
        Assert.Equal(new Vector3(2f), box.Transform.LocalScale);
        // The callback throws in its first frame and its tween stops there. Had it gone on, three
        // steps would have logged three exceptions.
        Assert.Single(host.Log.Entries, e => e.Level == LogLevel.Exception);
    }
}
