/*
 * Draws each built-in icon as a stack of flat shapes handed to the UiPainter, tinted from one
 * colour. Draw wraps the target rectangle in a Box and picks the routine for the shape; the
 * wine-themed ones live in WineIcons. Routines place their shapes in unit coordinates, with v
 * running upward, and Box turns these into positions in the rectangle. Later shapes cover earlier
 * ones, so the order of calls is part of each picture.
 */
using System.Numerics;
using Vintner.Engine.Rendering;
using Vintner.Engine.UI;
using RColor = Raylib_cs.Color;

namespace Vintner.Desktop.Rendering;

/// <summary>The built-in icons, composed of simple shapes laid out in the unit square of an image's rectangle.</summary>
internal static class Icons
{
    public static void Draw(UiPainter painter, ImageShape shape, Rect r, RColor color)
    {
        var box = new Box(r);
        // A shape without a case here draws nothing.
        switch (shape)
        {
            case ImageShape.PointingHand:
                Hand(painter, box, color);
                break;
            case ImageShape.Lock:
                Lock(painter, box, color);
                break;
            case ImageShape.Star:
                painter.Star(box.Point(0.5f, 0.53f), box.Size(0.5f, 0.5f), 0.45f, color);
                break;
            case ImageShape.Coin:
                Coin(painter, box, color);
                break;
            case ImageShape.Home:
                Home(painter, box, color);
                break;
            case ImageShape.Arrow:
                Arrow(painter, box, color);
                break;
            case ImageShape.Bottle:
                WineIcons.Bottle(painter, box, color);
                break;
            case ImageShape.Grapes:
                WineIcons.Grapes(painter, box, color);
                break;
            case ImageShape.WineGlass:
                WineIcons.Glass(painter, box, color);
                break;
            case ImageShape.Barrel:
                WineIcons.Barrel(painter, box, color);
                break;
            case ImageShape.Cork:
                WineIcons.Cork(painter, box, color);
                break;
        }
    }

    private static void Hand(UiPainter p, Box b, RColor color)
    {
        var outline = Shade(color, 0.32f);
        // Outline first, slightly larger, then the hand itself.
        HandParts(p, b, outline, 0.03f);
        HandParts(p, b, color, 0f);
        // The cuff comes last, so it lies over both the outline and the hand.
        p.RoundedRectShape(b.Rect(0.32f, 0.02f, 0.78f, 0.15f), b.Width * 0.03f, Shade(color, 0.72f));
    }

    /// <summary>
    /// Draws the whole silhouette with every part widened by grow, a fraction of the box, on each
    /// side. The corner radii grow as well, so the outline follows the rounding: on a box 100 wide
    /// the finger's radius goes from 8.5 to 11.5.
    /// </summary>
    private static void HandParts(UiPainter p, Box b, RColor color, float grow)
    {
        // The index finger rises from the left of the fist; the other fingers fold over on the right, the thumb lies across.
        p.RoundedRectShape(b.Rect(0.30f - grow, 0.44f - grow, 0.47f + grow, 0.98f + grow), b.Width * (0.085f + grow), color);
        p.RoundedRectShape(b.Rect(0.26f - grow, 0.12f - grow, 0.84f + grow, 0.60f + grow), b.Width * (0.13f + grow), color);
        p.Ellipse(b.Point(0.56f, 0.58f), b.Size(0.085f + grow, 0.085f + grow), color);
        p.Ellipse(b.Point(0.68f, 0.565f), b.Size(0.08f + grow, 0.08f + grow), color);
        p.Ellipse(b.Point(0.79f, 0.53f), b.Size(0.07f + grow, 0.075f + grow), color);
        p.RoundedRectShape(b.Rect(0.14f - grow, 0.28f - grow, 0.44f + grow, 0.47f + grow), b.Width * (0.09f + grow), color);
    }

    private static void Lock(UiPainter p, Box b, RColor color)
    {
        var dark = Shade(color, 0.45f);
        // The half ring spans u 0.23 to 0.33 on its left side, exactly the width of the leg below
        // it. The legs overlap the ring's ends and run down behind the body, which is drawn after
        // them, so no gap shows.
        p.RingArc(b.Point(0.5f, 0.56f), b.Size(0.27f, 0.30f), b.Size(0.17f, 0.20f), 0f, 180f, Shade(color, 0.8f));
        p.RoundedRectShape(b.Rect(0.23f, 0.46f, 0.33f, 0.58f), 0f, Shade(color, 0.8f));
        p.RoundedRectShape(b.Rect(0.67f, 0.46f, 0.77f, 0.58f), 0f, Shade(color, 0.8f));
        p.RoundedRectShape(b.Rect(0.16f, 0.04f, 0.84f, 0.56f), b.Width * 0.09f, color);
        p.Ellipse(b.Point(0.5f, 0.34f), b.Size(0.075f, 0.075f), dark);
        p.RoundedRectShape(b.Rect(0.465f, 0.15f, 0.535f, 0.33f), b.Width * 0.02f, dark);
    }

