/*
 * Parses command lines inside the test process and checks the options that reach the handler; the
 * game is never started.
 */
namespace Vintner.Desktop.Tests;

public sealed class GameOptionsTests
{
    /// <summary>
    /// The handler only records its options and returns 0, so Seen stays null when parsing is
    /// refused. Both streams share one writer, so a message is found whichever one it goes to.
    /// </summary>
    private static (int Exit, DesktopOptions? Seen, string Printed) Parse(params string[] args)
    {
        DesktopOptions? seen = null;
        var writer = new StringWriter();
        int exit = CommandLine.Build(o => { seen = o; return 0; }).Parse(args)
            .Invoke(new System.CommandLine.InvocationConfiguration { Error = writer, Output = writer });
        return (exit, seen, writer.ToString());
    }

    /// <summary>
    /// In the last case the bare option is followed by another option, which must not be taken as
    /// its value, so the mode is Play.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "--autoplay" }, AutoplayMode.Play)]
    [InlineData(new[] { "--autoplay=break" }, AutoplayMode.Break)]
    [InlineData(new[] { "--autoplay", "break" }, AutoplayMode.Break)]
    [InlineData(new[] { "--autoplay", "--level", "2" }, AutoplayMode.Play)]
    public void Autoplay_IsOffUnlessGiven_AndTakesAnOptionalBreakMode(string[] args, AutoplayMode? mode)
    {
        var (exit, seen, _) = Parse(args);

        Assert.Equal(0, exit);
        Assert.Equal(mode, seen!.Autoplay);
    }

    [Fact]
    public void TheLevelOptions_AreParsed()
    {
        var (exit, seen, _) = Parse("--headless", "--autoplay", "--levels", "3", "--level", "4", "--reset-progress");

        Assert.Equal(0, exit);
        var expected = new DesktopOptions
        {
            Headless = true,
            Autoplay = AutoplayMode.Play,
            AutoplayLevels = 3,
            StartLevel = 4,
            ResetProgress = true,
        };
        // The whole object is compared, so an option that was not given but came out changed fails
        // too.
        Assert.Equal(expected, seen);
    }

    [Theory]
    [InlineData("--autoplay=fast", "--autoplay")]
    [InlineData("--level=0", "--level")]
    [InlineData("--levels=0", "--levels")]
    public void BadValues_AreRejected_NamingTheOption(string arg, string option)
    {
        var (exit, seen, printed) = Parse(arg);

        Assert.NotEqual(0, exit);
        Assert.Null(seen);
        Assert.Contains(option, printed);
    }
}
