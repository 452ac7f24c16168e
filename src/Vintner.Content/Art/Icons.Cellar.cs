/*
 * Builds six cellar sprites, each by chaining shapes onto a new SpriteBuilder and ending with
 * Build. Coordinates are fractions of the image with y pointing up, and later shapes cover earlier
 * ones, so silhouettes come first and labels, highlights and stains last; reordering the calls
 * changes the picture. Shades are derived from the caller's colour through Shade, Lighten and Own.
 * Curved or turned outlines are computed as point lists by the private helpers and filled as
 * polygons. No state is kept between calls.
 */
using System.Numerics;
using Vintner.Content.Kit;
using Vintner.Engine.Mathematics;
using Vintner.Engine.UI;
using static Vintner.Content.Art.Tones;

namespace Vintner.Content.Art;

internal static partial class Icons
{
    /// <summary>
    /// Equal height steps up each side of the barrel. Ten steps need 11 points a side, 22 in all;
    /// the array size and the mirrored index in Barrel both follow from this value.
    /// </summary>
    private const int BarrelSteps = 10;

    /// <summary>A wine bottle of <paramref name="color"/> with a cream label, a seal and a cork.</summary>
    public static Sprite Bottle(Color color)
    {
        var outline = Shade(color, 0.55f);
        // The first three shapes are a dark silhouette, and the next three repeat it slightly
        // smaller in the main colour. The difference is the visible outline: the body spans 0.285
        // to 0.715 dark and 0.3 to 0.7 coloured, leaving 0.015 on each side. Move both sets
        // together.
        return new SpriteBuilder("Bottle")
            .RoundedRectangle(0.285f, 0.015f, 0.715f, 0.615f, 0.095f, outline)
            .Ellipse(new(0.5f, 0.585f), new(0.215f, 0.125f), outline)
            .RoundedRectangle(0.42f, 0.6f, 0.58f, 0.915f, 0.03f, outline)
            .RoundedRectangle(0.3f, 0.03f, 0.7f, 0.6f, 0.08f, color)
            .Ellipse(new(0.5f, 0.58f), new(0.2f, 0.11f), color)
            .RoundedRectangle(0.435f, 0.6f, 0.565f, 0.9f, 0.02f, color)
            .RoundedRectangle(0.42f, 0.855f, 0.58f, 0.905f, 0.015f, Shade(color, 0.7f))
            .RoundedRectangle(0.445f, 0.9f, 0.555f, 0.985f, 0.02f, Own(Palette.OakLight, color))
            .Rectangle(0.3f, 0.16f, 0.7f, 0.41f, Own(Palette.Cream, color))
            .Rectangle(0.3f, 0.37f, 0.7f, 0.39f, Shade(color, 0.85f))
            .Ellipse(new(0.5f, 0.27f), new(0.055f, 0.055f), color)
            .RoundedRectangle(0.34f, 0.44f, 0.385f, 0.57f, 0.02f, Lighten(color, 0.45f))
            .Build();
    }

