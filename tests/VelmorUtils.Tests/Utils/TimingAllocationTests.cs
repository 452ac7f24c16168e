/*
 * Guards the timing helpers against per-frame garbage by running a mixed workload and measuring
 * the bytes allocated on the test's thread.
 */
using Vintner.Engine.Hosting;
using Vintner.Workloads;

namespace VelmorUtils.Tests.Utils;

public sealed class TimingAllocationTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameDelta: 1f / 60f);

    public TimingAllocationTests() => _host.CreateScene();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void SteadyFrames_OfUpdatersPeriodicsTicksPooledWaitsAndShakes_AllocateNothing()
    {
        using var workload = new LibraryTimingWorkload(50);
        // These frames run before measuring so that first-use allocations and pool growth are not
        // counted.
        _host.Step(120);
        int counted = workload.Counter;

        long before = GC.GetAllocatedBytesForCurrentThread();
        _host.Step(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // A workload that had stopped would also allocate nothing, so progress is checked too.
        Assert.True(workload.Counter > counted, "The timers stopped.");
    }
}
