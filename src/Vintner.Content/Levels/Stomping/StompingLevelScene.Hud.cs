/*
 * Lays out the level's HUD on one canvas root and wires its pieces to the behaviours that drive
 * them. BuildHud adds UI_Manager to the root first, because the grapes bar and the customer panel
 * store their parts in it, and builds the grapes card before the hurry pill, which needs the card
 * in order to hide it. GrapeCounter, TapTutorial, IdleHint and ServingHurry sit on the root too,
 * so showing or hiding a card or pill does not switch off the behaviour that controls it.
 */
using System.Numerics;
using Vintner.Content.Art;
using Vintner.Content.Kit;
using Vintner.Engine.Core;
using Vintner.Engine.Mathematics;
using Vintner.Engine.UI;
using static Vintner.Content.Kit.SceneKit;

namespace Vintner.Content.Levels.Stomping;

public static partial class StompingLevelScene
{
    /// <summary>Where the customer panel waits (off the right edge) and where it slides to, on the reference canvas.</summary>
    private static readonly Vector2 CustomerPanelHidden = new(1150f, -380f);
    /// <summary>
    /// Differs from the hidden place in x alone, so the panel slides level; change both heights
    /// together.
    /// </summary>
    private static readonly Vector2 CustomerPanelShown = new(0f, -380f);
    private static readonly Vector2 CustomerPanelSize = new(960f, 230f);

    /// <summary>
    /// The HUD: the grapes bar at the top, the customer's panel waiting off screen, the tutorial hand that the
    /// first tap sends away (back as a hint when the player sits idle), and the serving scene's "tap to speed up" pill.
    /// </summary>
    private static UI_Manager BuildHud()
    {
        var root = CanvasRoot();
        var hud = root.SceneObject.AddComponent<UI_Manager>();
        var card = BuildGrapesBar(root, hud);
        BuildCustomerPanel(root, hud);
        BuildTutorial(root);
        BuildHurryPill(root, card);
        return hud;
    }

    private static SceneObject BuildGrapesBar(Transform root, UI_Manager hud)
    {
        // Below the game scene's level badge in the top left corner.
        var card = Panel("Grapes Card", root, new UiBox(Anchors.Top, new(0f, -170f), new(1000f, 170f)),
            Palette.Night.WithAlpha(0.8f), radius: 44f);
        // Turned off as a raycast target, here and on the other panels, so that the backdrop does
        // not catch a tap meant for the game.
        card.RaycastTarget = false;
        Icon("Grapes Icon", card.Transform, new UiBox(Anchors.Left, new(26f, 0f), new(120f, 120f)), Icons.Grapes(Palette.GrapeLight));
        var track = Panel("Grapes Track", card.Transform, new UiBox(Anchors.Left, new(170f, -22f), new(790f, 62f)),
            Palette.Burgundy, radius: 31f);
        track.RaycastTarget = false;
        // The fill sits 7 inside the track on each side: 7 + 776 + 7 makes the track's 790, and
        // (62 - 48) / 2 is 7 above and below. Each radius is half its height, which rounds the
        // ends fully.
        var fill = FillBar("Grapes Bar", track.Transform, new UiBox(Anchors.Left, new(7f, 0f), new(776f, 48f)), Palette.Juice, radius: 24f);
        hud.graphBar = fill;
        var caption = Label("Grapes Caption", card.Transform, new UiBox(Anchors.TopLeft, new(172f, -14f), new(790f, 64f)),
            "Crush the grapes",
            new TextStyle(44f, Palette.Cream, TextAnchor.MiddleLeft));
        // The caption's opening text lasts only until the first update that finds a live,
        // unfinished FootControl. The counter starts from -1, which no count equals, so that
        // update writes the text even for 0 grapes.
        root.SceneObject.AddComponent<GrapeCounter>().Caption = caption;
        return card.SceneObject;
    }

