using Vintner.Content;

namespace Vintner.Desktop.Tests;

public sealed class UiKitWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("vintner-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void ShopScreenshot_ShowsTheHeader_LockedTiles_AndTheUnlockButton()
    {
        var png = Path.Combine(_folder, "shop.png");

        var run = HostProcess.RunUnderXvfb("--scene", "Shop", "--frames", "30", "--screenshot", png, "--size", "540x960", "--data-dir", _folder);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        var shot = new ScreenPixels(png);
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColours > 500, "The picture is nearly one colour.");
        Assert.True(shot.Count(40, 40, 260, 75, p => p.R > 200 && p.G > 190 && p.B > 160) > 300, "No title in cream at the top.");
        // The first tile: an oak card with a cream lock over its picture.
        shot.AssertMostly(140, 200, 250, 225, Palette.OakDark);
        Assert.True(shot.Count(50, 190, 105, 245, p => ScreenPixels.Near(p, Palette.Cream, 30)) > 400, "No lock over the first picture.");
        // The last tile sits low on the right, and the wine-red unlock button at the bottom right.
        shot.AssertMostly(400, 740, 510, 745, Palette.OakDark);
        shot.AssertMostly(470, 860, 510, 915, Palette.Wine);
    }

    [WindowFact]
    public void KeyboardScreenshot_ShowsTheKeyPanelSlidIntoView()
    {
        var png = Path.Combine(_folder, "keyboard.png");

        var run = HostProcess.RunUnderXvfb("--scene", "Keyboard", "--frames", "100", "--screenshot", png, "--size", "540x960", "--data-dir", _folder);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        var shot = new ScreenPixels(png);
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        shot.AssertMostly(100, 925, 400, 945, Palette.OakDark);
        shot.AssertMostly(300, 585, 500, 625, Palette.Cream, tolerance: 25);
        Assert.True(shot.Count(12, 655, 528, 705, p => ScreenPixels.Near(p, Palette.Cream, 25)) > 12_000, "No row of cream keys.");
        shot.AssertMostly(355, 865, 375, 905, Palette.Wine);
    }
}
