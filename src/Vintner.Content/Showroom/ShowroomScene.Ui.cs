/*
 * Lays the showroom's HUD over the scene under one canvas, working through the header, progress
 * bar, status row and steering controls in turn. BuildUi receives the press wheel, juice stream
 * and splash that the scene's other builders made, and ties them to the on-screen wheel and
 * buttons. The canvas object also carries the components that drive the HUD, so one builder can
 * fetch what an earlier one added: the status row's timer joins the cycler that the progress bar
 * created.
 */
using System.Numerics;
using Tweeners;
using Vintner.Content.Art;
using Vintner.Content.Kit;
using Vintner.Engine.Animation;
using Vintner.Engine.Core;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Rendering;
using Vintner.Engine.UI;
using static Vintner.Content.Kit.SceneKit;

namespace Vintner.Content.Showroom;

public sealed partial class ShowroomScene
{
    private static void BuildUi(SceneObject pressWheel, SceneObject stream, ParticleSystem splash)
    {
        var root = CanvasRoot();
        var shop = BuildHeader(root);
        BuildProgress(root);
        BuildStatusRow(root);
        BuildSteering(root, pressWheel);
        // ShowroomButtons adds its click listeners in Awake and skips a button that is null by
        // then, so the properties below have to be filled before Awake runs.
        var buttons = root.SceneObject.AddComponent<ShowroomButtons>();
        buttons.Shop = shop;
        buttons.Pour = TextButton("Pour", root, new UiBox(Anchors.BottomLeft, new(40f, 40f), new(250f, 110f)), Palette.Wine, radius: 30f,
            "Pour",
            new TextStyle(46f, Palette.Cream)).Button;
        buttons.Splash = TextButton("Splash", root, new UiBox(Anchors.BottomRight, new(-40f, 40f), new(250f, 110f)), Palette.Grape,
            radius: 30f,
            "Splash", new TextStyle(46f, Palette.Cream)).Button;
        buttons.Stream = stream;
        buttons.SplashEffect = splash;
    }

    /// <summary>The header, with a round button on its right that opens the shop; returns that button.</summary>
    private static VelmorUtils.UI.DoButton BuildHeader(Transform root)
    {
        var header = Header(root, "Showroom", "Steer the press, pour the juice");
        return RoundButton("Shop Button", header.Transform, new UiBox(Anchors.Right, new(-100f, 0f), new(130f, 130f)), Palette.Wine,
            Palette.Juice, Icons.Star(Palette.Gold), UiBox.Centred(new(76f, 76f))).Button;
    }

    /// <summary>A bar that fills over and over, its caption saying how far.</summary>
    private static void BuildProgress(Transform root)
    {
        // The fill sits 8 units inside the track on every side: 880 - 2 * 8 = 864 wide and 78 - 2
        // * 8 = 62 high. Each radius is half its panel's height, which rounds the ends fully.
        var track = Panel("Progress Track", root, new UiBox(Anchors.Top, new(0f, -296f), new(880f, 78f)), Palette.Burgundy.WithAlpha(0.9f),
            radius: 39f);
        var fill = Panel("Progress Fill", track.Transform, new UiBox(Anchors.Left, new(8f, 0f), new(864f, 62f)), Palette.Juice,
            radius: 31f);
        // The cycler writes nothing but FillAmount, so the kind and direction of the fill are
        // settled here.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // It sits on the canvas object, not on the bar, because BuildStatusRow looks for it there.
        var cycler = root.SceneObject.AddComponent<FillCycler>();
        cycler.Bar = fill;
        // This text lasts until the cycler's first Update, which replaces it with a percentage.
        cycler.Caption = Label("Progress Caption", track.Transform, UiBox.Centred(new(860f, 70f)), "Grapes crushed",
            new TextStyle(38f, Palette.Cream));
    }

