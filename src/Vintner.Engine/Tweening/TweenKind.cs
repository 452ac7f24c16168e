/*
 * Selects what Capture reads and Write sets; ShakeRotation goes through ApplyShake.
 */
namespace Vintner.Engine.Tweening;

/// <summary>What a tween drives.</summary>
internal enum TweenKind
{
    Position,
    LocalPosition,
    LocalAxis,
    Rotation,
    LocalRotation,
    LocalScale,
    Fade,
    Value,
    ShakeRotation,
}
