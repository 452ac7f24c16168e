/*
 * Lays out the bottling level's screen controls and readouts on one canvas and wires them to the
 * press. Build makes the canvas first, since everything else hangs under it, then adds each piece
 * in turn, with the tutorial last so that it lies on top. The cork counter, gauge and caption
 * components each keep a reference to the press, while the wheel knows nothing of it. The caller
 * receives the wheel's transform and the tutorial group to connect them to the rest of the level.
 */
using System.Numerics;
using Vintner.Content.Art;
using Vintner.Content.Kit;
using Vintner.Engine.Core;
using Vintner.Engine.Mathematics;
using Vintner.Engine.UI;
using static Vintner.Content.Kit.SceneKit;

namespace Vintner.Content.Levels.Bottling;

/// <summary>
/// The bottling HUD on a 1080×1920 canvas: the row of corks still to do, the press gauge with its corking band,
/// the steering wheel with its arrows, and the tutorial hand that says "turn right".
/// </summary>
internal static class BottlingHud
{
    /// <summary>
    /// Gauge positions are fractions of this height, so zones, band tag and frame all follow when
    /// it changes.
    /// </summary>
    private const float TrackHeight = 620f;
    private const float TrackWidth = 46f;

    /// <summary>Builds the HUD and returns the tutorial group and the screen wheel's image.</summary>
    public static (SceneObject Tutorial, RectTransform Wheel) Build(PressController press)
    {
        var root = CanvasRoot();
        BuildCorkRow(root, press);
        BuildGauge(root, press);
        var wheel = BuildWheel(root);
        BuildCaption(root, press);
        var tutorial = BuildTutorial(root);
        return (tutorial, wheel);
    }

    private static void BuildCorkRow(Transform root, PressController press)
    {
        var panel = Panel("Cork Row", root, new UiBox(Anchors.Top, new(0f, -190f), new(720f, 170f)),
            Palette.Night.WithAlpha(0.78f), radius: 44f);
        Label("Cork Row Title", panel.Transform, new UiBox(Anchors.Top, new(0f, -8f), new(680f, 60f)), "Cork 5 bottles",
            new TextStyle(40f, Palette.Cream));
        var counter = panel.SceneObject.AddComponent<CorkCounter>();
        counter.press = press;
        counter.done = Color.White;
        counter.waiting = new Color(0.5f, 0.45f, 0.45f, 0.5f);
        // The offsets centre a row of five: i from 0 to 4 gives x of -240, -120, 0, 120 and 240.
        // The 2 here and the 5 in the title are written for that count, so change them together
        // with BottlesToComplete.
        for (int i = 0; i < PressController.BottlesToComplete; i++)
        {
            var icon = Icon($"Cork Icon {i + 1}", panel.Transform, new UiBox(Anchors.Bottom, new((i - 2) * 120f, 16f), new(84f, 84f)),
                Icons.Cork(Palette.OakLight));
            // The counter's colours must be set before this loop, as each icon takes its starting
            // colour from there.
            icon.Color = counter.waiting;
            counter.icons.Add(icon);
        }
    }

