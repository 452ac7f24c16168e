using Vintner.Engine.Coroutines;
using Vintner.Engine.Loop;

namespace VelmorUtils.Utils;

/// <summary>
/// Pooled wait objects for per-frame routines, so timed routines do not allocate a wait object per step.
/// A handed-out wait returns itself to its pool the first time it is polled after expiring; the routine must
/// not keep it or yield it again. Main thread only.
/// </summary>
public static class VuWaitForSeconds
{
    /// <summary>Initial capacity and initial content of each pool.</summary>
    public const int POOL_SIZE = 4;

    internal static Stack<WaitForSeconds> waitForSecondsPool = null!;
    internal static Stack<WaitForSecondsRealtime> waitForSecondsRealtimePool = null!;

    static VuWaitForSeconds() => FillPools();

    /// <summary>A wait of <paramref name="seconds"/> of scaled game time, from a pool.</summary>
    public static WaitForSeconds Wait(float seconds)
    {
        var wait = waitForSecondsPool.Count > 0 ? waitForSecondsPool.Pop() : new WaitForSeconds();
        wait.inPool = false;
        wait.Initialize(seconds);
        return wait;
    }

    /// <summary>A wait of <paramref name="seconds"/> of real time (unaffected by the time scale), from a pool.</summary>
    public static WaitForSecondsRealtime WaitRealtime(float seconds)
    {
        var wait = waitForSecondsRealtimePool.Count > 0 ? waitForSecondsRealtimePool.Pop() : new WaitForSecondsRealtime();
        wait.inPool = false;
        wait.Initialize(seconds);
        return wait;
    }

    /// <summary>Puts a scaled-time wait back onto its pool (once, however often it is called).</summary>
    public static void Pool(WaitForSeconds instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        if (instance.inPool)
            return;
        instance.inPool = true;
        waitForSecondsPool.Push(instance);
    }

    /// <summary>Puts a real-time wait back onto its pool (once, however often it is called).</summary>
    public static void Pool(WaitForSecondsRealtime instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        if (instance.inPool)
            return;
        instance.inPool = true;
        waitForSecondsRealtimePool.Push(instance);
    }

    /// <summary>Refills both pools with fresh wait objects, as at the start of a run.</summary>
    internal static void FillPools()
    {
        waitForSecondsPool = new Stack<WaitForSeconds>(POOL_SIZE);
        waitForSecondsRealtimePool = new Stack<WaitForSecondsRealtime>(POOL_SIZE);
        for (int i = 0; i < POOL_SIZE; i++)
        {
            Pool(new WaitForSeconds());
            Pool(new WaitForSecondsRealtime());
        }
    }

    /// <summary>Waits until the scaled game clock reaches <see cref="waitUntil"/>.</summary>
    public sealed class WaitForSeconds : YieldInstruction
    {
        internal float waitUntil;
        internal bool inPool;

        internal WaitForSeconds() { }

        /// <summary>Ends the wait <paramref name="seconds"/> of scaled game time from now.</summary>
        public void Initialize(float seconds) => waitUntil = Time.GameTime + seconds;

        public override bool KeepWaiting
        {
            get
            {
                if (Time.GameTime < waitUntil)
                    return true;
                Pool(this);
                return false;
            }
        }
    }

    /// <summary>Waits until the real-time clock reaches <see cref="waitUntil"/>.</summary>
    public sealed class WaitForSecondsRealtime : YieldInstruction
    {
        internal float waitUntil;
        internal bool inPool;

        internal WaitForSecondsRealtime() { }

        /// <summary>Ends the wait <paramref name="seconds"/> of real time from now.</summary>
        public void Initialize(float seconds) => waitUntil = Time.RealTimeSinceStartup + seconds;

        public override bool KeepWaiting
        {
            get
            {
                if (Time.RealTimeSinceStartup < waitUntil)
                    return true;
                Pool(this);
                return false;
            }
        }
    }
}
