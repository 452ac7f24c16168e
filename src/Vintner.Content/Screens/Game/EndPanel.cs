using System.Numerics;
using Vintner.Content.Art;
using Vintner.Content.Kit;
using Vintner.Engine.Core;
using Vintner.Engine.UI;
using static Vintner.Content.Screens.Game.GameButtons;
using static Vintner.Content.Kit.SceneKit;

namespace Vintner.Content.Screens.Game;

/// <summary>
/// An end-of-play panel over a dimmed game: a card with a ribbon title, an emblem, a message saying what happened and
/// what the button does, the action button, and a shop button below the card.
/// </summary>
internal static class EndPanel
{
    private static readonly Vector2 CardSize = new(900f, 1200f);

    /// <summary>What one panel says and shows; "{0}" in the title stands for the level's number.</summary>
    public sealed record Look(string Name, string Title, string Message, string? Warning, string Caption, Style Button, Sprite Emblem,
        float EmblemTurn, bool Stars);

    /// <summary>Builds the panel, inactive, under <paramref name="root"/>.</summary>
    public static SceneObject Build(Transform root, Look look, Action action, Action openShop)
    {
        var panel = new SceneObject(look.Name, root);
        panel.AddComponent<RectTransform>().Stretch();
        var dim = panel.AddComponent<Image>();
        dim.Color = Palette.Night.WithAlpha(0.72f);

        var rim = Panel("Card Rim", panel.Transform, UiBox.Centred(CardSize + new Vector2(18f), new Vector2(0f, 70f)),
            Palette.Gold, radius: 68f);
        var card = Panel("Card", rim.Transform, UiBox.Centred(CardSize), Palette.Plum, radius: 60f);
        var ribbon = Panel("Ribbon", card.Transform, TopCentred(new Vector2(820f, 170f), -125f), Palette.Wine, radius: 85f);
        var title = Label("Title", ribbon.Transform, UiBox.Centred(new Vector2(780f, 150f)), look.Title, new TextStyle(72f, Palette.Cream));

        var halo = Image("Emblem Halo", card.Transform, TopCentred(new Vector2(360f), -505f), Palette.Burgundy, ImageShape.Circle);
        halo.RaycastTarget = false;
        Ring("Emblem Ring", halo.Transform, UiBox.Centred(new Vector2(360f)), Palette.Gold.WithAlpha(0.85f),
            thickness: 0.06f).RaycastTarget = false;
        var emblem = Icon("Emblem", halo.Transform, UiBox.Centred(new Vector2(240f), new Vector2(0f, 6f)), look.Emblem);
        emblem.RectTransform.LocalEulerAngles = new Vector3(0f, 0f, look.EmblemTurn);
        if (look.Stars)
        {
            Star(card.Transform, new Vector2(-240f, -335f), 120f, 18f);
            Star(card.Transform, new Vector2(240f, -335f), 120f, -18f);
            Star(card.Transform, new Vector2(0f, -285f), 140f, 0f);
        }

        // Without a warning line the message takes the middle of the space between the emblem and the button.
        float messageDown = look.Warning is null ? -805f : -770f;
        Label("Message", card.Transform, TopCentred(new Vector2(780f, 130f), messageDown), look.Message,
            new TextStyle(44f, Palette.Cream.WithAlpha(0.9f)));
        if (look.Warning is { } warning)
            Label("Warning", card.Transform, TopCentred(new Vector2(800f, 100f), -885f), warning, new TextStyle(40f, Palette.Gold));
        Wide("Action Button", card.Transform, new UiBox(Anchors.Bottom, new Vector2(0f, 120f), new Vector2(740f, 170f)), look.Caption,
            look.Button, action);

        var shopStyle = new Style(Palette.Grape, Palette.Cream, Palette.Cream, Icons.Coin(Palette.Gold), 54f);
        Wide("Shop Button", panel.Transform, UiBox.Centred(new Vector2(430f, 130f), new Vector2(0f, -640f)), "Shop", shopStyle, openShop);

        var behaviour = panel.AddComponent<LevelPanel>();
        behaviour.title = title;
        behaviour.titleFormat = look.Title;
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
