using Vintner.Engine.Core;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Tweening;

namespace Vintner.Engine.UI;

/// <summary>
/// A visible UI element (an image or a label) with a colour and opacity. Adding one gives the object a
/// <see cref="UI.RectTransform"/>. With <see cref="RaycastTarget"/> it takes pointer hits (and blocks what is under it).
/// </summary>
public abstract class Graphic : Component, IFadeable
{
    private Color _tint = Color.White;

    public Color Color { get; set; } = Color.White;

    /// <summary>Opacity in [0, 1]: the alpha of <see cref="Color"/>; what fade tweens change.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Whether pointer hits stop here.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour drawn: <see cref="Color"/> times the tint a button gives its graphic.</summary>
    public Color DisplayColor => Color * _tint;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The nearest canvas above (or on) this object, or none.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    /// <summary>True when a canvas-space point hits this graphic's shape.</summary>
    public virtual bool HitTest(System.Numerics.Vector2 canvasPoint) => RectTransform.ContainsCanvasPoint(canvasPoint);

    internal void SetTint(Color tint) => _tint = tint;

    internal override void OnAttached()
    {
        if (SceneObject.Transform is not global::Vintner.Engine.UI.RectTransform)
            SceneObject.AddComponent<RectTransform>();
    }
}
