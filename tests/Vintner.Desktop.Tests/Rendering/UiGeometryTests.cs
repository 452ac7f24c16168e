/*
 * Checks the shape arithmetic behind UI drawing with figures that can be worked out by hand. The
 * UiGeometry methods under test write points into a buffer the caller supplies and return how many
 * they wrote, so the tests look only at that many. RectOutline also supplies the outline that the
 * ray, fan and clipping tests start from. Most cases use Box, which spans 10 to 110 across and 20
 * to 60 down, with its centre at (60, 40).
 */
using System.Numerics;
using Vintner.Desktop.Rendering;
using Vintner.Engine.Rendering;
using Vintner.Engine.UI;

namespace Vintner.Desktop.Tests.Rendering;

public sealed class UiGeometryTests
{
    private static readonly Rect Box = new(10f, 20f, 100f, 40f);

    [Fact]
    public void RectOutline_GoesRoundTheFourCorners()
    {
        var points = new Vector2[4];

        Assert.Equal(4, UiGeometry.RectOutline(points, Box));
        Assert.Equal([new(10f, 20f), new(110f, 20f), new(110f, 60f), new(10f, 60f)], points);
    }

    /// <summary>
    /// At 3 pixels per unit a radius of 0.4 is 1.2 pixels, yet the corners are still dropped: the
    /// limit is measured in units, not pixels.
    /// </summary>
    [Theory]
    [InlineData(0.4f)]
    [InlineData(0f)]
    public void RoundedRect_WithCornersUnderHalfAUnit_IsThePlainRectangle(float radius)
    {
        var points = new Vector2[64];

        Assert.Equal(4, UiGeometry.RoundedRect(points, Box, radius, pixelsPerUnit: 3f));
        Assert.Equal(new Vector2(10f, 20f), points[0]);
    }

    /// <summary>
    /// Half the shorter side is 40 / 2 = 20, so a radius of 500 is held to 20.
    /// </summary>
    [Theory]
    [InlineData(8f, 8f)]
    [InlineData(500f, 20f)]
    public void RoundedRect_KeepsItsCornersOnArcsOfTheRadius_HeldToHalfTheShorterSide(float radius, float used)
    {
        var points = new Vector2[256];

        int n = UiGeometry.RoundedRect(points, Box, radius, pixelsPerUnit: 2f);

        Assert.Equal(0, n % 4);
        int perCorner = n / 4;
        // The first quarter of the points belongs to the corner at the right end of the Y = 20
        // edge. With radius 8 its arc is centred on (102, 28) and runs from (102, 20) to (110,
        // 28).
        var corner = new Vector2(Box.X + Box.Width - used, Box.Y + used);
        for (int i = 0; i < perCorner; i++)
            Assert.Equal(used, Vector2.Distance(corner, points[i]), 3);
        Assert.Equal(new Vector2(Box.X + Box.Width - used, Box.Y), points[0], Tolerance);
        Assert.Equal(new Vector2(Box.X + Box.Width, Box.Y + used), points[perCorner - 1], Tolerance);
        for (int i = 0; i < n; i++)
            Assert.True(points[i].X >= Box.X - 1e-4f && points[i].X <= Box.X + Box.Width + 1e-4f && points[i].Y >= Box.Y - 1e-4f && points[i].Y <= Box.Y + Box.Height + 1e-4f);
    }

    /// <summary>
    /// The count is held between 8 and the given most, and in between it grows more slowly than the
    /// radius: from 3 to 40 pixels it goes only from 10 to 36.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 48, 8)]
    [InlineData(3f, 48, 10)]
    [InlineData(40f, 48, 36)]
    [InlineData(400f, 48, 48)]
    [InlineData(400f, 32, 32)]
    public void Segments_GrowWithTheRadiusInPixels_BetweenEightAndTheMost(float radiusPx, int most, int expected) =>
        Assert.Equal(expected, UiGeometry.Segments(radiusPx, most));

    [Fact]
    public void EllipseOutline_PutsEveryPointOnTheEllipse()
    {
        var points = new Vector2[24];
        var center = new Vector2(5f, -3f);
        var radii = new Vector2(4f, 2f);

        Assert.Equal(24, UiGeometry.EllipseOutline(points, center, radii, 24));
        foreach (var p in points)
        {
            // Dividing the offset by the radii turns the ellipse into the unit circle, so a point
            // on it has length 1.
            var d = (p - center) / radii;
            Assert.Equal(1f, d.LengthSquared(), 4);
        }
        // The outline starts at angle zero: 5 + 4 = 9 across, level with the centre.
        Assert.Equal(new Vector2(9f, -3f), points[0]);
    }

    [Fact]
    public void MapPoints_PlacesUnitSquarePointsInTheBox_AsManyAsTheBufferHolds()
    {
        var output = new Vector2[2];

        Assert.Equal(0, UiGeometry.MapPoints(null, Box, output));
        // The buffer holds two points, so the third is dropped without an error. The second lands
        // at 10 + 0.5 * 100 = 60 and 20 + 1 * 40 = 60.
        Assert.Equal(2, UiGeometry.MapPoints([new(0f, 0f), new(0.5f, 1f), new(1f, 1f)], Box, output));
        Assert.Equal([new(10f, 20f), new(60f, 60f)], output);
    }

    /// <summary>
    /// A quarter of the box is 25 across or 10 down. Origin 1 measures from the far edge, giving
    /// 110 - 25 = 85 and 60 - 10 = 50.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 10f, 20f, 25f, 40f)]
    [InlineData(FillMethod.Horizontal, 1, 85f, 20f, 25f, 40f)]
    [InlineData(FillMethod.Vertical, 0, 10f, 20f, 100f, 10f)]
    [InlineData(FillMethod.Vertical, 1, 10f, 50f, 100f, 10f)]
    public void LinearFillRect_CoversTheFilledShare_FromTheOrigin(FillMethod method, int origin, float x, float y, float width, float height) =>
        Assert.Equal(new Rect(x, y, width, height), UiGeometry.LinearFillRect(Box, method, origin, 0.25f));

