/*
 * Tests the animation controller on small graphs and clips stepped by a headless host with a fixed
 * frame time, so that clip times can be worked out by hand. Rig builds an object with an EventLog
 * and a controller, and Looping wraps one clip in a one-state graph. The first step only enters
 * the start state at time 0; later steps advance it, which is why many step counts are one higher
 * than the clip time suggests. Results are read from the log, the transforms, the controller's
 * state and the host's log messages.
 */
using Vintner.Engine.Animation;
using Vintner.Engine.Core;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Hosting;
using Vintner.Engine.Loop;

namespace Vintner.Engine.Tests.Animation;

public sealed class AnimationControllerTests
{
    /// <summary>
    /// Clips store these values as int event arguments, and the controller has to turn them back
    /// into the enum for ApplyAnim.
    /// </summary>
    private enum Tread
    {
        Right = 0,
        Left = 1,
        End = 2,
    }

    /// <summary>Receives animation events and notes the frame each arrived in.</summary>
    private sealed class EventLog : Behaviour
    {
        public readonly List<string> Calls = [];

        /// <summary>
        /// The frame number lets a test tell on which step an event fired, not just that it did.
        /// </summary>
        public void ApplyAnim(Tread tread) => Calls.Add($"{tread}@{Time.FrameCount}");

        public void Mark(string text) => Calls.Add(text);

        public void Ping() => Calls.Add("Ping");

        public void Count(int value) => Calls.Add($"Count {value}");

        public void Weigh(float value) => Calls.Add($"Weigh {value}");

        /// <summary>
        /// Called by an animation event, so it disables the controller while that controller is
        /// still working through the frame's events.
        /// </summary>
        public void StopAnimating() => GetComponent<AnimationController>()!.Enabled = false;
    }

    /// <summary>
    /// Shares the method name Ping with EventLog, to show that one event reaches both components.
    /// </summary>
    private sealed class SecondLog : Behaviour
    {
        public int Pings;

        public void Ping() => Pings++;
    }

    /// <summary>
    /// Children and further components may be added after this returns, because the tests do so
    /// before the first step and the clip still finds them.
    /// </summary>
    private static (SceneObject Owner, EventLog Log, AnimationController Controller) Rig(AnimatorGraph graph)
    {
        var owner = new SceneObject("Rig");
        var log = owner.AddComponent<EventLog>();
        var controller = owner.AddComponent<AnimationController>();
        controller.Graph = graph;
        return (owner, log, controller);
    }

    /// <summary>
    /// Does not make the clip loop: that depends on the clip's own loop flag, and several tests
    /// pass one that plays once. The "Movement" bool drives no transition and only serves the
    /// parameter tests.
    /// </summary>
    private static AnimatorGraph Looping(AnimationClip clip)
    {
        var graph = new AnimatorGraph("Loop").AddBool("Movement");
        graph.AddState("Play", clip);
        return graph;
    }

