using System.Numerics;

namespace Tweeners;

/// <summary>Moves the local position from <see cref="initialPosition"/> towards <see cref="finalPosition"/>; curve values outside [0, 1] overshoot.</summary>
public class PositionTweener : TransformTweener
{
    /// <summary>Local position at curve value 0.</summary>
    public Vector3 initialPosition;

    /// <summary>Local position at curve value 1.</summary>
    public Vector3 finalPosition;

    protected override void UpdateTransform(float curveValue) =>
        (cachedTransform ??= Transform).LocalPosition = initialPosition + (finalPosition - initialPosition) * curveValue;
}
