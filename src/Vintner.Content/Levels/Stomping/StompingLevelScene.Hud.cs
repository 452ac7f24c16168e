using System.Numerics;
using Vintner.Content.Showroom;
using Vintner.Engine.Core;
using Vintner.Engine.Mathematics;
using Vintner.Engine.UI;
using static Vintner.Content.Showroom.SceneKit;

namespace Vintner.Content.Levels.Stomping;

public sealed partial class StompingLevelScene
{
    /// <summary>Where the customer panel waits (off the right edge) and where it slides to, on the reference canvas.</summary>
    private static readonly Vector2 CustomerPanelHidden = new(1150f, -330f);
    private static readonly Vector2 CustomerPanelShown = new(0f, -330f);

    /// <summary>
    /// The HUD: the grapes bar at the top, the customer's panel waiting off screen, and the tutorial hand that the
    /// first tap sends away.
    /// </summary>
    private static UI_Manager BuildHud()
    {
        var root = CanvasRoot();
        var hud = root.SceneObject.AddComponent<UI_Manager>();
        var top = new Vector2(0.5f, 1f);

        var card = Image("Grapes Card", root, top, new Vector2(0f, -40f), new Vector2(1000f, 170f), ImageShape.RoundedRectangle, Palette.Night.WithAlpha(0.8f));
        card.CornerRadius = 44f;
        Image("Grapes Icon", card.Transform, new Vector2(0f, 0.5f), new Vector2(26f, 0f), new Vector2(120f, 120f), ImageShape.Grapes, Palette.GrapeLight).RaycastTarget = false;
        var track = Image("Grapes Track", card.Transform, new Vector2(0f, 0.5f), new Vector2(170f, -22f), new Vector2(790f, 62f), ImageShape.RoundedRectangle, Palette.Burgundy);
        track.CornerRadius = 31f;
        var fill = Image("Grapes Bar", track.Transform, new Vector2(0f, 0.5f), new Vector2(7f, 0f), new Vector2(776f, 48f), ImageShape.RoundedRectangle, Palette.Juice);
        fill.CornerRadius = 24f;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        hud.graphBar = fill;
        var caption = Label("Grapes Caption", card.Transform, new Vector2(0f, 1f), new Vector2(172f, -14f), new Vector2(790f, 64f), "Crush the grapes", 44f, Palette.Cream, TextAnchor.MiddleLeft);
        root.SceneObject.AddComponent<GrapeCounter>().Caption = caption;

        var panel = Image("Customer Panel", root, top, CustomerPanelHidden, new Vector2(860f, 230f), ImageShape.RoundedRectangle, Palette.Cream.WithAlpha(0.96f));
        panel.CornerRadius = 48f;
        panel.RaycastTarget = false;
        var badge = Image("Customer Badge", panel.Transform, new Vector2(0f, 0.5f), new Vector2(28f, 0f), new Vector2(170f, 170f), ImageShape.Circle, Palette.Wine);
        badge.RaycastTarget = false;
        Image("Customer Glass", badge.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110f, 110f), ImageShape.WineGlass, Palette.Cream).RaycastTarget = false;
        Label("Customer Name", panel.Transform, new Vector2(0f, 1f), new Vector2(230f, -30f), new Vector2(600f, 60f), "Your first customer", 40f, Palette.Wine, TextAnchor.MiddleLeft);
        Label("Customer Words", panel.Transform, new Vector2(0f, 0f), new Vector2(230f, 40f), new Vector2(600f, 100f), "\"Fresh juice! Let me taste it...\"", 46f, Palette.Burgundy, TextAnchor.MiddleLeft);
        hud.customerPanel = panel.SceneObject;
        var target = Rect("Customer Panel Target", root, top, CustomerPanelShown, new Vector2(860f, 230f));
        hud.targetPanelPos = target;

        var tutorial = Rect("Tutorial", root, new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(700f, 420f));
        var pill = Image("Tap Pill", tutorial, new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(520f, 110f), ImageShape.RoundedRectangle, Palette.Night.WithAlpha(0.78f));
        pill.CornerRadius = 55f;
        pill.RaycastTarget = false;
        Label("Tap Label", pill.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(500f, 100f), "Tap to stomp!", 54f, Palette.Cream);
        var hand = Image("Tap Hand", tutorial, new Vector2(0.5f, 1f), new Vector2(40f, -20f), new Vector2(190f, 215f), ImageShape.PointingHand, Color.White);
        hand.RaycastTarget = false;
        hand.RectTransform.LocalEulerAngles = new Vector3(0f, 0f, 15f);
        var bob = hand.SceneObject.AddComponent<Bob>();
        bob.Offset = new Vector3(0f, 26f, 0f);
        bob.Frequency = 1.4f;

        var tutorialOwner = root.SceneObject.AddComponent<UIManager>();
        tutorialOwner.allTutorials = tutorial.SceneObject;
        root.SceneObject.AddComponent<TapTutorial>();
        return hud;
    }
}
