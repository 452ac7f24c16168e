using System.Numerics;
using Vintner.Engine.Rendering;
using Vintner.Engine.UI;

namespace Vintner.Desktop.Rendering;

/// <summary>
/// The outlines the UI painter fills, in an element's local units: rectangles, rounded rectangles, ellipses, unit-square
/// points, radial fill fans and rectangle clipping. Pure arithmetic into the caller's buffers, so it allocates nothing
/// and needs no window.
/// </summary>
internal static class UiGeometry
{
    public static int RectOutline(Span<Vector2> points, Rect r)
    {
        points[0] = new Vector2(r.X, r.Y);
        points[1] = new Vector2(r.X + r.Width, r.Y);
        points[2] = new Vector2(r.X + r.Width, r.Y + r.Height);
        points[3] = new Vector2(r.X, r.Y + r.Height);
        return 4;
    }

    /// <summary>
    /// A rounded rectangle, corner by corner from the bottom right; the radius is kept to half the shorter side, and
    /// below half a unit the corners are square.
    /// </summary>
    public static int RoundedRect(Span<Vector2> points, Rect r, float radius, float pixelsPerUnit)
    {
        radius = Math.Clamp(radius, 0f, MathF.Min(r.Width, r.Height) * 0.5f);
        if (radius < 0.5f)
            return RectOutline(points, r);
        int perCorner = Math.Max(2, Segments(radius * pixelsPerUnit, 32) / 4);
        int n = 0;
        Span<Vector2> centers = [
            new(r.X + r.Width - radius, r.Y + radius), new(r.X + r.Width - radius, r.Y + r.Height - radius),
            new(r.X + radius, r.Y + r.Height - radius), new(r.X + radius, r.Y + radius)];
        for (int c = 0; c < 4; c++)
        {
            float start = -90f + c * 90f;
            for (int i = 0; i <= perCorner; i++)
            {
                float a = (start + 90f * i / perCorner) * (MathF.PI / 180f);
                points[n++] = centers[c] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            }
        }
        return n;
    }

    public static int EllipseOutline(Span<Vector2> points, Vector2 center, Vector2 radii, int segments)
    {
        for (int i = 0; i < segments; i++)
        {
            float a = MathF.Tau * i / segments;
            points[i] = center + new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y);
        }
        return segments;
    }

    /// <summary>
    /// Segments for a full turn of a curve of <paramref name="radiusPx"/> screen pixels: enough that no chord strays
    /// more than a sixth of a pixel from the curve, at most <paramref name="most"/>; a 3-pixel dot needs about ten.
    /// </summary>
    public static int Segments(float radiusPx, int most)
    {
        const float Tolerance = 0.16f;
        if (radiusPx <= Tolerance * 2f)
            return 8;
        return Math.Clamp((int)MathF.Ceiling(MathF.PI / MathF.Acos(1f - Tolerance / radiusPx)), 8, most);
    }

    /// <summary>Maps points of the unit square onto <paramref name="r"/>, as many as <paramref name="output"/> holds.</summary>
    public static int MapPoints(Vector2[]? points, Rect r, Span<Vector2> output)
    {
        if (points is null)
            return 0;
        int n = Math.Min(points.Length, output.Length);
        for (int i = 0; i < n; i++)
            output[i] = new Vector2(r.X + points[i].X * r.Width, r.Y + points[i].Y * r.Height);
        return n;
    }

    /// <summary>The part of <paramref name="r"/> a horizontal or vertical fill of <paramref name="amount"/> covers; origin 1 fills from the right or the top.</summary>
    public static Rect LinearFillRect(Rect r, FillMethod method, int origin, float amount)
    {
        if (method == FillMethod.Horizontal)
            return origin == 1 ? new Rect(r.X + r.Width * (1f - amount), r.Y, r.Width * amount, r.Height) : new Rect(r.X, r.Y, r.Width * amount, r.Height);
        return origin == 1 ? new Rect(r.X, r.Y + r.Height * (1f - amount), r.Width, r.Height * amount) : new Rect(r.X, r.Y, r.Width, r.Height * amount);
    }

    /// <summary>
    /// The fan of a radial fill: points on <paramref name="outline"/> seen from <paramref name="center"/>, every 4
    /// degrees (at least 8 steps) of the sweep, then the center itself.
    /// </summary>
    public static int RadialFan(Span<Vector2> output, Vector2 center, float startDegrees, float sweepDegrees, ReadOnlySpan<Vector2> outline)
    {
        int steps = Math.Max(8, (int)(MathF.Abs(sweepDegrees) / 4f));
        int n = 0;
        for (int i = 0; i <= steps && n < output.Length - 1; i++)
        {
            float a = (startDegrees + sweepDegrees * i / steps) * (MathF.PI / 180f);
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            output[n++] = center + dir * RayToOutline(center, dir, outline);
        }
        output[n++] = center;
        return n;
    }

    /// <summary>How far a ray from <paramref name="origin"/> goes to the farthest edge of the closed outline it crosses; 0 if none.</summary>
    public static float RayToOutline(Vector2 origin, Vector2 dir, ReadOnlySpan<Vector2> outline)
    {
        float best = 0f;
        for (int i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            var e = b - a;
            float denom = dir.X * e.Y - dir.Y * e.X;
            if (MathF.Abs(denom) < 1e-8f)
                continue;
            var w = a - origin;
            float t = (w.X * e.Y - w.Y * e.X) / denom;
            float s = (w.X * dir.Y - w.Y * dir.X) / denom;
            if (t > best && s >= 0f && s <= 1f)
                best = t;
        }
        return best;
    }

    public static Vector2 Centroid(ReadOnlySpan<Vector2> points)
    {
        var sum = Vector2.Zero;
        for (int i = 0; i < points.Length; i++)
            sum += points[i];
        return points.Length > 0 ? sum / points.Length : Vector2.Zero;
    }

    /// <summary>
    /// Clips a polygon to a rectangle (Sutherland–Hodgman, edge by edge) into <paramref name="clipped"/>, with
    /// <paramref name="scratch"/> as working room; the points beyond either buffer's length are dropped.
    /// </summary>
    public static int ClipToRect(ReadOnlySpan<Vector2> points, Rect clip, Span<Vector2> clipped, Span<Vector2> scratch)
    {
        int n = Math.Min(points.Length, clipped.Length);
        points[..n].CopyTo(clipped);
        n = ClipEdge(clipped, scratch, n, 0, clip.X, keepGreater: true);
        n = ClipEdge(clipped, scratch, n, 0, clip.X + clip.Width, keepGreater: false);
        n = ClipEdge(clipped, scratch, n, 1, clip.Y, keepGreater: true);
        n = ClipEdge(clipped, scratch, n, 1, clip.Y + clip.Height, keepGreater: false);
        return n;
    }

    private static int ClipEdge(Span<Vector2> clipped, Span<Vector2> scratch, int n, int axis, float value, bool keepGreater)
    {
        if (n == 0)
            return 0;
        int m = 0;
        for (int i = 0; i < n; i++)
        {
            var a = clipped[i];
            var b = clipped[(i + 1) % n];
            float da = (axis == 0 ? a.X : a.Y) - value, db = (axis == 0 ? b.X : b.Y) - value;
            if (!keepGreater)
            {
                da = -da;
                db = -db;
            }
            if (da >= 0f && m < scratch.Length)
                scratch[m++] = a;
            if ((da >= 0f) != (db >= 0f) && m < scratch.Length)
                scratch[m++] = a + (b - a) * (da / (da - db));
        }
        scratch[..m].CopyTo(clipped);
        return m;
    }
}
