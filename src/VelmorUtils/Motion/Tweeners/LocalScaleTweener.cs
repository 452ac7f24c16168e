using System.Numerics;

namespace Tweeners;

/// <summary>Scales from <see cref="initialLocalScale"/> towards <see cref="finalLocalScale"/>; curve values outside [0, 1] overshoot.</summary>
public class LocalScaleTweener : TransformTweener
{
    public Vector3 initialLocalScale = Vector3.One;

    public Vector3 finalLocalScale = Vector3.One;

    protected override void UpdateTransform(float curveValue) =>
        (cachedTransform ??= Transform).LocalScale = initialLocalScale + (finalLocalScale - initialLocalScale) * curveValue;
}
