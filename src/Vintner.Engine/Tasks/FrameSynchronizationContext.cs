namespace Vintner.Engine.Tasks;

/// <summary>
/// The main thread's synchronization context while the loop runs: an <c>await</c> of any task (a web
/// request, say) started from game code resumes on the frame loop, in the Update phase.
/// </summary>
public sealed class FrameSynchronizationContext : SynchronizationContext
{
    public static FrameSynchronizationContext Instance { get; } = new();

    private FrameSynchronizationContext() { }

    public override void Post(SendOrPostCallback d, object? state) => MainThreadQueue.Enqueue(d, state);

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (MainThreadQueue.IsMainThread)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim();
        MainThreadQueue.Enqueue(s =>
        {
            try { d(s); }
            finally { done.Set(); }
        }, state);
        done.Wait();
    }

    public override SynchronizationContext CreateCopy() => this;
}