    /// <summary>
    /// A bottle of <paramref name="color"/> broken at the shoulder: the jagged body in a pool of wine, the neck with its
    /// cork fallen beside it, shards and drops flying.
    /// </summary>
    public static Sprite BrokenBottle(Color color)
    {
        var outline = Shade(color, 0.55f);
        var wine = Own(Palette.Wine, color);
        ReadOnlySpan<Vector2> rim =
        [
            new(0.165f, 0.05f), new(0.615f, 0.05f), new(0.615f, 0.62f), new(0.55f, 0.72f), new(0.49f, 0.6f), new(0.42f, 0.74f),
            new(0.35f, 0.61f), new(0.28f, 0.7f), new(0.165f, 0.62f),
        ];
        // Follows rim point for point, pulled inwards, so a dark edge also shows along the jagged
        // break. A tooth changed in one list needs the same change in the other.
        ReadOnlySpan<Vector2> body =
        [
            new(0.185f, 0.068f), new(0.595f, 0.068f), new(0.595f, 0.61f), new(0.55f, 0.68f), new(0.49f, 0.565f), new(0.42f, 0.7f),
            new(0.35f, 0.575f), new(0.28f, 0.66f), new(0.185f, 0.605f),
        ];
        // The pool goes first so that the body stands in it.
        var broken = new SpriteBuilder("Broken Bottle")
            .Ellipse(new(0.47f, 0.06f), new(0.45f, 0.05f), wine)
            .Polygon(rim, outline)
            .Polygon(body, color)
            .Rectangle(0.185f, 0.2f, 0.595f, 0.42f, Own(Palette.Cream, color))
            .Ellipse(new(0.39f, 0.31f), new(0.05f, 0.05f), color)
            .RoundedRectangle(0.215f, 0.45f, 0.255f, 0.57f, 0.02f, Lighten(color, 0.45f));
        // Outline and fill of the neck share centre and angle and differ only in half-size, which
        // leaves a dark border.
        Tilted(broken, new Vector2(0.78f, 0.12f), new Vector2(0.14f, 0.05f), 12f, outline);
        Tilted(broken, new Vector2(0.78f, 0.12f), new Vector2(0.125f, 0.036f), 12f, color);
        // The cork lies on the neck's axis: it is offset by (0.16, 0.034), and 0.034 / 0.16 is
        // about the tangent of 12 degrees. A new angle for the neck therefore needs a new centre
        // here.
        Tilted(broken, new Vector2(0.94f, 0.154f), new Vector2(0.04f, 0.036f), 12f, Own(Palette.OakLight, color));
        ReadOnlySpan<Vector2> shardA = [new(0.66f, 0.78f), new(0.74f, 0.82f), new(0.69f, 0.9f)];
        ReadOnlySpan<Vector2> shardB = [new(0.8f, 0.5f), new(0.9f, 0.47f), new(0.86f, 0.58f)];
        ReadOnlySpan<Vector2> shardC = [new(0.05f, 0.8f), new(0.14f, 0.78f), new(0.1f, 0.89f)];
        var glint = Lighten(color, 0.3f);
        return broken.Polygon(shardA, glint).Polygon(shardB, glint).Polygon(shardC, glint)
            .Ellipse(new(0.42f, 0.84f), new(0.035f, 0.045f), wine)
            .Ellipse(new(0.53f, 0.92f), new(0.025f, 0.03f), wine)
            .Ellipse(new(0.3f, 0.88f), new(0.025f, 0.03f), wine)
            .Build();
    }

    /// <summary>A bunch of ten grapes of <paramref name="color"/> on a stem with a vine leaf.</summary>
    public static Sprite Grapes(Color color)
    {
        // Stem and leaf are added before the berries, which then overlap the foot of the stem.
        var grapes = new SpriteBuilder("Grapes").RoundedRectangle(0.47f, 0.76f, 0.53f, 0.97f, 0.02f, Own(Palette.OakDark, color));
        // The negative angle tips the leaf down to the right, so its upper left point lands near
        // (0.537, 0.934), just beside the stem's right edge at 0.53.
        Leaf(grapes, new Vector2(0.69f, 0.86f), length: 0.17f, width: 0.09f, angle: -0.45f, Own(Palette.Leaf, color));
        // X and Y are the centre; Z is only a shade flag, 0 for the main colour and 1 for the
        // deeper one. Rows of 4, 3, 2 and 1 run from top to bottom, so lower berries overlap the
        // ones above.
        ReadOnlySpan<Vector3> berries =
        [
            new(0.215f, 0.7f, 0f), new(0.405f, 0.7f, 1f), new(0.595f, 0.7f, 0f), new(0.785f, 0.7f, 1f),
            new(0.31f, 0.535f, 1f), new(0.5f, 0.535f, 0f), new(0.69f, 0.535f, 1f),
            new(0.405f, 0.37f, 0f), new(0.595f, 0.37f, 1f),
            new(0.5f, 0.205f, 0f),
        ];
        var outline = Shade(color, 0.55f);
        var deep = Shade(color, 0.85f);
        var shine = Lighten(color, 0.55f);
        for (int i = 0; i < berries.Length; i++)
        {
            var at = new Vector2(berries[i].X, berries[i].Y);
            // Neighbours in a row are 0.19 apart, so fills of radius 0.095 just touch while the
            // 0.108 outlines overlap and leave no gap between them.
            grapes.Ellipse(at, new(0.108f), outline)
                .Ellipse(at, new(0.095f), berries[i].Z > 0f ? deep : color)
                .Ellipse(at + new Vector2(-0.032f, 0.032f), new(0.026f), shine);
        }
        return grapes.Build();
    }

