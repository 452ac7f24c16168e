using Vintner.Engine.Diagnostics;
using Vintner.Engine.Loop;
using Vintner.Engine.Tasks;

namespace VelmorUtils.Utils;

/// <summary>
/// Runs an action once after a delay in scaled game time, without a scene behaviour of its own. Timers live in a
/// process-wide list until they fire or are stopped, so they survive scene changes. Actions run on the main
/// thread in the Update phase; a timer never fires inside <see cref="Create"/>, even with a delay of 0.
/// </summary>
public sealed class FunctionTimer
{
    internal static List<FunctionTimer>? activeTimerList;

    internal readonly Action action;
    internal readonly string? name;

    private readonly float _timer;
    private readonly CancellationTokenSource _cancellationToken = new();

    private FunctionTimer(Action action, float timer, string? name)
    {
        this.action = action;
        _timer = timer;
        this.name = name;
    }

    /// <summary>
    /// Schedules <paramref name="action"/> to run once <paramref name="timer"/> seconds of scaled game time have passed.
    /// <paramref name="name"/> is a key for <see cref="StopTimer(string)"/> and need not be unique.
    /// </summary>
    /// <remarks>An error thrown by the action is logged, and the timer leaves the list as after a normal run.</remarks>
    public static FunctionTimer Create(Action action, float timer, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(action);
        InitIfNeeded();
        var functionTimer = new FunctionTimer(action, timer, name);
        // The task is not kept: the wait never completes synchronously, and the task itself reports what goes wrong.
        _ = functionTimer.Execute();
        activeTimerList!.Add(functionTimer);
        return functionTimer;
    }

    /// <summary>Stops that very timer if it is still waiting; true if it was.</summary>
    public static bool StopTimer(FunctionTimer functionTimer)
    {
        InitIfNeeded();
        var list = activeTimerList!;
        for (int i = 0; i < list.Count; i++)
        {
            if (!ReferenceEquals(list[i], functionTimer))
                continue;
            list[i]._cancellationToken.Cancel();
            list.RemoveAt(i);
            return true;
        }
        return false;
    }

    /// <summary>Stops the oldest waiting timer named <paramref name="name"/> (null matches only unnamed timers); true if one was found.</summary>
    public static bool StopTimer(string? name)
    {
        InitIfNeeded();
        var list = activeTimerList!;
        for (int i = 0; i < list.Count; i++)
        {
            if (!string.Equals(list[i].name, name, StringComparison.Ordinal))
                continue;
            list[i]._cancellationToken.Cancel();
            list.RemoveAt(i);
            return true;
        }
        return false;
    }

    /// <summary>Stops every waiting timer; none of their actions will run.</summary>
    public static void StopAllTimers()
    {
        if (InitIfNeeded())
            return;
        var list = activeTimerList!;
        for (int i = 0; i < list.Count; i++)
            list[i]._cancellationToken.Cancel();
        list.Clear();
    }

    /// <summary>Creates the timer list if it does not exist yet; true if it was created now.</summary>
    public static bool InitIfNeeded()
    {
        if (activeTimerList is not null)
            return false;
        activeTimerList = [];
        return true;
    }

    /// <summary>Takes a timer out of the list without cancelling it: it can no longer be stopped, but it still fires.</summary>
    public static void Remove(FunctionTimer functionTimer)
    {
        InitIfNeeded();
        activeTimerList!.Remove(functionTimer);
    }

    /// <summary>The same as <see cref="Remove(FunctionTimer)"/> for this timer.</summary>
    public void DestroySelf() => Remove(this);

    static FunctionTimer() => ResetList.Join(ResetStage.Systems, ForgetList);

    /// <summary>Forgets the list when the engine is reset, as at the start of a run.</summary>
    private static void ForgetList() => activeTimerList = null;

    private async Task Execute()
    {
        try
        {
            await Wait.Seconds(_timer, _cancellationToken.Token);
        }
        catch (OperationCanceledException)
        {
            // Stopped: the action does not run, and the stop has already taken the timer out of the list.
            return;
        }
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e, name is null ? "A timer's action threw" : $"The action of timer \"{name}\" threw");
        }
        finally
        {
            Remove(this);
        }
    }
}