    /// <summary>A vertical gauge on the left: red where the press crushes, green for the corking band, cream where it is safe.</summary>
    private static void BuildGauge(Transform root, PressController press)
    {
        // The frame is 150 taller than the track: 40 stays free below it and 110 above, where the
        // title goes.
        var frame = Panel("Press Gauge", root, new UiBox(Anchors.Left, new(36f, 140f), new(150f, TrackHeight + 150f)),
            Palette.Night.WithAlpha(0.78f), radius: 40f);
        Label("Gauge Title", frame.Transform, new UiBox(Anchors.Top, new(0f, -10f), new(150f, 50f)), "Press", new TextStyle(34f,
            Palette.Cream));
        var track = Rect("Gauge Track", frame.Transform, new UiBox(Anchors.Bottom, new(10f, 40f), new(TrackWidth, TrackHeight)));
        // Press limits become fractions of the track, 0 at its bottom and 1 at its top. Each zone
        // starts where the one below ends, so the four cover the track without gaps, as long as
        // BandBottom, BandTop and ApproachLimit give rising fractions.
        float bandBottom = PressGauge.Fraction(PressController.BandBottom);
        float bandTop = PressGauge.Fraction(PressController.BandTop);
        Zone(track, "Crush Zone", 0f, bandBottom, Palette.Wine);
        var band = Zone(track, "Cork Band", bandBottom, bandTop, Palette.Leaf);
        Zone(track, "Caution Zone", bandTop, PressGauge.Fraction(PressController.ApproachLimit), Palette.Gold * 0.85f);
        Zone(track, "Safe Zone", PressGauge.Fraction(PressController.ApproachLimit), 1f, Palette.Cream.WithAlpha(0.85f));
        // Band fractions of 0.2 and 0.3, for example, would put the tag 155 units up. Its left
        // pivot keeps it centred on that height, just outside the track's right edge.
        float bandMiddle = (bandBottom + bandTop) / 2f * TrackHeight;
        Icon("Band Tag", track, new UiBox(Anchors.BottomRight, new(6f, bandMiddle), new(34f, 34f)) { Pivot = Anchors.Left },
            Icons.Cork(Palette.OakLight));

        // Anchored at the track's bottom with a centred pivot, so the pointer's y offset is the
        // height its middle marks. It is made after the zones to be drawn over them.
        var pointer = Panel("Gauge Pointer", track, new UiBox(Anchors.Bottom, Vector2.Zero, new(80f, 18f)) { Pivot = Anchors.Centre },
            Palette.Night, radius: 9f);
        pointer.RaycastTarget = false;
        Icon("Pointer Arrow", pointer.Transform, new UiBox(Anchors.Left, new(-30f, 0f), new(40f, 40f)) { Pivot = Anchors.Centre },
            Icons.Arrow(Palette.Cream));

        var gauge = frame.SceneObject.AddComponent<PressGauge>();
        gauge.press = press;
        gauge.track = track;
        gauge.pointer = pointer.RectTransform;
        gauge.band = band;
        // The idle colour matches the one the band was built with, so the two must change
        // together.
        gauge.bandIdle = Palette.Leaf;
        gauge.bandLit = new Color(0.55f, 0.9f, 0.35f);
    }

    /// <summary>
    /// The pivot defaults to the bottom anchor, so a zone grows upward from its offset: 0.25 to 0.5
    /// starts at 155 and is 310 tall.
    /// </summary>
    private static Image Zone(RectTransform track, string name, float from, float to, Color color)
    {
        var zone = Image(name, track, new UiBox(Anchors.Bottom, new(0f, from * TrackHeight), new(TrackWidth,
            (to - from) * TrackHeight)), color);
        zone.RaycastTarget = false;
        return zone;
    }

