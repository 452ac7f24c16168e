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

    public int Count(PixelRect r, Func<Color32, bool> test) => Count(r.X0, r.Y0, r.X1, r.Y1, test);

    public Color32 At(int x, int y) => _pixels[y * Width + x];

    /// <summary>Fails unless more than half the rectangle is within <paramref name="tolerance"/> of the colour per channel.</summary>
    public void AssertMostly(PixelRect r, Color expected, int tolerance = 40)
    {
        Assert.True(r.Area > 0, $"The rectangle {r} is empty.");
        int near = Count(r, p => Near(p, expected, tolerance));
        Assert.True(near > r.Area / 2, $"Only {near} of {r.Area} pixels near {expected} in {r}.");
    }

    /// <summary>Light cream-white pixels, as text and icons on the dark panels are drawn.</summary>
    public static bool IsCream(Color32 p) => p.R > 200 && p.G > 190 && p.B > 160;

    public static bool Near(Color32 p, Color expected, int tolerance)
    {
        var e = expected.ToColor32();
        return Math.Abs(p.R - e.R) <= tolerance && Math.Abs(p.G - e.G) <= tolerance && Math.Abs(p.B - e.B) <= tolerance;
    }
}