    [Fact]
    public void Trigger_PlaysTheClip_EventsFireInOrderAtTheirTimes_ThenIdleReturns()
    {
        using var host = new HeadlessHost(frameDelta: 0.125f);
        host.CreateScene();
        // The events are added out of time order on purpose, since they must fire by time and not
        // by order of adding.
        var stomp = new AnimationClip("Stomp", 1f)
            .SetCurve("Leg", ClipProperty.LocalPositionY, AnimationCurve.Linear(0f, 0f, 1f, 2f))
            .AddEvent(0.75f, "ApplyAnim", (int)Tread.Left)
            .AddEvent(0.25f, "ApplyAnim", (int)Tread.Right)
            .AddEvent(1f, "ApplyAnim", (int)Tread.End);
        var graph = new AnimatorGraph("Feet").AddTrigger("Smash");
        graph.AddState("Idle", null);
        graph.AddState("Stomp", stomp);
        graph.AddTransition("Idle", "Stomp").WhenTrigger("Smash");
        graph.AddTransition("Stomp", "Idle").AfterExitTime(1f);
        var (owner, log, controller) = Rig(graph);
        var leg = new SceneObject("Leg", owner.Transform);
        host.Step();
        Assert.True(controller.IsInState("Idle"));

        controller.SetTrigger("Smash");
        host.Step();
        int entered = Time.FrameCount;
        Assert.Equal("Stomp", controller.CurrentStateName);
        // Taking the transition uses the trigger up.
        Assert.False(controller.IsTriggerSet("Smash"));
        host.Step(4);
        // Four steps of 0.125 bring the clip to 0.5, and the curve rises from 0 to 2 over 1
        // second, so the leg stands at 1.
        Assert.Equal(1f, leg.Transform.LocalPosition.Y, 5);
        host.Step(4);

        // Counted from the frame of entry at time 0, the events at 0.25, 0.75 and 1 fall on frames
        // 2, 6 and 8. The last one still fires although the exit to Idle happens in that same
        // frame.
        Assert.Equal([$"Right@{entered + 2}", $"Left@{entered + 6}", $"End@{entered + 8}"], log.Calls);
        Assert.True(controller.IsInState("Idle"));
        // Idle has no clip, so nothing moves the leg back and it keeps the last pose.
        Assert.Equal(2f, leg.Transform.LocalPosition.Y);
        host.Step(10);
        Assert.Equal(3, log.Calls.Count);
    }

    [Fact]
    public void BoolTransition_FollowsTheParameterBothWays()
    {
        using var host = new HeadlessHost(frameDelta: 0.1f);
        host.CreateScene();
        var graph = new AnimatorGraph("Surface").AddBool("color");
        graph.AddState("Plain", new AnimationClip("Plain", 1f, loop: true));
        graph.AddState("Coloured", new AnimationClip("Coloured", 1f, loop: true));
        graph.AddTransition("Plain", "Coloured").WhenBool("color");
        graph.AddTransition("Coloured", "Plain").WhenBool("color", false);
        var (_, _, controller) = Rig(graph);
        host.Step(3);
        Assert.True(controller.IsInState("Plain"));

        controller.SetBool("color", true);
        host.Step();
        Assert.True(controller.IsInState("Coloured"));
        Assert.True(controller.GetBool("color"));
        // Further steps with an unchanged parameter must not send it back, since the return
        // transition needs the bool to be false.
        host.Step(5);
        Assert.True(controller.IsInState("Coloured"));

        // The hash overload must reach the same parameter that was set by name above.
        controller.SetBool(AnimationController.StringToHash("color"), false);
        host.Step();
        Assert.True(controller.IsInState("Plain"));
    }

    [Fact]
    public void DisabledController_FreezesThePose_FiresNothing_AndResumesWhereItStopped()
    {
        using var host = new HeadlessHost(frameDelta: 0.125f);
        host.CreateScene();
        var clip = new AnimationClip("Strain", 1f, loop: true)
            .SetCurve("", ClipProperty.LocalPositionX, AnimationCurve.Linear(0f, 0f, 1f, 1f))
            .AddEvent(0.5f, "Ping");
        var (owner, log, controller) = Rig(Looping(clip));
        host.Step(2);
        // The first step enters at 0 and the second advances by 0.125, which the curve maps one to
        // one to X.
        Assert.Equal(0.125f, owner.Transform.LocalPosition.X, 5);

        controller.Enabled = false;
        controller.SetBool("Movement", true);
        host.Step(20);
        Assert.Equal(0.125f, owner.Transform.LocalPosition.X, 5);
        Assert.Empty(log.Calls);
        // Parameters can still be set while the controller is disabled; only time, pose and events
        // stand still.
        Assert.True(controller.GetBool("Movement"));

        controller.Enabled = true;
        // Time continues from 0.125 to 0.375, short of the event at 0.5. The next step lands on
        // it, which shows that the 20 disabled frames were not caught up.
        host.Step(2);
        Assert.Empty(log.Calls);
        host.Step();
        Assert.Equal(["Ping"], log.Calls);
        Assert.Equal(0.5f, owner.Transform.LocalPosition.X, 5);

        owner.SetActive(false);
        host.Step(8);
        owner.SetActive(true);
        // Deactivating the whole object must keep the playback position as well, rather than
        // restart the state.
        Assert.Equal(0.5f, controller.NormalizedTime, 5);
        Assert.Single(log.Calls);
    }

