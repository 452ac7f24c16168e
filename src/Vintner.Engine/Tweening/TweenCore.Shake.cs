using System.Numerics;
using Vintner.Engine.Mathematics;

namespace Vintner.Engine.Tweening;

internal sealed partial class TweenCore
{
    public Vector3 ShakeStrength;
    public int ShakeVibrato;
    public float ShakeRandomness;
    public bool ShakeFadeOut;

    // Offsets (Euler degrees) at evenly spaced moments; the first and last are zero. Reused between tweens.
    private Vector3[] _shakePoints = new Vector3[16];
    private int _shakeSegments;

    /// <summary>
    /// Lays out the swings: each one heads roughly opposite to the last, turned by up to the randomness, scaled per
    /// axis by the strength and, with fade-out, shrinking towards the end. Random numbers come from <see cref="Rng"/>.
    /// </summary>
    private void BuildShake()
    {
        int segments = Math.Max(2, (int)MathF.Round(ShakeVibrato * Duration));
        if (_shakePoints.Length < segments + 1)
            _shakePoints = new Vector3[segments + 1];
        _shakeSegments = segments;
        float randomness = Math.Clamp(ShakeRandomness, 0f, 180f);
        var direction = Rng.OnUnitSphere;
        _shakePoints[0] = Vector3.Zero;
        for (int i = 1; i < segments; i++)
        {
            if (i > 1)
                direction = Turn(-direction, randomness);
            float amplitude = ShakeFadeOut ? 1f - (float)i / segments : 1f;
            _shakePoints[i] = direction * ShakeStrength * amplitude;
        }
        _shakePoints[segments] = Vector3.Zero;
    }

    private void ApplyShake(float progress)
    {
        float position = Math.Clamp(progress, 0f, 1f) * _shakeSegments;
        int index = Math.Min((int)position, _shakeSegments - 1);
        var offset = Vector3.Lerp(_shakePoints[index], _shakePoints[index + 1], position - index);
        Transform!.LocalRotation = _fromRotation * MathUtil.Euler(offset);
    }

    private static Vector3 Turn(Vector3 direction, float maxDegrees)
    {
        if (maxDegrees <= 0f)
            return direction;
        var axis = Vector3.Cross(direction, Rng.OnUnitSphere);
        if (axis.LengthSquared() < 1e-6f)
            axis = Vector3.Cross(direction, MathF.Abs(direction.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), Rng.Range(-maxDegrees, maxDegrees) * MathUtil.Deg2Rad);
        return Vector3.Normalize(Vector3.Transform(direction, turn));
    }
}
