using Vintner.Engine.Diagnostics;
using Vintner.Engine.Loop;

namespace Vintner.Engine.Tasks;

/// <summary>
/// The pending waits. Frame waits are checked in the Update phase, fixed-step waits after each physics step.
/// A wait is never checked in the frame (or step) it was registered in, so even a zero wait ends later.
/// Waits that end in the same pass resume in the order they were started.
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
        if (FixedWaits.Count > 0)
            Run(FixedWaits, fixedStep: true);
    }

    static WaitScheduler() => ResetList.Join(ResetStage.Queues, Reset);

    private static void Reset()
    {
        FrameWaits.Clear();
        FixedWaits.Clear();
        FixedStepCount = 0;
    }

    private static void Run(List<WaitSource> waits, bool fixedStep)
    {
        int count = waits.Count;
        int write = 0;
        int frame = Time.FrameCount;
        long step = FixedStepCount;
        double gameTime = Time.GameTimeExact + 1e-6;
        double realTime = Time.RealtimeExact + 1e-6;
        for (int i = 0; i < count; i++)
        {
            var wait = waits[i];
            var outcome = fixedStep ? FixedOutcome(wait, step) : FrameOutcome(wait, frame, gameTime, realTime);
            if (outcome == Outcome.Waiting)
            {
                if (write != i)
                    waits[write] = wait;
                write++;
                continue;
            }
            // The source may be reused by its continuation: do not touch it after this.
            End(wait, outcome);
        }
        // Waits started by the continuations above were appended after the ones looked at.
        for (int i = count; i < waits.Count; i++)
            waits[write++] = waits[i];
        if (write < waits.Count)
            waits.RemoveRange(write, waits.Count - write);
    }

    private static Outcome FrameOutcome(WaitSource wait, int frame, double gameTime, double realTime)
    {
        if (wait.RegisteredFrame == frame)
            return Outcome.Waiting;
        if (wait.Token.IsCancellationRequested)
            return Outcome.Cancelled;
        return wait.Kind switch
        {
            WaitKind.ScaledSeconds => gameTime >= wait.Until ? Outcome.Done : Outcome.Waiting,
            WaitKind.RealSeconds => realTime >= wait.Until ? Outcome.Done : Outcome.Waiting,
            WaitKind.Frames => frame >= wait.RegisteredFrame + wait.FramesDue ? Outcome.Done : Outcome.Waiting,
            WaitKind.Until => TestCondition(wait),
            _ => Outcome.Waiting,
        };
    }

    private static Outcome FixedOutcome(WaitSource wait, long step)
    {
        if (wait.RegisteredFixedStep == step)
            return Outcome.Waiting;
        return wait.Token.IsCancellationRequested ? Outcome.Cancelled : Outcome.Done;
    }

    private static Outcome TestCondition(WaitSource wait)
    {
        try
        {
            return wait.Condition!() ? Outcome.Done : Outcome.Waiting;
        }
        catch (Exception e)
        {
            wait.Error = e;
            return Outcome.Failed;
        }
    }

    private static void End(WaitSource wait, Outcome outcome)
    {
        try
        {
            switch (outcome)
            {
                case Outcome.Cancelled:
                    wait.Cancel();
                    break;
                case Outcome.Failed:
                    wait.Fail();
                    break;
                default:
                    wait.Succeed();
                    break;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, "A wait's continuation threw");
        }
    }

    private enum Outcome
    {
        Waiting,
        Done,
        Cancelled,
        Failed,
    }
}
