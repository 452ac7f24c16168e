/*
 * Runs transform, shake and value tweens frame by frame on a HeadlessHost and compares the results
 * with values worked out by hand. Each test starts its tweens, calls host.Step and reads the
 * target back. The first step after creation evaluates a tween at elapsed time zero, so n steps
 * reach (n - 1) times frameDelta. The expected numbers depend on that count, so a changed step
 * count or frame delta needs new numbers.
 */
using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Hosting;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Tweening;

namespace Vintner.Engine.Tests.Tweening;

public sealed class TransformTweenTests
{
    private sealed class Panel : IFadeable
    {
        public float Alpha { get; set; } = 1f;
    }

    /// <summary>
    /// Takes the absolute dot product because q and -q describe the same rotation, then doubles the
    /// arc cosine and converts it to degrees. The clamp keeps rounding from pushing the dot above
    /// 1, where Acos would return NaN.
    /// </summary>
    private static float AngleBetween(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 0f, 1f)) * MathUtil.Rad2Deg;

    [Fact]
    public void Rotation_TakesTheShortestWayRound_OrTheFullTurnWhenAsked()
    {
        using var host = new HeadlessHost(frameDelta: 0.25f);
        host.CreateScene();
        var knob = new SceneObject("Knob");
        var wheel = new SceneObject("Wheel");
        knob.Transform.LocalEulerAngles = new Vector3(0f, 0f, 350f);
        knob.Transform.LocalRotateTo(new Vector3(0f, 0f, 10f), 1f).WithEase(Ease.Linear);
        wheel.Transform.RotateTo(new Vector3(0f, 0f, 360f), 1f, RotateMode.Full).WithEase(Ease.Linear);
        // Three steps reach 0.5 s, half of each tween. The knob goes from 350 to 10 degrees over
        // the 20 degree short arc and so passes 0, while the wheel, in Full mode, has done 180 of
        // its 360 degrees.
        host.Step(3);
        Assert.True(AngleBetween(knob.Transform.LocalRotation, Quaternion.Identity) < 0.01f);
        Assert.Equal(180f, wheel.Transform.EulerAngles.Z, 2);
        host.Step(2);
        var reference = new SceneObject("Reference");
        reference.Transform.LocalEulerAngles = new Vector3(0f, 0f, 10f);
        Assert.Equal(reference.Transform.LocalRotation, knob.Transform.LocalRotation);
        Assert.True(AngleBetween(wheel.Transform.Rotation, Quaternion.Identity) < 0.01f);
    }

    [Fact]
    public void LocalAxisTween_MovesOnlyItsAxis()
    {
        using var host = new HeadlessHost(frameDelta: 0.25f);
        host.CreateScene();
        var bucket = new SceneObject("Bucket");
        bucket.Transform.LocalPosition = new Vector3(0f, -0.315f, 0f);
        bucket.Transform.LocalMoveAxisTo(Axis.Y, 0.4f, 1f);
        bucket.Transform.LocalMoveAxisTo(Axis.Z, 2f, 0.5f);
        host.Step(2);
        // X is written from outside while both axis tweens run. A tween that stored the whole
        // start vector and wrote it back would reset X to 0.
        bucket.Transform.LocalPosition = bucket.Transform.LocalPosition with { X = 7f };
        host.Step(4);
        Assert.Equal(new Vector3(7f, 0.4f, 2f), bucket.Transform.LocalPosition);
    }

    [Fact]
    public void WorldMove_UnderAMovedParent_EndsAtTheWorldTarget()
    {
        using var host = new HeadlessHost(frameDelta: 0.25f);
        host.CreateScene();
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        parent.Transform.LocalScale = new Vector3(2f);
        var glass = new SceneObject("Glass", parent.Transform);
        // With the parent at x = 10 and scale 2, the world target (1, 2, 3) corresponds to the
        // local position (-4.5, 1, 1.5). Writing the target as a local position would therefore
        // miss it.
        glass.Transform.MoveTo(new Vector3(1f, 2f, 3f), 0.5f);
        host.Step(3);
        var position = glass.Transform.Position;
        Assert.Equal(1f, position.X, 4);
        Assert.Equal(2f, position.Y, 4);
        Assert.Equal(3f, position.Z, 4);
    }

    [Theory]
    [InlineData(1, 1f, 2f, 3f, 4f)]
    [InlineData(7, 0.9f, 0.1f, -0.3f, 0.2f)]
    [InlineData(42, 0.3f, 0.5f, 0.1f, 0.8f)]
    [InlineData(1234, 0f, 0f, 0f, 1f)]
    public void ShakeRotation_SwingsWithinItsStrength_AndEndsExactlyOnTheStartRotation(int seed, float x, float y, float z, float w)
    {
        using var host = new HeadlessHost(frameDelta: 1f / 60f);
        host.CreateScene();
        Rng.InitState(seed);
        var bottle = new SceneObject("Bottle");
        bottle.Transform.LocalRotation = new Quaternion(x, y, z, w);
        // Read back from the transform, so the final equality compares with what it stored and not
        // with the raw, partly unnormalised inputs.
        var start = bottle.Transform.LocalRotation;
        var shake = bottle.Transform.ShakeRotation(1f, new Vector3(5f), vibrato: 20, randomness: 20f, fadeOut: false);
        float largest = 0f;
        // Sixty steps end at 59/60 s, so the shake is still running throughout the loop. The extra
        // step after it reaches 1 s and must restore the start.
        for (int i = 0; i < 60; i++)
        {
            host.Step();
            largest = MathF.Max(largest, AngleBetween(bottle.Transform.LocalRotation, start));
        }
        Assert.True(largest > 2f, $"largest swing {largest}");
        // Up to 5 degrees on each of three axes combine to at most about 5 * sqrt(3) = 8.66
        // degrees; the 0.01 allows for rounding.
        Assert.True(largest <= 5f * MathF.Sqrt(3f) + 0.01f, $"largest swing {largest}");
        host.Step();
        Assert.False(shake.IsActive);
        Assert.Equal(start, bottle.Transform.LocalRotation);
    }

    [Fact]
    public void ValueTweens_DriveVectorsColoursAndFades()
    {
        using var host = new HeadlessHost(frameDelta: 0.25f);
        var panel = new Panel();
        var anchored = new Vector2(1f, 2f);
        var offset = Vector3.Zero;
        var tint = Color.White;
        panel.FadeTo(0f, 0.5f).WithEase(Ease.Linear);
        Tween.To(() => anchored, v => anchored = v, new Vector2(3f, -2f), 1f).WithEase(Ease.Linear);
        Tween.To(() => offset, v => offset = v, new Vector3(0f, 0f, 0.062f), 1f);
        Tween.To(() => tint, c => tint = c, Color.Red.WithAlpha(0.5f), 1f).WithEase(Ease.Linear);
        // Two steps reach 0.25 s: half of the fade, a quarter of the others. For example, anchored
        // moves from (1, 2) by a quarter of (2, -4) to (1.5, 1).
        host.Step(2);
        Assert.Equal(0.5f, panel.Alpha, 5);
        Assert.Equal(new Vector2(1.5f, 1f), anchored);
        Assert.Equal(new Color(1f, 0.75f, 0.75f, 0.875f), tint);
        host.Step(3);
        Assert.Equal(0f, panel.Alpha);
        Assert.Equal(new Vector2(3f, -2f), anchored);
        Assert.Equal(new Vector3(0f, 0f, 0.062f), offset);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), tint);
        Assert.False(Tween.IsTweening(panel));
    }
}
