using Vintner.Engine.Core;

namespace VelmorUtils.Utils;

/// <summary>
/// A global, coarse clock: about four times a second of scaled game time it raises <see cref="onTick"/> with the
/// running tick number. It is driven by a <see cref="TickSystemRunner"/> that <see cref="Init"/> creates in the
/// active scene; when that scene closes the ticks stop until <see cref="Init"/> runs again, and the numbers go on.
/// </summary>
public static class TickSystem
{
    /// <summary>Seconds of scaled game time per tick.</summary>
    public const float TICK_TIMER = 0.25f;

    internal static int tickCount;
    internal static SceneObject? tickSystemObject;

    /// <summary>Raised in the Update phase at each tick, with the new tick number (1 for the first tick of the run).</summary>
    public static event Action<int>? onTick;

    public static float TickTimer => TICK_TIMER;

    /// <summary>Ticks raised since the start of the run.</summary>
    public static int TickCount => tickCount;

    /// <summary>Creates the runner object "TickSystem" in the active scene if there is none alive.</summary>
    public static void Init()
    {
        if (tickSystemObject.IsAlive())
            return;
        tickSystemObject = new SceneObject("TickSystem");
        tickSystemObject.AddComponent<TickSystemRunner>();
    }

    internal static void RaiseTick()
    {
        tickCount++;
        onTick?.Invoke(tickCount);
    }

    internal static void RunnerDestroyed(SceneObject runnerObject)
    {
        if (ReferenceEquals(tickSystemObject, runnerObject))
            tickSystemObject = null;
    }
}
