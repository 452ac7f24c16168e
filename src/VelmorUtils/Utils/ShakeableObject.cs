using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Loop;
using Vintner.Engine.Mathematics;

namespace VelmorUtils.Utils;

/// <summary>
/// Shakes its object (typically a camera holder) with smooth noise, as strongly as its trauma says; trauma fades
/// over scaled game time. Each Update overwrites the local position and rotation, so the object must rest at its
/// parent's origin without a rotation of its own.
/// </summary>
public class ShakeableObject : Behaviour
{
    /// <summary>Largest local offset per axis, in scene units.</summary>
    public Vector3 maximumTranslationShake = Vector3.One;

    /// <summary>Largest local rotation per axis, in degrees.</summary>
    public Vector3 maximumAngularShake = new(15f, 15f, 15f);

    /// <summary>Noise units sampled per second of game time.</summary>
    public float frequency = 25f;

    /// <summary>The shake is trauma raised to this power.</summary>
    public float traumaExponent = 1f;

    /// <summary>Trauma lost per second of game time.</summary>
    public float recoverySpeed = 1f;

    /// <summary>Current trauma in [0, 1].</summary>
    public float trauma;

    /// <summary>Noise offset of this instance, drawn from [0, 1] when it wakes, so instances shake differently.</summary>
    public float seed;

    /// <summary>Adds stress to the trauma, which stays within [0, 1].</summary>
    public void InduceStress(float stress) => trauma = Math.Clamp(trauma + stress, 0f, 1f);

    protected override void Awake() => seed = Rng.Value;

    protected override void Update()
    {
        float shake = MathF.Pow(trauma, traumaExponent);
        float time = Time.GameTime * frequency;
        Transform.LocalPosition = new Vector3(
            maximumTranslationShake.X * Channel(0, time),
            maximumTranslationShake.Y * Channel(1, time),
            maximumTranslationShake.Z * Channel(2, time)) * shake;
        Transform.LocalRotation = MathUtil.Euler(new Vector3(
            maximumAngularShake.X * Channel(3, time),
            maximumAngularShake.Y * Channel(4, time),
            maximumAngularShake.Z * Channel(5, time)) * shake);
        trauma = Math.Clamp(trauma - recoverySpeed * Time.DeltaTime, 0f, 1f);
    }

    /// <summary>Noise in [−1, 1] on its own row, so the six channels move independently.</summary>
    private float Channel(int row, float time) => 2f * Noise.Perlin(seed + row, time) - 1f;
}
