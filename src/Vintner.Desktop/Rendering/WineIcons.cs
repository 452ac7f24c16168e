/*
 * Paints five icons as stacks of filled shapes through UiPainter, each method mapping unit-square
 * coordinates to the image with the box's Rect, Point and Size. The vertical coordinate grows
 * upwards, so the bottle's neck and the glass's rim have the larger values. Nothing is stored
 * between calls: a picture comes only from the box, the colour and the order of drawing, since
 * later shapes cover earlier ones. Most shades derive from the caller's colour, while Fixed
 * supplies those that keep their hue and take over only its alpha.
 */
using System.Numerics;
using RColor = Raylib_cs.Color;

namespace Vintner.Desktop.Rendering;

/// <summary>The cellar icons (bottle, grapes, glass, barrel, cork), drawn like the others in the unit square of the image.</summary>
internal static class WineIcons
{
    /// <summary>
    /// Number of intervals along a barrel side; both sides together give 2 * (10 + 1) = 22 outline
    /// points.
    /// </summary>
    private const int BarrelSteps = 10;

    public static void Bottle(UiPainter p, Icons.Box b, RColor color)
    {
        // The three dark shapes come before the coloured ones, so no dark seam shows where body,
        // shoulder and neck meet. The coloured shapes are inset by about 0.015, which leaves the
        // border: the body starts at 0.3 against 0.285.
        var outline = Icons.Shade(color, 0.55f);
        p.RoundedRectShape(b.Rect(0.285f, 0.015f, 0.715f, 0.615f), b.Width * 0.095f, outline);
        p.Ellipse(b.Point(0.5f, 0.585f), b.Size(0.215f, 0.125f), outline);
        p.RoundedRectShape(b.Rect(0.42f, 0.6f, 0.58f, 0.915f), b.Width * 0.03f, outline);
        p.RoundedRectShape(b.Rect(0.3f, 0.03f, 0.7f, 0.6f), b.Width * 0.08f, color);
        p.Ellipse(b.Point(0.5f, 0.58f), b.Size(0.2f, 0.11f), color);
        p.RoundedRectShape(b.Rect(0.435f, 0.6f, 0.565f, 0.9f), b.Width * 0.02f, color);
        p.RoundedRectShape(b.Rect(0.42f, 0.855f, 0.58f, 0.905f), b.Width * 0.015f, Icons.Shade(color, 0.7f));
        // Starts at 0.9, below the dark neck's end at 0.915, and is drawn after it, so no gap
        // opens between the two.
        p.RoundedRectShape(b.Rect(0.445f, 0.9f, 0.555f, 0.985f), b.Width * 0.02f, Fixed(192, 138, 79, color));
        p.RoundedRectShape(b.Rect(0.3f, 0.16f, 0.7f, 0.41f), 0f, Fixed(246, 231, 200, color));
        p.RoundedRectShape(b.Rect(0.3f, 0.37f, 0.7f, 0.39f), 0f, Icons.Shade(color, 0.85f));
        p.Ellipse(b.Point(0.5f, 0.27f), b.Size(0.055f, 0.055f), color);
        p.RoundedRectShape(b.Rect(0.34f, 0.44f, 0.385f, 0.57f), b.Width * 0.02f, Icons.Lighten(color, 0.45f));
    }

    public static void Grapes(UiPainter p, Icons.Box b, RColor color)
    {
        // Stem and leaf go first so that the berries overlap their lower ends.
        p.RoundedRectShape(b.Rect(0.47f, 0.76f, 0.53f, 0.97f), b.Width * 0.02f, Fixed(94, 58, 28, color));
        Leaf(p, b, b.Point(0.69f, 0.86f), 0.17f, 0.09f, -0.45f, Fixed(110, 143, 58, color));
        // X and Y are a berry's centre; Z is only a flag, where 1 picks the deeper shade. Centres
        // in a row lie 0.19 apart, twice the fill radius of 0.095, so the fills just touch. Lower
        // rows come later and overlap the rims of those above.
        ReadOnlySpan<Vector3> grapes =
        [
            new(0.215f, 0.7f, 0f), new(0.405f, 0.7f, 1f), new(0.595f, 0.7f, 0f), new(0.785f, 0.7f, 1f),
            new(0.31f, 0.535f, 1f), new(0.5f, 0.535f, 0f), new(0.69f, 0.535f, 1f),
            new(0.405f, 0.37f, 0f), new(0.595f, 0.37f, 1f),
            new(0.5f, 0.205f, 0f),
        ];
        var outline = Icons.Shade(color, 0.55f);
        var deep = Icons.Shade(color, 0.85f);
        var shine = Icons.Lighten(color, 0.55f);
        for (int i = 0; i < grapes.Length; i++)
        {
            var at = b.Point(grapes[i].X, grapes[i].Y);
            p.Ellipse(at, b.Size(0.108f, 0.108f), outline);
            p.Ellipse(at, b.Size(0.095f, 0.095f), grapes[i].Z > 0f ? deep : color);
            p.Ellipse(at + b.Size(-0.032f, 0.032f), b.Size(0.026f, 0.026f), shine);
        }
    }