    private static void Coin(UiPainter p, Box b, RColor color)
    {
        p.Ellipse(b.Point(0.5f, 0.5f), b.Size(0.5f, 0.5f), Shade(color, 0.75f));
        // The face sits 0.02 above the rim's centre, leaving 0.08 of darker rim below and 0.04
        // above, which makes the coin look thick.
        p.Ellipse(b.Point(0.5f, 0.52f), b.Size(0.44f, 0.44f), color);
        p.RingArc(b.Point(0.5f, 0.52f), b.Size(0.34f, 0.34f), b.Size(0.29f, 0.29f), 0f, 360f, Shade(color, 0.82f));
        p.RoundedRectShape(b.Rect(0.45f, 0.33f, 0.55f, 0.71f), b.Width * 0.04f, Shade(color, 0.78f));
        p.Ellipse(b.Point(0.36f, 0.70f), b.Size(0.07f, 0.04f), Lighten(color, 0.45f));
    }

    private static void Home(UiPainter p, Box b, RColor color)
    {
        Span<Vector2> roof = [b.Point(0.04f, 0.52f), b.Point(0.96f, 0.52f), b.Point(0.5f, 0.96f)];
        // The chimney must precede the roof, which then hides its foot: the slope crosses it
        // between about v = 0.81 and 0.69, while the chimney starts at 0.62.
        p.RoundedRectShape(b.Rect(0.66f, 0.62f, 0.78f, 0.90f), 0f, Shade(color, 0.8f));
        p.Polygon(roof, color);
        p.RoundedRectShape(b.Rect(0.16f, 0.04f, 0.84f, 0.56f), b.Width * 0.03f, color);
        p.RoundedRectShape(b.Rect(0.41f, 0.04f, 0.59f, 0.34f), b.Width * 0.05f, Shade(color, 0.55f));
    }

    private static void Arrow(UiPainter p, Box b, RColor color)
    {
        // The shaft runs on to 0.60, past the head's base at 0.52, so the two join without a seam.
        p.RoundedRectShape(b.Rect(0.06f, 0.38f, 0.60f, 0.62f), b.Width * 0.05f, color);
        Span<Vector2> head = [b.Point(0.52f, 0.10f), b.Point(0.96f, 0.5f), b.Point(0.52f, 0.90f)];
        p.Polygon(head, color);
    }

    /// <summary>
    /// Darkens by scaling the channels and keeps alpha; 200 at k = 0.45 gives 90. k has to stay
    /// within 0 to 1, or the result may not fit a byte.
    /// </summary>
    internal static RColor Shade(RColor c, float k) => new((byte)(c.R * k), (byte)(c.G * k), (byte)(c.B * k), c.A);

    /// <summary>
    /// Moves each channel towards 255 by the share k and keeps alpha: 100 at k = 0.45 gives 169,
    /// with the fraction cut off. At k = 1 the colour is white.
    /// </summary>
    internal static RColor Lighten(RColor c, float k) =>
        new((byte)(c.R + (255 - c.R) * k), (byte)(c.G + (255 - c.G) * k), (byte)(c.B + (255 - c.B) * k), c.A);

    /// <summary>Maps the unit square onto the image's rectangle.</summary>
    internal readonly struct Box(Rect r)
    {
        /// <summary>
        /// The shorter side, used to scale corner radii so that they stay in proportion when the
        /// rectangle is not square.
        /// </summary>
        public float Width => MathF.Min(r.Width, r.Height);

        public Vector2 Point(float u, float v) => new(r.X + r.Width * u, r.Y + r.Height * v);

        /// <summary>
        /// Scales each axis on its own, so a circle in the unit square becomes an ellipse in an
        /// oblong: (0.5, 0.5) on 200 by 100 gives 100 by 50.
        /// </summary>
        public Vector2 Size(float u, float v) => new(r.Width * u, r.Height * v);

        /// <summary>
        /// Expects the lower corner first. The type is written with its namespace because this
        /// method's own name hides it here.
        /// </summary>
        public Rect Rect(float u0, float v0, float u1, float v1) => Engine.Rendering.Rect.FromMinMax(Point(u0, v0), Point(u1, v1));
    }
}
