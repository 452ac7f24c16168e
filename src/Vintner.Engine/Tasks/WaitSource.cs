using System.Threading.Tasks.Sources;

namespace Vintner.Engine.Tasks;

/// <summary>
/// A pooled wait on the frame loop behind a <see cref="ValueTask"/>. It returns to the pool when its result
/// is read, so steady waiting allocates nothing. Continuations run inline on the main thread at the point of
/// the frame where the wait ends.
/// </summary>
internal sealed class WaitSource : IValueTaskSource
{
    private static readonly Stack<WaitSource> Pool = new();

    private ManualResetValueTaskSourceCore<bool> _core;

    public WaitKind Kind;
    public double Until;
    public int FramesDue;
    public int RegisteredFrame;
    public long RegisteredFixedStep;
    public Func<bool>? Condition;
    public CancellationToken Token;

    /// <summary>What the condition of an until-wait threw.</summary>
    public Exception? Error;

    private WaitSource() { }

    public static int PooledCount => Pool.Count;

    public static WaitSource Rent()
    {
        var source = Pool.Count > 0 ? Pool.Pop() : new WaitSource();
        return source;
    }

    public ValueTask Task => new(this, _core.Version);

    public void Succeed() => _core.SetResult(true);

    public void Cancel() => _core.SetException(new OperationCanceledException(Token));

    public void Fail() => _core.SetException(Error!);

    public void GetResult(short token)
    {
        try
        {
            _core.GetResult(token);
        }
        finally
        {
            _core.Reset();
            Condition = null;
            Token = default;
            Error = null;
            Pool.Push(this);
        }
    }

    public ValueTaskSourceStatus GetStatus(short token) => _core.GetStatus(token);

    public void OnCompleted(Action<object?> continuation, object? state, short token, ValueTaskSourceOnCompletedFlags flags) =>
        // Waits always end on the main thread at their frame phase, so any captured context would only add a hop.
        _core.OnCompleted(continuation, state, token, flags & ~ValueTaskSourceOnCompletedFlags.UseSchedulingContext);
}
