/*
 * Lets the game save a screenshot from a virtual X window and checks areas of it for the expected
 * colours. The fixed coordinates hold only for the 540x960 size passed on the command line. The
 * exit code is checked before the picture is opened, so a failed run shows its own error.
 */
using Vintner.Content.Kit;

namespace Vintner.Desktop.Tests;

public sealed class GameWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("vintner-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void ThePlayCommand_ShowsTheFirstLevel_WithTheLevelBadge_NotTheShowroom()
    {
        var png = Path.Combine(_folder, "game.png");

        var run = HostProcess.RunUnderXvfb("--frames", "120", "--screenshot", png, "--size", "540x960", "--data-dir", _folder);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        var shot = new ScreenPixels(png);
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColours > 500, "The picture is nearly one colour.");
        // The dark "Level 1" badge at the top left, with cream letters on it.
        using var layout = new ScreenLayout("Boot", frames: 120);
        shot.AssertMostly(new PixelRect(95, 22, 170, 30), Palette.Night, tolerance: 30);
        // This area is looked up by its path in the layout, so it follows the label if that moves;
        // the fixed rectangle above does not.
        Assert.True(shot.Count(layout.Of("Level Badge/Level Label"), ScreenPixels.IsCream) > 150, "No level name in the badge.");
        // Not the Showroom: its wine-red button sits in the bottom left corner.
        Assert.False(shot.Count(30, 890, 60, 935, p => ScreenPixels.Near(p, Palette.Wine, 40)) > 600, "The Showroom's button is showing.");
    }

    [WindowFact]
    public void Autoplay_InTheWindow_ReachesTheWonPanel_AndPressesItsButton()
    {
        var png = Path.Combine(_folder, "won.png");

        // No --frames is given: the length of the run is left to autoplay, which --levels limits
        // to one level.
        var run = HostProcess.RunUnderXvfb("--autoplay", "--levels", "1", "--screenshot", png, "--size", "540x960", "--data-dir", _folder);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Output} {run.Error}");
        // The time differs between runs, so only its form is checked, with one decimal, as in
        // "12.3 s".
        Assert.Matches(@"Level 1 stomping won \d+\.\d s", run.Output);
        var shot = new ScreenPixels(png);
        // The card's gold rim, the green "Next level" plate with cream letters, and the purple shop button below.
        shot.AssertMostly(new PixelRect(42, 400, 44, 600), Palette.Gold, tolerance: 45);
        shot.AssertMostly(new PixelRect(110, 660, 160, 705), Palette.Leaf);
        // The words are not read; enough cream pixels on the plate stand for the caption.
        Assert.True(shot.Count(170, 670, 330, 700, p => ScreenPixels.Near(p, Palette.Cream, 40)) > 300, "No caption on the button.");
        shot.AssertMostly(new PixelRect(175, 780, 215, 820), Palette.Grape);
    }
}
