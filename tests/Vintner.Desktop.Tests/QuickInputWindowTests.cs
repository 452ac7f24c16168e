using Vintner.Content.Kit;

namespace Vintner.Desktop.Tests;

/// <summary>
/// Input as players give it, through a real window: key taps, typing and clicks whose press and release fall between
/// two frames (xdotool sends both at once) must all count.
/// </summary>
public sealed class QuickInputWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("vintner-input-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact(drivesInput: true)]
    public void TypedKeys_NameTheWine()
    {
        var png = Path.Combine(_folder, "typed.png");
        // The x is typed only to be taken back: BackSpace must leave "ww" before Return is
        // pressed. The pauses between the commands keep typing, deleting and confirming in
        // separate frames.
        const string driver = """
            sleep 0.7
            xdotool mousemove --window "$WINDOW" 270 480
            xdotool type --delay 40 wwx
            sleep 0.2
            xdotool key BackSpace
            sleep 0.2
            xdotool key Return
            """;

        var run = HostProcess.RunUnderXvfbDriven(driver, "--scene", "Keyboard", "--frames", "300", "--screenshot", png, "--size", "540x960", "--data-dir", _folder);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        var shot = new ScreenPixels(png);
        // "Unnamed red" fills the card's line from its left edge; the short typed name "ww" sits in its middle.
        Assert.True(shot.Count(300, 320, 335, 365, p => ScreenPixels.Near(p, Palette.Burgundy, 40)) < 10, "The card still shows its first name.");
        Assert.True(shot.Count(360, 320, 430, 365, p => ScreenPixels.Near(p, Palette.Burgundy, 40)) > 100, "The card shows no typed name.");
    }

    [WindowFact(drivesInput: true)]
    public void AQuickClickOnTheToggle_HidesTheKeyboard()
    {
        var png = Path.Combine(_folder, "clicked.png");
        const string driver = """
            sleep 0.7
            xdotool mousemove --window "$WINDOW" 470 75 click 1
            """;

        var run = HostProcess.RunUnderXvfbDriven(driver, "--scene", "Keyboard", "--frames", "240", "--screenshot", png, "--size", "540x960", "--data-dir", _folder);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        var shot = new ScreenPixels(png);
        // The region is 516 by 50, or 25,800 pixels, where the shown keyboard would put its cream
        // keys. Fewer than 500 cream pixels, under 2 percent, therefore means that it is gone.
        Assert.True(shot.Count(12, 655, 528, 705, p => ScreenPixels.Near(p, Palette.Cream, 25)) < 500, "The keyboard is still shown: the click was lost.");
    }

    /// <summary>The dark ink of the text typed so far, in the keyboard's text box.</summary>
    private static int TypedInk(string png) =>
        new ScreenPixels(png).Count(30, 580, 510, 628, p => ScreenPixels.Near(p, Palette.Burgundy, 40));

    [WindowFact(drivesInput: true)]
    public void ABurstOfClicksOnAKey_TypesOneLetterPerClick()
    {
        // Where the key rests once the keyboard has slid in.
        using var layout = new ScreenLayout("Keyboard", frames: 200);
        var (x, y) = layout.Of("Key W").Centre;
        var burst = Path.Combine(_folder, "burst.png");
        var typed = Path.Combine(_folder, "typed.png");
        // Eight clicks 5 ms apart: several fall within each frame.
        string clicking = $"""
            sleep 1.5
            xdotool mousemove --window "$WINDOW" {x} {y}
            sleep 0.2
            xdotool click --repeat 8 --delay 5 1
            """;
        const string typing = """
            sleep 1.5
            xdotool mousemove --window "$WINDOW" 270 480
            xdotool type --delay 40 WWWWWWWW
            """;

        var clicked = HostProcess.RunUnderXvfbDriven(clicking, "--scene", "Keyboard", "--frames", "240", "--screenshot", burst, "--size", "540x960", "--data-dir", _folder);
        var keyed = HostProcess.RunUnderXvfbDriven(typing, "--scene", "Keyboard", "--frames", "240", "--screenshot", typed, "--size", "540x960", "--data-dir", _folder);

        Assert.True(clicked.ExitCode == 0 && keyed.ExitCode == 0, clicked.Error + keyed.Error);
        int eight = TypedInk(typed);
        Assert.True(eight > 200, $"The typed reference shows no text ({eight} pixels).");
        Assert.InRange(TypedInk(burst), eight * 15 / 16, eight * 17 / 16);
    }

    [WindowFact(drivesInput: true)]
    public void AQuickEscapeTap_Quits()
    {
        var png = Path.Combine(_folder, "never.png");
        const string driver = """
            sleep 0.5
            xdotool mousemove --window "$WINDOW" 270 480 key Escape
            """;

        // Ten seconds of frames: a game that missed the tap would run them all and save the last one.
        var run = HostProcess.RunUnderXvfbDriven(driver, "--scene", "Keyboard", "--frames", "600", "--screenshot", png, "--size", "540x960", "--data-dir", _folder);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        Assert.False(File.Exists(png), "The game ran to its last frame: Escape was not seen.");
    }

    [WindowFact(drivesInput: true)]
    public void F12_SavesOneScreenshotIntoTheDataFolder_AndNothingIntoTheWorkingFolder()
    {
        // The working folder may already hold screenshots, so the count is compared before and
        // after the run rather than expected to be zero.
        var before = Directory.GetFiles(AppContext.BaseDirectory, "screenshot*.png").Length;
        const string driver = """
            sleep 0.7
            xdotool mousemove --window "$WINDOW" 270 480 keydown F12
            sleep 0.2
            xdotool keyup F12
            """;

        var run = HostProcess.RunUnderXvfbDriven(driver, "--scene", "Keyboard", "--frames", "180", "--size", "540x960", "--data-dir", _folder);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        // F12 stays down for 0.2 seconds, which spans several frames, yet one press must save one
        // file. No --screenshot is passed, so the file can only come from the key.
        Assert.Single(Directory.GetFiles(_folder, "screenshot-*.png"));
        Assert.Equal(before, Directory.GetFiles(AppContext.BaseDirectory, "screenshot*.png").Length);
    }
}
