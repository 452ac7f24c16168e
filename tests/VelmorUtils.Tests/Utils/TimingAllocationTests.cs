using System.Collections;
using Vintner.Engine.Core;
using Vintner.Engine.Hosting;
using VelmorUtils.Utils;

namespace VelmorUtils.Tests.Utils;

public sealed class TimingAllocationTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameDelta: 1f / 60f);
    private int _counter;

    public TimingAllocationTests() => _host.CreateScene();

    public void Dispose()
    {
        TickSystem.onTick -= OnTick;
        _host.Dispose();
    }

    [Fact]
    public void SteadyFrames_OfUpdatersPeriodicsTicksPooledWaitsAndShakes_AllocateNothing()
    {
        VuWaitForSeconds.FillPools();
        TickSystem.Init();
        TickSystem.onTick += OnTick;
        var routines = new SceneObject("Routines").AddComponent<RoutineHost>();
        for (int i = 0; i < 50; i++)
        {
            FunctionUpdater.Create(CountUpdate);
            FunctionPeriodic.Create(Count, 0.05f + 0.001f * i);
            routines.StartCoroutine(PooledWaits(0.02f + 0.001f * i));
            var shake = new SceneObject("Shake", new SceneObject("Holder").Transform).AddComponent<ShakeableObject>();
            shake.recoverySpeed = 0f;
            shake.InduceStress(1f);
        }
        _host.Step(120);
        int counted = _counter;

        long before = GC.GetAllocatedBytesForCurrentThread();
        _host.Step(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(_counter > counted, "The timers stopped.");
    }

    private bool CountUpdate()
    {
        _counter++;
        return false;
    }

    private void Count() => _counter++;

    private void OnTick(int tick) => _counter += tick;

    private static IEnumerator PooledWaits(float seconds)
    {
        while (true)
            yield return VuWaitForSeconds.Wait(seconds);
    }

    private sealed class RoutineHost : Behaviour;
}
