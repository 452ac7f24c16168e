using Vintner.Engine.Diagnostics;
using Vintner.Engine.Loop;

namespace Vintner.Engine.Tasks;

/// <summary>
/// The pending waits. Frame waits are checked in the Update phase, fixed-step waits after each physics step.
/// A wait is never checked in the frame (or step) it was registered in, so even a zero wait ends later.
/// </summary>
internal static class WaitScheduler
{
    private static readonly List<WaitSource> FrameWaits = [];
    private static readonly List<WaitSource> FixedWaits = [];

    public static long FixedStepCount { get; private set; }

    public static int PendingCount => FrameWaits.Count + FixedWaits.Count;

    public static void Add(WaitSource source)
    {
        source.RegisteredFrame = Time.FrameCount;
        source.RegisteredFixedStep = FixedStepCount;
        (source.Kind == WaitKind.FixedStep ? FixedWaits : FrameWaits).Add(source);
    }

    /// <summary>
    /// Update phase: ends every frame wait that is due, running its continuation inline. Cancelled fixed-step waits
    /// end here too, so they do not hang while no physics step runs (time scale 0).
    /// </summary>
    public static void RunFrameWaits()
    {
        Run(FrameWaits, fixedStep: false);
        if (FixedWaits.Count > 0)
            Run(FixedWaits, fixedStep: false);
    }

    /// <summary>After a physics step: ends the fixed-step waits registered before it.</summary>
    public static void RunFixedWaits()
    {
        FixedStepCount++;
        Run(FixedWaits, fixedStep: true);
    }

    public static void Reset()
    {
        FrameWaits.Clear();
        FixedWaits.Clear();
        FixedStepCount = 0;
    }

    private static void Run(List<WaitSource> waits, bool fixedStep)
    {
        int count = waits.Count;
        int write = 0;
        for (int i = 0; i < count; i++)
        {
            var wait = waits[i];
            var outcome = fixedStep ? FixedOutcome(wait) : FrameOutcome(wait);
            if (outcome == Outcome.Waiting)
            {
                waits[write++] = wait;
                continue;
            }
            try
            {
                // The source may be reused by its continuation: do not touch it after this.
                if (outcome == Outcome.Cancelled)
                    wait.Cancel();
                else if (outcome == Outcome.Failed)
                    wait.Fail(_conditionError!);
                else
                    wait.Succeed();
            }
            catch (Exception e)
            {
                Log.Exception(e, "A wait's continuation threw");
            }
        }
        for (int i = count; i < waits.Count; i++)
            waits[write++] = waits[i];
        waits.RemoveRange(write, waits.Count - write);
    }

    private static Exception? _conditionError;

    private static Outcome FrameOutcome(WaitSource wait)
    {
        if (wait.RegisteredFrame == Time.FrameCount)
            return Outcome.Waiting;
        if (wait.Token.IsCancellationRequested)
            return Outcome.Cancelled;
        switch (wait.Kind)
        {
            case WaitKind.FixedStep:
                return Outcome.Waiting;
            case WaitKind.ScaledSeconds:
                return Time.GameTimeExact + 1e-6 >= wait.Until ? Outcome.Done : Outcome.Waiting;
            case WaitKind.RealSeconds:
                return Time.RealtimeExact + 1e-6 >= wait.Until ? Outcome.Done : Outcome.Waiting;
            case WaitKind.Frames:
                return Time.FrameCount >= wait.RegisteredFrame + wait.FramesDue ? Outcome.Done : Outcome.Waiting;
            case WaitKind.Until:
                try
                {
                    return wait.Condition!() ? Outcome.Done : Outcome.Waiting;
                }
                catch (Exception e)
                {
                    _conditionError = e;
                    return Outcome.Failed;
                }
            default:
                throw new InvalidOperationException($"Unknown wait kind {wait.Kind}.");
        }
    }

    private static Outcome FixedOutcome(WaitSource wait)
    {
        if (wait.RegisteredFixedStep == FixedStepCount)
            return Outcome.Waiting;
        return wait.Token.IsCancellationRequested ? Outcome.Cancelled : Outcome.Done;
    }

    private enum Outcome
    {
        Waiting,
        Done,
        Cancelled,
        Failed,
    }
}
