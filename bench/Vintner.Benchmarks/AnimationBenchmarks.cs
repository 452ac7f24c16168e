using BenchmarkDotNet.Attributes;
using Vintner.Engine.Animation;
using Vintner.Engine.Hosting;
using Vintner.Engine.Loop;
using Vintner.Workloads;

namespace Vintner.Benchmarks;

/// <summary>
/// One frame's animation phase with 200 controllers looping a clip that poses a child on three curves and raises
/// an event with an enumeration argument every 0.25 s. Steady frames should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class AnimationBenchmarks
{
    private const int ControllerCount = 200;

    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost();
        _host.CreateScene("Bench");
        WalkWorkload.Start(ControllerCount);
        for (int i = 0; i < 120; i++)
            Frame();
    }

    [GlobalCleanup]
    public void CleanUp() => _host.Dispose();

    [Benchmark]
    public void Controllers() => Frame();

    private static void Frame()
    {
        Time.Advance(1f / 60f);
        AnimationSystem.Update();
    }
}