    private static RectTransform BuildWheel(Transform root)
    {
        Image("Wheel Shadow", root, new UiBox(Anchors.Bottom, new(0f, 320f), new(440f, 440f)) { Pivot = Anchors.Centre },
            Palette.Night.WithAlpha(0.45f), ImageShape.Circle).RaycastTarget = false;
        // The ring keeps its pointer hits, while the shadow, spokes, hub and star give theirs up,
        // so a press on any of those falls through to the wheel below or around them.
        var ring = Ring("Steering Wheel", root, new UiBox(Anchors.Bottom, new(0f, 330f), new(420f, 420f)) { Pivot = Anchors.Centre },
            Palette.OakLight, thickness: 0.2f);
        for (int i = 0; i < 3; i++)
        {
            var spoke = Panel("Spoke", ring.Transform, new UiBox(Anchors.Centre, Vector2.Zero, new(40f, 190f)) { Pivot = Anchors.Bottom },
                Palette.Oak, radius: 20f);
            // Each spoke pivots on its bottom end at the wheel's centre, so turning by 90, 210 and
            // 330 degrees fans them out evenly. At 190 long they end within the rim, whose band
            // runs from 168 to 210, and the hub made afterwards covers their inner ends.
            spoke.RectTransform.LocalEulerAngles = new Vector3(0f, 0f, 90f + i * 120f);
            spoke.RaycastTarget = false;
        }
        Image("Hub", ring.Transform, UiBox.Centred(new(120f, 120f)), Palette.Wine, ImageShape.Circle).RaycastTarget = false;
        Icon("Hub Star", ring.Transform, UiBox.Centred(new(64f, 64f)), Icons.Star(Palette.Gold));
        ring.SceneObject.AddComponent<SteeringWheel>().MaxAngle = 110f;

        var arrows = Palette.Cream.WithAlpha(0.85f);
        var caption = new TextStyle(36f, Palette.Cream);
        // Both arrows use the same picture, this one turned half round. The centred pivot makes it
        // turn in place instead of swinging below its spot.
        Icon("Raise Arrow", root, new UiBox(Anchors.Bottom, new(-300f, 340f), new(90f, 80f)) { Pivot = Anchors.Centre },
            Icons.Arrow(arrows))
            .RectTransform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        Label("Raise Label", root, new UiBox(Anchors.Bottom, new(-300f, 230f), new(200f, 60f)), "raise", caption);
        Icon("Lower Arrow", root, new UiBox(Anchors.Bottom, new(300f, 340f), new(90f, 80f)) { Pivot = Anchors.Centre },
            Icons.Arrow(arrows));
        Label("Lower Label", root, new UiBox(Anchors.Bottom, new(300f, 230f), new(200f, 60f)), "lower", caption);
        return ring.RectTransform;
    }

    /// <summary>The step caption over the wheel, where the tutorial card was.</summary>
    private static void BuildCaption(Transform root, PressController press)
    {
        var pill = Panel("Press Caption", root, new UiBox(Anchors.Bottom, new(0f, 566f), new(900f, 92f)),
            Palette.Night.WithAlpha(0.8f), radius: 46f);
        pill.RaycastTarget = false;
        var caption = Label("Press Caption Text", pill.Transform, UiBox.Centred(new(880f, 80f)), "",
            new TextStyle(42f, Palette.Cream));
        // The component sits on the canvas root because the pill starts inactive; on the pill it
        // would be switched off along with it.
        var step = root.SceneObject.AddComponent<PressCaption>();
        step.press = press;
        step.pill = pill.SceneObject;
        step.caption = caption;
        pill.SceneObject.SetActive(false);
    }

    private static SceneObject BuildTutorial(Transform root)
    {
        // An empty group holds the card and hand, so the caller can hide the whole tutorial
        // through one object.
        var group = Rect("Tutorial", root, new UiBox(Anchors.Bottom, Vector2.Zero, new(1080f, 900f)));
        var card = Panel("Tutorial Card", group, new UiBox(Anchors.Bottom, new(0f, 640f), new(620f, 130f)), Palette.Wine.WithAlpha(0.92f),
            radius: 40f);
        card.RaycastTarget = false;
        Label("Tutorial Text", card.Transform, UiBox.Centred(new(600f, 70f), new(0f, 14f)), "Turn right", new TextStyle(56f,
            Palette.Cream));
        Label("Tutorial Hint", card.Transform, new UiBox(Anchors.Bottom, new(0f, 8f), new(600f, 44f)),
            "a little, to start the belt",
            new TextStyle(30f, Palette.Cream.WithAlpha(0.85f)));
        // The hand overlaps the wheel, which works because an icon lets the touch through to the
        // ring.
        var hand = Icon("Tutorial Hand", group, new UiBox(Anchors.Bottom, new(170f, 190f), new(150f, 170f)),
            Icons.PointingHand(Color.White));
        hand.RectTransform.LocalEulerAngles = new Vector3(0f, 0f, 20f);
        hand.SceneObject.AddComponent<Bob>().Offset = new Vector3(40f, -20f, 0f);
        group.Transform.SetAsLastSibling();
        return group.SceneObject;
    }
}
