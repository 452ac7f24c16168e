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

    // A continuation rather than an async void observer: async void registers with the caller's synchronization
    // context, and a host that waits for those (a test runner) would hang on a sequence still pending at its end.
    private static void Observe(Task task) =>
        task.ContinueWith(
            static t => Log.Exception(t.Exception!.InnerException ?? t.Exception, "An async sequence failed"),
            CancellationToken.None,
            TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
}
