using System.Numerics;
using VelmorUtils.UI;
using Vintner.Content.Art;
using Vintner.Content.Kit;
using Vintner.Engine.Core;
using Vintner.Engine.Mathematics;
using Vintner.Engine.UI;
using static Vintner.Content.Kit.SceneKit;

namespace Vintner.Content.Screens.Game;

/// <summary>The game scene's wide buttons: a rounded plate with its caption and a round badge that turns while pressed.</summary>
internal static class GameButtons
{
    /// <summary>What a wide button looks like: plate and caption colours, and the badge with its icon.</summary>
    public readonly record struct Style(Color Plate, Color Caption, Color Badge, Sprite Icon, float FontSize);

    /// <summary>A wide button as built: the plate that takes the hits and its caption.</summary>
    public readonly record struct Parts(Image Plate, Label Caption);

    /// <summary>
    /// A wide button placed by <paramref name="box"/> (by its centre): the plate and the badge are both
    /// <see cref="DoButton"/>s calling <paramref name="action"/>; the badge turns with <see cref="Pulse"/>, and a press on
    /// the plate turns the badge too, while the caption stays upright. The icon lies over the badge rather than on
    /// it, so an arrow keeps pointing the way the button goes while the badge and its notched rim turn under it.
    /// </summary>
    public static Parts Wide(string name, Transform parent, UiBox box, string caption, Style style, Action action)
    {
        box = box with { Pivot = Anchors.Centre };
        var size = box.Size;
        var shadowColor = (style.Plate * 0.55f).WithAlpha(1f);
        Panel(name + " Shadow", parent, box with { Offset = box.Offset + new Vector2(0f, -12f) }, shadowColor, size.Y * 0.5f)
            .RaycastTarget = false;
        var plate = Panel(name, parent, box, style.Plate, size.Y * 0.5f);

        float badgeSize = size.Y - 30f;
        var captionBox = UiBox.Centred(new Vector2(size.X - 2f * badgeSize, size.Y), new Vector2(-badgeSize * 0.35f, 0f));
        var label = Label("Caption", plate.Transform, captionBox, caption,
            new TextStyle(style.FontSize, style.Caption));
        var badgeBox = new UiBox(Anchors.Right, new Vector2(-15f - badgeSize * 0.5f, 0f), new Vector2(badgeSize))
        {
            Pivot = Anchors.Centre,
        };
        var badge = Image("Badge", plate.Transform, badgeBox, style.Badge, ImageShape.Circle);
        Icon("Badge Rim", badge.Transform, UiBox.Centred(new Vector2(badgeSize * 0.9f)), Icons.Notches(style.Plate.WithAlpha(0.45f)));
        Icon("Icon", plate.Transform, badgeBox with { Size = new Vector2(badgeSize * 0.56f) }, style.Icon);

        var badgeButton = badge.SceneObject.AddComponent<DoButton>();
        badgeButton.images = badge;
        badge.SceneObject.AddComponent<Pulse>();
        badgeButton.onClick!.AddListener(action);
        var plateButton = plate.SceneObject.AddComponent<DoButton>();
        plateButton.images = plate;
        plateButton.onClick!.AddListener(action);
        plate.SceneObject.AddComponent<ButtonPressRelay>().target = badgeButton;
        return new Parts(plate, label);
    }
}
