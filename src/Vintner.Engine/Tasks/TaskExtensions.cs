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
        Observe(task);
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

    private static async void Observe(ValueTask task)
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

    private static async void Observe(Task task)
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
