/*
 * Each test fills a scene with one kind of work, steps 120 frames to let pools grow, and then asks
 * SteadyFrames how much further frames allocate. A second assert proves that the work was still
 * going on, since an idle scene would pass without showing anything. The test framework makes a
 * new instance of the class for each test, so the constructor and Dispose give each one its own
 * host and scene.
 */
using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Hosting;
using Vintner.Engine.Physics;
using Vintner.Engine.Tests.Support;
using Vintner.Engine.Tweening;
using Vintner.Workloads;

namespace Vintner.Engine.Tests.Loop;

/// <summary>Steady frames of the busy systems allocate nothing once their pools have grown.</summary>
public sealed class SteadyFrameAllocationTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameDelta: 1f / 60f);

    public SteadyFrameAllocationTests() => _host.CreateScene("Steady");

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Tweens_TransformValueAndSelfRestarting_AllocateNothing()
    {
        for (int i = 0; i < 300; i++)
        {
            TweenWorkload.StartMove(new SceneObject("Box"));
            TweenWorkload.StartValue(i);
            TweenWorkload.StartShuttle(new SceneObject("Shuttle"));
        }
        _host.Step(120);

        Assert.Equal(0, SteadyFrames.Allocated(_host));
        // Three tweens for each of 300 rounds; the full 900 shows that none had ended by the time
        // of the measurement.
        Assert.Equal(900, Tween.RunningCount);
    }

    [Fact]
    public void AnimationControllers_WithCurvesAndEnumEvents_AllocateNothing()
    {
        var walkers = WalkWorkload.Start(50);
        _host.Step(120);
        // Taken after the warm-up, so the later comparison counts just the events fired during the
        // measured frames.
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
            // Ten columns 1.5 apart and three rows 2 apart. The belt's top is at 0.1 and a box is
            // 0.25 from centre to bottom, so 0.36 starts it 0.01 above the surface. The leftmost
            // box at -8 has 22 units of belt left at 1 unit a second.
            box.Transform.Position = new Vector3(-8f + 1.5f * (i % 10), 0.36f, -4f + 2f * (i / 10));
            box.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
            boxes[i] = box.AddComponent<Rigidbody>();
        }
        _host.Step(120);

        Assert.Equal(0, SteadyFrames.Allocated(_host));
        Assert.All(boxes, b => Assert.False(b.IsSleeping));
    }
}
