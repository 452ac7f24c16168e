/*
 * Checks when coroutines run, wait, nest and stop, by reading the frame-stamped lines they write
 * to the Journal. The constructor adds an owner behaviour and steps once, so tests begin in frame
 * 1, and then clears the Journal, which is static and also receives the owner's own callbacks. A
 * routine runs to its first yield inside StartCoroutine and afterwards advances between Update and
 * LateUpdate. An expected entry such as "r1@2" means label r, step 1, frame 2.
 */
using System.Collections;
using Vintner.Engine.Core;
using Vintner.Engine.Coroutines;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Hosting;
using Vintner.Engine.Tests.Support;

namespace Vintner.Engine.Tests.Coroutines;

public sealed class CoroutineTests : IDisposable
{
    /// <summary>
    /// A quarter second per frame makes one scaled second exactly four frames.
    /// </summary>
    private readonly HeadlessHost _host = new(frameDelta: 0.25f);
    private readonly FrameRecorder _owner;

    public CoroutineTests()
    {
        _host.CreateScene();
        _owner = new SceneObject("A").AddComponent<FrameRecorder>();
        _host.Step();
        Journal.Clear();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// An iterator body does not run until it is first advanced, so a refused routine writes
    /// nothing. Otherwise a count of 2 started in frame 1 gives 0@1, 1@2 and end@3.
    /// </summary>
    private static IEnumerator Steps(string label, int count)
    {
        for (int i = 0; i < count; i++)
        {
            Journal.WriteInFrame($"{label}{i}");
            yield return null;
        }
        Journal.WriteInFrame($"{label} end");
    }

    [Fact]
    public void Routine_RunsAtOnceToItsFirstYield_ThenOncePerFrameAfterTheUpdates()
    {
        var routine = _owner.StartCoroutine(Steps("r", 2));
        Assert.Equal(["r0@1"], Journal.Entries);

        _host.Step(2);

        Assert.Equal(["r0@1", "A.Update@2", "r1@2", "A.LateUpdate@2", "A.Update@3", "r end@3", "A.LateUpdate@3"], Journal.Entries);
        Assert.True(routine.IsFinished);
    }

    [Fact]
    public void WaitObject_IsPolledOncePerFrame_FromTheNextFrame()
    {
        var wait = new CountedWait(polls: 3);

        IEnumerator Routine()
        {
            yield return wait;
            Journal.WriteInFrame("after wait");
        }

        _owner.StartCoroutine(Routine());
        // Yielding the wait does not poll it. The polls come in frames 2, 3 and 4, and the third
        // lets the routine go on within frame 4.
        Assert.Equal(0, wait.Polls);
        _host.Step(2);
        Assert.Equal(2, wait.Polls);
        Assert.DoesNotContain(Journal.Entries, e => e.StartsWith("after"));

        _host.Step(3);

        // Frames 5 and 6 add no polls, because a wait that has ended is dropped.
        Assert.Equal(3, wait.Polls);
        Assert.Contains("after wait@4", Journal.Entries);
    }

    [Fact]
    public void WaitForSeconds_CountsScaledTime_AndStandsStillAtTimeScaleZero()
    {
        IEnumerator Routine()
        {
            yield return new WaitForSeconds(1f);
            Journal.WriteInFrame("waited");
        }

        _host.TimeScale = 0f;
        _owner.StartCoroutine(Routine());
        _host.Step(10);
        Assert.DoesNotContain(Journal.Entries, e => e.StartsWith("waited"));

        _host.TimeScale = 1f;
        // Frames 2 to 11 passed at scale zero and counted for nothing. Four frames of 0.25 s then
        // make up the second, ending in frame 15.
        _host.Step(4);
        Assert.Contains("waited@15", Journal.Entries);
    }

    [Fact]
    public void NestedRoutine_RunsToItsEnd_AndItsParentGoesOnInTheSameFrame()
    {
        IEnumerator Parent()
        {
            Journal.WriteInFrame("parent start");
            yield return Steps("child", 2);
            Journal.WriteInFrame("parent after child");
            // StartCoroutine writes started0 before the yield hands its handle over. Yielding a
            // bare iterator or a started routine both resume the parent in the frame where the
            // child ends, so nesting costs no extra frame.
            yield return _owner.StartCoroutine(Steps("started", 1));
            Journal.WriteInFrame("parent end");
        }

        _owner.StartCoroutine(Parent());
        _host.Step(4);

        Assert.Equal(
            ["parent start@1", "child0@1", "child1@2", "child end@3", "parent after child@3", "started0@3",
             "started end@4", "parent end@4"],
            Journal.Entries.FindAll(e => !e.StartsWith("A.")));
    }

    [Fact]
    public void DisablingTheBehaviour_StopsItsRoutines_ForGood()
    {
        var routine = _owner.StartCoroutine(Steps("r", 10));
        _host.Step();

        _owner.Enabled = false;
        _host.Step();
        // Enabling again must not revive the routine: r1@2 stays its last entry through frames 4
        // to 6.
        _owner.Enabled = true;
        _host.Step(3);

        Assert.True(routine.IsFinished);
        Assert.Equal(["r0@1", "r1@2"], Journal.For("r"));
    }

    [Fact]
    public void DeactivatingTheObject_StopsItsRoutines()
    {
        var routine = _owner.StartCoroutine(Steps("r", 10));

        _owner.SceneObject.SetActive(false);
        _host.Step(2);

        Assert.True(routine.IsFinished);
        Assert.Equal(["r0@1"], Journal.For("r"));
    }

    [Fact]
    public void DestroyingTheBehaviour_StopsItsRoutines_AtTheEndOfTheFrame()
    {
        _owner.StartCoroutine(Steps("r", 10));

        // Destroy waits for the end of the frame, so the routine still gets its turn in frame 2.
        // Disabling or deactivating stops it at once.
        EngineObject.Destroy(_owner.SceneObject);
        _host.Step(3);

        Assert.Equal(["r0@1", "r1@2"], Journal.For("r"));
    }

    [Fact]
    public void StopCoroutine_StopsThatRoutineOnly_AndStopAllStopsEveryOne()
    {
        var first = _owner.StartCoroutine(Steps("first", 10));
        var second = _owner.StartCoroutine(Steps("second", 10));
        var third = _owner.StartCoroutine(Steps("third", 10));

        _owner.StopCoroutine(first);
        _host.Step();
        Assert.True(first.IsFinished);
        Assert.Equal(["second0@1", "second1@2"], Journal.For("second"));

        // The second and third routines each had one more turn in frame 2 and must get none in
        // frame 3.
        _owner.StopAllCoroutines();
        _host.Step();

        Assert.True(second.IsFinished);
        Assert.True(third.IsFinished);
        Assert.Equal(["third0@1", "third1@2"], Journal.For("third"));
    }

    [Fact]
    public void StoppingAParent_StopsTheRoutineItWaitsFor()
    {
        IEnumerator Parent()
        {
            yield return Steps("child", 10);
            Journal.WriteInFrame("parent end");
        }

        var parent = _owner.StartCoroutine(Parent());
        _host.Step();
        // The child was yielded as a bare iterator and has no handle of its own, so stopping the
        // parent is the test's only way to end it.
        _owner.StopCoroutine(parent);
        _host.Step(3);

        Assert.Equal(["child0@1", "child1@2"], Journal.For("child"));
        Assert.DoesNotContain(Journal.Entries, e => e.StartsWith("parent"));
    }

    [Fact]
    public void StartingOnAnInactiveObject_IsRefusedWithAWarning()
    {
        _owner.SceneObject.SetActive(false);

        // The caller still gets a handle, already finished rather than null. Activating the object
        // afterwards does not start the refused routine late.
        var routine = _owner.StartCoroutine(Steps("r", 3));
        _owner.SceneObject.SetActive(true);
        _host.Step(3);

        Assert.True(routine.IsFinished);
        Assert.Empty(Journal.For("r"));
        Assert.Contains(_host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Coroutine"));
    }

    [Fact]
    public void RoutineStartedInAwake_Runs()
    {
        // Awake runs inside AddComponent, so the first entry belongs to frame 1, before any
        // further step.
        var starter = new SceneObject("Starter").AddComponent<StartsRoutineInAwake>();

        _host.Step(2);

        Assert.Equal(["awake0@1", "awake1@2", "awake end@3"], Journal.For("awake"));
        Assert.True(starter.Routine!.IsFinished);
    }

    [Fact]
    public void ErrorInARoutine_IsLogged_AndEndsOnlyThatRoutine()
    {
        static IEnumerator Failing()
        {
            // Yielding first moves the throw out of StartCoroutine and into the frame loop, in
            // frame 2, while the other routine is still running.
            yield return null;
            throw new InvalidOperationException("routine failed");
        }

        var failing = _owner.StartCoroutine(Failing());
        _owner.StartCoroutine(Steps("ok", 3));
        _host.Step(3);

        Assert.True(failing.IsFinished);
        Assert.Equal(["ok0@1", "ok1@2", "ok2@3", "ok end@4"], Journal.For("ok"));
        Assert.Contains(_host.Log.Entries, e => e.Exception is InvalidOperationException { Message: "routine failed" });
    }

    private sealed class CountedWait(int polls) : YieldInstruction
    {
        public int Polls { get; private set; }

        /// <summary>
        /// Reading this property has a side effect: each read counts as a poll. With polls = 3 the
        /// reads give true, true, false.
        /// </summary>
        public override bool KeepWaiting => ++Polls < polls;
    }

    private sealed class StartsRoutineInAwake : Behaviour
    {
        public Coroutine? Routine { get; private set; }

        protected override void Awake() => Routine = StartCoroutine(Steps("awake", 2));
    }
}
