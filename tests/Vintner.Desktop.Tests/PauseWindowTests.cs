using Vintner.Content.Kit;

namespace Vintner.Desktop.Tests;

/// <summary>The pause card and the round pause and sound buttons in the window, driven with xdotool.</summary>
public sealed class PauseWindowTests : IDisposable
{
    // Long enough for the first level to be in play (the loading screen gone) on a slow virtual display.
    private const string UntilInPlay = "sleep 4";

    private readonly string _folder = Directory.CreateTempSubdirectory("vintner-pause-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void TheLevel_ShowsThePauseAndSoundButtons_AtTheTopRight()
    {
        var png = Path.Combine(_folder, "hud.png");

        var run = HostProcess.RunUnderXvfb("--frames", "240", "--screenshot", png, "--size", "540x960", "--data-dir", _folder);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        var shot = new ScreenPixels(png);
        using var layout = new ScreenLayout("Boot", frames: 240);
        var pause = layout.Of("Controls/Pause Button", inset: 0.2f);
        var sound = layout.Of("Controls/Mute Button", inset: 0.2f);
        Assert.True(shot.Count(pause, p => ScreenPixels.Near(p, Palette.Night, 40)) > 200, "No dark face on the pause button.");
        Assert.True(shot.Count(pause, ScreenPixels.IsCream) > 300, "No pause bars on the button.");
        Assert.True(shot.Count(sound, ScreenPixels.IsCream) > 250, "No speaker on the sound button.");
    }

    [WindowFact(drivesInput: true)]
    public void M_ChangesTheSoundIcon_AndTheChoiceIsKeptInThePlayerSettings()
    {
        var on = Path.Combine(_folder, "on.png");
        var off = Path.Combine(_folder, "off.png");
        var run = HostProcess.RunUnderXvfb("--frames", "240", "--screenshot", on, "--size", "540x960", "--data-dir", _folder);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");

        var muted = HostProcess.RunUnderXvfbDriven(UntilInPlay + "\nxdotool key --window \"$WINDOW\" m", "--frames", "420", "--screenshot", off,
            "--size", "540x960", "--data-dir", _folder);

        Assert.True(muted.ExitCode == 0, $"exit {muted.ExitCode}: {muted.Error}");
        Assert.Contains("\"muted\": true", File.ReadAllText(Path.Combine(_folder, "player-settings.json")));
        using var layout = new ScreenLayout("Boot", frames: 240);
        var icon = layout.Of("Controls/Mute Button/Icon");
        // The waves on the right of the speaker give way to a cross: the right half of the icon changes.
        var right = icon with { X0 = (icon.X0 + icon.X1) / 2 };
        var before = new ScreenPixels(on);
        var after = new ScreenPixels(off);
        int changed = 0;
        for (int y = right.Y0; y < right.Y1; y++)
            for (int x = right.X0; x < right.X1; x++)
                if (ScreenPixels.IsCream(before.At(x, y)) != ScreenPixels.IsCream(after.At(x, y)))
                    changed++;
        Assert.True(changed > 40, $"The icon's right half looks the same muted and not ({changed} pixels differ).");
    }

    [WindowFact(drivesInput: true)]
    public void Escape_ShowsThePauseCard_OverTheLevel()
    {
        var png = Path.Combine(_folder, "pause.png");

        var run = HostProcess.RunUnderXvfbDriven(UntilInPlay + "\nxdotool key --window \"$WINDOW\" Escape", "--frames", "420", "--screenshot", png,
            "--size", "540x960", "--data-dir", _folder);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        var shot = new ScreenPixels(png);
        // The gold rim at the card's left edge, the wine ribbon, and the green "Resume" plate with cream letters.
        shot.AssertMostly(new PixelRect(52, 300, 55, 700), Palette.Gold, tolerance: 45);
        shot.AssertMostly(new PixelRect(100, 195, 150, 235), Palette.Wine, tolerance: 45);
        shot.AssertMostly(new PixelRect(110, 305, 180, 340), Palette.Leaf, tolerance: 45);
        Assert.True(shot.Count(200, 305, 340, 340, ScreenPixels.IsCream) > 200, "No caption on the Resume button.");
    }

    [WindowFact(drivesInput: true)]
    public void Quit_OnTheCard_AsksThenEndsTheRun_WithProgressKept()
    {
        var png = Path.Combine(_folder, "never.png");
        const string driver = UntilInPlay + """

            xdotool key --window "$WINDOW" Escape
            sleep 0.6
            xdotool mousemove --window "$WINDOW" 270 674 click 1
            sleep 0.6
            xdotool mousemove --window "$WINDOW" 270 674 click 1
            """;

        // A minute of frames: a game that did not quit would run them all and save the last one.
        var run = HostProcess.RunUnderXvfbDriven(driver, "--level", "2", "--frames", "3600", "--screenshot", png, "--size", "540x960",
            "--data-dir", _folder);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        Assert.False(File.Exists(png), "The game ran to its last frame: Quit did not end it.");
        Assert.Contains("\"value\": \"1\"", File.ReadAllText(Path.Combine(_folder, "preferences.json")));
    }
}
