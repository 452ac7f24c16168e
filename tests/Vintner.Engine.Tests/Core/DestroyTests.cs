/*
 * Pins down when destruction happens and which callbacks it runs. EngineObject.Destroy only marks
 * its target, and the removal comes at the end of a frame, so tests call host.Step before checking
 * that something is gone; DestroyImmediate needs no step. Recorder components log their callbacks
 * to the static Journal, whose order shows that disabling precedes OnDestroy. Further cases cover
 * delays in game time, repeated requests and targets that are refused.
 */
using Vintner.Engine.Core;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Hosting;
using Vintner.Engine.Scenes;
using Vintner.Engine.Tests.Support;

namespace Vintner.Engine.Tests.Core;

public sealed class DestroyTests
{
    /// <summary>
    /// Empties the static Journal, which would otherwise still hold entries from an earlier test.
    /// </summary>
    public DestroyTests() => Journal.Clear();

    [Fact]
    public void DestroyedObject_StaysAliveUntilTheEndOfTheFrame()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var victim = new SceneObject("Victim").AddComponent<Recorder>();
        var killer = new SceneObject("Killer").AddComponent<Recorder>();
        host.Step();
        // Killer updates after Victim, yet Victim still gets its LateUpdate in that frame; only
        // then do OnDisable and OnDestroy follow.
        killer.OnUpdate = _ => EngineObject.Destroy(victim.SceneObject);
        Journal.Clear();

        host.Step();

