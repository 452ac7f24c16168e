using System.Numerics;
using Vintner.Content.Art;
using Vintner.Content.Kit;
using Vintner.Engine.Core;
using Vintner.Engine.UI;
using static Vintner.Content.Kit.SceneKit;
using static Vintner.Content.Screens.Game.GameButtons;

namespace Vintner.Content.Screens.Game;

/// <summary>
/// An end-of-play panel over a dimmed game: a card with a ribbon title, an emblem, a message saying what happened, a
/// note saying where the button leads, the action button, and a shop button below the card. The words are set by
/// <see cref="LevelPanel"/> each time the panel shows, for the level in play. On a gamepad a cream highlight starts on
/// the action button; down and up move it to "Shop" and back, A presses it (<see cref="PadMenu"/>, held back by
/// <see cref="PanelPad"/>).
/// </summary>
internal static class EndPanel
{
    private static readonly Vector2 CardSize = new(900f, 1200f);

    /// <summary>How one panel looks: its kind (which decides its words), the button, and the emblem.</summary>
    public sealed record Look(string Name, PanelKind Kind, Style Button, Sprite Emblem, bool Stars);

    /// <summary>How far the shop button's centre sits below the card's bottom edge.</summary>
    private const float ShopBelowCard = 110f;

    /// <summary>Builds the panel, inactive, under <paramref name="root"/>.</summary>
    public static SceneObject Build(Transform root, Look look, Action action, Action openShop, PanelPad pad)
    {
        var panel = new SceneObject(look.Name, root);
        panel.AddComponent<RectTransform>().Stretch();
        var dim = panel.AddComponent<Image>();
        dim.Color = Palette.Night.WithAlpha(0.86f);

        var rim = Panel("Card Rim", panel.Transform, UiBox.Centred(CardSize + new Vector2(18f), new Vector2(0f, 70f)),
            Palette.Gold, radius: 68f);
        var card = Panel("Card", rim.Transform, UiBox.Centred(CardSize), Palette.Plum, radius: 60f);
        var ribbon = Panel("Ribbon", card.Transform, TopCentred(new Vector2(860f, 170f), -125f), Palette.Wine, radius: 85f);
        var title = Label("Title", ribbon.Transform, UiBox.Centred(new Vector2(820f, 150f)), string.Empty, new TextStyle(64f, Palette.Cream));

        var halo = Image("Emblem Halo", card.Transform, TopCentred(new Vector2(360f), -505f), Palette.Burgundy, ImageShape.Circle);
        halo.RaycastTarget = false;
        Ring("Emblem Ring", halo.Transform, UiBox.Centred(new Vector2(360f)), Palette.Gold.WithAlpha(0.85f),
            thickness: 0.06f).RaycastTarget = false;
        Icon("Emblem", halo.Transform, UiBox.Centred(new Vector2(240f), new Vector2(0f, 6f)), look.Emblem);
        if (look.Stars)
        {
            Star(card.Transform, new Vector2(-240f, -335f), 120f, 18f);
            Star(card.Transform, new Vector2(240f, -335f), 120f, -18f);
            Star(card.Transform, new Vector2(0f, -285f), 140f, 0f);
        }

        var message = Label("Message", card.Transform, TopCentred(new Vector2(800f, 120f), -760f), string.Empty,
            new TextStyle(44f, Palette.Cream.WithAlpha(0.9f)));
        var note = Label("Note", card.Transform, TopCentred(new Vector2(820f, 110f), -880f), string.Empty,
            new TextStyle(38f, Palette.Gold));
        // The highlight and both buttons share the card as parent and its bottom edge as anchor, so the pad's highlight
        // takes either button's place; it comes first to draw behind them.
        var actionBox = new UiBox(Anchors.Bottom, new Vector2(0f, 120f), new Vector2(740f, 170f)) { Pivot = Anchors.Centre };
        var focus = Panel("Focus", card.Transform, actionBox with { Size = actionBox.Size + new Vector2(28f) }, Palette.Cream, radius: 100f);
        focus.RaycastTarget = false;
        var button = Wide("Action Button", card.Transform, actionBox, string.Empty, look.Button, action);

        var shopStyle = new Style(Palette.Grape, Palette.Cream, Palette.Cream, Icons.Coin(Palette.Gold), 54f);
        var shopButton = Wide("Shop Button", card.Transform, new UiBox(Anchors.Bottom, new Vector2(0f, -ShopBelowCard), new Vector2(430f, 130f)),
            "Shop", shopStyle, openShop);

        var menu = panel.AddComponent<PadMenu>();
        menu.highlight = focus.RectTransform;
        menu.entries = [new PadMenu.Entry(button.Plate.RectTransform, action, null, null), new PadMenu.Entry(shopButton.Plate.RectTransform, openShop, null, null)];
        menu.ready = () => pad.IsArmed(panel);

        var behaviour = panel.AddComponent<LevelPanel>();
        behaviour.kind = look.Kind;
        behaviour.title = title;
        behaviour.message = message;
        behaviour.note = note;
        behaviour.caption = button.Caption;
        behaviour.card = rim.Transform;
        panel.SetActive(false);
        return panel;
    }

    /// <summary>A box of <paramref name="size"/> whose centre sits <paramref name="down"/> units below the parent's top edge.</summary>
    private static UiBox TopCentred(Vector2 size, float down) =>
        new UiBox(Anchors.Top, new Vector2(0f, down), size) { Pivot = Anchors.Centre };

    private static void Star(Transform parent, Vector2 position, float size, float turn)
    {
        var star = Icon("Star", parent, new UiBox(Anchors.Top, position, new Vector2(size)) { Pivot = Anchors.Centre },
            Icons.Star(Palette.Gold));
        star.RectTransform.LocalEulerAngles = new Vector3(0f, 0f, turn);
    }
}
