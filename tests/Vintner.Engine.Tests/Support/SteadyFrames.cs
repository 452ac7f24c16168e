using Vintner.Engine.Hosting;

namespace Vintner.Engine.Tests.Support;

/// <summary>Counts what steady frames allocate on the test thread (exact, unlike timings).</summary>
internal static class SteadyFrames
{
    /// <summary>Bytes allocated by <paramref name="frames"/> whole frames of <paramref name="host"/>.</summary>
    public static long Allocated(HeadlessHost host, int frames = 120)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
