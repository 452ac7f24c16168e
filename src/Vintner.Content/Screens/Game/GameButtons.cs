using System.Numerics;
using VelmorUtils.UI;
using Vintner.Engine.Core;
using Vintner.Engine.Mathematics;
using Vintner.Engine.UI;
using static Vintner.Content.Showroom.SceneKit;

namespace Vintner.Content.Screens.Game;

/// <summary>The game scene's wide buttons: a rounded plate with its caption and a round badge that turns while pressed.</summary>
internal static class GameButtons
{
    /// <summary>What a wide button looks like.</summary>
    public readonly record struct Style(Color Plate, Color Caption, Color Badge, ImageShape Icon, Color IconColor, float FontSize);

    /// <summary>
    /// A wide button centred at <paramref name="position"/> from <paramref name="anchor"/>: the plate and the badge are
    /// both <see cref="DoButton"/>s calling <paramref name="action"/>; the badge turns with <see cref="Pulse"/>, and a
    /// press on the plate turns the badge too.
    /// </summary>
    public static Image Wide(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string caption, Style style, Action action)
    {
        var shadow = Centred(name + " Shadow", parent, anchor, position + new Vector2(0f, -12f), size, ImageShape.RoundedRectangle, (style.Plate * 0.55f).WithAlpha(1f));
        shadow.CornerRadius = size.Y * 0.5f;
        shadow.RaycastTarget = false;
        var plate = Centred(name, parent, anchor, position, size, ImageShape.RoundedRectangle, style.Plate);
        plate.CornerRadius = size.Y * 0.5f;

        float badgeSize = size.Y - 30f;
        var label = Label("Caption", plate.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size.X - 2f * badgeSize, size.Y), caption, style.FontSize, style.Caption);
        label.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        label.RectTransform.AnchoredPosition = new Vector2(-badgeSize * 0.35f, 0f);
        var badge = Centred("Badge", plate.Transform, new Vector2(1f, 0.5f), new Vector2(-15f - badgeSize * 0.5f, 0f), new Vector2(badgeSize), ImageShape.Circle, style.Badge);
        Centred("Icon", badge.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(badgeSize * 0.56f), style.Icon, style.IconColor).RaycastTarget = false;

        var badgeButton = badge.SceneObject.AddComponent<DoButton>();
        badgeButton.images = badge;
        badge.SceneObject.AddComponent<Pulse>();
        badgeButton.onClick!.AddListener(action);
        var plateButton = plate.SceneObject.AddComponent<DoButton>();
        plateButton.images = plate;
        plateButton.onClick!.AddListener(action);
        plate.SceneObject.AddComponent<PressRelay>().target = badgeButton;
        return plate;
    }

    /// <summary>An image whose pivot is its centre, placed at <paramref name="position"/> from <paramref name="anchor"/>.</summary>
    public static Image Centred(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, ImageShape shape, Color color)
    {
        var image = Image(name, parent, anchor, Vector2.Zero, size, shape, color);
        image.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        image.RectTransform.AnchoredPosition = position;
        return image;
    }
}
