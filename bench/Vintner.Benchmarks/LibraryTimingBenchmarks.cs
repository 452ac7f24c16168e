using System.Collections;
using BenchmarkDotNet.Attributes;
using VelmorUtils.Utils;
using Vintner.Engine.Core;
using Vintner.Engine.Hosting;

namespace Vintner.Benchmarks;

/// <summary>
/// One steady frame of the library's timing facilities: per-frame updaters, periodic actions, the tick runner,
/// routines waiting on pooled waits and shaking objects. The memory column should read zero.
/// </summary>
[MemoryDiagnoser]
public class LibraryTimingBenchmarks
{
    private HeadlessHost _host = null!;
    private int _counter;

    [Params(100)]
    public int Count { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(frameDelta: 1f / 60f);
        _host.CreateScene();
        VuWaitForSeconds.FillPools();
        TickSystem.Init();
        TickSystem.onTick += OnTick;
        var routines = new SceneObject("Routines").AddComponent<RoutineHost>();
        for (int i = 0; i < Count; i++)
        {
            FunctionUpdater.Create(Count1);
            FunctionPeriodic.Create(Count2, 0.05f + 0.001f * i);
            routines.StartCoroutine(PooledWaits(0.02f + 0.001f * i));
            var shake = new SceneObject("Shake" + i, new SceneObject("Holder" + i).Transform).AddComponent<ShakeableObject>();
            shake.recoverySpeed = 0f;
            shake.InduceStress(1f);
        }
        _host.Step(120);
    }

    [Benchmark]
    public void Frame() => _host.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        TickSystem.onTick -= OnTick;
        _host.Dispose();
    }

    private bool Count1()
    {
        _counter++;
        return false;
    }

    private void Count2() => _counter++;

    private void OnTick(int tick) => _counter += tick;

    private static IEnumerator PooledWaits(float seconds)
    {
        while (true)
            yield return VuWaitForSeconds.Wait(seconds);
    }

    private sealed class RoutineHost : Behaviour;
}
