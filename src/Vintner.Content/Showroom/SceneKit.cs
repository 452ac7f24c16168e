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
}