        Assert.Equal(
            ["Victim.Update", "Killer.Update", "Victim.LateUpdate", "Killer.LateUpdate", "Victim.OnDisable", "Victim.OnDestroy"],
            Journal.Entries);
    }

    [Fact]
    public void AfterTheFrame_TheObjectItsComponentsAndItsTransformAreNotAlive()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var obj = new SceneObject("A");
        var recorder = obj.AddComponent<Recorder>();
        var transform = obj.Transform;

        EngineObject.Destroy(obj);
        Assert.True(obj.IsAlive());
        Assert.True(obj.IsDestroyPending);
        // A pending object can still be found by its tag, here the one a new object has when none
        // is set.
        Assert.Same(obj, SceneObject.FindWithTag("Untagged"));

        host.Step();

        Assert.False(obj.IsAlive());
        Assert.False(recorder.IsAlive());
        Assert.False(transform.IsAlive());
        Assert.True(obj.IsDestroyed);
        // Queries must no longer return the dead component, and the teardown itself may not log an
        // error.
        Assert.Null(SceneQuery.FindFirst<Recorder>());
        Assert.Equal(0, host.Log.Entries.Count(e => e.Level >= LogLevel.Error));
    }

    [Fact]
    public void DestroyingAParent_DisablesTheWholeSubtreeFirst_ThenDestroysIt()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var parent = new SceneObject("P");
        parent.AddComponent<Recorder>();
        var child = new SceneObject("C", parent.Transform);
        child.AddComponent<Recorder>();
        var grandchild = new SceneObject("G", child.Transform);
        grandchild.AddComponent<Recorder>();
        Journal.Clear();

        EngineObject.Destroy(parent);
        host.Step();

        // The filter keeps OnDisable and OnDestroy and drops the frame callbacks of the step. Each
        // phase covers the whole subtree, parent first, so no OnDestroy runs while a relative is
        // still enabled.
        Assert.Equal(
            ["P.OnDisable", "C.OnDisable", "G.OnDisable", "P.OnDestroy", "C.OnDestroy", "G.OnDestroy"],
            Journal.Entries.FindAll(e => e.Contains("OnD")));
        Assert.False(child.IsAlive());
        Assert.False(grandchild.IsAlive());
    }

    [Fact]
    public void DestroyingAChild_DetachesItFromItsLiveParent()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var parent = new SceneObject("P");
        var first = new SceneObject("First", parent.Transform);
        var second = new SceneObject("Second", parent.Transform);

        EngineObject.Destroy(first);
        host.Step();

        Assert.True(parent.IsAlive());
        // The dead child leaves the parent's list and the survivor moves up to index 0.
        Assert.Equal(1, parent.Transform.ChildCount);
        Assert.Same(second.Transform, parent.Transform.GetChild(0));
    }

    [Fact]
    public void DestroyingAComponent_RemovesOnlyThatComponent()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var obj = new SceneObject("A");
        var recorder = obj.AddComponent<Recorder>();
        host.Step();
        Journal.Clear();

        EngineObject.Destroy(recorder);
        // Until the frame ends the component can still be fetched, and it still gets its Update
        // and LateUpdate.
        Assert.Same(recorder, obj.GetComponent<Recorder>());
        host.Step();

        Assert.Equal(["A.Update", "A.LateUpdate", "A.OnDisable", "A.OnDestroy"], Journal.Entries);
        Assert.True(obj.IsAlive());
        Assert.Null(obj.GetComponent<Recorder>());
    }

    [Fact]
    public void ObjectThatNeverAwoke_IsDestroyedWithoutCallbacks()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var obj = new SceneObject("A");
        // Must come before AddComponent, since a component added to an active object awakes at
        // once and would then be owed an OnDestroy.
        obj.SetActive(false);
        var recorder = obj.AddComponent<Recorder>();

        EngineObject.Destroy(obj);
        host.Step();

        Assert.Empty(Journal.Entries);
        Assert.False(recorder.IsAlive());
    }

    [Fact]
    public void DestroyingTwice_RunsTheCallbacksOnce()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var obj = new SceneObject("A");
        obj.AddComponent<Recorder>();

        EngineObject.Destroy(obj);
        // The second request carries a delay, so it could fall due after the object is gone;
        // stepping 60 frames gives it time to do so.
        EngineObject.Destroy(obj, 0.5f);
        host.Step(60);

        // Single with an expected value demands exactly one matching entry, so other callbacks in
        // the journal do not matter.
        Assert.Single(Journal.Entries, "A.OnDestroy");
    }

    /// <summary>
    /// With frames of 0.25 s, a delay of 1 is met after 4 frames. A delay of 1.1 is not, and waits
    /// for the fifth, at 1.25 s.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 1)]
    [InlineData(1f, 4)]
    [InlineData(1.1f, 5)]
    public void DestroyWithADelay_HappensAtTheEndOfTheFirstFrameWhenThatMuchGameTimeHasPassed(float delay, int frame)
    {
        using var host = new HeadlessHost(frameDelta: 0.25f);
        host.CreateScene();
        var obj = new SceneObject("A");

        EngineObject.Destroy(obj, delay);
        // Stops one frame short to show the object still alive; for the first row this steps zero
        // frames.
        host.Step(frame - 1);
        Assert.True(obj.IsAlive());
        host.Step();

        Assert.False(obj.IsAlive());
    }

    [Fact]
    public void DestroyWithADelay_WaitsInScaledTime()
    {
        using var host = new HeadlessHost(frameDelta: 0.25f);
        host.CreateScene();
        var obj = new SceneObject("A");
        EngineObject.Destroy(obj, 1f);

        host.TimeScale = 0f;
        // Twenty frames would be 5 s of unscaled time, far beyond the delay, yet the object
        // survives because scaled time does not move.
        host.Step(20);
        Assert.True(obj.IsAlive());

        host.TimeScale = 2f;
        // At double speed each frame counts 0.5 s, so two of them complete the delay of 1 s.
        host.Step(2);
        Assert.False(obj.IsAlive());
    }

    [Fact]
    public void DestroyRequestedByAnOnDestroy_HappensAtTheEndOfTheNextFrame()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var other = new SceneObject("Other");
        var obj = new SceneObject("A");
        obj.AddComponent<DestroysOnDestroy>().Target = other;

        EngineObject.Destroy(obj);
        // Other is marked while this frame's destructions are being carried out, so it is not
        // taken in the same round and lasts one more frame.
        host.Step();
        Assert.True(other.IsAlive());
        host.Step();

        Assert.False(other.IsAlive());
    }

    [Fact]
    public void DestroyingATransform_IsRefusedWithAnError_AndTheFrameGoesOn()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var obj = new SceneObject("A");
        obj.AddComponent<Recorder>();

        // An object cannot lose its transform alone. The request ends as a logged error and not as
        // an exception, so the rest of the frame still runs.
        EngineObject.Destroy(obj.Transform);
        host.Step();

        Assert.True(obj.Transform.IsAlive());
        Assert.Contains("A.LateUpdate", Journal.Entries);
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("transform"));
    }

    [Fact]
    public void DestroyImmediate_RunsTheCallbacksAtOnce()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var obj = new SceneObject("A");
        obj.AddComponent<Recorder>();
        Journal.Clear();

        EngineObject.DestroyImmediate(obj);

        Assert.Equal(["A.OnDisable", "A.OnDestroy"], Journal.Entries);
        Assert.False(obj.IsAlive());
        // The scene's list of root objects is also updated at once, without a step.
        Assert.Equal(0, SceneManager.GetActiveScene()!.RootCount);
    }

    [Fact]
    public void IsAlive_IsFalseForNull()
    {
        SceneObject? nothing = null;
        // IsAlive can be called on a null reference and answers false, so callers need no null
        // check first.
        Assert.False(nothing.IsAlive());
    }

    /// <summary>
    /// Asks for another object's destruction from its own OnDestroy, which creates a request in the
    /// middle of teardown.
    /// </summary>
    private sealed class DestroysOnDestroy : Behaviour
    {
        public SceneObject? Target { get; set; }

        protected override void OnDestroy() => Destroy(Target);
    }
}
