using Vintner.Engine.Diagnostics;

namespace Vintner.Engine.Tasks;

/// <summary>Starting async sequences without awaiting them.</summary>
public static class TaskExtensions
{
    /// <summary>Lets a sequence run on; an error (not a cancellation) is logged and never reaches the caller.</summary>
    public static void Forget(this ValueTask task)
    {
        if (task.IsCompletedSuccessfully)
        {
            task.GetAwaiter().GetResult();
            return;
        }
        Observe(task.AsTask());
    }

    /// <inheritdoc cref="Forget(ValueTask)"/>
    public static void Forget(this Task task)
    {
        if (task.IsCompletedSuccessfully)
            return;
        Observe(task);
    }

    /// <inheritdoc cref="Forget(ValueTask)"/>
    public static void Forget<T>(this ValueTask<T> task)
    {
        if (task.IsCompletedSuccessfully)
        {
            task.GetAwaiter().GetResult();
            return;
        }
        Observe(task.AsTask());
    }

    // The observer is bound to the frame loop wherever Forget is called (test code between frames, another
    // thread), so the error is always logged on the main thread, inside a frame.
    private static void Observe(ValueTask task)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(FrameSynchronizationContext.Instance);
        try
        {
            ObserveOnLoop(task);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    private static void Observe(Task task) => Observe(new ValueTask(task));

    private static async void ObserveOnLoop(ValueTask task)
    {
        try
        {
            await task;
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            Log.Exception(e, "An async sequence failed");
        }
    }

}
