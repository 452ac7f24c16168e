using System.Collections;
using Vintner.Engine.Core;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Loop;

namespace Vintner.Engine.Coroutines;

/// <summary>
/// Runs per-frame routines in the Update phase, after the due waits. A routine resumes at most once per frame:
/// <c>yield return null</c> resumes next frame, a <see cref="YieldInstruction"/> when its test says so, a nested
/// routine (an <see cref="IEnumerator"/> or <see cref="Coroutine"/>) in the frame it finishes. Routines run only
/// while their behaviour does; disabling, deactivating or destroying it stops them for good.
/// </summary>
internal static class CoroutineScheduler
{
    private static readonly List<Coroutine> Running = [];

    public static int RunningCount => Running.Count;

    public static Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var coroutine = new Coroutine(owner, routine);
        if (!CanRun(owner))
        {
            Log.Warning($"Coroutine couldn't be started because \"{owner.Name}\" is inactive or disabled.");
            coroutine.IsFinished = true;
            return coroutine;
        }
        Running.Add(coroutine);
        Step(coroutine);
        return coroutine;
    }

    public static void Stop(Coroutine? coroutine)
    {
        if (coroutine is null || coroutine.IsFinished)
            return;
        Finish(coroutine);
        if (coroutine.Current is Coroutine nested)
            Stop(nested);
    }

    public static void StopAll(Behaviour owner)
    {
        for (int i = 0; i < Running.Count; i++)
            if (ReferenceEquals(Running[i].Owner, owner) && !Running[i].IsFinished)
                Finish(Running[i]);
    }

    /// <summary>Update phase: resumes every routine whose wait is over.</summary>
    public static void RunAll()
    {
        int count = Running.Count;
        for (int i = 0; i < count; i++)
        {
            var coroutine = Running[i];
            if (!coroutine.IsFinished && !coroutine.Owner.IsRunning)
                Finish(coroutine);
            if (coroutine.IsFinished || coroutine.LastStepFrame == Time.FrameCount)
                continue;
            if (coroutine.Current is YieldInstruction wait && wait.KeepWaiting)
                continue;
            if (coroutine.Current is Coroutine { IsFinished: false })
                continue;
            Step(coroutine);
        }
        Running.RemoveAll(static c => c.IsFinished);
    }

    static CoroutineScheduler() => ResetList.Join(ResetStage.Queues, Reset);

    private static void Reset() => Running.Clear();

    private static void Step(Coroutine coroutine)
    {
        coroutine.LastStepFrame = Time.FrameCount;
        bool more;
        try
        {
            more = coroutine.Routine.MoveNext();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Coroutine on \"{coroutine.Owner.Name}\" threw");
            more = false;
        }
        if (!more || coroutine.IsFinished)
        {
            bool stopped = coroutine.IsFinished;
            Finish(coroutine);
            // A routine waiting for this one goes on in this same frame, unless it already ran in it.
            if (!stopped && coroutine.Waiter is { IsFinished: false } waiter && ReferenceEquals(waiter.Current, coroutine)
                && waiter.LastStepFrame != Time.FrameCount && waiter.Owner.IsRunning)
                Step(waiter);
            return;
        }
        coroutine.Current = coroutine.Routine.Current switch
        {
            IEnumerator nested => Start(coroutine.Owner, nested),
            var other => other,
        };
        if (coroutine.Current is Coroutine { IsFinished: false } awaited)
            awaited.Waiter = coroutine;
    }

    /// <summary>Running, or inside its own Awake on a live object (so routines can start there).</summary>
    private static bool CanRun(Behaviour owner) =>
        owner.IsRunning || (owner.Enabled && owner.IsAwake && !owner.IsDestroyed && owner.SceneObject.IsLive);

    private static void Finish(Coroutine coroutine) => coroutine.IsFinished = true;
}
