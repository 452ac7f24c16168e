using System.Numerics;
using Vintner.Engine.Rendering;

namespace Vintner.Engine.UI;

/// <summary>
/// A UI picture: a plain shape (<see cref="Shape"/>), a texture, or a <see cref="UI.Sprite"/>, in
/// <see cref="Graphic.Color"/>. As a <see cref="ImageType.Filled"/> image it draws only the share
/// <see cref="FillAmount"/> of itself, growing as <see cref="FillMethod"/> says (progress bars, timers).
/// </summary>
public sealed class Image : Graphic
{
    public ImageShape Shape { get; set; } = ImageShape.Rectangle;

    /// <summary>A texture to draw instead of the shape.</summary>
    public Texture2D? Texture { get; set; }

    /// <summary>A picture that, when set, is drawn instead of the shape or texture, tinted by the colour.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Corner radius of a rounded rectangle, in canvas units.</summary>
    public float CornerRadius { get; set; } = 24f;

    /// <summary>Width of a ring as a fraction of its radius.</summary>
    public float RingThickness { get; set; } = 0.22f;

    /// <summary>The corners of a <see cref="ImageShape.Polygon"/>, in the unit square of the rectangle ((0, 0) bottom left).</summary>
    public Vector2[]? Points { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Where the fill starts; see <see cref="UI.FillMethod"/> for the meaning per method.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Radial fills sweep clockwise unless cleared.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>The filled share in [0, 1]; only drawn differently when <see cref="Type"/> is <see cref="ImageType.Filled"/>.</summary>
    public float FillAmount
    {
        get;
        set => field = Math.Clamp(value, 0f, 1f);
    } = 1f;

    /// <summary>The texture actually drawn (the sprite's when one is set).</summary>
    public Texture2D? EffectiveTexture => Sprite is { } sprite ? sprite.Texture : Texture;

    /// <summary>Round shapes take hits inside their ellipse only; everything else inside its rectangle.</summary>
    public override bool HitTest(Vector2 canvasPoint)
    {
        if (Sprite is null && Texture is null && Shape is ImageShape.Circle or ImageShape.Ring)
        {
            var rect = RectTransform.Rect;
            var local = RectTransform.CanvasToLocal(canvasPoint);
            if (rect.Width <= 0f || rect.Height <= 0f)
                return false;
            var d = (local - rect.Center) / (rect.Size * 0.5f);
            return d.LengthSquared() <= 1f;
        }
        return base.HitTest(canvasPoint);
    }
}
