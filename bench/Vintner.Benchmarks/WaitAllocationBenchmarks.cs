using System.Runtime.CompilerServices;
using BenchmarkDotNet.Attributes;
using Vintner.Engine.Hosting;
using Vintner.Engine.Loop;
using Vintner.Engine.Tasks;

namespace Vintner.Benchmarks;

/// <summary>
/// Steady waiting must not allocate: 100 pooled async sequences that each end a wait and start the next one
/// every frame. The memory diagnoser must report 0 B per frame.
/// </summary>
[MemoryDiagnoser]
public class WaitAllocationBenchmarks
{
    private const int Sequences = 100;

    private HeadlessHost? _host;

    [GlobalSetup(Target = nameof(SecondsSequences))]
    public void SetUpSecondsLoops() => SetUp(static () => WaitSecondsForever());

    [GlobalSetup(Target = nameof(NextFrameSequences))]
    public void SetUpNextFrameLoops() => SetUp(static () => WaitFramesForever());

    [GlobalCleanup]
    public void CleanUp() => _host?.Dispose();

    [Benchmark(Description = "Frame, 100 sequences each ending a Wait.Seconds(0)")]
    public void SecondsSequences() => EngineLoop.Tick(1f / 60f);

    [Benchmark(Description = "Frame, 100 sequences each ending a Wait.NextFrame()")]
    public void NextFrameSequences() => EngineLoop.Tick(1f / 60f);

    [AsyncMethodBuilder(typeof(PoolingAsyncValueTaskMethodBuilder))]
    private static async ValueTask WaitSecondsForever()
    {
        while (true)
            await Wait.Seconds(0f);
    }

    [AsyncMethodBuilder(typeof(PoolingAsyncValueTaskMethodBuilder))]
    private static async ValueTask WaitFramesForever()
    {
        while (true)
            await Wait.NextFrame();
    }

    private void SetUp(Func<ValueTask> sequence)
    {
        _host = new HeadlessHost();
        _host.CreateScene("Bench");
        for (int i = 0; i < Sequences; i++)
            sequence().Forget();
        // Let every sequence take its wait objects and state machines from the pools once.
        _host.Step(10);
    }
}
