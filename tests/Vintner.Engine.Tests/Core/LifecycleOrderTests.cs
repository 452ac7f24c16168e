/*
 * Fixes the order in which behaviours get Awake, OnEnable, Start and the frame callbacks. Recorder
 * variants write each call to the static Journal, and tests compare the whole list after loading a
 * scene, creating objects by hand or toggling them. Awake and OnEnable follow directly from
 * creation or activation, whereas Start waits for a frame, so host.Step separates the two groups.
 * FrameRecorder entries end in @ and the frame number, which shows in which frame a spawned object
 * joins.
 */
using Vintner.Engine.Core;
using Vintner.Engine.Hosting;
using Vintner.Engine.Scenes;
using Vintner.Engine.Tests.Support;

namespace Vintner.Engine.Tests.Core;

public sealed class LifecycleOrderTests
{
    /// <summary>
    /// The expected lists start from the first callback, so entries left in the static Journal by
    /// another test would break them.
    /// </summary>
    public LifecycleOrderTests() => Journal.Clear();

    [Fact]
    public void SceneLoad_WakesObjectsInHierarchyOrder_AfterTheWholeSceneExists()
    {
        // Starts at -1 so that the later check for 0 also proves that the build function ran.
        int callbacksDuringBuild = -1;
        var main = SceneDefinition.Create("Main", _ =>
        {
            var a = new SceneObject("A");
            a.AddComponent<Recorder>();
            new SceneObject("A1", a.Transform).AddComponent<Recorder>();
            new SceneObject("B").AddComponent<Recorder>();
            // Read as the last step of the build: still nothing has awoken, although four objects'
            // worth of components would have, had they been added to a live scene.
            callbacksDuringBuild = Journal.Entries.Count;
        });
        using var host = new HeadlessHost([main]);

        host.LoadScene("Main");

        Assert.Equal(0, callbacksDuringBuild);
        // Depth first: A, then its child A1, then B. Each object gets Awake and OnEnable together
        // before the next one begins.
        Assert.Equal(["A.Awake", "A.OnEnable", "A1.Awake", "A1.OnEnable", "B.Awake", "B.OnEnable"], Journal.Entries);
    }

    [Fact]
    public void FirstFrames_RunStartThenUpdateThenLateUpdate_AndFixedUpdateOnlyAfterStart()
    {
        using var host = new HeadlessHost(frameDelta: 0.02f);
        host.CreateScene();
        new SceneObject("A").AddComponent<FixedRecorder>();
        Journal.Clear();

        // The first frame has no FixedUpdate, because the behaviour has not started when that
        // phase would run. In the second frame it comes ahead of Update.
        host.Step();
        Assert.Equal(["A.Start", "A.Update", "A.LateUpdate"], Journal.Entries);

        Journal.Clear();
        host.Step();
        Assert.Equal(["A.FixedUpdate", "A.Update", "A.LateUpdate"], Journal.Entries);
    }

    [Fact]
    public void ObjectCreatedBetweenFrames_AwakesAtOnce_AndStartsInTheNextFrame()
    {
        using var host = new HeadlessHost();
        host.CreateScene();

        new SceneObject("A").AddComponent<Recorder>();
        // Outside a scene load there is no waiting for a build to finish, so both callbacks have
        // run before any step.
        Assert.Equal(["A.Awake", "A.OnEnable"], Journal.Entries);

        host.Step();
        Assert.Equal(["A.Awake", "A.OnEnable", "A.Start", "A.Update", "A.LateUpdate"], Journal.Entries);
    }

    [Fact]
    public void ObjectCreatedDuringUpdate_AwakesAtOnce_AndStartsInTheNextUpdatePhase()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var spawner = new SceneObject("Spawner").AddComponent<FrameRecorder>();
        host.Step();
        spawner.OnUpdate = s =>
        {
            new SceneObject("Spawned").AddComponent<FrameRecorder>();
            // Clears the hook after one use; otherwise the spawner would create another object in
            // the next frame too.
            s.OnUpdate = null;
        };
        Journal.Clear();

        host.Step(2);

