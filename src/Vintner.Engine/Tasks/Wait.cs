using Vintner.Engine.Loop;

namespace Vintner.Engine.Tasks;

/// <summary>
/// Awaitable waits on the frame loop. Each ends on the main thread at a later frame (or physics step) than the
/// one it was started in, never synchronously, and ends as cancelled when its token is cancelled.
/// The returned <see cref="ValueTask"/> must be awaited exactly once; its pooled source then returns to the pool.
/// </summary>
public static class Wait
{
    /// <summary>Seconds of scaled game time, measured in the Update phase; stands still at time scale 0.</summary>
    public static ValueTask Seconds(float seconds, CancellationToken cancellationToken = default) =>
        Register(WaitKind.ScaledSeconds, cancellationToken, until: Time.GameTimeExact + Math.Max(0f, seconds));

    /// <summary>Seconds of real time, unaffected by the time scale.</summary>
    public static ValueTask RealSeconds(float seconds, CancellationToken cancellationToken = default) =>
        Register(WaitKind.RealSeconds, cancellationToken, until: Time.RealtimeExact + Math.Max(0f, seconds));

    /// <summary>Until the Update phase of the next frame.</summary>
    public static ValueTask NextFrame(CancellationToken cancellationToken = default) => Frames(1, cancellationToken);

    /// <summary>Until the Update phase <paramref name="count"/> frames later (at least one).</summary>
    public static ValueTask Frames(int count, CancellationToken cancellationToken = default) =>
        Register(WaitKind.Frames, cancellationToken, frames: Math.Max(1, count));

    /// <summary>Until <paramref name="condition"/> is true, tested once per frame in the Update phase from the next frame on.</summary>
    public static ValueTask Until(Func<bool> condition, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return Register(WaitKind.Until, cancellationToken, condition: condition);
    }

    /// <summary>Until just after the next physics step.</summary>
    public static ValueTask FixedStep(CancellationToken cancellationToken = default) => Register(WaitKind.FixedStep, cancellationToken);

    private static ValueTask Register(WaitKind kind, CancellationToken token, double until = 0, int frames = 0, Func<bool>? condition = null)
    {
        if (token.IsCancellationRequested)
            return ValueTask.FromCanceled(token);
        var source = WaitSource.Rent();
        source.Kind = kind;
        source.Until = until;
        source.FramesDue = frames;
        source.Condition = condition;
        source.Token = token;
        WaitScheduler.Add(source);
        return source.Task;
    }
}
