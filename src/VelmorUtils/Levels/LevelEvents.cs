using Vintner.Engine.Diagnostics;

namespace VelmorUtils.LevelManagement;

/// <summary>
/// The three level events, shared by every level manager whatever its record kind (a static event of the generic
/// <see cref="LevelManagerSo{T}"/> would be one per record kind), and living for the whole process.
/// Handlers run in the order added, on the main thread, during the manager call that raises the event;
/// removing takes out the most recently added occurrence; a raise runs with the handlers it started with.
/// A handler that throws is logged and does not stop the others nor the level change.
/// </summary>
public static class LevelEvents
{
    /// <summary>A level starts: each <c>LoadLevel</c> that brings a level into play, and each restart.</summary>
    public static event Action<Level>? onLevelStarted;

    /// <summary>The current level was won.</summary>
    public static event Action<Level>? onLevelCompleted;

    /// <summary>The current level was lost (also raised before the restart of a lost level).</summary>
    public static event Action<Level>? onLevelFailed;

    internal static Action<Level>? StartedHandlers => onLevelStarted;

    internal static Action<Level>? CompletedHandlers => onLevelCompleted;

    internal static Action<Level>? FailedHandlers => onLevelFailed;

    internal static void Invoke(Action<Level> handlers, Level level, string eventName)
    {
        // A multicast invoke would stop at the first throwing handler, so each runs on its own.
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<Level>)handler)(level);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"A handler of {eventName} for {level.GetLevelName()} threw");
            }
        }
    }
}