    [Fact]
    public void EventThatDisablesTheController_FreezesOnIt_AndLaterEventsWaitForReenabling()
    {
        using var host = new HeadlessHost(frameDelta: 0.3f);
        host.CreateScene();
        var clip = new AnimationClip("Cycle", 1f)
            .AddEvent(0.1f, "Mark", "before")
            .AddEvent(0.2f, "StopAnimating")
            .AddEvent(0.25f, "Mark", "after");
        var (_, log, controller) = Rig(Looping(clip));
        host.Step(2);
        Assert.Equal(["before"], log.Calls);
        Assert.False(controller.Enabled);
        // The step would have reached 0.3, but time stops at the event that disabled the
        // controller, so the one at 0.25 is not lost.
        Assert.Equal(0.2f, controller.StateTime, 5);

        controller.Enabled = true;
        host.Step();
        // Resuming must not repeat the event at 0.2: it would disable the controller again before
        // "after" could fire.
        Assert.Equal(["before", "after"], log.Calls);
    }

    /// <summary>
    /// Each row adds up to 3 seconds after the entering step: 24 × 0.125, 10 × 0.3 and 9 × 1/3.
    /// That is three passes of the clip, with A and B once in each, even where a frame steps over
    /// the wrap.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 24)]
    [InlineData(0.3f, 10)]
    [InlineData(1f / 3f, 9)]
    public void LoopingClip_FiresEachEventOncePerPass_AcrossTheWrap(float frameDelta, int frames)
    {
        using var host = new HeadlessHost(frameDelta: frameDelta);
        host.CreateScene();
        var clip = new AnimationClip("Cycle", 1f, loop: true).AddEvent(0.9f, "Mark", "B").AddEvent(0.1f, "Mark", "A");
        var (_, log, _) = Rig(Looping(clip));
        host.Step(1 + frames);
        Assert.Equal(["A", "B", "A", "B", "A", "B"], log.Calls);
    }

    [Fact]
    public void LongFrame_FiresEveryEventItPasses_InOrder_AlsoOverSeveralLoops()
    {
        using var host = new HeadlessHost(frameDelta: 0.25f);
        host.CreateScene();
        var once = new AnimationClip("Once", 0.3f).AddEvent(0.3f, "Mark", "3").AddEvent(0.1f, "Mark", "1").AddEvent(0.2f, "Mark", "2");
        var (_, log, _) = Rig(Looping(once));
        host.Step();
        // One frame of 0.32 runs past the whole 0.3 second clip, including the event that sits
        // exactly on its end.
        host.StepDelta(0.32f);
        Assert.Equal(["1", "2", "3"], log.Calls);

        var loop = new AnimationClip("Fast", 1f, loop: true).AddEvent(0.5f, "Ping");
        var (_, fastLog, fast) = Rig(Looping(loop));
        // At speed 20 a frame of 0.25 covers 5 seconds, so the step after entry passes the event
        // at 0.5 in five loops.
        fast.Speed = 20f;
        host.Step();
        host.Step();
        Assert.Equal(Enumerable.Repeat("Ping", 5), fastLog.Calls);
    }

    [Fact]
    public void Events_ReachEveryComponentWithTheMethod_WithTheirArgument()
    {
        using var host = new HeadlessHost(frameDelta: 0.25f);
        host.CreateScene();
        var clip = new AnimationClip("Talk", 1f)
            .AddEvent(0.1f, "Ping")
            .AddEvent(0.2f, "Count", 7)
            .AddEvent(0.3f, "Weigh", 2.5f)
            .AddEvent(0.4f, "Mark", "hello")
            .AddEvent(0.45f, "ApplyAnim", (int)Tread.Left);
        var (owner, log, _) = Rig(Looping(clip));
        // Added after the controller but before the first step, and its Ping must still be found.
        var second = owner.AddComponent<SecondLog>();
        host.Step(3);
        // Two advancing steps reach 0.5. The event at 0.45 falls in the second of them, so its
        // frame is the current one.
        Assert.Equal(["Ping", "Count 7", "Weigh 2.5", "hello", $"Left@{Time.FrameCount}"], log.Calls);
        Assert.Equal(1, second.Pings);
    }

