using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Mathematics;
using Vintner.Engine.UI;
using static Vintner.Content.Screens.Game.GameButtons;
using static Vintner.Content.Showroom.SceneKit;

namespace Vintner.Content.Screens.Game;

/// <summary>
/// An end-of-play panel over a dimmed game: a card with a ribbon title, an emblem, a message saying what happened and
/// what the button does, the action button, and a shop button below the card.
/// </summary>
internal static class EndPanel
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 CardSize = new(900f, 1200f);

    /// <summary>What one panel says and shows.</summary>
    public sealed record Look(
        string Name, string Title, string Message, string? Warning, string Caption, Style Button,
        ImageShape Emblem, Color EmblemColor, float EmblemTurn, bool Stars);

    /// <summary>Builds the panel, inactive, under <paramref name="root"/>.</summary>
    public static SceneObject Build(Transform root, Look look, Action action, Action openShop)
    {
        var panel = new SceneObject(look.Name, root);
        panel.AddComponent<RectTransform>().Stretch();
        var dim = panel.AddComponent<Image>();
        dim.Color = Palette.Night.WithAlpha(0.72f);

        var rim = Centred("Card Rim", panel.Transform, Centre, new Vector2(0f, 70f), CardSize + new Vector2(18f), ImageShape.RoundedRectangle, Palette.Gold);
        rim.CornerRadius = 68f;
        var card = Centred("Card", rim.Transform, Centre, Vector2.Zero, CardSize, ImageShape.RoundedRectangle, Palette.Plum);
        card.CornerRadius = 60f;
        var ribbon = Centred("Ribbon", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -125f), new Vector2(820f, 170f), ImageShape.RoundedRectangle, Palette.Wine);
        ribbon.CornerRadius = 85f;
        var title = Label("Title", ribbon.Transform, Centre, Vector2.Zero, new Vector2(780f, 150f), look.Title, 72f, Palette.Cream);
        title.RectTransform.Pivot = Centre;

        var top = new Vector2(0.5f, 1f);
        var halo = Centred("Emblem Halo", card.Transform, top, new Vector2(0f, -505f), new Vector2(360f), ImageShape.Circle, Palette.Burgundy);
        halo.RaycastTarget = false;
        var ring = Centred("Emblem Ring", halo.Transform, Centre, Vector2.Zero, new Vector2(360f), ImageShape.Ring, Palette.Gold.WithAlpha(0.85f));
        ring.RingThickness = 0.06f;
        ring.RaycastTarget = false;
        var emblem = Centred("Emblem", halo.Transform, Centre, new Vector2(0f, 6f), new Vector2(240f), look.Emblem, look.EmblemColor);
        emblem.RectTransform.LocalEulerAngles = new Vector3(0f, 0f, look.EmblemTurn);
        emblem.RaycastTarget = false;
        if (look.Stars)
        {
            Star(card.Transform, new Vector2(-240f, -335f), 120f, 18f);
            Star(card.Transform, new Vector2(240f, -335f), 120f, -18f);
            Star(card.Transform, new Vector2(0f, -285f), 140f, 0f);
        }

        var message = Label("Message", card.Transform, top, Vector2.Zero, new Vector2(780f, 130f), look.Message, 44f, Palette.Cream.WithAlpha(0.9f));
        message.RectTransform.Pivot = Centre;
        message.RectTransform.AnchoredPosition = new Vector2(0f, -770f);
        if (look.Warning is { } warning)
        {
            var caution = Label("Warning", card.Transform, top, Vector2.Zero, new Vector2(800f, 100f), warning, 40f, Palette.Gold);
            caution.RectTransform.Pivot = Centre;
            caution.RectTransform.AnchoredPosition = new Vector2(0f, -885f);
        }
        Wide("Action Button", card.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(740f, 170f), look.Caption, look.Button, action);

        var shopStyle = new Style(Palette.Grape, Palette.Cream, Palette.Cream, ImageShape.Coin, Palette.Gold, 54f);
        Wide("Shop Button", panel.Transform, Centre, new Vector2(0f, -640f), new Vector2(430f, 130f), "Shop", shopStyle, openShop);

        var behaviour = panel.AddComponent<LevelPanel>();
        behaviour.title = title;
        behaviour.titleFormat = look.Title;
        behaviour.card = rim.Transform;
        panel.SetActive(false);
        return panel;
    }

    private static void Star(Transform parent, Vector2 position, float size, float turn)
    {
        var star = Centred("Star", parent, new Vector2(0.5f, 1f), position, new Vector2(size), ImageShape.Star, Palette.Gold);
        star.RectTransform.LocalEulerAngles = new Vector3(0f, 0f, turn);
        star.RaycastTarget = false;
    }
}
