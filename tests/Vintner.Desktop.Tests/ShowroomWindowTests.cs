using Vintner.Content;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Rendering;

namespace Vintner.Desktop.Tests;

public sealed class ShowroomWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("vintner-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void ShowroomScreenshot_HasTheViewSize_IsNotBlank_AndShowsTheUi()
    {
        var png = Path.Combine(_folder, "showroom.png");

        var run = HostProcess.RunUnderXvfb("--scene", "Showroom", "--frames", "30", "--screenshot", png, "--size", "540x960", "--data-dir", _folder);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        var pixels = PngCodec.Decode(File.ReadAllBytes(png), out int width, out int height);
        Assert.Equal(540, width);
        Assert.Equal(960, height);
        Assert.True(pixels.Distinct().Count() > 500, "The picture is nearly one colour.");

        // The buttons at the bottom corners: wine red on the left, grape purple on the right.
        AssertMostlyNear(pixels, width, x0: 30, y0: 890, x1: 60, y1: 935, Palette.Wine);
        AssertMostlyNear(pixels, width, x0: 480, y0: 890, x1: 510, y1: 935, Palette.Grape);
        // The title in cream letters inside the dark header.
        Assert.True(Count(pixels, width, 40, 40, 240, 75, p => p.R > 200 && p.G > 190 && p.B > 160) > 200, "No title text at the top.");
        // The steering wheel's ring in light oak at the bottom centre.
        Assert.True(Count(pixels, width, 160, 760, 200, 820, p => Near(p, Palette.OakLight, 60)) > 100, "No steering wheel at the bottom.");
    }

    [WindowFact]
    public void LetterboxedWindow_KeepsThePortraitView()
    {
        var png = Path.Combine(_folder, "wide.png");

        var run = HostProcess.RunUnderXvfb("--scene", "Showroom", "--frames", "5", "--screenshot", png, "--size", "800x600", "--data-dir", _folder);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        PngCodec.Decode(File.ReadAllBytes(png), out int width, out int height);
        Assert.Equal(338, width);
        Assert.Equal(600, height);
    }

    private static void AssertMostlyNear(Color32[] pixels, int width, int x0, int y0, int x1, int y1, Color expected)
    {
        int total = (x1 - x0) * (y1 - y0);
        int near = Count(pixels, width, x0, y0, x1, y1, p => Near(p, expected, 40));
        Assert.True(near > total / 2, $"Only {near} of {total} pixels near {expected} in ({x0},{y0})–({x1},{y1}).");
    }

    private static int Count(Color32[] pixels, int width, int x0, int y0, int x1, int y1, Func<Color32, bool> test)
    {
        int count = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (test(pixels[y * width + x]))
                    count++;
        return count;
    }

    private static bool Near(Color32 p, Color expected, int tolerance)
    {
        var e = expected.ToColor32();
        return Math.Abs(p.R - e.R) <= tolerance && Math.Abs(p.G - e.G) <= tolerance && Math.Abs(p.B - e.B) <= tolerance;
    }
}
