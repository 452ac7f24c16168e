using Vintner.Engine.Mathematics;
using Vintner.Engine.Rendering;

namespace Vintner.Desktop.Tests;

/// <summary>A decoded screenshot and counts of pixels in screen rectangles (origin top left).</summary>
internal sealed class ScreenPixels
{
    private readonly Color32[] _pixels;

    public ScreenPixels(string png)
    {
        _pixels = PngCodec.Decode(File.ReadAllBytes(png), out int width, out int height);
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    public int DistinctColours => _pixels.Distinct().Count();

    public int Count(int x0, int y0, int x1, int y1, Func<Color32, bool> test)
    {
        int count = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (test(_pixels[y * Width + x]))
                    count++;
        return count;
    }

    /// <summary>Fails unless more than half the rectangle is within <paramref name="tolerance"/> of <paramref name="expected"/> per channel.</summary>
    public void AssertMostly(int x0, int y0, int x1, int y1, Color expected, int tolerance = 40)
    {
        int total = (x1 - x0) * (y1 - y0);
        int near = Count(x0, y0, x1, y1, p => Near(p, expected, tolerance));
        Assert.True(near > total / 2, $"Only {near} of {total} pixels near {expected} in ({x0},{y0})–({x1},{y1}).");
    }

    public static bool Near(Color32 p, Color expected, int tolerance)
    {
        var e = expected.ToColor32();
        return Math.Abs(p.R - e.R) <= tolerance && Math.Abs(p.G - e.G) <= tolerance && Math.Abs(p.B - e.B) <= tolerance;
    }
}
