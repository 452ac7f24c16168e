/*
 * Checks what each type of tweener writes to its target, above all when the curve rises past 1.
 * Build creates the object and tweener for a Kind, and Read takes the matching value back from the
 * object, so one theory can cover them all. The other tests look at what a tweener overwrites
 * besides its own value: rotation replaces all three angles, while the alpha tweener leaves the
 * colour channels alone.
 */
using System.Numerics;
using Tweeners;
using Vintner.Engine.Core;
using Vintner.Engine.Mathematics;
using Vintner.Engine.UI;

namespace VelmorUtils.Tests.Motion;

public sealed class TweenerPropertyTests
{
    /// <summary>
    /// A new member needs an arm in both Build and Read; without one it falls into their last arm
    /// and is treated as Alpha.
    /// </summary>
    public enum Kind
    {
        Position,
        LocalScale,
        AnchoredPosition,
        Rotation,
        Color,
        Alpha,
    }

    /// <summary>Each kind runs from 0 to 10 (colours and alpha from 0 to 1) on a curve that peaks at 1.2.</summary>
    [Theory]
    [InlineData(Kind.Position, 12f, 10f)]
    [InlineData(Kind.LocalScale, 12f, 10f)]
    [InlineData(Kind.AnchoredPosition, 12f, 10f)]
    [InlineData(Kind.Rotation, 10f, 10f)]
    [InlineData(Kind.Color, 1f, 1f)]
    [InlineData(Kind.Alpha, 1f, 1f)]
    public void ACurvePastOne_OvershootsPositionsAndScale_ButRotationAndColoursStopAtTheEnd(Kind kind, float expectedPeak, float expectedEnd)
    {
        Tweener tweener = null!;
        using var host = TweenerStage.Host(() => tweener = Build(kind));
        TweenerStage.Open(host);

        float peak = float.MinValue;
        for (int frame = 0; frame < 6; frame++)
        {
            // Reads before stepping, so the start value counts as well. The peak of 1.2 gives 10 *
            // 1.2 = 12 where overshoot is allowed, and 10 or 1 where the value is held at its end.
            peak = MathF.Max(peak, Read(kind, tweener));
            host.Step();
        }

        Assert.Equal(expectedPeak, peak, 1e-4f);
        // Six frames outlast the pass, so this is the resting value: even the overshooting kinds
        // must settle on their end.
        Assert.Equal(expectedEnd, Read(kind, tweener), 1e-4f);
    }

    [Fact]
    public void RotationTweener_SetsTheXAndYAnglesToZero_OnEveryUpdate()
    {
        RotationTweener tweener = null!;
        using var host = TweenerStage.Host(() =>
        {
            var obj = new SceneObject("Dial");
            // X and Y start away from 0, so that the zeros expected below can only come from the
            // tweener.
            obj.Transform.LocalEulerAngles = new Vector3(30f, 40f, 0f);
            tweener = obj.AddComponent<RotationTweener>();
            tweener.initialRotation = 20f;
            tweener.finalRotation = 60f;
            tweener.duration = 1f;
            tweener.playOnStart = true;
        });

        TweenerStage.Open(host);
        // The first value is applied while the scene opens, before any frame is stepped.
        AssertAngles(new Vector3(0f, 0f, 20f), tweener.Transform.LocalEulerAngles);

        // Disturbs all three angles in mid-pass. The next update must replace them all, with Z at
        // 20 + 0.25 * 40 = 30 whatever it was before.
        tweener.Transform.LocalEulerAngles = new Vector3(-15f, 70f, 5f);
        host.Step();
        AssertAngles(new Vector3(0f, 0f, 30f), tweener.Transform.LocalEulerAngles);

        tweener.Transform.LocalEulerAngles = new Vector3(10f, 10f, 10f);
        // A reset writes the angles at once and clears X and Y just as an update does.
        tweener.ResetTweener();
        AssertAngles(new Vector3(0f, 0f, 20f), tweener.Transform.LocalEulerAngles);
    }

