/*
 * Checks how switching objects and behaviours on or off decides which callbacks run. Recorder
 * components write lines such as "A.Update" to the static Journal, and each test compares those
 * lines, in order, after calling SetActive or Enabled and stepping a HeadlessHost. Journal is
 * often cleared after the setup, so that only the callbacks caused by the tested change remain.
 * FrameRecorder adds the frame number after an @.
 */
using Vintner.Engine.Core;
using Vintner.Engine.Hosting;
using Vintner.Engine.Tests.Support;

namespace Vintner.Engine.Tests.Core;

public sealed class ActivationTests
{
    /// <summary>
    /// The test framework builds a new instance per test, so this empties the shared static Journal
    /// before each one.
    /// </summary>
    public ActivationTests() => Journal.Clear();

    [Fact]
    public void SetActiveFalse_DisablesTheWholeSubtreeAtOnce_ParentFirst()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var parent = new SceneObject("P");
        parent.AddComponent<Recorder>();
        var child = new SceneObject("C", parent.Transform);
        child.AddComponent<Recorder>();
        Journal.Clear();

        parent.SetActive(false);

        // The callbacks have run by the time SetActive returns, with no step needed. The child
        // keeps its own ActiveSelf flag; only its state within the hierarchy changes.
        Assert.Equal(["P.OnDisable", "C.OnDisable"], Journal.Entries);
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        Assert.False(child.GetComponent<Recorder>()!.IsActiveAndEnabled);
    }

    [Fact]
    public void ReactivatingAParent_LeavesAChildThatWasSwitchedOffItselfOff()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var parent = new SceneObject("P");
        parent.AddComponent<Recorder>();
        var on = new SceneObject("On", parent.Transform);
        on.AddComponent<Recorder>();
        var off = new SceneObject("Off", parent.Transform);
        off.AddComponent<Recorder>();
        // Switched off on its own before the parent is, so that two separate reasons keep it
        // inactive. Reactivating the parent removes only one of them.
        off.SetActive(false);
        parent.SetActive(false);
        Journal.Clear();

        parent.SetActive(true);

        Assert.Equal(["P.OnEnable", "On.OnEnable"], Journal.Entries);
        Assert.False(off.ActiveInHierarchy);
    }

    [Fact]
    public void InactiveObjects_GetNoFrameCallbacks_UntilActiveAgain()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var obj = new SceneObject("A");
        obj.AddComponent<Recorder>();
        host.Step();
        obj.SetActive(false);
        Journal.Clear();

        host.Step(3);
        Assert.Empty(Journal.Entries);

        obj.SetActive(true);
        host.Step();
        // Start is absent because it already ran in the first step; waking again brings only
        // OnEnable and the usual frame callbacks.
        Assert.Equal(["A.OnEnable", "A.Update", "A.LateUpdate"], Journal.Entries);
    }

    [Fact]
    public void DisablingABehaviour_StopsItsFrameCallbacks_AndLeavesTheOthersOnItsObject()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var obj = new SceneObject("A");
        var first = obj.AddComponent<Recorder>();
        var second = obj.AddComponent<FrameRecorder>();
        host.Step();
        Journal.Clear();

        first.Enabled = false;
        host.Step();

        Assert.Equal(["A.OnDisable", "A.Update@2", "A.LateUpdate@2"], Journal.Entries);
        Assert.False(first.IsActiveAndEnabled);
        Assert.True(second.IsActiveAndEnabled);
    }

    [Fact]
    public void SettingEnabledToItsCurrentValue_RunsNoCallback()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var recorder = new SceneObject("A").AddComponent<Recorder>();
        var obj = recorder.SceneObject;
        Journal.Clear();

        // Both values are already true here, so the setters must notice that nothing changes and
        // not run OnEnable again.
        recorder.Enabled = true;
        obj.SetActive(true);

        Assert.Empty(Journal.Entries);
    }

    [Fact]
    public void BehaviourSwitchedOffEarlierInTheUpdatePass_IsSkippedInThatSamePass()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var first = new SceneObject("First").AddComponent<Recorder>();
        var second = new SceneObject("Second").AddComponent<Recorder>();
        var third = new SceneObject("Third").AddComponent<Recorder>();
        host.Step();
        // First updates before Second, so the switch-off happens while the pass is under way.
        // Second must then miss both its Update and its LateUpdate, and Third must not be skipped
        // along with it.
        first.OnUpdate = _ => second.SceneObject.SetActive(false);
        Journal.Clear();

        host.Step();

        Assert.Equal(["First.Update", "Second.OnDisable", "Third.Update", "First.LateUpdate", "Third.LateUpdate"], Journal.Entries);
    }

    [Fact]
    public void DisablingOwnObjectInsideOnEnable_LeavesTheBehaviourDisabled()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var obj = new SceneObject("A");

        // OnEnable runs inside AddComponent, so the object is already off when the call returns,
        // and the step must find nothing to update.
        var behaviour = obj.AddComponent<SwitchesOffInOnEnable>();
        host.Step();

        Assert.False(obj.ActiveSelf);
        Assert.False(behaviour.IsActiveAndEnabled);
        Assert.Equal(0, behaviour.Updates);
    }

    /// <summary>
    /// Turns its own object off from within OnEnable and counts updates, which must stay at 0.
    /// </summary>
    private sealed class SwitchesOffInOnEnable : Behaviour
    {
        public int Updates { get; private set; }

        protected override void OnEnable() => SceneObject.SetActive(false);

        protected override void Update() => Updates++;
    }
}
