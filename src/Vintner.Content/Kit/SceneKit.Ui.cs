using Vintner.Engine.Core;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Rendering;
using Vintner.Engine.UI;

namespace Vintner.Content.Kit;

internal static partial class SceneKit
{
    private static readonly Color TextShadow = new(0.1f, 0.03f, 0.06f, 0.55f);

    /// <summary>
    /// A new screen-space canvas object, drawn after canvases of a lower <paramref name="sortOrder"/>; UI of the scene goes
    /// under the returned transform.
    /// </summary>
    public static Transform CanvasRoot(string name = "Canvas", int sortOrder = 0)
    {
        var canvasObject = new SceneObject(name);
        canvasObject.AddComponent<Canvas>().SortOrder = sortOrder;
        return canvasObject.Transform;
    }

    /// <summary>An empty UI element placed by <paramref name="box"/>, to group others.</summary>
    public static RectTransform Rect(string name, Transform parent, UiBox box)
    {
        var obj = new SceneObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.Place(box.Anchor, box.Offset, box.Size);
        if (box.Pivot is { } pivot)
        {
            rect.Pivot = pivot;
            rect.AnchoredPosition = box.Offset;
        }
        return rect;
    }

    /// <summary>A plain shape of <paramref name="color"/> that takes pointer hits.</summary>
    public static Image Image(string name, Transform parent, UiBox box, Color color, ImageShape shape = ImageShape.Rectangle)
    {
        var image = Rect(name, parent, box).SceneObject.AddComponent<Image>();
        image.Shape = shape;
        image.Color = color;
        return image;
    }

    /// <summary>A rounded rectangle with corners of <paramref name="radius"/> canvas units.</summary>
    public static Image Panel(string name, Transform parent, UiBox box, Color color, float radius)
    {
        var panel = Image(name, parent, box, color, ImageShape.RoundedRectangle);
        panel.CornerRadius = radius;
        return panel;
    }

    /// <summary>An empty bar of <paramref name="color"/> that fills from the left as its fill amount rises; it takes no hits.</summary>
    public static Image FillBar(string name, Transform parent, UiBox box, Color color, float radius)
    {
        var fill = Panel(name, parent, box, color, radius);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        return fill;
    }

    /// <summary>A ring whose band is <paramref name="thickness"/> of its radius wide.</summary>
    public static Image Ring(string name, Transform parent, UiBox box, Color color, float thickness = 0.22f)
    {
        var ring = Image(name, parent, box, color, ImageShape.Ring);
        ring.RingThickness = thickness;
        return ring;
    }

    /// <summary>A picture that lets pointer hits through to what is under it.</summary>
    public static Image Icon(string name, Transform parent, UiBox box, Sprite sprite)
    {
        var icon = Image(name, parent, box, Color.White);
        icon.Sprite = sprite;
        icon.RaycastTarget = false;
        return icon;
    }

    /// <summary>A stretched picture behind everything under <paramref name="root"/>, taking no hits.</summary>
    public static Image Backdrop(Transform root, Texture2D texture)
    {
        var obj = new SceneObject("Backdrop", root);
        obj.AddComponent<RectTransform>().Stretch();
        var image = obj.AddComponent<Image>();
        image.Texture = texture;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>Plum wallpaper with soft vertical stripes behind the menu screens.</summary>
    public static Image Wallpaper(Transform root) =>
        Backdrop(root, ProceduralTexture.Stripes(256, Palette.Plum, Palette.Plum * 1.22f, 9, vertical: true, softness: 0.35f));

    public static Label Label(string name, Transform parent, UiBox box, string text, TextStyle style)
    {
        var label = Rect(name, parent, box).SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = style.Size;
        label.Color = style.Color;
        label.Alignment = style.Alignment;
        label.ShadowColor = style.Shadow ? TextShadow : Color.Clear;
        return label;
    }

    /// <summary>
    /// The rounded header across the top of a menu screen, with <paramref name="title"/> and a smaller
    /// <paramref name="subtitle"/> on the left, each up to <paramref name="textWidth"/> wide; the right end is free for a button.
    /// </summary>
    public static Image Header(Transform root, string title, string subtitle, float textWidth = 600f)
    {
        var header = Panel("Header", root, new UiBox(Anchors.Top, new(0f, -36f), new(1010f, 230f)), Palette.Night.WithAlpha(0.82f),
            radius: 40f);
        Label("Title", header.Transform, new UiBox(Anchors.TopLeft, new(44f, -28f), new(textWidth, 100f)), title,
            new TextStyle(80f, Palette.Cream, TextAnchor.MiddleLeft));
        Label("Subtitle", header.Transform, new UiBox(Anchors.BottomLeft, new(46f, 34f), new(textWidth, 60f)), subtitle,
            new TextStyle(34f, Palette.Cream.WithAlpha(0.72f), TextAnchor.MiddleLeft));
        return header;
    }
}