    /// <summary>A stemmed glass with wine of <paramref name="color"/> in its bowl.</summary>
    public static Sprite WineGlass(Color color)
    {
        // Scaling the caller's alpha keeps the glass more see-through than the wine, even for a
        // translucent colour.
        var glass = Lighten(color, 0.85f).WithAlpha(color.A * 0.55f);
        var stem = Lighten(color, 0.8f);
        // One rim point, 16 arc points and the other rim point. The arc ends at x 0.25 and 0.75
        // while the rim sits at 0.27 and 0.73, so the bowl narrows towards its mouth.
        Span<Vector2> bowl = stackalloc Vector2[18];
        bowl[0] = new Vector2(0.27f, 0.94f);
        for (int i = 0; i <= 15; i++)
            bowl[i + 1] = HalfRound(i, new Vector2(0.5f, 0.66f), new Vector2(0.25f, 0.25f));
        bowl[17] = new Vector2(0.73f, 0.94f);
        // The arc alone is enough: closing the polygon joins its ends in a straight line at y
        // 0.645, where the flat ellipse added later forms the surface.
        Span<Vector2> wine = stackalloc Vector2[16];
        for (int i = 0; i <= 15; i++)
            wine[i] = HalfRound(i, new Vector2(0.5f, 0.645f), new Vector2(0.225f, 0.21f));
        return new SpriteBuilder("Wine Glass")
            .Polygon(bowl, glass)
            .Polygon(wine, color)
            .Ellipse(new(0.5f, 0.645f), new(0.225f, 0.035f), Lighten(color, 0.2f))
            .RoundedRectangle(0.478f, 0.07f, 0.522f, 0.44f, 0.02f, stem)
            .Ellipse(new(0.5f, 0.065f), new(0.2f, 0.045f), stem)
            .RoundedRectangle(0.305f, 0.7f, 0.335f, 0.88f, 0.015f, Lighten(color, 0.95f))
            .Build();
    }

    /// <summary>An oak barrel of <paramref name="color"/> seen from the side: bulging staves, two dark hoops, a bung.</summary>
    public static Sprite Barrel(Color color)
    {
        Span<Vector2> outline = stackalloc Vector2[2 * (BarrelSteps + 1)];
        for (int i = 0; i <= BarrelSteps; i++)
        {
            float v = 0.04f + 0.92f * i / BarrelSteps;
            float half = BarrelHalfWidth(v);
            outline[i] = new Vector2(0.5f - half, v);
            // The right side is filled from the back so the points run up the left and down the
            // right without crossing: step 0 sets entries 0 and 21, step 10 sets 10 and 11.
            outline[2 * BarrelSteps + 1 - i] = new Vector2(0.5f + half, v);
        }
        var barrel = new SpriteBuilder("Barrel").Polygon(outline, color);
        var stave = Shade(color, 0.72f);
        for (int s = -2; s <= 2; s++)
        {
            float u = 0.5f + s * 0.115f;
            // Seams fall at 0.27, 0.385, 0.615 and 0.73; the middle one is left out where the bung
            // sits.
            if (s != 0)
                barrel.Rectangle(u - 0.008f, 0.07f, u + 0.008f, 0.93f, stave);
        }
        // The belly's left edge is 0.5 - 0.37 = 0.13, so the highlight starts at 0.18 and moves
        // along if the bulge changes.
        float shineLeft = 0.5f - BarrelHalfWidth(0.5f) + 0.05f;
        barrel.RoundedRectangle(shineLeft, 0.3f, shineLeft + 0.05f, 0.7f, 0.02f, Lighten(color, 0.25f));
        // Hoops come after the seams so that they run across them.
        Hoop(barrel, 0.2f, color);
        Hoop(barrel, 0.8f, color);
        return barrel.Ellipse(new(0.5f, 0.5f), new(0.045f), Shade(color, 0.4f)).Build();
    }

