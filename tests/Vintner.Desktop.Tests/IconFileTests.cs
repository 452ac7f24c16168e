/*
 * Builds icon files in memory from generated PNGs and reads them back through IconFileReader, so
 * the writers are tested without starting the game. Pictures supplies the input for all the tests,
 * including the sides that must be refused.
 */
using Vintner.Desktop.IconFiles;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Rendering;

namespace Vintner.Desktop.Tests;

public sealed class IconFileTests
{
    private static readonly int[] Sides = [16, 24, 32, 48, 64, 128, 256, 512, 1024];

    [Fact]
    public void TheIco_HoldsEachPictureUpTo256_WithItsSide_AndTheBytesAsGiven()
    {
        var images = Pictures(16, 24, 32, 48, 64, 128, 256);

        var entries = IconFileReader.ReadIco(IcoFile.Write(images));

        Assert.Equal([16, 24, 32, 48, 64, 128, 256], entries.ConvertAll(e => e.Size));
        for (int i = 0; i < images.Count; i++)
            Assert.Equal(images[i].Png, entries[i].Png);
    }

    /// <summary>
    /// In the file a side of 0 would read as 256, and 512 does not fit its byte. The valid 16
    /// beside it shows that one bad picture refuses the whole file.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(512)]
    public void TheIco_RefusesSidesItCannotState(int side) =>
        Assert.Throws<ArgumentException>(() => IcoFile.Write(Pictures(16, side)));

    [Fact]
    public void TheIcns_NamesEachSideByItsTypes_WithHalfSizes_AsRetinaPictures()
    {
        var images = Pictures(Sides);

        var elements = IconFileReader.ReadIcns(IcnsFile.Write(images));

        // Seven sides give eleven elements, because 32, 64, 256 and 512 each appear under two
        // types; 24 and 48 have none and are left out. The order counts in the comparison below.
        var expected = new (string Type, int Side)[]
        {
            ("icp4", 16), ("icp5", 32), ("ic11", 32), ("icp6", 64), ("ic12", 64), ("ic07", 128),
            ("ic08", 256), ("ic13", 256), ("ic09", 512), ("ic14", 512), ("ic10", 1024),
        };
        Assert.Equal(expected.Select(e => e.Type), elements.Select(e => e.Type));
        foreach (var (type, side) in expected)
        {
            var png = elements.Single(e => e.Type == type).Png;
            PngCodec.Decode(png, out int width, out int height);
            Assert.Equal((side, side), (width, height));
        }
    }

    /// <summary>
    /// With nothing but sides that have no type, the writer must throw rather than return a file
    /// without pictures.
    /// </summary>
    [Fact]
    public void TheIcns_RefusesPicturesOfNoSideItHolds() =>
        Assert.Throws<ArgumentException>(() => IcnsFile.Write(Pictures(24, 48)));

    /// <summary>Real PNGs, each of one colour that tells its side.</summary>
    private static List<IconImage> Pictures(params int[] sides)
    {
        var images = new List<IconImage>();
        foreach (int side in sides)
        {
            // Side 0 gets a 1x1 picture but is still stated as 0, so the refusal comes from the
            // icon writer.
            int drawn = Math.Max(side, 1);
            var pixels = new Color32[drawn * drawn];
            // The remainder fits the side into a byte and keeps the colours apart: 256 gives 5,
            // 512 gives 10 and 1024 gives 20.
            Array.Fill(pixels, new Color32((byte)(side % 251), 40, 90, 255));
            images.Add(new IconImage(side, PngCodec.Encode(drawn, drawn, pixels)));
        }
        return images;
    }
}
