using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Rendering;
using Vintner.Engine.UI;

namespace Vintner.Content.Showroom;

/// <summary>Small builders for code-authored scenes: lit solids and UI elements in one line each.</summary>
internal static class SceneKit
{
    public static Material Lit(Color color, float gloss = 0.15f, string name = "Lit")
    {
        var material = new Material(ShaderKind.Lit, name) { Color = color };
        material.SetFloat("_Glossiness", gloss);
        return material;
    }

    /// <summary>An object drawing <paramref name="mesh"/> with <paramref name="material"/>, placed under <paramref name="parent"/>.</summary>
    public static SceneObject Solid(string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, Transform? parent = null, Vector3 euler = default)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        obj.Transform.LocalEulerAngles = euler;
        MeshRenderer.Attach(obj, mesh, material);
        return obj;
    }

    public static Mesh Faceted(PrimitiveType type) => Mesh.CreatePrimitive(type).Faceted();

    private static Material? _shadow;

    /// <summary>A soft dark blob on the floor under an object, which grounds it without real shadows.</summary>
    public static SceneObject BlobShadow(Vector3 at, Vector2 size, float strength = 0.45f)
    {
        _shadow ??= new Material(ShaderKind.Transparent, "Blob Shadow")
        {
            Color = new Color(0.08f, 0.03f, 0.03f, 1f),
            MainTexture = ProceduralTexture.SoftDot(64, 0.2f),
        };
        var shadow = Solid("Shadow", Mesh.GetPrimitive(PrimitiveType.Disc), _shadow, new Vector3(at.X, 0.004f, at.Z), new Vector3(size.X, 1f, size.Y));
        shadow.GetComponent<MeshRenderer>()!.Material!.SetColor("_TintColor", new Color(1f, 1f, 1f, strength));
        return shadow;
    }

    /// <summary>A UI element under <paramref name="parent"/> anchored at <paramref name="anchor"/> (pivot there too).</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.Place(anchor, position, size);
        return rect;
    }

    public static Image Image(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, ImageShape shape, Color color)
    {
        var rect = Rect(name, parent, anchor, position, size);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Shape = shape;
        image.Color = color;
        return image;
    }

    public static Label Label(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rect = Rect(name, parent, anchor, position, size);
        var label = rect.SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        label.ShadowColor = new Color(0.1f, 0.03f, 0.06f, 0.55f);
        return label;
    }

    /// <summary>A new screen-space canvas object named "Canvas"; UI of the scene goes under the returned transform.</summary>
    public static Transform CanvasRoot()
    {
        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        return canvasObject.Transform;
    }

    /// <summary>The rounded header of a menu screen, with its title and a smaller subtitle on the left.</summary>
    public static Image Header(Transform root, string title, float titleWidth, string subtitle, float subtitleWidth)
    {
        var header = Image("Header", root, new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(1010f, 230f), ImageShape.RoundedRectangle, Palette.Night.WithAlpha(0.82f));
        header.CornerRadius = 40f;
        Label("Title", header.Transform, new Vector2(0f, 1f), new Vector2(44f, -28f), new Vector2(titleWidth, 100f), title, 80f, Palette.Cream, TextAnchor.MiddleLeft);
        Label("Subtitle", header.Transform, new Vector2(0f, 0f), new Vector2(46f, 34f), new Vector2(subtitleWidth, 60f), subtitle, 34f, Palette.Cream.WithAlpha(0.72f), TextAnchor.MiddleLeft);
        return header;
    }
}
