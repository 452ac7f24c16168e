using System.Numerics;
using Vintner.Content.Levels.Bottling;
using Vintner.Engine.Hosting;
using Vintner.Engine.Physics;
using Vintner.Engine.Scenes;

namespace Vintner.Game.Tests.Content;

/// <summary>
/// A bottle riding the belt with the stations taken off the line, as the bottling benchmark runs it: the bottle keeps
/// riding, and is slid back along the belt before it runs off.
/// </summary>
public sealed class BottlingSteadyFrameTests : IDisposable
{
    private readonly HeadlessHost _host = new([BottlingLevelScene.Create("Bottling", BottlingLevelData.Rounds[0])]);
    private readonly Rigidbody _bottle;
    private readonly Vector3 _along;

    public BottlingSteadyFrameTests()
    {
        _host.LoadScene("Bottling");
        _host.Step();
        var manager = SceneQuery.FindFirst<Sector3Manager>()!;
        foreach (var station in manager.allColliders)
            station.SetActive(false);
        manager.allColliders.Clear();
        UIManager.instance!.ShowHideHandImage(false);
        _bottle = WineBottle.insatance!.GetComponent<Rigidbody>()!;
        _along = Belt.belt!.Transform.Right;
        _host.SetAxis("Horizontal", -0.2f);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TenSecondsOfABottleRidingTheBelt_AllocateNothing_SlidBackOrNot()
    {
        _host.Step(120);
        var start = _bottle.Position;
        int slides = 0;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 600; frame++)
        {
            if (Vector3.Dot(start - _bottle.Position, _along) > 1f)
            {
                _bottle.Position = start;
                slides++;
            }
            _host.Step();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(slides >= 2, $"the bottle was slid back {slides} times");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void ABottleSetDownOnTheBelt_AllocatesOnlyAsItLands()
    {
        // The collision handed to the bottle's touch callback is its own object: a touch's one allocation.
        _host.Step(120);
        _bottle.Position += new Vector3(0f, 0.3f, 0f);
        int landingFrames = 0;
        for (int frame = 0; frame < 60; frame++)
        {
            long landing = GC.GetAllocatedBytesForCurrentThread();
            _host.Step();
            if (GC.GetAllocatedBytesForCurrentThread() != landing)
                landingFrames++;
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        _host.Step(60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.InRange(landingFrames, 1, 3);
        Assert.Equal(0, allocated);
    }
}
