using Vintner.Content.Kit;

namespace Vintner.Desktop.Tests;

public sealed class BottlingWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("vintner-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void BottlingScreenshot_ShowsTheLine_TheCorkRow_ThePressGauge_AndTheWheel()
    {
        var png = Path.Combine(_folder, "bottling.png");

        var run = HostProcess.RunUnderXvfb("--scene", "Level 3", "--frames", "30", "--screenshot", png, "--size", "540x960", "--data-dir", _folder);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        var shot = new ScreenPixels(png);
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColours > 500, "The picture is nearly one colour.");
        using var layout = new ScreenLayout("Level 3", frames: 30);
        Assert.True(shot.Count(layout.Of("Cork Row/Cork Row Title"), ScreenPixels.IsCream) > 150, "No cork row title at the top.");
        // The gauge on the left: the green corking band between the red crush zone and the gold caution zone.
        shot.AssertMostly(layout.Of("Press Gauge/Gauge Track/Cork Band", inset: 0.2f), Palette.Leaf);
        shot.AssertMostly(layout.Of("Press Gauge/Gauge Track/Crush Zone", inset: 0.2f), Palette.Wine);
        Assert.True(shot.Count(layout.Of("Steering Wheel"), p => ScreenPixels.Near(p, Palette.OakLight, 60)) > 2000, "No steering wheel at the bottom.");
        // The dark green bottle waiting at the start of the belt, on the right.
        Assert.True(shot.Count(480, 370, 535, 460, p => ScreenPixels.Near(p, Palette.Bottle, 45)) > 200, "No bottle on the belt.");
    }
}
