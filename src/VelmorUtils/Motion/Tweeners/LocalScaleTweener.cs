using System.Numerics;

namespace Tweeners;

/// <summary>Scales from <see cref="initialLocalScale"/> towards <see cref="finalLocalScale"/>; curve values outside [0, 1] overshoot.</summary>
public class LocalScaleTweener : TransformTweener
{
    /// <summary>Local scale at curve value 0.</summary>
    public Vector3 initialLocalScale = Vector3.One;

    /// <summary>Local scale at curve value 1.</summary>
    public Vector3 finalLocalScale = Vector3.One;

    protected override void UpdateTransform(float curveValue) =>
        (cachedTransform ??= Transform).LocalScale = initialLocalScale + (finalLocalScale - initialLocalScale) * curveValue;
}