    [Fact]
    public void UnresolvedEvent_IsLoggedAtBindTime_AndReportedByValidation()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        // "Vanish" names no method, and "Weigh" takes a float but is given text, so both count as
        // unresolved while "Ping" does not.
        var clip = new AnimationClip("Talk", 1f).AddEvent(0.1f, "Ping").AddEvent(0.2f, "Vanish").AddEvent(0.3f, "Weigh", "heavy");
        var (_, _, controller) = Rig(Looping(clip));

        var unresolved = controller.ValidateEvents();
        Assert.Equal(["Vanish", "Weigh"], unresolved.Select(u => u.Event.FunctionName));
        Assert.All(unresolved, u => Assert.Equal("Talk", u.ClipName));

        host.Step();
        var errors = host.Log.Messages(LogLevel.Error).ToArray();
        Assert.Equal(2, errors.Length);
        Assert.Contains("Vanish", errors[0]);
        host.Step(100);
        // The errors come once, when the events are bound; playing on must not log them again.
        Assert.Equal(2, host.Log.Messages(LogLevel.Error).Count());
    }

    [Fact]
    public void AnyStateTrigger_IsConsumed_AndDoesNotRestartItsOwnState()
    {
        using var host = new HeadlessHost(frameDelta: 0.1f);
        host.CreateScene();
        var graph = new AnimatorGraph("Customer").AddTrigger("dead").AddBool("drink");
        graph.AddState("Wait", new AnimationClip("Wait", 1f, loop: true));
        graph.AddState("Drink", new AnimationClip("Drink", 1f, loop: true));
        graph.AddState("Dead", new AnimationClip("Dead", 2f));
        graph.AddTransition("Wait", "Drink").WhenBool("drink");
        graph.AddAnyStateTransition("Dead").WhenTrigger("dead");
        var (_, _, controller) = Rig(graph);
        host.Step();
        controller.SetBool("drink", true);
        host.Step(3);
        Assert.True(controller.IsInState("Drink"));

        controller.SetTrigger(AnimationController.StringToHash("dead"));
        host.Step();
        Assert.True(controller.IsInState("Dead"));
        Assert.False(controller.IsTriggerSet("dead"));
        host.Step(5);
        controller.SetTrigger("dead");
        host.Step();
        // Five steps after entry brought the state to 0.5, and this one brings it to 0.6. A
        // restart would have put it back to 0.
        Assert.Equal(0.6f, controller.StateTime, 4);
        // No transition was taken, so nothing has used the trigger up and it stays set.
        Assert.True(controller.IsTriggerSet("dead"));
    }

    /// <summary>
    /// The same mode is tried on a float against 0.5 and then on an integer against 5, with the
    /// value scaled by ten: 0.6 becomes 6. When the float condition fails, the graph stays in A and
    /// the integer condition is never reached.
    /// </summary>
    [Theory]
    [InlineData(ConditionMode.Greater, 0.6f, true)]
    [InlineData(ConditionMode.Greater, 0.4f, false)]
    [InlineData(ConditionMode.Less, 0.4f, true)]
    [InlineData(ConditionMode.Equals, 0.5f, true)]
    [InlineData(ConditionMode.NotEquals, 0.5f, false)]
    public void FloatAndIntegerConditions_CompareWithTheirThreshold(ConditionMode mode, float value, bool switches)
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var graph = new AnimatorGraph("Numbers").AddFloat("speed").AddInteger("count");
        graph.AddState("A", null);
        graph.AddState("ByFloat", null);
        graph.AddState("ByInteger", null);
        graph.AddTransition("A", "ByFloat").WhenFloat("speed", mode, 0.5f);
        graph.AddTransition("ByFloat", "ByInteger").WhenInteger("count", mode, 5);
        var (_, _, controller) = Rig(graph);
        controller.SetFloat("speed", value);
        controller.SetInteger("count", (int)(value * 10f));
        host.Step();
        Assert.Equal(switches ? "ByFloat" : "A", controller.CurrentStateName);
        // A second step is needed because one step takes one transition, even though both
        // conditions already hold.
        host.Step();
        Assert.Equal(switches ? "ByInteger" : "A", controller.CurrentStateName);
        Assert.Equal(value, controller.GetFloat(AnimationController.StringToHash("speed")));
    }

    [Fact]
    public void UnknownParameter_IsWarnedOnce_AndReadsAsDefault()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var (_, _, controller) = Rig(Looping(new AnimationClip("Idle", 1f)));
        controller.SetTrigger("Jump");
        controller.SetTrigger("Jump");
        // "Movement" exists but is a bool, so the wrong type is refused with a warning of its own.
        controller.SetFloat("Movement", 2f);
        Assert.False(controller.GetBool("Jump"));
        Assert.Equal(0f, controller.GetFloat("Movement"));
        var warnings = host.Log.Messages(LogLevel.Warning).ToArray();
        // Five calls give two warnings, one for each parameter name: neither the repeated trigger
        // nor the reads add another.
        Assert.Equal(2, warnings.Length);
        Assert.Contains("\"Jump\"", warnings[0]);
        Assert.Contains("is a Bool", warnings[1]);
    }

    [Fact]
    public void ClipCurves_PoseDescendants_AndTheActiveFlag()
    {
        using var host = new HeadlessHost(frameDelta: 0.25f);
        host.CreateScene();
        // Paths name descendants relative to the controller's object, with slashes between levels.
        // The infinite slope makes the Active curve a step that holds 0 until the key at 0.5.
        var clip = new AnimationClip("Wave", 1f)
            .SetCurve("Arm/Hand", ClipProperty.LocalEulerZ, AnimationCurve.Linear(0f, 0f, 1f, 90f))
            .SetCurve("Arm", ClipProperty.LocalScaleX, AnimationCurve.Linear(0f, 1f, 1f, 3f))
            .SetCurve("Arm/Flag", ClipProperty.Active, new AnimationCurve(new Keyframe(0f, 0f, 0f, float.PositiveInfinity), new Keyframe(0.5f, 1f)));
        var (owner, _, _) = Rig(Looping(clip));
        var arm = new SceneObject("Arm", owner.Transform);
        var hand = new SceneObject("Hand", arm.Transform);
        var flag = new SceneObject("Flag", arm.Transform);
        arm.Transform.LocalScale = new System.Numerics.Vector3(1f, 4f, 5f);
        host.Step();
        Assert.False(flag.ActiveSelf);
        host.Step(2);
        // Two steps after entry the clip is at 0.5, so the hand has turned half of 90 degrees and
        // the arm's X scale is halfway from 1 to 3. Y and Z keep the 4 and 5 set by hand, because
        // a curve writes only its own axis.
        Assert.Equal(45f, hand.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(new System.Numerics.Vector3(2f, 4f, 5f), arm.Transform.LocalScale);
        Assert.True(flag.ActiveSelf);
    }

    [Fact]
    public void Graph_IsFrozenOnceInUse()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var graph = Looping(new AnimationClip("Idle", 1f));
        // Assigning the graph to a controller is enough to freeze it; no step has run yet.
        Rig(graph);
        Assert.True(graph.IsFrozen);
        Assert.Throws<InvalidOperationException>(() => graph.AddTrigger("Late"));
        // Parameter names are unique across types, so a bool cannot reuse a trigger's name.
        Assert.Throws<ArgumentException>(() => new AnimatorGraph().AddTrigger("A").AddBool("A"));
        // An event must lie within its clip; 2 is past the end of a 1 second clip.
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("Short", 1f).AddEvent(2f, "Ping"));
    }
}
