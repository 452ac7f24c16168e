using BenchmarkDotNet.Attributes;
using Vintner.Workloads;

namespace Vintner.Benchmarks;

/// <summary>
/// One headless frame of the bottling level (engine and game, null renderer) with a bottle riding the belt by
/// friction: belt and bottle in the physics world, rollers, press judging and following the wheel, HUD gauge.
/// </summary>
[MemoryDiagnoser]
public class BottlingFrameBenchmark
{
    private BottlingRideWorkload _ride = null!;

    [GlobalSetup]
    public void Setup() => _ride = new BottlingRideWorkload();

    [GlobalCleanup]
    public void Cleanup() => _ride.Dispose();

    [Benchmark]
    public void Frame() => _ride.Frame(slideAfter: 4f);
}
