using System.Collections;
using VelmorUtils.Utils;
using Vintner.Engine.Core;

namespace Vintner.Workloads;

/// <summary>
/// The library's timing facilities in steady use: per-frame updaters, periodic actions, the tick runner, routines
/// waiting on pooled waits and shaking objects, all counting into <see cref="Counter"/>. Shared by the library timing
/// benchmark and the allocation test; dispose it to unhook the tick handler.
/// </summary>
internal sealed class LibraryTimingWorkload : IDisposable
{
    private int _counter;

    /// <summary>Builds <paramref name="count"/> of each in the active scene.</summary>
    public LibraryTimingWorkload(int count)
    {
        VuWaitForSeconds.FillPools();
        TickSystem.Init();
        TickSystem.onTick += OnTick;
        var routines = new SceneObject("Routines").AddComponent<RoutineHost>();
        for (int i = 0; i < count; i++)
        {
            FunctionUpdater.Create(CountUpdate);
            FunctionPeriodic.Create(Count, 0.05f + 0.001f * i);
            routines.StartCoroutine(PooledWaits(0.02f + 0.001f * i));
            var shake = new SceneObject("Shake", new SceneObject("Holder").Transform).AddComponent<ShakeableObject>();
            shake.recoverySpeed = 0f;
            shake.InduceStress(1f);
        }
    }

    /// <summary>Every call, period, tick and wait so far; it grows while the facilities run.</summary>
    public int Counter => _counter;

    public void Dispose() => TickSystem.onTick -= OnTick;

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