    public static void Glass(UiPainter p, Icons.Box b, RColor color)
    {
        var glass = Icons.Lighten(color, 0.85f);
        // The cast truncates: an opaque tint of 255 gives 140.
        glass.A = (byte)(color.A * 0.55f);
        var stem = Icons.Lighten(color, 0.8f);
        // Two rim points plus 16 arc points; a change to the arc's step count must change this
        // size and the last index too.
        Span<Vector2> bowl = stackalloc Vector2[18];
        bowl[0] = b.Point(0.27f, 0.94f);
        for (int i = 0; i <= 15; i++)
        {
            // Runs from pi to two pi, where the sine is negative, so the arc is the lower half:
            // from (0.25, 0.66) through a bottom near 0.41 to (0.75, 0.66).
            float a = MathF.PI + MathF.PI * i / 15f;
            bowl[i + 1] = b.Point(0.5f + MathF.Cos(a) * 0.25f, 0.66f + MathF.Sin(a) * 0.25f);
        }
        bowl[17] = b.Point(0.73f, 0.94f);
        p.Polygon(bowl, glass);
        Span<Vector2> wine = stackalloc Vector2[16];
        for (int i = 0; i <= 15; i++)
        {
            float a = MathF.PI + MathF.PI * i / 15f;
            wine[i] = b.Point(0.5f + MathF.Cos(a) * 0.225f, 0.645f + MathF.Sin(a) * 0.21f);
        }
        // The arc's open top closes as a straight edge at 0.645, which the ellipse drawn next
        // turns into a liquid surface.
        p.Polygon(wine, color);
        p.Ellipse(b.Point(0.5f, 0.645f), b.Size(0.225f, 0.035f), Icons.Lighten(color, 0.2f));
        p.RoundedRectShape(b.Rect(0.478f, 0.07f, 0.522f, 0.44f), b.Width * 0.02f, stem);
        p.Ellipse(b.Point(0.5f, 0.065f), b.Size(0.2f, 0.045f), stem);
        p.RoundedRectShape(b.Rect(0.305f, 0.7f, 0.335f, 0.88f), b.Width * 0.015f, Icons.Lighten(color, 0.95f));
    }

    public static void Barrel(UiPainter p, Icons.Box b, RColor color)
    {
        Span<Vector2> outline = stackalloc Vector2[2 * (BarrelSteps + 1)];
        for (int i = 0; i <= BarrelSteps; i++)
        {
            // The float product is formed before the division, so no step is lost to integer
            // division; v runs from 0.04 to 0.96.
            float v = 0.04f + 0.92f * i / BarrelSteps;
            float half = BarrelHalfWidth(v);
            outline[i] = b.Point(0.5f - half, v);
            // The right side fills the array from the back (i = 0 goes to 21, i = 10 to 11), so
            // the points run up the left and down the right without crossing.
            outline[2 * BarrelSteps + 1 - i] = b.Point(0.5f + half, v);
        }
        p.Polygon(outline, color);
        var stave = Icons.Shade(color, 0.72f);
        for (int s = -2; s <= 2; s++)
        {
            // The middle line is left out; the others stand at 0.27, 0.385, 0.615 and 0.73.
            if (s == 0)
                continue;
            float u = 0.5f + s * 0.115f;
            p.RoundedRectShape(b.Rect(u - 0.008f, 0.07f, u + 0.008f, 0.93f), 0f, stave);
        }
        p.RoundedRectShape(b.Rect(0.5f - BarrelHalfWidth(0.5f) + 0.05f, 0.3f, 0.5f - BarrelHalfWidth(0.5f) + 0.1f, 0.7f), b.Width * 0.02f, Icons.Lighten(color, 0.25f));
        Hoop(p, b, 0.2f, color);
        Hoop(p, b, 0.8f, color);
        p.Ellipse(b.Point(0.5f, 0.5f), b.Size(0.045f, 0.045f), Icons.Shade(color, 0.4f));
    }

