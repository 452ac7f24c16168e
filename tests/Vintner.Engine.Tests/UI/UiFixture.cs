using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Mathematics;
using Vintner.Engine.UI;

namespace Vintner.Engine.Tests.UI;

/// <summary>Builds small UI scenes: a canvas and images placed in canvas units (bottom-left origin).</summary>
internal static class UiFixture
{
    public static Canvas Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An image whose lower-left corner sits at <paramref name="corner"/> of its parent.</summary>
    public static Image Image(string name, Transform parent, Vector2 corner, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
        var image = obj.AddComponent<Image>();
        image.RectTransform.AnchorMin = image.RectTransform.AnchorMax = Vector2.Zero;
        image.RectTransform.Pivot = Vector2.Zero;
        image.RectTransform.SizeDelta = size;
        image.RectTransform.AnchoredPosition = corner;
        image.Color = Color.White;
        return image;
    }

    /// <summary>The screen point (pixels from the top left) of a canvas point when the screen is the reference size.</summary>
    public static Vector2 Screen(float x, float y) => new(x, Engine.Rendering.Screen.Height - y);
}