    /// <summary>Stars earned, the next lock, the purse with a pulsing coin, and a radial timer.</summary>
    private static void BuildStatusRow(Transform root)
    {
        var row = Rect("Icons", root, new UiBox(Anchors.Top, new(0f, -396f), new(880f, 100f)));
        // Stars start at x = 0, 92 and 184, leaving 6 units between them; the first two are gold
        // and the third is faint.
        for (int i = 0; i < 3; i++)
            Icon("Star", row, new UiBox(Anchors.Left, new(i * 92f, 0f), new(86f, 86f)),
                Icons.Star(i < 2 ? Palette.Gold : Palette.Cream.WithAlpha(0.3f)));
        Icon("Lock", row, new UiBox(Anchors.Left, new(300f, 0f), new(80f, 88f)), Icons.Lock(Palette.Cream));

        // The offset of 120 leaves room on the right for the timer, 96 wide, and a gap of 24.
        var purse = Panel("Purse", row, new UiBox(Anchors.Right, new(-120f, 0f), new(250f, 84f)), Palette.Night.WithAlpha(0.7f),
            radius: 42f);
        var coin = Icon("Coin", purse.Transform, new UiBox(Anchors.Left, new(6f, 0f), new(72f, 72f)), Icons.Coin(Palette.Gold));
        var pulse = coin.SceneObject.AddComponent<LocalScaleTweener>();
        pulse.finalLocalScale = new Vector3(1.15f);
        // The curve ends at the value it began with, so the loop restarts without a jump in the
        // coin's size.
        pulse.tweenerCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
        pulse.tweenerType = Tweener.TweenerType.Loop;
        pulse.duration = 1.6f;
        pulse.playOnStart = true;
        Label("Money", purse.Transform, new UiBox(Anchors.Right, new(-24f, 0f), new(150f, 60f)), "1000",
            new TextStyle(44f, Palette.Gold, TextAnchor.MiddleRight));

        var timerBox = new UiBox(Anchors.Right, Vector2.Zero, new(96f, 96f));
        var ringBack = Ring("Timer Back", row, timerBox, Palette.Night.WithAlpha(0.7f));
        var timer = Ring("Timer", ringBack.Transform, UiBox.Centred(timerBox.Size), Palette.Gold);
        timer.Type = ImageType.Filled;
        timer.FillMethod = FillMethod.Radial360;
        timer.FillOrigin = 2;
        // BuildProgress must have run, or the cycler is missing and this line throws. The ring
        // gets 1 - t, so it empties as the bar fills: 0.38 against 0.62.
        root.SceneObject.GetComponent<FillCycler>()!.Timer = timer;
    }

    /// <summary>The on-screen wheel that turns <paramref name="pressWheel"/>, arrows either side, and the hint to use it.</summary>
    private static void BuildSteering(Transform root, SceneObject pressWheel)
    {
        // The shadow is 20 units wider than the wheel and centred 10 lower, so their tops meet at
        // 540 and 20 units show below. It takes no raycasts, so it can't catch a press.
        Image("Wheel Shadow", root, new UiBox(Anchors.Bottom, new(0f, 320f), new(440f, 440f)) { Pivot = Anchors.Centre },
            Palette.Night.WithAlpha(0.45f),
            ImageShape.Circle).RaycastTarget = false;
        // The centred pivot makes the ring turn about its own middle.
        var ring = Ring("Steering Wheel", root, new UiBox(Anchors.Bottom, new(0f, 330f), new(420f, 420f)) { Pivot = Anchors.Centre },
            Palette.OakLight,
            thickness: 0.2f);
        for (int i = 0; i < 3; i++)
        {
            // Pivoted at its bottom end on the ring's centre, each spoke swings outwards from the
            // hub, at 90, 210 and 330 degrees.
            var spoke = Panel("Spoke", ring.Transform, new UiBox(Anchors.Centre, Vector2.Zero, new(40f, 190f)) { Pivot = Anchors.Bottom },
                Palette.Oak,
                radius: 20f);
            spoke.RectTransform.LocalEulerAngles = new Vector3(0f, 0f, 90f + i * 120f);
            // Spokes and hub lie over the ring and would otherwise take the pointer from it.
            spoke.RaycastTarget = false;
        }
        Image("Hub", ring.Transform, UiBox.Centred(new(120f, 120f)), Palette.Wine, ImageShape.Circle).RaycastTarget = false;
        Icon("Hub Star", ring.Transform, UiBox.Centred(new(64f, 64f)), Icons.Star(Palette.Gold));
        ring.SceneObject.AddComponent<SteeringWheel>().MaxAngle = 110f;
        // The follower goes on the press wheel in the scene and reads the ring's transform, which
        // links the two wheels.
        pressWheel.AddComponent<WheelFollower>().ScreenWheel = ring.RectTransform;

        var arrows = Palette.Cream.WithAlpha(0.8f);
        // Both arrows use the same drawing; this one is given half a turn.
        Icon("Left Arrow", root, new UiBox(Anchors.Bottom, new(-290f, 300f), new(90f, 80f)),
            Icons.Arrow(arrows)).RectTransform.LocalEulerAngles =
            new Vector3(0f, 0f, 180f);
        Icon("Right Arrow", root, new UiBox(Anchors.Bottom, new(290f, 300f), new(90f, 80f)), Icons.Arrow(arrows));

        var caption = Label("Steering Caption", root, new UiBox(Anchors.Bottom, new(0f, 60f), new(480f, 60f)), "Turn the wheel to steer",
            new TextStyle(32f, Palette.Cream));
        var hand = Icon("Tutorial Hand", root, new UiBox(Anchors.Bottom, new(150f, 150f), new(150f, 170f)),
            Icons.PointingHand(Color.White));
        hand.RectTransform.LocalEulerAngles = new Vector3(0f, 0f, 20f);
        hand.SceneObject.AddComponent<Bob>().Offset = new Vector3(-14f, 18f, 0f);
        // Hand and caption are made first because the hint holds their scene objects.
        var hint = root.SceneObject.AddComponent<SteeringHint>();
        hint.Hand = hand.SceneObject;
        hint.Caption = caption.SceneObject;
    }
}
