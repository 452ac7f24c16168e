using System.Numerics;
using Vintner.Engine.Core;

namespace Vintner.Engine.Tweening;

/// <summary>Tweens of a transform's placement. Each targets the transform, so <see cref="Tween.Kill"/> on it (or its object) stops them.</summary>
public static class TransformTweenExtensions
{
    /// <summary>Moves to a world position.</summary>
    public static TweenHandle MoveTo(this Transform transform, Vector3 position, float duration) =>
        Start(transform, TweenKind.Position, new Vector4(position, 0f), duration);

    public static TweenHandle LocalMoveTo(this Transform transform, Vector3 localPosition, float duration) =>
        Start(transform, TweenKind.LocalPosition, new Vector4(localPosition, 0f), duration);

    /// <summary>Moves one axis of the local position; the other two stay free for other code or tweens.</summary>
    public static TweenHandle LocalMoveAxisTo(this Transform transform, Axis axis, float value, float duration)
    {
        var handle = Start(transform, TweenKind.LocalAxis, new Vector4(value, 0f, 0f, 0f), duration, out var core);
        core.Axis = axis;
        return handle;
    }

    /// <summary>Turns to world Euler angles (degrees).</summary>
    public static TweenHandle RotateTo(this Transform transform, Vector3 eulerAngles, float duration, RotateMode mode = RotateMode.Shortest)
    {
        var handle = Start(transform, TweenKind.Rotation, new Vector4(eulerAngles, 0f), duration, out var core);
        core.RotateMode = mode;
        return handle;
    }

    /// <summary>Turns to local Euler angles (degrees).</summary>
    public static TweenHandle LocalRotateTo(this Transform transform, Vector3 eulerAngles, float duration, RotateMode mode = RotateMode.Shortest)
    {
        var handle = Start(transform, TweenKind.LocalRotation, new Vector4(eulerAngles, 0f), duration, out var core);
        core.RotateMode = mode;
        return handle;
    }

    public static TweenHandle ScaleTo(this Transform transform, Vector3 localScale, float duration) =>
        Start(transform, TweenKind.LocalScale, new Vector4(localScale, 0f), duration);

    public static TweenHandle ScaleTo(this Transform transform, float uniformScale, float duration) =>
        ScaleTo(transform, new Vector3(uniformScale), duration);

    /// <summary>
    /// Shakes the local rotation about its value at the start and ends exactly on it. Linear unless an easing is set.
    /// </summary>
    /// <param name="transform">The transform shaken.</param>
    /// <param name="duration">Seconds.</param>
    /// <param name="strength">Largest swing per axis, in degrees.</param>
    /// <param name="vibrato">Swings per second.</param>
    /// <param name="randomness">How far, in degrees (0 to 180), each swing may turn away from the opposite of the last.</param>
    /// <param name="fadeOut">Whether the swings shrink to nothing towards the end.</param>
    public static TweenHandle ShakeRotation(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        var handle = Start(transform, TweenKind.ShakeRotation, default, duration, out var core);
        core.Ease = Ease.Linear;
        core.ShakeStrength = strength;
        core.ShakeVibrato = Math.Max(1, vibrato);
        core.ShakeRandomness = randomness;
        core.ShakeFadeOut = fadeOut;
        return handle;
    }

    /// <summary>Stops the tweens targeting this transform; returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => Tween.Kill(transform, complete);

    private static TweenHandle Start(Transform transform, TweenKind kind, Vector4 endValue, float duration) =>
        Start(transform, kind, endValue, duration, out _);

    private static TweenHandle Start(Transform transform, TweenKind kind, Vector4 endValue, float duration, out TweenCore core)
    {
        ArgumentNullException.ThrowIfNull(transform);
        core = Tween.Create(kind, endValue, duration);
        core.Transform = transform;
        core.Target = transform;
        return new TweenHandle(core);
    }
}
