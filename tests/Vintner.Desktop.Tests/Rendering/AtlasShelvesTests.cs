/*
 * Checks how AtlasShelves packs pictures into a square of a given side: left to right along a
 * shelf, then on a new shelf above it. Each test makes its own packer, and where a picture lands
 * depends on the calls before it until Clear empties the atlas.
 */
using Vintner.Desktop.Rendering;

namespace Vintner.Desktop.Tests.Rendering;

public sealed class AtlasShelvesTests
{
    [Fact]
    public void Pictures_GoSideBySide_ThenOnANewShelfAboveTheTallest_NeverOverlapping()
    {
        var shelves = new AtlasShelves(100);
        var placed = new List<(int X, int Y, int W, int H)>();
        (int W, int H)[] sizes = [(40, 10), (40, 30), (30, 5), (60, 20), (39, 20), (100, 20)];

        foreach (var (w, h) in sizes)
        {
            Assert.True(shelves.TryPlace(w, h, out int x, out int y), $"{w}x{h} found no room");
            Assert.InRange(x + w, 1, 100);
            Assert.InRange(y + h, 1, 100);
            // Rectangles that only touch pass this check; the exact positions below are what pin
            // the one-pixel gap.
            Assert.All(placed, p => Assert.False(x < p.X + p.W && p.X < x + w && y < p.Y + p.H && p.Y < y + h,
                $"{w}x{h} at ({x}, {y}) overlaps the picture at ({p.X}, {p.Y})"));
            placed.Add((x, y, w, h));
        }

        Assert.Equal((0, 0), (placed[0].X, placed[0].Y));
        Assert.Equal((41, 0), (placed[1].X, placed[1].Y));
        // The third no longer fits beside them: a new shelf above the taller of the first row, with a pixel between.
        Assert.Equal((0, 31), (placed[2].X, placed[2].Y));
        Assert.Equal((31, 31), (placed[3].X, placed[3].Y));
        // The fourth picture ends at 91, so this one would run from 92 to 131; it opens a shelf at
        // 31 + 20 + 1.
        Assert.Equal((0, 52), (placed[4].X, placed[4].Y));
    }

    [Theory]
    [InlineData(101, 10)]
    [InlineData(10, 101)]
    [InlineData(0, 10)]
    public void APictureLargerThanTheAtlasOrEmpty_FindsNoRoom(int width, int height) =>
        Assert.False(new AtlasShelves(100).TryPlace(width, height, out _, out _));

    [Fact]
    public void AFullAtlas_RefusesMore_UntilCleared()
    {
        var shelves = new AtlasShelves(100);
        Assert.True(shelves.TryPlace(100, 60, out _, out _));
        // The next shelf starts at 61, so 40 rows would end at 101, although 60 + 40 alone would
        // fit.
        Assert.False(shelves.TryPlace(10, 40, out _, out _));

        shelves.Clear();

        Assert.True(shelves.TryPlace(10, 40, out int x, out int y));
        Assert.Equal((0, 0), (x, y));
    }
}
