using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.UI;

namespace Vintner.Content.Levels.Bottling;

/// <summary>
/// The HUD gauge beside the press: a track of the press's height scale with the corking band marked, and a pointer
/// at the press's height. The band glows while a bottle waits under the press.
/// </summary>
public sealed class PressGauge : Behaviour
{
    /// <summary>The lowest and highest readings the track shows (the press's full travel).</summary>
    public const float Bottom = PressController.LowestY / PressController.HeightScale;

    public const float Top = PressController.HighestY / PressController.HeightScale;

    public PressController? press;

    /// <summary>The track; the pointer moves along its height.</summary>
    public RectTransform? track;

    public RectTransform? pointer;

    /// <summary>The band's image, brightened while a bottle stands under the press.</summary>
    public Image? band;

    public Vintner.Engine.Mathematics.Color bandIdle;

    public Vintner.Engine.Mathematics.Color bandLit;

    /// <summary>Where a reading sits on the track, from 0 (bottom) to 1 (top).</summary>
    public static float Fraction(float reading) => Math.Clamp((reading - Bottom) / (Top - Bottom), 0f, 1f);

    protected override void LateUpdate()
    {
        if (!press.IsAlive() || track is null || pointer is null)
            return;
        float height = track.Size.Y;
        var at = pointer.AnchoredPosition;
        pointer.AnchoredPosition = new Vector2(at.X, Fraction(press.pressNormalizedValue) * height);
        if (band is not null)
        {
            var bottle = WineBottle.insatance;
            bool waiting = bottle.IsAlive() && bottle.isReadyForPression && !bottle.isCorcked && !press.isLocked;
            band.Color = waiting ? bandLit : bandIdle;
        }
    }
}