    public static void Cork(UiPainter p, Icons.Box b, RColor color)
    {
        // The lower ellipse goes under the body, leaving just its bottom curve visible; the upper
        // one goes over the body's straight top edge.
        p.Ellipse(b.Point(0.5f, 0.12f), b.Size(0.21f, 0.075f), Icons.Shade(color, 0.8f));
        p.RoundedRectShape(b.Rect(0.29f, 0.12f, 0.71f, 0.8f), 0f, color);
        p.Ellipse(b.Point(0.5f, 0.8f), b.Size(0.21f, 0.075f), Icons.Lighten(color, 0.3f));
        p.Ellipse(b.Point(0.5f, 0.8f), b.Size(0.13f, 0.04f), Fixed(140, 29, 58, color));
        ReadOnlySpan<Vector2> pores = [new(0.38f, 0.62f), new(0.6f, 0.55f), new(0.45f, 0.4f), new(0.63f, 0.3f), new(0.36f, 0.22f), new(0.54f, 0.7f)];
        var pore = Icons.Shade(color, 0.68f);
        for (int i = 0; i < pores.Length; i++)
            p.Ellipse(b.Point(pores[i].X, pores[i].Y), b.Size(0.025f, 0.018f), pore);
        p.RoundedRectShape(b.Rect(0.32f, 0.18f, 0.35f, 0.72f), 0f, Icons.Lighten(color, 0.2f));
    }

    /// <summary>
    /// Half the width at height v, for v from 0 to 1: 0.27 at the ends and 0.37 in the middle.
    /// Outline, highlight and hoops share it, so a new bulge moves them together.
    /// </summary>
    private static float BarrelHalfWidth(float v) => 0.27f + 0.1f * MathF.Sin(MathF.PI * v);

    private static void Hoop(UiPainter p, Icons.Box b, float v, RColor color)
    {
        // The extra 0.01 covers the bulge within the band: at v = 0.2 the hoop's half width is
        // about 0.3388, while the barrel reaches about 0.3385 at the band's upper edge, 0.24.
        float half = BarrelHalfWidth(v) + 0.01f;
        p.RoundedRectShape(b.Rect(0.5f - half, v - 0.04f, 0.5f + half, v + 0.04f), b.Width * 0.015f, Icons.Shade(color, 0.45f));
    }

    /// <summary>An oval leaf pointed at both ends, turned by <paramref name="angle"/> radians, with a vein.</summary>
    private static void Leaf(UiPainter p, Icons.Box b, Vector2 center, float length, float width, float angle, RColor color)
    {
        Span<Vector2> leaf = stackalloc Vector2[16];
        var along = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var across = new Vector2(-along.Y, along.X);
        for (int i = 0; i < leaf.Length; i++)
        {
            // Dividing by the full count stops one step short of a whole turn, so the first point
            // is not repeated.
            float t = MathF.Tau * i / leaf.Length;
            float x = MathF.Cos(t) * length;
            // Narrow towards the ends so the tips come to a point.
            float y = MathF.Sin(t) * width * MathF.Abs(MathF.Sin(t));
            // Turned within the unit square, before Size converts it to the image; length and
            // width are therefore half extents along the leaf's own axes.
            var local = along * x + across * y;
            leaf[i] = center + b.Size(local.X, local.Y);
        }
        p.Polygon(leaf, color, center);
        var vein = Icons.Shade(color, 0.7f);
        // Corners in order round a thin strip, reaching 0.85 of the length either way and 0.006 to
        // each side.
        Span<Vector2> line = [center - b.Size(along.X * length * 0.85f, along.Y * length * 0.85f) + b.Size(across.X * 0.006f, across.Y * 0.006f),
            center + b.Size(along.X * length * 0.85f, along.Y * length * 0.85f) + b.Size(across.X * 0.006f, across.Y * 0.006f),
            center + b.Size(along.X * length * 0.85f, along.Y * length * 0.85f) - b.Size(across.X * 0.006f, across.Y * 0.006f),
            center - b.Size(along.X * length * 0.85f, along.Y * length * 0.85f) - b.Size(across.X * 0.006f, across.Y * 0.006f)];
        p.Polygon(line, vein);
    }

    /// <summary>A fixed colour, carrying the image's opacity.</summary>
    private static RColor Fixed(byte r, byte g, byte b, RColor tint) => new(r, g, b, tint.A);
}
