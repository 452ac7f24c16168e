/*
 * Measures managed allocation over steady frames of tweens, animation controllers and physics.
 * Each test fills a scene, steps 120 frames (2 s) so that pools and caches grow to their working
 * size, and then asks SteadyFrames.Allocated for the bytes used by further frames, which must be
 * zero. A last assertion proves the system was still working during the measurement, since an idle
 * one would pass without showing anything.
 */
using System.Numerics;
using Vintner.Engine.Animation;
using Vintner.Engine.Core;
using Vintner.Engine.Hosting;
using Vintner.Engine.Physics;
using Vintner.Engine.Tests.Support;
using Vintner.Engine.Tweening;

namespace Vintner.Engine.Tests.Loop;

/// <summary>Steady frames of the busy systems allocate nothing once their pools have grown.</summary>
public sealed class SteadyFrameAllocationTests : IDisposable
{
    /// <summary>
    /// A cached static delegate that gets its Shuttle as an argument; a lambda capturing the
    /// instance would allocate on each restart and spoil the measurement.
    /// </summary>
    private static readonly Action<Shuttle> Restart = static s => s.Go();
    private readonly HeadlessHost _host = new(frameDelta: 1f / 60f);

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one starts with its own
    /// host and an empty scene.
    /// </summary>
    public SteadyFrameAllocationTests() => _host.CreateScene("Steady");

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Tweens_TransformValueAndSelfRestarting_AllocateNothing()
    {
        for (int i = 0; i < 300; i++)
        {
            var box = new SceneObject("Box");
            box.Transform.LocalMoveTo(new Vector3(1f, 2f, 3f), 2f).WithLoops(-1, LoopType.Yoyo);
            // Both accessors are static lambdas that receive the Gauge, so they capture nothing.
            Tween.To(new Gauge(), static g => g.Value, static (g, v) => g.Value = v, i, 1.5f).WithLoops(-1, LoopType.Yoyo).WithEase(Ease.InOutSine);
            new Shuttle(new SceneObject("Shuttle").Transform).Go();
        }
        _host.Step(120);

        Assert.Equal(0, SteadyFrames.Allocated(_host));
        // 300 rounds of three tweens: the box's move, the gauge's value and the shuttle's current
        // leg. The first two loop for ever and the shuttle restarts itself, so the count must not
        // fall.
        Assert.Equal(900, Tween.RunningCount);
    }

    [Fact]
    public void AnimationControllers_WithCurvesAndEnumEvents_AllocateNothing()
    {
        var clip = new AnimationClip("Walk", 1f, loop: true)
            .SetCurve("Leg", ClipProperty.LocalPositionY, AnimationCurve.EaseInOut(0f, 0f, 1f, 0.5f))
            .SetCurve("Leg", ClipProperty.LocalEulerX, AnimationCurve.Linear(0f, -20f, 1f, 20f));
        // Events at 0, 0.25, 0.5 and 0.75 s carry 0, 1, 0, 1, which reach Tread as Right, Left,
        // Right, Left. One loop therefore adds 1 + 2 + 1 + 2 = 6 to Treads.
        for (int i = 0; i < 4; i++)
            clip.AddEvent(i * 0.25f, nameof(Walker.Tread), i % 2);
        // "walking" starts out true, so a controller leaves the empty Idle state by itself. The 50
        // controllers share this one graph.
        var graph = new AnimatorGraph("Walker").AddBool("walking", true);
        graph.AddState("Idle", null);
        graph.AddState("Walk", clip);
        graph.AddTransition("Idle", "Walk").WhenBool("walking");
        var walkers = new Walker[50];
        for (int i = 0; i < walkers.Length; i++)
        {
            var body = new SceneObject("Body");
            // The clip's curves address a child by the name "Leg", so the body needs one.
            _ = new SceneObject("Leg", body.Transform);
            walkers[i] = body.AddComponent<Walker>();
            body.AddComponent<AnimationController>().Graph = graph;
        }
        _host.Step(120);
        // Taken after the warm-up, so the comparison below counts only events fired during the
        // measurement.
        int treads = walkers[0].Treads;

        Assert.Equal(0, SteadyFrames.Allocated(_host));
        Assert.True(walkers[0].Treads > treads, "The clip's events stopped.");
    }

    [Fact]
    public void Physics_BoxesRidingAConveyor_AllocateNothing()
    {
        // A long belt: the boxes keep moving (awake) on the same contacts for the whole measurement.
        var belt = new SceneObject("Belt");
        belt.AddComponent<BoxCollider>().Size = new Vector3(60f, 0.2f, 12f);
        var beltBody = belt.AddComponent<Rigidbody>();
        beltBody.IsKinematic = true;
        beltBody.SurfaceVelocity = new Vector3(-1f, 0f, 0f);
        var boxes = new Rigidbody[30];
        for (int i = 0; i < boxes.Length; i++)
        {
            var box = new SceneObject("Box");
            // Ten boxes in each of three rows. The belt's top is at 0.1 and a box is 0.25 from
            // centre to base, so a height of 0.36 starts it 0.01 above its resting place.
            box.Transform.Position = new Vector3(-8f + 1.5f * (i % 10), 0.36f, -4f + 2f * (i / 10));
            box.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
            boxes[i] = box.AddComponent<Rigidbody>();
        }
        _host.Step(120);

        Assert.Equal(0, SteadyFrames.Allocated(_host));
        // Sleeping boxes would cost nothing and make the zero above meaningless.
        Assert.All(boxes, b => Assert.False(b.IsSleeping));
    }

    public enum Foot
    {
        /// <summary>
        /// The order matters: the clip's events pass 0 and 1 as integers, which map to Right and
        /// Left.
        /// </summary>
        Right,
        Left,
    }

    public sealed class Walker : Behaviour
    {
        public int Treads;

        /// <summary>
        /// Left counts double, so the total also depends on the event's argument and not just on
        /// the number of calls.
        /// </summary>
        public void Tread(Foot foot) => Treads += foot == Foot.Left ? 2 : 1;
    }

    private sealed class Gauge
    {
        public float Value;
    }

    private sealed class Shuttle(Transform transform)
    {
        private bool _out;

        public void Go()
        {
            // Flips the target before each leg, so the tween runs out and back. A leg lasts 0.05
            // s, about three frames, which makes restarting from the completion callback a
            // frequent event.
            _out = !_out;
            transform.LocalMoveTo(_out ? Vector3.UnitX : Vector3.Zero, 0.05f).OnCompleted(Restart, this);
        }
    }
}