        // The newcomer awakes in the middle of frame 2 but gets neither Update nor LateUpdate
        // there. In frame 3 its Start comes before all updates, even that of the older Spawner.
        Assert.Equal(
            ["Spawner.Update@2", "Spawned.Awake@2", "Spawner.LateUpdate@2",
             "Spawned.Start@3", "Spawner.Update@3", "Spawned.Update@3", "Spawner.LateUpdate@3", "Spawned.LateUpdate@3"],
            Journal.Entries);
    }

    [Fact]
    public void ObjectCreatedDuringLateUpdate_StartsInTheNextFrameBeforeItsFirstUpdate()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        new SceneObject("Spawner").AddComponent<SpawnInLateUpdate>();

        host.Step(2);

        // Awake falls in frame 1, too late for that frame's Start, so Start and the first Update
        // both come in frame 2.
        Assert.Equal(["Spawned.Awake@1", "Spawned.Start@2", "Spawned.Update@2", "Spawned.LateUpdate@2"], Journal.For("Spawned"));
        Assert.Single(SceneQuery.FindAll<FrameRecorder>());
    }

    [Fact]
    public void ObjectCreatedInactive_AwakesOnlyAtItsFirstActivation()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var obj = new SceneObject("A");
        // Switched off before the component is added, since adding it to an active object would
        // awake it on the spot.
        obj.SetActive(false);
        obj.AddComponent<Recorder>();
        host.Step(3);
        Assert.Empty(Journal.Entries);

        obj.SetActive(true);
        Assert.Equal(["A.Awake", "A.OnEnable"], Journal.Entries);

        host.Step();
        Assert.Equal(["A.Awake", "A.OnEnable", "A.Start", "A.Update", "A.LateUpdate"], Journal.Entries);

        obj.SetActive(false);
        obj.SetActive(true);
        // Only the last two entries are compared: a later toggle repeats OnDisable and OnEnable,
        // while Awake stays at a single entry.
        Assert.Equal(["A.OnDisable", "A.OnEnable"], Journal.Entries[^2..]);
        Assert.Single(Journal.Entries, "A.Awake");
    }

    [Fact]
    public void ObjectBuiltInactiveInAScene_AwakesWhenActivated_WithItsChildren()
    {
        SceneObject? parent = null;
        var main = SceneDefinition.Create("Main", _ =>
        {
            parent = new SceneObject("P");
            parent.AddComponent<Recorder>();
            new SceneObject("C", parent.Transform).AddComponent<Recorder>();
            // Switched off during the build, so the wake-up that follows the load must pass over
            // the parent and its child.
            parent.SetActive(false);
        });
        using var host = new HeadlessHost([main]);
        host.LoadScene("Main");
        host.Step();
        Assert.Empty(Journal.Entries);

        parent!.SetActive(true);

        // The first activation makes up for the skipped wake-up across the subtree, in the same
        // parent-first order as a scene load.
        Assert.Equal(["P.Awake", "P.OnEnable", "C.Awake", "C.OnEnable"], Journal.Entries);
    }

    [Fact]
    public void DisabledBehaviour_AwakesButIsNotEnabledOrStarted_UntilEnabled()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var obj = new SceneObject("A");
        obj.SetActive(false);
        var recorder = obj.AddComponent<Recorder>();
        // Enabled is cleared while the object is still inactive, so that the first activation
        // meets an already disabled behaviour. Awake depends on the object alone; OnEnable and
        // Start also need the behaviour to be enabled.
        recorder.Enabled = false;
        obj.SetActive(true);
        host.Step(2);
        Assert.Equal(["A.Awake"], Journal.Entries);

        recorder.Enabled = true;
        Assert.Equal(["A.Awake", "A.OnEnable"], Journal.Entries);
        host.Step();
        Assert.Equal(["A.Awake", "A.OnEnable", "A.Start", "A.Update", "A.LateUpdate"], Journal.Entries);
    }

    [Fact]
    public void Start_RunsOnce_EvenWhenTheBehaviourIsReEnabled()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var recorder = new SceneObject("A").AddComponent<Recorder>();
        host.Step();

        recorder.Enabled = false;
        // This frame passes with the behaviour disabled, which is why three steps give only two
        // updates.
        host.Step();
        recorder.Enabled = true;
        host.Step();

        Assert.Single(Journal.Entries, "A.Start");
        Assert.Equal(2, Journal.Entries.Count(e => e == "A.Update"));
    }

    [Fact]
    public void BehaviourDisabledBeforeItsFirstFrame_StartsOnlyOnceEnabledAgain()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var recorder = new SceneObject("A").AddComponent<Recorder>();
        // Start is still owed at this point. Disabling must hold it back, not cancel it, so it
        // runs in the first frame after the behaviour is enabled again.
        recorder.Enabled = false;
        host.Step(2);
        Assert.DoesNotContain("A.Start", Journal.Entries);

        recorder.Enabled = true;
        host.Step();

        Assert.Equal(["A.Awake", "A.OnEnable", "A.OnDisable", "A.OnEnable", "A.Start", "A.Update", "A.LateUpdate"], Journal.Entries);
    }

    [Fact]
    public void ComponentAddedToALiveObject_IsAwakeAndEnabledBeforeAddComponentReturns()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var obj = new SceneObject("A");

        var recorder = obj.AddComponent<Recorder>();

        Assert.Equal(["A.Awake", "A.OnEnable"], Journal.Entries);
        Assert.True(recorder.IsActiveAndEnabled);
    }

    [Fact]
    public void ErrorInACallback_IsLogged_AndDoesNotStopTheOthers()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        // Created before A, so its exception is thrown ahead of A's update in the same pass and
        // would prevent it if it were not caught.
        new SceneObject("Bad").AddComponent<ThrowsInUpdate>();
        new SceneObject("A").AddComponent<Recorder>();

        host.Step();

        Assert.Contains("A.Update", Journal.Entries);
        // The log entry has to carry the exception itself, not only its text.
        Assert.Contains(host.Log.Entries, e => e.Exception is InvalidOperationException { Message: "update failed" });
    }

    /// <summary>
    /// Creates one recorded object from LateUpdate, after the frame's Start and Update phases have
    /// passed.
    /// </summary>
    private sealed class SpawnInLateUpdate : Behaviour
    {
        /// <summary>
        /// Limits the spawning to the first LateUpdate, so that the second frame does not add
        /// another object.
        /// </summary>
        private bool _spawned;

        protected override void LateUpdate()
        {
            if (_spawned)
                return;
            _spawned = true;
            new SceneObject("Spawned").AddComponent<FrameRecorder>();
        }
    }

    private sealed class ThrowsInUpdate : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("update failed");
    }
}