    /// <summary>A cork of <paramref name="color"/> with pores and a wine-stained top.</summary>
    public static Sprite Cork(Color color)
    {
        // The body's rectangle hides the upper half of the bottom ellipse, leaving a rounded lower
        // edge. Both end ellipses share its half-width of 0.21, so the sides meet without a step.
        var cork = new SpriteBuilder("Cork")
            .Ellipse(new(0.5f, 0.12f), new(0.21f, 0.075f), Shade(color, 0.8f))
            .Rectangle(0.29f, 0.12f, 0.71f, 0.8f, color)
            .Ellipse(new(0.5f, 0.8f), new(0.21f, 0.075f), Lighten(color, 0.3f))
            .Ellipse(new(0.5f, 0.8f), new(0.13f, 0.04f), Own(Palette.Wine, color));
        ReadOnlySpan<Vector2> pores = [new(0.38f, 0.62f), new(0.6f, 0.55f), new(0.45f, 0.4f), new(0.63f, 0.3f), new(0.36f, 0.22f), new(0.54f, 0.7f)];
        var pore = Shade(color, 0.68f);
        for (int i = 0; i < pores.Length; i++)
            cork.Ellipse(pores[i], new(0.025f, 0.018f), pore);
        return cork.Rectangle(0.32f, 0.18f, 0.35f, 0.72f, Lighten(color, 0.2f)).Build();
    }

    /// <summary>Point <paramref name="i"/> of 16 along the lower half of an ellipse, from its left end to its right.</summary>
    private static Vector2 HalfRound(int i, Vector2 centre, Vector2 radii)
    {
        // Expects i from 0 to 15. The angle runs from pi to two pi, where the sine is not
        // positive, hence the lower half: 0 gives the left end, 15 the right.
        float a = MathF.PI + MathF.PI * i / 15f;
        return centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radii;
    }

    /// <summary>
    /// Half the barrel's width at height v: 0.27 at v = 0 or 1, swelling to 0.37 at 0.5. Outline,
    /// highlight and hoops share it so that they stay aligned.
    /// </summary>
    private static float BarrelHalfWidth(float v) => 0.27f + 0.1f * MathF.Sin(MathF.PI * v);

    /// <summary>
    /// Adds a straight band centred on height v. The extra 0.01 makes up for the bulge within the
    /// band: at 0.2 its half-width is about 0.3388, just over the staves' 0.3385 at its upper edge,
    /// 0.24.
    /// </summary>
    private static void Hoop(SpriteBuilder barrel, float v, Color color)
    {
        float half = BarrelHalfWidth(v) + 0.01f;
        barrel.RoundedRectangle(0.5f - half, v - 0.04f, 0.5f + half, v + 0.04f, 0.015f, Shade(color, 0.45f));
    }

    /// <summary>A rectangle of half-size <paramref name="half"/> about <paramref name="centre"/>, turned by <paramref name="degrees"/>.</summary>
    private static void Tilted(SpriteBuilder sprite, Vector2 centre, Vector2 half, float degrees, Color color)
    {
        float a = degrees * MathF.PI / 180f;
        // Unit axes of the turned rectangle; positive degrees turn it counter-clockwise. The
        // corners are then listed in order around the edge, as the polygon needs.
        var along = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var across = new Vector2(-along.Y, along.X);
        ReadOnlySpan<Vector2> corners =
        [
            centre - along * half.X - across * half.Y, centre + along * half.X - across * half.Y,
            centre + along * half.X + across * half.Y, centre - along * half.X + across * half.Y,
        ];
        sprite.Polygon(corners, color);
    }

    /// <summary>An oval leaf pointed at both ends, turned by <paramref name="angle"/> radians, with a vein along it.</summary>
    private static void Leaf(SpriteBuilder sprite, Vector2 centre, float length, float width, float angle, Color color)
    {
        // Length and width are measured from the centre, so a length of 0.17 gives a leaf 0.34
        // long.
        Span<Vector2> leaf = stackalloc Vector2[16];
        var along = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var across = new Vector2(-along.Y, along.X);
        for (int i = 0; i < leaf.Length; i++)
        {
            float t = MathF.Tau * i / leaf.Length;
            // Narrow towards the ends so the tips come to a point.
            leaf[i] = centre + along * (MathF.Cos(t) * length) + across * (MathF.Sin(t) * width * MathF.Abs(MathF.Sin(t)));
        }
        // The vein stops at 85 percent of the way to each point, staying inside the narrowing
        // tips, and is 0.012 thick.
        var tip = along * (length * 0.85f);
        var side = across * 0.006f;
        ReadOnlySpan<Vector2> vein = [centre - tip + side, centre + tip + side, centre + tip - side, centre - tip - side];
        sprite.Polygon(leaf, color).Polygon(vein, Shade(color, 0.7f));
    }
}
