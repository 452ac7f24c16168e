using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Mathematics;

namespace Vintner.Engine.Tweening;

/// <summary>
/// The tween engine's entry point: tweens of values through getter and setter, fades, and killing. Transform
/// tweens are extension methods on <see cref="Transform"/> (<see cref="TransformTweenExtensions"/>).
/// <para>Timing: a tween starts in the first tween phase after its creation (the same frame when it is created in
/// Update, a coroutine, an animation event or another tween's callback; the next frame when created in LateUpdate or
/// later). It starts with its clock at 0 — it reads its start value and writes progress 0 — and shows its first
/// progress in the frame after. Its last frame writes exactly the end value, then its completion callback runs.
/// Tweens use scaled time unless <see cref="TweenHandle.WithUnscaledTime"/> is set; the delay counts in the same
/// time, and the start value is read when the delay ends.</para>
/// <para>Tweens are pooled; steady play allocates nothing as long as callbacks capture nothing (use the overloads
/// with a state argument and static lambdas). A tween on a destroyed engine object stops silently.</para>
/// </summary>
public static class Tween
{
    /// <summary>The easing of a tween created without one: <see cref="Ease.OutQuad"/> unless changed.</summary>
    internal const Ease StandardEase = Ease.OutQuad;

    /// <summary>The easing given to new tweens; <see cref="Ease.OutQuad"/> by default (back to it on engine reset).</summary>
    public static Ease DefaultEase { get; set; } = StandardEase;

    /// <summary>How many tweens are running (not yet completed or killed).</summary>
    public static int RunningCount => TweenSystem.LiveCount;

    /// <summary>Tweens the value behind <paramref name="getter"/> and <paramref name="setter"/> to <paramref name="endValue"/>.</summary>
    public static TweenHandle To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Value(DelegateBinding<float>.Rent(NotNull(getter), NotNull(setter)), VectorConvert.Pack(endValue), duration);

    public static TweenHandle To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Value(DelegateBinding<Vector2>.Rent(NotNull(getter), NotNull(setter)), VectorConvert.Pack(endValue), duration);

    public static TweenHandle To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Value(DelegateBinding<Vector3>.Rent(NotNull(getter), NotNull(setter)), VectorConvert.Pack(endValue), duration);

    /// <summary>Tweens a colour channel by channel.</summary>
    public static TweenHandle To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Value(DelegateBinding<Color>.Rent(NotNull(getter), NotNull(setter)), VectorConvert.Pack(endValue), duration);

    /// <summary>
    /// Tweens a value of <paramref name="state"/>; with static lambdas nothing is allocated. When the state is an
    /// engine object, its destruction stops the tween silently.
    /// </summary>
    public static TweenHandle To<TState>(TState state, Func<TState, float> getter, Action<TState, float> setter, float endValue, float duration)
        where TState : class =>
        Value(StateBinding<TState, float>.Rent(NotNull(state), NotNull(getter), NotNull(setter)), VectorConvert.Pack(endValue), duration);

    public static TweenHandle To<TState>(TState state, Func<TState, Vector2> getter, Action<TState, Vector2> setter, Vector2 endValue, float duration)
        where TState : class =>
        Value(StateBinding<TState, Vector2>.Rent(NotNull(state), NotNull(getter), NotNull(setter)), VectorConvert.Pack(endValue), duration);

    public static TweenHandle To<TState>(TState state, Func<TState, Vector3> getter, Action<TState, Vector3> setter, Vector3 endValue, float duration)
        where TState : class =>
        Value(StateBinding<TState, Vector3>.Rent(NotNull(state), NotNull(getter), NotNull(setter)), VectorConvert.Pack(endValue), duration);

    public static TweenHandle To<TState>(TState state, Func<TState, Color> getter, Action<TState, Color> setter, Color endValue, float duration)
        where TState : class =>
        Value(StateBinding<TState, Color>.Rent(NotNull(state), NotNull(getter), NotNull(setter)), VectorConvert.Pack(endValue), duration);

    /// <summary>Fades <paramref name="target"/>'s alpha to <paramref name="alpha"/>; the target is the kill id.</summary>
    public static TweenHandle Fade(IFadeable target, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var core = Create(TweenKind.Fade, new Vector4(alpha, 0f, 0f, 0f), duration);
        core.Fadeable = target;
        core.Target = target;
        return new TweenHandle(core);
    }

    /// <summary>
    /// Stops the tweens of <paramref name="target"/> (and, for a scene object, of its components such as its transform);
    /// with <paramref name="complete"/> each first lands on its end and completes. Returns how many were stopped.
    /// </summary>
    public static int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return TweenSystem.Kill(target, complete);
    }

    /// <summary>Stops every running tween; with <paramref name="complete"/> each first jumps to its end. Returns how many were stopped.</summary>
    public static int KillAll(bool complete = false) => TweenSystem.KillAll(complete);

    /// <summary>Whether any running tween has <paramref name="target"/> as its target.</summary>
    public static bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return TweenSystem.CountFor(target) > 0;
    }

    internal static TweenCore Create(TweenKind kind, Vector4 endValue, float duration)
    {
        RequireDuration(duration);
        var core = TweenSystem.Rent(kind);
        core.EndValue = endValue;
        core.Duration = duration;
        return core;
    }

    internal static void RequireDuration(float seconds)
    {
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "Tween times are zero or more seconds.");
    }

    private static TweenHandle Value(ValueBinding binding, Vector4 endValue, float duration)
    {
        TweenCore core;
        try
        {
            core = Create(TweenKind.Value, endValue, duration);
        }
        catch
        {
            binding.Release();
            throw;
        }
        core.Binding = binding;
        return new TweenHandle(core);
    }

    private static T NotNull<T>(T value) where T : class => value ?? throw new ArgumentNullException(typeof(T).Name);
}
