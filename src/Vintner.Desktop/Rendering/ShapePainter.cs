using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Vintner.Desktop.Rendering;

/// <summary>
/// Fills 2D polygons and ring sectors given in an element's local space (y up), mapped to screen pixels by an
/// affine map, with a one-pixel soft edge so shapes look smooth without multisampling.
/// </summary>
internal sealed class ShapePainter
{
    private const int Triangles = 4;
    private const float Feather = 1f;
    private readonly Vector2[] _screen = new Vector2[512];
    private readonly Vector2[] _normals = new Vector2[512];
    private readonly Vector2[] _inner = new Vector2[512];

    /// <summary>Local to screen: screen = Origin + AxisX · x + AxisY · y.</summary>
    public Vector2 Origin;
    public Vector2 AxisX;
    public Vector2 AxisY;

    /// <summary>The texture shapes fill with, and a uv in it that is white: the UI's atlas, so shapes batch with its pictures.</summary>
    public uint FillTexture = TextureCache.White.Id;
    public Vector2 FillUv;

    public int Batches { get; set; }

    public int Vertices { get; set; }

    public Vector2 ToScreen(Vector2 local) => Origin + AxisX * local.X + AxisY * local.Y;

    /// <summary>Fills a polygon that is star-shaped about <paramref name="fanCenter"/> (convex shapes, stars, pies).</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> local, Vector2 fanCenter, RColor color)
    {
        int n = Math.Min(local.Length, _screen.Length);
        if (n < 3 || color.A == 0)
            return;
        for (int i = 0; i < n; i++)
            _screen[i] = ToScreen(local[i]);
        var center = ToScreen(fanCenter);
        OutwardNormals(_screen.AsSpan(0, n), _normals);
        Rlgl.CheckRenderBatchLimit(n * 9);
        // After Begin: a draw of another kind than the last starts on the default texture.
        Rlgl.Begin(Triangles);
        Rlgl.SetTexture(FillTexture);
        Rlgl.TexCoord2f(FillUv.X, FillUv.Y);
        var clear = color with { A = 0 };
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            Vertex(center, color);
            Vertex(_screen[i], color);
            Vertex(_screen[j], color);
            // The soft rim: opaque on the edge, clear one pixel out.
            var oi = _screen[i] + _normals[i] * Feather;
            var oj = _screen[j] + _normals[j] * Feather;
            Vertex(_screen[i], color);
            Vertex(oi, clear);
            Vertex(oj, clear);
            Vertex(_screen[i], color);
            Vertex(oj, clear);
            Vertex(_screen[j], color);
        }
        Rlgl.End();
        Batches++;
        Vertices += n * 9;
    }

    /// <summary>
    /// Fills the band between two ellipses about <paramref name="center"/> from <paramref name="startDegrees"/>
    /// sweeping <paramref name="sweepDegrees"/> (negative is clockwise); an inner radius of zero makes a pie.
    /// </summary>
    public void FillRingSector(Vector2 center, Vector2 outer, Vector2 inner, float startDegrees, float sweepDegrees, RColor color)
    {
        if (color.A == 0 || MathF.Abs(sweepDegrees) < 0.01f)
            return;
        float extent = MathF.Max(MathF.Max(outer.X * AxisX.Length(), outer.Y * AxisY.Length()), 1f);
        int steps = Math.Clamp((int)(MathF.Abs(sweepDegrees) / 360f * MathF.Min(extent * 1.2f, 160f)), 6, 200);
        bool pie = inner.X <= 0f || inner.Y <= 0f;
        int points = steps + 1;
        for (int i = 0; i < points; i++)
        {
            float a = (startDegrees + sweepDegrees * i / steps) * (MathF.PI / 180f);
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            _screen[i] = ToScreen(center + dir * outer);
            _inner[i] = ToScreen(center + dir * inner);
        }
        var c = ToScreen(center);
        var clear = color with { A = 0 };
        Rlgl.CheckRenderBatchLimit(steps * 18);
        // After Begin: a draw of another kind than the last starts on the default texture.
        Rlgl.Begin(Triangles);
        Rlgl.SetTexture(FillTexture);
        Rlgl.TexCoord2f(FillUv.X, FillUv.Y);
        for (int i = 0; i < steps; i++)
        {
            var o0 = _screen[i];
            var o1 = _screen[i + 1];
            var i0 = pie ? c : _inner[i];
            var i1 = pie ? c : _inner[i + 1];
            Vertex(o0, color);
            Vertex(o1, color);
            Vertex(i1, color);
            Vertex(o0, color);
            Vertex(i1, color);
            Vertex(i0, color);
            var outward0 = SafeNormalize(o0 - c);
            var outward1 = SafeNormalize(o1 - c);
            Vertex(o0, color);
            Vertex(o0 + outward0 * Feather, clear);
            Vertex(o1 + outward1 * Feather, clear);
            Vertex(o0, color);
            Vertex(o1 + outward1 * Feather, clear);
            Vertex(o1, color);
            if (!pie)
            {
                Vertex(i0, color);
                Vertex(i0 - outward0 * Feather, clear);
                Vertex(i1 - outward1 * Feather, clear);
                Vertex(i0, color);
                Vertex(i1 - outward1 * Feather, clear);
                Vertex(i1, color);
            }
        }
        Rlgl.End();
        Batches++;
        Vertices += steps * (pie ? 12 : 18);
    }

    private static void OutwardNormals(ReadOnlySpan<Vector2> points, Vector2[] normals)
    {
        int n = points.Length;
        float area = 0f;
        for (int i = 0; i < n; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % n];
            area += a.X * b.Y - b.X * a.Y;
        }
        // The right-hand side of each edge is outside when the points run with positive area.
        float side = area >= 0f ? 1f : -1f;
        for (int i = 0; i < n; i++)
        {
            var prev = points[(i + n - 1) % n];
            var here = points[i];
            var next = points[(i + 1) % n];
            var e0 = SafeNormalize(here - prev);
            var e1 = SafeNormalize(next - here);
            var n0 = new Vector2(e0.Y, -e0.X) * side;
            var n1 = new Vector2(e1.Y, -e1.X) * side;
            normals[i] = SafeNormalize(n0 + n1);
        }
    }

    private static Vector2 SafeNormalize(Vector2 v)
    {
        float length = v.Length();
        return length > 1e-6f ? v / length : Vector2.Zero;
    }

    private static void Vertex(Vector2 p, RColor c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
