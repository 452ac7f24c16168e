using System.Numerics;
using VelmorUtils.UI;
using Vintner.Engine.Core;
using Vintner.Engine.Mathematics;
using Vintner.Engine.UI;

namespace Vintner.Content.Kit;

internal static partial class SceneKit
{
    /// <summary>
    /// A rounded button of <paramref name="color"/> named <paramref name="name"/> + " Button", with <paramref name="text"/>
    /// across its face in a label named <paramref name="name"/> + " Label", moved by <paramref name="captionShift"/>
    /// (to make room for an icon beside it).
    /// </summary>
    public static TextButtonParts TextButton(string name, Transform parent, UiBox box, Color color, float radius, string text,
        TextStyle style, Vector2 captionShift = default)
    {
        var face = Panel(name + " Button", parent, box, color, radius);
        var button = face.SceneObject.AddComponent<Button>();
        var captionSize = box.Size - new Vector2(10f + 2f * MathF.Abs(captionShift.X), 10f);
        var caption = Label(name + " Label", face.Transform, UiBox.Centred(captionSize, captionShift), text, style);
        return new TextButtonParts(button, face, caption);
    }

    /// <summary>
    /// A round button that turns half a turn while held (the kit's press animation): a disc of <paramref name="face"/>
    /// with a rim of <paramref name="rim"/> and <paramref name="icon"/> in <paramref name="iconBox"/> on it. Place it by its centre.
    /// </summary>
    public static RoundButtonParts RoundButton(string name, Transform parent, UiBox box, Color face, Color rim, Sprite icon, UiBox iconBox)
    {
        var disc = Image(name, parent, box with { Pivot = Anchors.Centre }, face, ImageShape.Circle);
        Ring("Rim", disc.Transform, UiBox.Centred(box.Size), rim).RaycastTarget = false;
        var picture = Icon("Icon", disc.Transform, iconBox, icon);
        var button = disc.SceneObject.AddComponent<DoButton>();
        button.images = disc;
        disc.SceneObject.AddComponent<Pulse>();
        return new RoundButtonParts(button, disc, picture);
    }
}
