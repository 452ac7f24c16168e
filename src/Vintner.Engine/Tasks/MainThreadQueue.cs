using System.Collections.Concurrent;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Loop;

namespace Vintner.Engine.Tasks;

/// <summary>
/// Work handed to the main thread (from any thread), run in the Update phase after the due waits.
/// Work queued while the queue is being drained runs in the next frame.
/// </summary>
internal static class MainThreadQueue
{
    private static readonly ConcurrentQueue<WorkItem> Queue = new();

    public static int MainThreadId { get; set; } = Environment.CurrentManagedThreadId;

    public static bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    /// <summary>Work waiting for the next drain.</summary>
    public static int PendingCount => Queue.Count;

    public static void Enqueue(Action action) => Queue.Enqueue(new WorkItem(action, null, null));

    public static void Enqueue(SendOrPostCallback callback, object? state) => Queue.Enqueue(new WorkItem(null, callback, state));

    public static void Drain()
    {
        int count = Queue.Count;
        for (int i = 0; i < count && Queue.TryDequeue(out var item); i++)
        {
            try
            {
                if (item.Action is not null)
                    item.Action();
                else
                    item.Callback!(item.State);
            }
            catch (Exception e)
            {
                Log.Exception(e, "Work posted to the main thread threw");
            }
        }
    }

    static MainThreadQueue() => ResetList.Join(ResetStage.Queues, Reset);

    private static void Reset() => Queue.Clear();

    private readonly record struct WorkItem(Action? Action, SendOrPostCallback? Callback, object? State);
}
