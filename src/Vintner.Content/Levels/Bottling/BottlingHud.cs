using System.Numerics;
using Vintner.Content.Showroom;
using Vintner.Engine.Core;
using Vintner.Engine.Mathematics;
using Vintner.Engine.UI;
using static Vintner.Content.Showroom.SceneKit;

namespace Vintner.Content.Levels.Bottling;

/// <summary>
/// The bottling HUD on a 1080×1920 canvas: the row of corks still to do, the press gauge with its corking band,
/// the steering wheel with its arrows, and the tutorial hand that says "turn right".
/// </summary>
internal static class BottlingHud
{
    private const float TrackHeight = 620f;

    /// <summary>Builds the HUD and returns the tutorial group and the screen wheel's image.</summary>
    public static (SceneObject Tutorial, RectTransform Wheel) Build(PressController press)
    {
        var root = CanvasRoot();
        BuildCorkRow(root, press);
        BuildGauge(root, press);
        var wheel = BuildWheel(root);
        var tutorial = BuildTutorial(root);
        return (tutorial, wheel);
    }

    private static void BuildCorkRow(Transform root, PressController press)
    {
        var panel = Image("Cork Row", root, new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(720f, 170f),
            ImageShape.RoundedRectangle, Palette.Night.WithAlpha(0.78f));
        panel.CornerRadius = 44f;
        Label("Cork Row Title", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(680f, 60f),
            "Cork 5 bottles", 40f, Palette.Cream);
        var counter = panel.SceneObject.AddComponent<CorkCounter>();
        counter.press = press;
        counter.done = Palette.Gold;
        counter.waiting = Palette.Cream.WithAlpha(0.25f);
        for (int i = 0; i < PressController.BottlesToComplete; i++)
        {
            var icon = Image($"Cork Icon {i + 1}", panel.Transform, new Vector2(0.5f, 0f), new Vector2((i - 2) * 120f, 16f),
                new Vector2(84f, 84f), ImageShape.Cork, counter.waiting);
            icon.RaycastTarget = false;
            counter.icons.Add(icon);
        }
    }

    /// <summary>A vertical gauge on the right: red where the press crushes, green for the corking band, cream where it is safe.</summary>
    private static void BuildGauge(Transform root, PressController press)
    {
        var frame = Image("Press Gauge", root, new Vector2(0f, 0.5f), new Vector2(36f, 140f), new Vector2(150f, TrackHeight + 150f),
            ImageShape.RoundedRectangle, Palette.Night.WithAlpha(0.78f));
        frame.CornerRadius = 40f;
        Label("Gauge Title", frame.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(150f, 50f), "Press", 34f, Palette.Cream);
        var track = Rect("Gauge Track", frame.Transform, new Vector2(0.5f, 0f), new Vector2(10f, 40f), new Vector2(46f, TrackHeight));
        Zone(track, "Crush Zone", 0f, PressGauge.Fraction(PressController.BandBottom), Palette.Wine);
        var band = Zone(track, "Cork Band", PressGauge.Fraction(PressController.BandBottom), PressGauge.Fraction(PressController.BandTop),
            Palette.Leaf);
        Zone(track, "Caution Zone", PressGauge.Fraction(PressController.BandTop), PressGauge.Fraction(PressController.ApproachLimit),
            Palette.Gold * 0.85f);
        Zone(track, "Safe Zone", PressGauge.Fraction(PressController.ApproachLimit), 1f, Palette.Cream.WithAlpha(0.85f));
        float bandMiddle = (PressGauge.Fraction(PressController.BandBottom) + PressGauge.Fraction(PressController.BandTop)) / 2f;
        var tag = Image("Band Tag", track, new Vector2(1f, 0f), new Vector2(50f, bandMiddle * TrackHeight - 22f), new Vector2(44f, 44f),
            ImageShape.Cork, Palette.OakLight);
        tag.RaycastTarget = false;

        var pointer = Image("Gauge Pointer", track, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(80f, 18f), ImageShape.RoundedRectangle,
            Palette.Night);
        pointer.CornerRadius = 9f;
        pointer.RaycastTarget = false;
        pointer.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        var arrow = Image("Pointer Arrow", pointer.Transform, new Vector2(0f, 0.5f), new Vector2(-30f, 0f), new Vector2(40f, 40f),
            ImageShape.Arrow, Palette.Cream);
        arrow.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        arrow.RaycastTarget = false;

        var gauge = frame.SceneObject.AddComponent<PressGauge>();
        gauge.press = press;
        gauge.track = track;
        gauge.pointer = pointer.RectTransform;
        gauge.band = band;
        gauge.bandIdle = Palette.Leaf;
        gauge.bandLit = new Color(0.55f, 0.9f, 0.35f);
    }

