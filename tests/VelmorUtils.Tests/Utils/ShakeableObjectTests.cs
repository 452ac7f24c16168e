/*
 * Checks how a shake component turns trauma into a local offset and rotation, frame by frame on a
 * headless host at 60 frames per second. The test class sets up a host and scene, and Create
 * supplies the component. A test then sets public fields or calls InduceStress, steps the host,
 * and reads the transform and trauma back. Nothing moves between steps, so the expected values
 * follow from the number of frames.
 */
using System.Numerics;
using VelmorUtils.Utils;
using Vintner.Engine.Core;
using Vintner.Engine.Hosting;
using Vintner.Engine.Mathematics;

namespace VelmorUtils.Tests.Utils;

public sealed class ShakeableObjectTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameDelta: 1f / 60f);

    public ShakeableObjectTests() => _host.CreateScene();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void WithoutTrauma_TheObjectSitsAtTheOriginUnrotated()
    {
        var shake = Create();
        // Starting away from the origin proves that the component writes the rest pose itself; one
        // that merely skipped its work at zero trauma would leave (3, 2, 1) here.
        shake.Transform.LocalPosition = new Vector3(3, 2, 1);

        _host.Step(10);

        Assert.Equal(Vector3.Zero, shake.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, shake.Transform.LocalRotation);
    }

    [Fact]
    public void InduceStress_KeepsTraumaWithinZeroAndOne()
    {
        var shake = Create();

        shake.InduceStress(0.7f);
        // 0.7 + 0.7 = 1.4 is cut to 1, and 1 - 3 = -2 is then raised to 0.
        shake.InduceStress(0.7f);
        Assert.Equal(1f, shake.trauma);
        shake.InduceStress(-3f);
        Assert.Equal(0f, shake.trauma);
    }

    [Fact]
    public void FullTrauma_DecaysToNothingInOneSecondOfGameTime()
    {
        var shake = Create();
        shake.InduceStress(1f);

        // 59 frames leave 1 - 59/60, about 0.0167. The 60th may leave a rounding remainder, hence
        // the five-decimal comparison, and one more frame must clamp it to exactly 0.
        _host.Step(59);
        Assert.InRange(shake.trauma, 0.01f, 0.02f);
        _host.Step(1);
        Assert.Equal(0f, shake.trauma, 5);
        _host.Step(1);
        Assert.Equal(0f, shake.trauma);
    }

    [Fact]
    public void TheShake_StaysWithinTheMaximumOffsetsAndAngles_AndMoves()
    {
        var shake = Create();
        shake.maximumTranslationShake = new Vector3(1f, 0.5f, 2f);
        shake.maximumAngularShake = new Vector3(10f, 20f, 5f);
        // Without recovery trauma stays at 1, so all 120 frames are measured at full strength.
        shake.recoverySpeed = 0f;
        shake.InduceStress(1f);
        var positions = new HashSet<Vector3>();

        for (int i = 0; i < 120; i++)
        {
            _host.Step();
            var p = shake.Transform.LocalPosition;
            positions.Add(p);
            Assert.True(MathF.Abs(p.X) <= 1f && MathF.Abs(p.Y) <= 0.5f && MathF.Abs(p.Z) <= 2f, $"offset {p}");
            var angles = shake.Transform.LocalEulerAngles;
            Assert.True(Signed(angles.X) <= 10.01f && Signed(angles.Y) <= 20.01f && Signed(angles.Z) <= 5.01f, $"angles {angles}");
        }
        Assert.True(positions.Count > 100);
    }

    [Fact]
    public void WithExponentTwo_HalfTrauma_ShakesAQuarterAsFar()
    {
        var full = Create();
        var squared = Create();
        // A shared seed gives both objects the same motion, so they differ only in scale: 0.5
        // squared is 0.25, while full trauma gives 1.
        squared.seed = full.seed;
        squared.traumaExponent = 2f;
        full.recoverySpeed = squared.recoverySpeed = 0f;
        full.trauma = 1f;
        squared.trauma = 0.5f;

        _host.Step(7);

        var expected = full.Transform.LocalPosition * 0.25f;
        Assert.True(Vector3.Distance(expected, squared.Transform.LocalPosition) < 1e-5f);
        // Two objects at rest would also pass the distance check, so this proves that there was a
        // shake to compare.
        Assert.NotEqual(Vector3.Zero, expected);
    }

    [Fact]
    public void AtTimeScaleZero_TheShakeFreezes_AndTraumaDoesNotDecay()
    {
        var shake = Create();
        shake.InduceStress(0.8f);
        _host.Step(3);
        _host.TimeScale = 0f;
        // One frame runs at time scale zero before the snapshot, so the comparison covers frozen
        // frames only.
        _host.Step();
        var frozen = (shake.Transform.LocalPosition, shake.Transform.LocalRotation, shake.trauma);

        _host.Step(30);

        Assert.Equal(frozen, (shake.Transform.LocalPosition, shake.Transform.LocalRotation, shake.trauma));
    }

    [Fact]
    public void EachInstance_DrawsItsSeedFromTheSharedRandomSourceWhenItWakes()
    {
        // Rewinding the generator to the same state makes the component's draw repeat the expected
        // value, provided nothing in Create draws before it.
        Rng.InitState(99);
        float expected = Rng.Value;
        Rng.InitState(99);

        var shake = Create();

        Assert.Equal(expected, shake.seed);
        Assert.InRange(shake.seed, 0f, 1f);
    }

    private static ShakeableObject Create()
    {
        var holder = new SceneObject("Holder");
        return new SceneObject("Camera", holder.Transform).AddComponent<ShakeableObject>();
    }

    /// <summary>
    /// Returns the size of the turn without its sign: 350 degrees becomes |350 - 360| = 10, so a
    /// small negative turn is not mistaken for a huge one.
    /// </summary>
    private static float Signed(float degrees) => MathF.Abs(degrees > 180f ? degrees - 360f : degrees);
}
