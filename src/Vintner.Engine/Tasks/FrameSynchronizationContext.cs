using Vintner.Engine.Loop;

namespace Vintner.Engine.Tasks;

/// <summary>
/// The main thread's synchronization context while the loop runs: an <c>await</c> of any task (a web
/// request, say) started from game code resumes on the frame loop, in the Update phase.
/// </summary>
public sealed class FrameSynchronizationContext : SynchronizationContext
{
    public static FrameSynchronizationContext Instance { get; } = new();

    private FrameSynchronizationContext() { }

    /// <summary>
    /// Set by the headless host, which keeps this context on the test thread between frames: work posted from the
    /// main thread while no frame runs (the test framework's own continuations) goes to this context, or to the
    /// thread pool when it is null, instead of waiting for a frame that may never come.
    /// </summary>
    internal bool RedirectsBetweenFrames { get; set; }

    internal SynchronizationContext? BetweenFrames { get; set; }

    public override void Post(SendOrPostCallback d, object? state)
    {
        if (RedirectsBetweenFrames && !EngineLoop.IsInFrame && MainThreadQueue.IsMainThread)
        {
            if (BetweenFrames is { } other)
                other.Post(d, state);
            else
                ThreadPool.QueueUserWorkItem(static item => item.Callback(item.State), (Callback: d, State: state), preferLocal: false);
            return;
        }
        MainThreadQueue.Enqueue(d, state);
    }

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
