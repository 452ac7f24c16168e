/*
 * Runs Level 2 for 30 frames in a window on a virtual display and judges the screenshot by
 * counting pixels of a colour range inside fixed rectangles. The coordinates fit only a 540x960
 * picture, so the size is asserted before they are used. The limits are minimum counts, which
 * leave room for small changes in the drawing.
 */
namespace Vintner.Desktop.Tests;

public sealed class FilteringWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("vintner-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void FilteringLevelScreenshot_ShowsTheHeader_TheJuiceTub_AndTheHoldHint()
    {
        var png = Path.Combine(_folder, "filtering.png");

        var run = HostProcess.RunUnderXvfb("--scene", "Level 2", "--frames", "30", "--screenshot", png, "--size", "540x960", "--data-dir", _folder);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        var shot = new ScreenPixels(png);
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColours > 500, "The picture is nearly one colour.");
        Assert.True(shot.Count(140, 85, 400, 120, p => p.R > 200 && p.G > 190 && p.B > 160) > 200, "No cream title in the header.");
        // The rectangle holds about 340 * 80 = 27,200 pixels, so less than a third of it has to be
        // red.
        Assert.True(shot.Count(100, 640, 440, 720, p => p.R > 170 && p.G < 90 && p.B < 120) > 8000, "No red juice in the tub.");
        Assert.True(shot.Count(110, 240, 430, 300, p => p.R > 90 && p.B > 90 && p.G < 80) > 500, "No purple pulp in the sieve.");
        Assert.True(shot.Count(170, 845, 370, 890, p => p.R > 200 && p.G > 190 && p.B > 160) > 200, "No \"Hold to strain\" hint.");
    }
}
