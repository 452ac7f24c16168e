using Vintner.Engine.Animation;

namespace Vintner.Engine.Tweening;

/// <summary>
/// A handle to a running tween, for setting its options fluently and for killing it. It is a small struct that
/// remembers which run of a pooled tween it belongs to: once that tween completes or is killed the handle goes
/// stale, <see cref="IsActive"/> turns false and every call on it does nothing, even if the pooled tween is
/// reused. <c>default</c> is a stale handle. Options take effect from the next tween phase; timing options
/// (delay, time mode) matter only before the tween has started.
/// </summary>
public readonly struct TweenHandle
{
    private readonly TweenCore? _core;
    private readonly int _version;

    internal TweenHandle(TweenCore core)
    {
        _core = core;
        _version = core.Version;
    }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive => _core is not null && _core.Version == _version;

    /// <summary>Seconds per pass; 0 for a stale handle.</summary>
    public float Duration => Live?.Duration ?? 0f;

    /// <summary>Seconds into the current pass (0 during the delay).</summary>
    public float Elapsed => (float)(Live?.Elapsed ?? 0);

    /// <summary>Passes finished so far.</summary>
    public int CompletedLoops => Live?.CompletedLoops ?? 0;

    /// <summary>What <see cref="Tween.Kill"/> finds the tween by: its transform, fadeable or the object given to <see cref="WithTarget"/>.</summary>
    public object? Target => Live?.Target;

    private TweenCore? Live => IsActive ? _core : null;

    public TweenHandle WithDuration(float seconds)
    {
        Tween.RequireDuration(seconds);
        if (Live is { } core)
            core.Duration = seconds;
        return this;
    }

    public TweenHandle WithEase(Ease ease)
    {
        if (Live is { } core)
        {
            core.Ease = ease;
            core.EaseCurve = null;
        }
        return this;
    }

    /// <summary>Maps progress in [0, 1] through <paramref name="curve"/> instead of an <see cref="Ease"/>; the curve may overshoot.</summary>
    public TweenHandle WithEase(AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        if (Live is { } core)
            core.EaseCurve = curve;
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> (in the tween's time mode) before starting; the start value is read when the delay ends.</summary>
    public TweenHandle WithDelay(float seconds)
    {
        Tween.RequireDuration(seconds);
        if (Live is { Started: false } core)
            core.Delay = seconds;
        return this;
    }

    /// <summary>Plays <paramref name="count"/> passes in all (1 = once, the default, and so is 0; −1 = forever).</summary>
    public TweenHandle WithLoops(int count, LoopType type = LoopType.Restart)
    {
        if (count < -1)
            throw new ArgumentOutOfRangeException(nameof(count), count, "Loops are −1 (forever) or a count of passes.");
        if (Live is { } core)
        {
            core.Loops = count == 0 ? 1 : count;
            core.LoopType = type;
        }
        return this;
    }

    /// <summary>Runs on unscaled time, so the tween (and its delay) go on while the time scale is 0.</summary>
    public TweenHandle WithUnscaledTime(bool unscaled = true)
    {
        if (Live is { } core)
            core.Unscaled = unscaled;
        return this;
    }

    /// <summary>Sets what <see cref="Tween.Kill"/> finds the tween by; an engine object given here also stops the tween silently when destroyed.</summary>
    public TweenHandle WithTarget(object? target)
    {
        if (Live is { } core)
            core.Target = target;
        return this;
    }

    /// <summary>Runs after every frame in which the tween wrote its value (its start frame and last frame included), in the tween phase.</summary>
    public TweenHandle OnUpdated(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Live?.Updated.Set(callback);
        return this;
    }

    /// <summary>As <see cref="OnUpdated(Action)"/>, passing <paramref name="state"/>: with a static lambda nothing is allocated.</summary>
    public TweenHandle OnUpdated<TState>(Action<TState> callback, TState state) where TState : class
    {
        ArgumentNullException.ThrowIfNull(callback);
        ArgumentNullException.ThrowIfNull(state);
        Live?.Updated.Set(callback, state);
        return this;
    }

    /// <summary>
    /// Runs once when the tween ends on its final value (in the tween phase, or inside a completing kill); not when it
    /// is killed without completing or its target is destroyed. It may start new tweens. Replaces an earlier callback.
    /// </summary>
    public TweenHandle OnCompleted(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Live?.Completed.Set(callback);
        return this;
    }

    /// <summary>As <see cref="OnCompleted(Action)"/>, passing <paramref name="state"/>: with a static lambda nothing is allocated.</summary>
    public TweenHandle OnCompleted<TState>(Action<TState> callback, TState state) where TState : class
    {
        ArgumentNullException.ThrowIfNull(callback);
        ArgumentNullException.ThrowIfNull(state);
        Live?.Completed.Set(callback, state);
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to its final value and runs its completion callback.</summary>
    public void Kill(bool complete = false) => Live?.Kill(complete);

    public override string ToString() => IsActive ? $"Tween ({_core!.Kind}, {Elapsed:0.###}/{Duration} s)" : "Tween (ended)";
}