    private static Image Zone(RectTransform track, string name, float from, float to, Color color)
    {
        var zone = Image(name, track, new Vector2(0.5f, 0f), new Vector2(0f, from * TrackHeight), new Vector2(46f, (to - from) * TrackHeight),
            ImageShape.Rectangle, color);
        zone.RaycastTarget = false;
        return zone;
    }

    private static RectTransform BuildWheel(Transform root)
    {
        var bottom = new Vector2(0.5f, 0f);
        Image("Wheel Shadow", root, bottom, new Vector2(0f, 110f), new Vector2(440f, 440f), ImageShape.Circle, Palette.Night.WithAlpha(0.45f))
            .RaycastTarget = false;
        var ring = Image("Steering Wheel", root, bottom, new Vector2(0f, 120f), new Vector2(420f, 420f), ImageShape.Ring, Palette.OakLight);
        ring.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        ring.RectTransform.AnchoredPosition = new Vector2(0f, 330f);
        ring.RingThickness = 0.2f;
        for (int i = 0; i < 3; i++)
        {
            var spoke = Image("Spoke", ring.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40f, 190f), ImageShape.RoundedRectangle, Palette.Oak);
            spoke.CornerRadius = 20f;
            spoke.RectTransform.Pivot = new Vector2(0.5f, 0f);
            spoke.RectTransform.LocalEulerAngles = new Vector3(0f, 0f, 90f + i * 120f);
            spoke.RaycastTarget = false;
        }
        Image("Hub", ring.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120f, 120f), ImageShape.Circle, Palette.Wine).RaycastTarget = false;
        Image("Hub Star", ring.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64f, 64f), ImageShape.Star, Palette.Gold).RaycastTarget = false;
        ring.SceneObject.AddComponent<SteeringWheel>().MaxAngle = 110f;

        var up = Image("Raise Arrow", root, bottom, new Vector2(-300f, 300f), new Vector2(90f, 80f), ImageShape.Arrow, Palette.Cream.WithAlpha(0.85f));
        up.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        up.RectTransform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        up.RaycastTarget = false;
        Label("Raise Label", root, bottom, new Vector2(-300f, 220f), new Vector2(200f, 60f), "raise", 36f, Palette.Cream);
        Image("Lower Arrow", root, bottom, new Vector2(300f, 300f), new Vector2(90f, 80f), ImageShape.Arrow, Palette.Cream.WithAlpha(0.85f))
            .RaycastTarget = false;
        Label("Lower Label", root, bottom, new Vector2(300f, 220f), new Vector2(200f, 60f), "lower", 36f, Palette.Cream);
        return ring.RectTransform;
    }

    private static SceneObject BuildTutorial(Transform root)
    {
        var group = Rect("Tutorial", root, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1080f, 900f));
        var card = Image("Tutorial Card", group, new Vector2(0.5f, 0f), new Vector2(0f, 640f), new Vector2(620f, 130f),
            ImageShape.RoundedRectangle, Palette.Wine.WithAlpha(0.92f));
        card.CornerRadius = 40f;
        card.RaycastTarget = false;
        Label("Tutorial Text", card.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 14f), new Vector2(600f, 70f), "Turn right", 56f, Palette.Cream);
        Label("Tutorial Hint", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(600f, 44f),
            "to start the belt and lower the press", 30f, Palette.Cream.WithAlpha(0.85f));
        var hand = Image("Tutorial Hand", group, new Vector2(0.5f, 0f), new Vector2(170f, 190f), new Vector2(150f, 170f), ImageShape.PointingHand, Color.White);
        hand.RaycastTarget = false;
        hand.RectTransform.LocalEulerAngles = new Vector3(0f, 0f, 20f);
        hand.SceneObject.AddComponent<Bob>().Offset = new Vector3(40f, -20f, 0f);
        group.Transform.SetAsLastSibling();
        return group.SceneObject;
    }
}
