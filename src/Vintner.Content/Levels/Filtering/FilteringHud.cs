using System.Numerics;
using Tweeners;
using Vintner.Engine.Animation;
using Vintner.Engine.Core;
using Vintner.Engine.UI;
using Vintner.Content.Showroom;
using static Vintner.Content.Showroom.SceneKit;

namespace Vintner.Content.Levels.Filtering;

/// <summary>The filtering HUD: a header with the strain pips, and the "hold" tutorial hand at the bottom.</summary>
internal static class FilteringHud
{
    /// <summary>Builds the HUD; returns the tutorial group, which the sector hides at the first hold.</summary>
    public static SceneObject Build(FilterController controller)
    {
        var root = CanvasRoot();
        var top = new Vector2(0.5f, 1f);
        var header = Image("Header", root, top, new Vector2(0f, -150f), new Vector2(900f, 190f), ImageShape.RoundedRectangle, Palette.Night.WithAlpha(0.8f));
        header.CornerRadius = 40f;
        Label("Title", header.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(820f, 84f), "Strain the pulp", 62f, Palette.Cream);

        int cycles = controller.strainCountinput;
        var pips = Rect("Pips", header.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(cycles * 92f, 72f));
        var meter = header.SceneObject.AddComponent<StrainMeter>();
        meter.Controller = controller;
        for (int i = 0; i < cycles; i++)
        {
            var pip = Image($"Pip {i + 1}", pips, new Vector2(0f, 0.5f), new Vector2(8f + i * 92f, 0f), new Vector2(72f, 72f), ImageShape.Grapes, meter.UnlitColor);
            pip.RaycastTarget = false;
            meter.Pips.Add(pip);
        }

        var tutorial = Rect("Tutorial", root, new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(760f, 420f)).SceneObject;
        var plate = Image("Hint Plate", tutorial.Transform, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(760f, 130f), ImageShape.RoundedRectangle, Palette.Night.WithAlpha(0.72f));
        plate.CornerRadius = 64f;
        plate.RaycastTarget = false;
        Label("Hint", plate.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720f, 110f), "Hold to strain", 56f, Palette.Cream);
        var ring = Image("Hold Ring", tutorial.Transform, new Vector2(0.5f, 0f), new Vector2(-30f, 200f), new Vector2(170f, 170f), ImageShape.Ring, Palette.Gold.WithAlpha(0.85f));
        ring.RaycastTarget = false;
        var pulse = ring.SceneObject.AddComponent<LocalScaleTweener>();
        pulse.finalLocalScale = new Vector3(1.18f);
        pulse.tweenerCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
        pulse.tweenerType = Tweener.TweenerType.Loop;
        pulse.duration = 1.2f;
        pulse.playOnStart = true;
        var hand = Image("Hand", tutorial.Transform, new Vector2(0.5f, 0f), new Vector2(30f, 150f), new Vector2(170f, 190f), ImageShape.PointingHand, Vintner.Engine.Mathematics.Color.White);
        hand.RaycastTarget = false;
        hand.RectTransform.LocalEulerAngles = new Vector3(0f, 0f, 15f);
        hand.SceneObject.AddComponent<Bob>().Offset = new Vector3(0f, 16f, 0f);
        return tutorial;
    }
}