    /// <summary>The pill that says a tap speeds the serving scene up; hidden until the treading ends.</summary>
    private static void BuildHurryPill(Transform root, SceneObject grapesCard)
    {
        var pill = Panel("Hurry Pill", root, new UiBox(Anchors.Bottom, new(0f, 150f), new(560f, 100f)),
            Palette.Night.WithAlpha(0.7f), radius: 50f);
        pill.RaycastTarget = false;
        Label("Hurry Label", pill.Transform, UiBox.Centred(new(540f, 90f)), "Tap to speed up", new TextStyle(46f, Palette.Cream));
        // Starts hidden; ServingHurry shows it in the same step that hides the grapes card, and
        // hides it again on a tap or when the scene ends.
        pill.SceneObject.SetActive(false);
        var hurry = root.SceneObject.AddComponent<ServingHurry>();
        hurry.grapesCard = grapesCard;
        hurry.hurryPill = pill.SceneObject;
    }

    private static void BuildCustomerPanel(Transform root, UI_Manager hud)
    {
        // The panel is active from the start and only its position keeps it out of view.
        var panel = Panel("Customer Panel", root, new UiBox(Anchors.Top, CustomerPanelHidden, CustomerPanelSize),
            Palette.Cream.WithAlpha(0.96f), radius: 48f);
        panel.RaycastTarget = false;
        var badge = Image("Customer Badge", panel.Transform, new UiBox(Anchors.Left, new(28f, 0f), new(170f, 170f)),
            Palette.Wine, ImageShape.Circle);
        badge.RaycastTarget = false;
        Icon("Customer Glass", badge.Transform, UiBox.Centred(new(112f, 112f)), Icons.WineGlass(Palette.Cream));
        Label("Customer Name", panel.Transform, new UiBox(Anchors.TopLeft, new(230f, -30f), new(700f, 60f)), "A thirsty customer",
            new TextStyle(40f, Palette.Wine, TextAnchor.MiddleLeft) { Shadow = false });
        Label("Customer Words", panel.Transform, new UiBox(Anchors.BottomLeft, new(230f, 40f), new(710f, 100f)),
            "\"Fresh juice! Let me taste it...\"",
            new TextStyle(44f, Palette.Burgundy, TextAnchor.MiddleLeft) { Shadow = false });
        hud.customerPanel = panel.SceneObject;
        // An empty rectangle that marks where the slide ends. It shares the panel's parent, anchor
        // and size, so the two positions can be compared directly.
        hud.targetPanelPos = Rect("Customer Panel Target", root, new UiBox(Anchors.Top, CustomerPanelShown, CustomerPanelSize));
    }

    private static void BuildTutorial(Transform root)
    {
        // Uses the same anchor and offset as the hurry pill. The two belong to different phases:
        // the pill appears once isFinished is set, the very flag that playOver reports below.
        var tutorial = Rect("Tutorial", root, new UiBox(Anchors.Bottom, new(0f, 150f), new(700f, 420f)));
        var pill = Panel("Tap Pill", tutorial, new UiBox(Anchors.Bottom, Vector2.Zero, new(520f, 110f)),
            Palette.Night.WithAlpha(0.78f), radius: 55f);
        pill.RaycastTarget = false;
        Label("Tap Label", pill.Transform, UiBox.Centred(new(500f, 100f)), "Tap to stomp!", new TextStyle(54f, Palette.Cream));
        var hand = Icon("Tap Hand", tutorial, new UiBox(Anchors.Top, new(40f, -20f), new(190f, 215f)), Icons.PointingHand(Color.White));
        hand.RectTransform.LocalEulerAngles = new Vector3(0f, 0f, 15f);
        // The hand takes the top 235 of the 420 and the pill the bottom 110, so 75 lies between
        // them and a bob of 26 does not reach the pill.
        var bob = hand.SceneObject.AddComponent<Bob>();
        bob.Offset = new Vector3(0f, 26f, 0f);
        bob.Frequency = 1.4f;

        TutorialOwner(tutorial.SceneObject, host: root.SceneObject);
        root.SceneObject.AddComponent<TapTutorial>();
        var hint = root.SceneObject.AddComponent<IdleHint>();
        hint.hint = tutorial.SceneObject;
        // Looks the controller up at each call instead of capturing it, so the HUD may be built
        // before the feet. Without a live controller the answer is false.
        hint.playOver = static () => FootControl.instance.IsAlive() && FootControl.instance.isFinished;
    }
}
