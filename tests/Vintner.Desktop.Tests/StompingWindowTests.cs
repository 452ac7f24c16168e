using Vintner.Content.Kit;
using Vintner.Engine.Mathematics;

namespace Vintner.Desktop.Tests;

public sealed class StompingWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("vintner-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void StompingScreenshot_ShowsTheVatOfJuiceAndGrapes_TheGrapesBar_AndTheTapHint()
    {
        var png = Path.Combine(_folder, "stomping.png");

        var run = HostProcess.RunUnderXvfb("--scene", "Level 1", "--frames", "30", "--screenshot", png, "--size", "540x960",
            "--data-dir", _folder);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        var shot = new ScreenPixels(png);
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColours > 500, "The picture is nearly one colour.");
        // The HUD: cream caption on the dark card at the top, over the empty burgundy track of the grapes bar.
        Assert.True(shot.Count(105, 95, 320, 122, ScreenPixels.IsCream) > 150, "No caption at the top.");
        shot.AssertMostly(new PixelRect(150, 131, 480, 147), Palette.Burgundy, tolerance: 30);
        // The juice in the vat, and purple grapes floating on it.
        Assert.True(shot.Count(110, 360, 430, 560, IsJuice) > 12_000, "No red juice in the vat.");
        Assert.True(shot.Count(110, 360, 430, 560, IsGrape) > 3_000, "No grapes on the juice.");
        // The tutorial's cream words at the bottom.
        Assert.True(shot.Count(180, 840, 360, 875, ScreenPixels.IsCream) > 300, "No tap hint at the bottom.");
    }

    private static bool IsJuice(Color32 p) => p.R > 150 && p.G < 90 && p.B < 120;

    private static bool IsGrape(Color32 p) => p.B > 70 && p.R > 50 && p.G < p.B * 0.75f && p.B > p.R * 0.65f && p.R < 200;
}
