/*
 * Tests the command line in process, without starting the game, together with the arithmetic that
 * fits the portrait view into a window. CommandLine.Build receives a callback in place of the
 * game, so a test can capture the parsed options or prove that bad input never reached it.
 * Messages go to a StringWriter passed as both output and error, so it does not matter which
 * stream the parser picks.
 */
using Vintner.Desktop.Platform;

namespace Vintner.Desktop.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// A refused text still yields 540 by 960 in the out values. "10x10" is well formed but too
    /// small, and the separator may be a capital X.
    /// </summary>
    [Theory]
    [InlineData("540x960", true, 540, 960)]
    [InlineData("1080X1920", true, 1080, 1920)]
    [InlineData("540", false, 540, 960)]
    [InlineData("10x10", false, 540, 960)]
    [InlineData("-5x300", false, 540, 960)]
    [InlineData("axb", false, 540, 960)]
    public void Size_IsReadAsWidthByHeight(string text, bool valid, int width, int height)
    {
        Assert.Equal(valid, CommandLine.TryParseSize(text, out int w, out int h));
        Assert.Equal((width, height), (w, h));
    }

    [Fact]
    public void Options_AreParsed()
    {
        DesktopOptions? seen = null;
        int exit = CommandLine.Build(o => { seen = o; return 0; })
            .Parse(["--headless", "--frames", "12", "--seed", "7", "--scene", "Showroom", "--size", "600x800", "--stats"]).Invoke();

        Assert.Equal(0, exit);
        // The options compare by value as a whole, so an option that was not given must also keep
        // its default.
        Assert.Equal(new DesktopOptions { Headless = true, Frames = 12, Seed = 7, Scene = "Showroom", Width = 600, Height = 800, Stats = true }, seen);
    }

    [Fact]
    public void ABadSize_IsRejected()
    {
        bool ran = false;
        var writer = new StringWriter();
        int exit = CommandLine.Build(_ => { ran = true; return 0; }).Parse(["--size", "huge"]).Invoke(new System.CommandLine.InvocationConfiguration { Error = writer, Output = writer });

        Assert.NotEqual(0, exit);
        Assert.False(ran);
        Assert.Contains("--size", writer.ToString());
    }

    /// <summary>
    /// 99999999999 does not fit in an int, so overflow must end in the same message as text. For
    /// --frames, zero and negative counts are refused as well.
    /// </summary>
    [Theory]
    [InlineData("--frames", "abc")]
    [InlineData("--frames", "1.5")]
    [InlineData("--frames", "99999999999")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--seed", "abc")]
    [InlineData("--seed", "99999999999")]
    public void ANumberOptionThatIsNotAWholeNumberInRange_IsRejectedWithAMessage(string option, string value)
    {
        bool ran = false;
        var writer = new StringWriter();
        int exit = CommandLine.Build(_ => { ran = true; return 0; })
            .Parse([option, value]).Invoke(new System.CommandLine.InvocationConfiguration { Error = writer, Output = writer });

        Assert.Equal(1, exit);
        Assert.False(ran);
        Assert.Contains($"{option} must be a whole number", writer.ToString());
    }

    /// <summary>
    /// For 800x600 the full height is used: 600 * 9 / 16 = 337.5, rounded to 338, and (800 - 338) /
    /// 2 = 231 is left at each side. For 540x1200 the width limits, leaving (1200 - 960) / 2 = 120
    /// above and below.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(800, 600, 231, 0, 338, 600)]
    [InlineData(540, 1200, 0, 120, 540, 960)]
    public void ViewLayout_LetterboxesAPortraitView(int windowWidth, int windowHeight, int x, int y, int width, int height) =>
        Assert.Equal(new ViewLayout(x, y, width, height), ViewLayout.Fit(windowWidth, windowHeight));

    [Fact]
    public void ViewLayout_MapsWindowPixelsIntoTheView()
    {
        var layout = ViewLayout.Fit(800, 600);
        // The view starts at x = 231, so window x 240 becomes 9; y stays 100 because there is no
        // bar at the top.
        Assert.Equal(new System.Numerics.Vector2(9f, 100f), layout.WindowToView(new System.Numerics.Vector2(240f, 100f)));
        // x = 100 lies in the left bar, which ends at 231.
        Assert.False(layout.Contains(new System.Numerics.Vector2(100f, 100f)));
    }
}