    [Theory]
    [InlineData(0f, 50f)]
    [InlineData(90f, 20f)]
    [InlineData(180f, 50f)]
    public void RayToOutline_ReachesTheEdgeOfTheBoxFromItsCenter(float degrees, float expected)
    {
        var outline = new Vector2[4];
        UiGeometry.RectOutline(outline, Box);
        float a = degrees * MathF.PI / 180f;

        // The direction has length 1, so the result is a plain distance: half the width sideways,
        // half the height straight down.
        Assert.Equal(expected, UiGeometry.RayToOutline(Box.Center, new Vector2(MathF.Cos(a), MathF.Sin(a)), outline), 3);
    }

    [Fact]
    public void RadialFan_OfAQuarter_RunsAlongTheOutline_AndEndsAtTheCenter()
    {
        var outline = new Vector2[4];
        var square = new Rect(-1f, -1f, 2f, 2f);
        UiGeometry.RectOutline(outline, square);
        var fan = new Vector2[64];

        int n = UiGeometry.RadialFan(fan, Vector2.Zero, 0f, 90f, outline);

        // 23 points along the outline, then the centre. Index 11 is the middle of 0 to 22, which
        // is 45 degrees, where the square has its corner.
        Assert.Equal(24, n);
        Assert.Equal(new Vector2(1f, 0f), fan[0], Tolerance);
        Assert.Equal(new Vector2(1f, 1f), fan[(n - 1) / 2], Tolerance);
        Assert.Equal(new Vector2(0f, 1f), fan[n - 2], Tolerance);
        Assert.Equal(Vector2.Zero, fan[n - 1]);
        // On the edge of this square the larger of the two coordinates is 1 in size, so no fan
        // point may cut inside the outline.
        for (int i = 0; i < n - 1; i++)
            Assert.Equal(1f, MathF.Max(MathF.Abs(fan[i].X), MathF.Abs(fan[i].Y)), 4);
    }

    [Fact]
    public void RadialFan_StopsOnePointShortOfAFullBuffer_ToKeepRoomForTheCenter()
    {
        var outline = new Vector2[4];
        UiGeometry.RectOutline(outline, Box);
        var fan = new Vector2[5];

        // A full turn has more points than fit: four go on the outline, and the last slot is kept
        // for the centre.
        Assert.Equal(5, UiGeometry.RadialFan(fan, Box.Center, 0f, 360f, outline));
        Assert.Equal(Box.Center, fan[4]);
    }

    [Fact]
    public void Centroid_IsTheMeanOfThePoints_AndZeroForNone()
    {
        Assert.Equal(new Vector2(2f, 1f), UiGeometry.Centroid([new(0f, 0f), new(4f, 0f), new(2f, 3f)]));
        // No points give zero rather than the NaN of a division by a count of zero.
        Assert.Equal(Vector2.Zero, UiGeometry.Centroid([]));
    }

    /// <summary>
    /// In turn: a clip round the whole box, one over its left half that shares three edges with it,
    /// one wholly inside it, and one beside it that leaves nothing.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 200f, 200f, 4, 4000f)]
    [InlineData(10f, 20f, 50f, 40f, 4, 2000f)]
    [InlineData(30f, 30f, 20f, 20f, 4, 400f)]
    [InlineData(200f, 0f, 20f, 20f, 0, 0f)]
    public void ClipToRect_KeepsThePartOfThePolygonInsideTheClip(float x, float y, float width, float height, int corners, float area)
    {
        var outline = new Vector2[4];
        UiGeometry.RectOutline(outline, Box);
        var clipped = new Vector2[16];
        var scratch = new Vector2[16];

        int n = UiGeometry.ClipToRect(outline, new Rect(x, y, width, height), clipped, scratch);

        Assert.Equal(corners, n);
        Assert.Equal(area, Area(clipped.AsSpan(0, n)), 2);
    }

    [Fact]
    public void ClipToRect_CutsATriangleAcrossTheClipEdge_IntoAQuadrilateral()
    {
        var clipped = new Vector2[16];
        var scratch = new Vector2[16];

        int n = UiGeometry.ClipToRect([new(0f, 0f), new(10f, 0f), new(0f, 10f)], new Rect(0f, 0f, 5f, 10f), clipped, scratch);

        Assert.Equal(4, n);
        // The triangle's area is 50; the cut at X = 5 takes off a corner of 5 * 5 / 2 = 12.5.
        Assert.Equal(37.5f, Area(clipped.AsSpan(0, n)), 3);
    }

    /// <summary>
    /// The shoelace formula: the cross products of neighbouring points add up to twice the area,
    /// with a sign that depends on the winding, which Abs removes. An empty span gives 0.
    /// </summary>
    private static float Area(ReadOnlySpan<Vector2> points)
    {
        float twice = 0f;
        for (int i = 0; i < points.Length; i++)
        {
            var a = points[i];
            // The modulo joins the last point back to the first; without it the polygon would not
            // be closed.
            var b = points[(i + 1) % points.Length];
            twice += a.X * b.Y - b.X * a.Y;
        }
        return MathF.Abs(twice) * 0.5f;
    }

    private static readonly IEqualityComparer<Vector2> Tolerance = new Near();

    private sealed class Near : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Points that count as equal must share a hash code, and closeness cannot be hashed, so
        /// all get the same one.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
