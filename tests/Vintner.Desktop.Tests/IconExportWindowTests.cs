/*
 * Lets the game export its icons, then reads the files back: each PNG is decoded and sampled at a
 * few points, and the largest picture in each container must equal the PNG of that side byte for
 * byte. IconFileReader checks the containers' structure while it reads them.
 */
using Vintner.Content.Kit;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Rendering;

namespace Vintner.Desktop.Tests;

public sealed class IconExportWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("vintner-icons-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void ExportIcons_DrawsTheGrapeTileAtEverySize_IntoPngsAnIcoAndAnIcns()
    {
        var run = HostProcess.RunUnderXvfb("--export-icons", _folder);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        foreach (int side in new[] { 16, 24, 32, 48, 64, 128, 256, 512, 1024 })
        {
            var pixels = PngCodec.Decode(File.ReadAllBytes(Path.Combine(_folder, $"vintner-{side}.png")), out int width, out int height);
            Assert.Equal((side, side), (width, height));
            // Clear corners (the tile is rounded), the wine-red rim on the left edge's middle (blurred at 16 and 24
            // pixels, where it is one pixel wide), cream inside.
            Assert.Equal(0, pixels[0].A);
            // Middle row, 6 percent in from the left: at side 32 that is row 16, column 1, index
            // 513.
            var rim = pixels[side / 2 * side + (int)(side * 0.06f)];
            Assert.True(side < 32 || Near(rim, Palette.Wine), $"No rim at {side}: {rim}");
            // 12 percent down and five eighths across: at side 32 that is row 3, column 20, index
            // 116.
            Assert.True(Near(pixels[(side * 12 / 100) * side + side / 2 + side / 8], Palette.Cream), $"No cream tile at {side}.");
        }
        var ico = IconFileReader.ReadIco(File.ReadAllBytes(Path.Combine(_folder, "vintner.ico")));
        Assert.Equal([16, 24, 32, 48, 64, 128, 256], ico.ConvertAll(e => e.Size));
        // The order checked above makes the last entry the 256 one.
        Assert.Equal(File.ReadAllBytes(Path.Combine(_folder, "vintner-256.png")), ico[^1].Png);
        var icns = IconFileReader.ReadIcns(File.ReadAllBytes(Path.Combine(_folder, "vintner.icns")));
        // Single also fails if the type is missing or appears twice.
        Assert.Equal(File.ReadAllBytes(Path.Combine(_folder, "vintner-1024.png")), icns.Single(e => e.Type == "ic10").Png);
    }

    private static bool Near(Color32 pixel, Color colour)
    {
        var want = colour.ToColor32();
        // The alpha test keeps a clear pixel from matching by its hidden colour; each channel may
        // be off by up to 39.
        return pixel.A > 200 && Math.Abs(pixel.R - want.R) < 40 && Math.Abs(pixel.G - want.G) < 40 && Math.Abs(pixel.B - want.B) < 40;
    }
}
