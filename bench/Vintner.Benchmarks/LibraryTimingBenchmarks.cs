using BenchmarkDotNet.Attributes;
using Vintner.Engine.Hosting;
using Vintner.Workloads;

namespace Vintner.Benchmarks;

/// <summary>
/// One steady frame of the library's timing facilities: per-frame updaters, periodic actions, the tick runner,
/// routines waiting on pooled waits and shaking objects. The memory column should read zero.
/// </summary>
[MemoryDiagnoser]
public class LibraryTimingBenchmarks
{
    private HeadlessHost _host = null!;
    private LibraryTimingWorkload _workload = null!;

    [Params(100)]
    public int Count { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(frameDelta: 1f / 60f);
        _host.CreateScene();
        _workload = new LibraryTimingWorkload(Count);
        _host.Step(120);
    }

    [Benchmark]
    public void Frame() => _host.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        _workload.Dispose();
        _host.Dispose();
    }
}