    [Fact]
    public void ColorAlfaTweener_KeepsTheGraphicsColour_AndChangesOnlyItsAlpha()
    {
        ColorAlfaTweener tweener = null!;
        using var host = TweenerStage.Host(() =>
        {
            var image = new SceneObject("Panel").AddComponent<Image>();
            image.Color = new Color(0.2f, 0.4f, 0.6f, 0.9f);
            tweener = image.SceneObject.AddComponent<ColorAlfaTweener>();
            tweener.initialAlpha = 0f;
            tweener.finalAlpha = 0.8f;
            tweener.duration = 1f;
            tweener.playOnStart = true;
        });
        TweenerStage.Open(host);

        // Two of four frames are half the pass, so alpha is 0.8 * 0.5 = 0.4. The image's own alpha
        // of 0.9 plays no part, and red, green and blue stay as they were.
        host.Step(2);

        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.4f), tweener.colorComponent!.Color);
    }

    /// <summary>
    /// Sets only the values a kind needs to run from 0 to its end; starts that are not set here
    /// rely on the tweener's defaults.
    /// </summary>
    private static Tweener Build(Kind kind)
    {
        var obj = new SceneObject(kind.ToString());
        Tweener tweener;
        switch (kind)
        {
            case Kind.Position:
                tweener = obj.AddComponent<PositionTweener>();
                ((PositionTweener)tweener).finalPosition = new Vector3(10f, 0f, 0f);
                break;
            case Kind.LocalScale:
                var scale = obj.AddComponent<LocalScaleTweener>();
                // The start is set to zero so that the scale covers the same 0 to 10 as the
                // position and shares its expected peak of 12.
                scale.initialLocalScale = Vector3.Zero;
                scale.finalLocalScale = new Vector3(10f);
                tweener = scale;
                break;
            case Kind.AnchoredPosition:
                // Added before the tweener, and needed by Read, which casts the object's transform
                // to RectTransform.
                obj.AddComponent<RectTransform>();
                tweener = obj.AddComponent<AnchoredPositionTweener>();
                ((AnchoredPositionTweener)tweener).finalPosition = new Vector3(10f, 0f, 0f);
                break;
            case Kind.Rotation:
                tweener = obj.AddComponent<RotationTweener>();
                ((RotationTweener)tweener).finalRotation = 10f;
                break;
            case Kind.Color:
                // Supplies the Graphic whose colour the tweener changes and Read looks up.
                obj.AddComponent<Image>();
                var color = obj.AddComponent<ColorTweener>();
                color.initialColor = new Color(0f, 0f, 0f, 1f);
                // All three channels run alike from 0 to 1, so Read can judge the colour by red
                // alone.
                color.finalColor = new Color(1f, 1f, 1f, 1f);
                tweener = color;
                break;
            default:
                obj.AddComponent<Image>();
                tweener = obj.AddComponent<ColorAlfaTweener>();
                break;
        }
        // Shared by all kinds, so differences in the results come from the tweeners and not from
        // their timing or curve.
        tweener.tweenerCurve = TweenerStage.Overshoot();
        tweener.duration = 1f;
        tweener.playOnStart = true;
        return tweener;
    }

    /// <summary>
    /// Takes the value from the object and not from the tweener's fields, so it shows what was
    /// really applied.
    /// </summary>
    private static float Read(Kind kind, Tweener tweener) => kind switch
    {
        Kind.Position => tweener.Transform.LocalPosition.X,
        Kind.LocalScale => tweener.Transform.LocalScale.X,
        Kind.AnchoredPosition => ((RectTransform)tweener.Transform).AnchoredPosition.X,
        Kind.Rotation => tweener.Transform.LocalEulerAngles.Z,
        Kind.Color => tweener.GetComponent<Graphic>()!.Color.R,
        _ => tweener.GetComponent<Graphic>()!.Color.A,
    };

    /// <summary>
    /// Compares each axis with a small tolerance, since angles can pick up rounding errors, and a
    /// failure points to the axis that is off.
    /// </summary>
    private static void AssertAngles(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 1e-3f);
        Assert.Equal(expected.Y, actual.Y, 1e-3f);
        Assert.Equal(expected.Z, actual.Z, 1e-3f);
    }
}
