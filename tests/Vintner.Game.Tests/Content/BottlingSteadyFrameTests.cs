using System.Numerics;
using Vintner.Workloads;

namespace Vintner.Game.Tests.Content;

/// <summary>
/// A bottle riding the belt with the stations taken off the line, as the bottling benchmark runs it: the bottle keeps
/// riding, and is slid back along the belt before it runs off.
/// </summary>
public sealed class BottlingSteadyFrameTests : IDisposable
{
    private readonly BottlingRideWorkload _ride = new();

    public void Dispose() => _ride.Dispose();

    [Fact]
    public void TenSecondsOfABottleRidingTheBelt_AllocateNothing_SlidBackOrNot()
    {
        int slides = 0;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 600; frame++)
            if (_ride.Frame(slideAfter: 1f))
                slides++;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(slides >= 2, $"the bottle was slid back {slides} times");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void ABottleSetDownOnTheBelt_AllocatesOnlyAsItLands()
    {
        // The collision handed to the bottle's touch callback is its own object: a touch's one allocation.
        var host = _ride.Host;
        _ride.Bottle.Position += new Vector3(0f, 0.3f, 0f);
        int landingFrames = 0;
        for (int frame = 0; frame < 60; frame++)
        {
            long landing = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            if (GC.GetAllocatedBytesForCurrentThread() != landing)
                landingFrames++;
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.InRange(landingFrames, 1, 3);
        Assert.Equal(0, allocated);
    }
}
