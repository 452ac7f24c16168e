using System.Numerics;

namespace Tweeners;

/// <summary>
/// Turns the object about its local z axis from <see cref="initialRotation"/> to <see cref="finalRotation"/>
/// degrees, clamped to that range; every update sets the x and y angles to 0.
/// </summary>
public class RotationTweener : TransformTweener
{
    /// <summary>Keeps only the z angle of the local Euler angles.</summary>
    public static readonly Vector3 ZComponentModifier = new(0f, 0f, 1f);

    /// <summary>Angle about z at curve value 0 (and below), in degrees.</summary>
    public float initialRotation;

    /// <summary>Angle about z at curve value 1 (and above), in degrees.</summary>
    public float finalRotation;

    protected override void UpdateTransform(float curveValue)
    {
        float angle = initialRotation + (finalRotation - initialRotation) * Math.Clamp(curveValue, 0f, 1f);
        (cachedTransform ??= Transform).LocalEulerAngles = ZComponentModifier * angle;
    }
}
