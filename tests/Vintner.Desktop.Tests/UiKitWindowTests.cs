/*
 * Renders the shop and keyboard scenes in a real window under a virtual X server and checks
 * colours where the interface should be. Each test runs the game to a PNG, loads it as
 * ScreenPixels, and asks a ScreenLayout of the same scene for the rectangles to sample, so
 * positions are looked up by element name instead of being written as pixel numbers.
 */
using Vintner.Content.Kit;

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
        // The frame count matches the run's, so the layout and the picture show the same moment.
        using var layout = new ScreenLayout("Shop", frames: 30);
        Assert.True(shot.Count(layout.Of("Header/Title"), ScreenPixels.IsCream) > 300, "No title in cream at the top.");
        // The first tile: an oak card with a cream lock over its picture; the last one likewise, low on the right.
        shot.AssertMostly(layout.Of("0"), Palette.OakDark);
        // A tight tolerance of 30 per channel keeps the oak card around the lock from being
        // counted.
        int lockPixels = shot.Count(layout.Of("0/Picture/Lock"), p => ScreenPixels.Near(p, Palette.Cream, 30));
        Assert.True(lockPixels > 400, $"No lock over the first picture ({lockPixels} cream pixels).");
        shot.AssertMostly(layout.Of("9"), Palette.OakDark);
        shot.AssertMostly(layout.Of("Unlock Button"), Palette.Wine);
    }

    [WindowFact]
    public void KeyboardScreenshot_ShowsTheKeyPanelSlidIntoView()
    {
        var png = Path.Combine(_folder, "keyboard.png");

        // The panel slides in, so this run lasts 100 frames, where the shop takes 30.
        var run = HostProcess.RunUnderXvfb("--scene", "Keyboard", "--frames", "100", "--screenshot", png, "--size", "540x960", "--data-dir", _folder);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        var shot = new ScreenPixels(png);
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        using var layout = new ScreenLayout("Keyboard", frames: 100);
        shot.AssertMostly(layout.Of("Text Box", inset: 0.1f), Palette.Cream, tolerance: 25);
        // Checking each cap of the top row catches a panel that is shifted or only partly in view.
        foreach (char letter in "QWERTYUIOP")
            shot.AssertMostly(layout.Of($"Key {letter}/Cap"), Palette.Cream, tolerance: 25);
        shot.AssertMostly(layout.Of("Key Enter/Cap"), Palette.Wine);
        // Below the space bar, the bottom edge of the oak panel.
        var panel = layout.Of("Letters");
        var space = layout.Of("Key Space");
        // Y grows downwards, so this strip starts 2 pixels under the space bar and stops 4 above
        // the panel's edge. The gap must exceed 6 pixels, or AssertMostly fails on an empty
        // rectangle.
        shot.AssertMostly(new PixelRect(space.X0, space.Y1 + 2, space.X1, panel.Y1 - 4), Palette.OakDark);
    }
}
