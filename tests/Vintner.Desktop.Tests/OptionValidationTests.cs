/*
 * Tests refusals in two ways: inside the test process through CommandLine.Run with a handler that
 * only notes it was called, and in a child process for values that the game itself must judge. The
 * in-process tests go through the private Run helper, which returns the exit code, whether the
 * handler ran and the printed text. The help test builds the command itself to capture its output,
 * and the last test shows that a valid mix still gets through.
 */
namespace Vintner.Desktop.Tests;

/// <summary>
/// Every bad value and every pair of options that cannot go together ends with exit code 1 and one line naming
/// the problem, before anything runs; nothing throws out of the command line.
/// </summary>
public sealed class OptionValidationTests
{
    /// <summary>
    /// The handler returns 0, so any other exit code comes from the checks in front of it.
    /// </summary>
    private static (int Exit, bool Ran, string Printed) Run(params string[] args)
    {
        bool ran = false;
        var error = new StringWriter();
        int exit = CommandLine.Run(args, _ => { ran = true; return 0; }, error);
        return (exit, ran, error.ToString());
    }

    /// <summary>
    /// 99999999999 is above the int maximum of 2,147,483,647 and must get the same message as text
    /// that is no number. The bad --levels values come with --autoplay because --levels without it
    /// is refused for another reason, as the last row shows.
    /// </summary>
    [Theory]
    [InlineData("--level one", "--level must be a level number")]
    [InlineData("--level 2.5", "--level must be a level number")]
    [InlineData("--level 99999999999", "--level must be a level number")]
    [InlineData("--level 0", "--level must be a level number")]
    [InlineData("--autoplay --levels x", "--levels must be a whole number")]
    [InlineData("--autoplay --levels 0", "--levels must be a whole number")]
    [InlineData("--frames 1e3", "--frames must be a whole number")]
    [InlineData("--render-scale NaN", "--render-scale takes a number from 0.25 to 1")]
    [InlineData("--render-scale Infinity", "--render-scale takes a number from 0.25 to 1")]
    [InlineData("--render-scale 0.1", "--render-scale takes a number from 0.25 to 1")]
    [InlineData("--autoplay=fast", "--autoplay takes no value, or break")]
    [InlineData("-headless", "unknown option \"-headless\"; did you mean --headless?")]
    [InlineData("--headles", "unknown option or value \"--headles\"")]
    [InlineData("--export-sounds out --scene Shop", "--export-sounds writes the sound files and exits; it cannot go with --scene")]
    [InlineData("--export-sounds out --headless", "cannot go with --headless")]
    [InlineData("--bench --autoplay", "--bench cannot go with --autoplay")]
    [InlineData("--bench --headless", "--bench cannot go with --headless")]
    [InlineData("--headless --screenshot shot.png", "--headless cannot go with --screenshot")]
    [InlineData("--levels 2", "--levels only counts with --autoplay")]
    public void ABadCommandLine_GivesExitOneAndOneLine(string commandLine, string message)
    {
        // Splitting at each space means that no value in the table can be empty or contain a
        // space; empty values have their own test below.
        var (exit, ran, printed) = Run(commandLine.Split(' '));

        Assert.Equal(1, exit);
        Assert.False(ran);
        // Empty entries are dropped, so the line break at the end does not count as a second line.
        var line = Assert.Single(printed.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Vintner: ", line);
        Assert.Contains(message, line);
    }

    [Theory]
    [InlineData("--data-dir", "--data-dir needs a folder")]
    [InlineData("--export-sounds", "--export-sounds needs a folder")]
    [InlineData("--screenshot", "--screenshot needs a file path")]
    public void AnEmptyPath_GivesExitOneAndOneLine(string option, string message)
    {
        // The empty string is passed as an argument of its own, as a shell does for a pair of
        // empty quotes.
        var (exit, ran, printed) = Run(option, "");

        Assert.Equal(1, exit);
        Assert.False(ran);
        Assert.Contains(message, Assert.Single(printed.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    /// <summary>
    /// Level 12 is a proper number and fails only against the game's own list of levels, while
    /// 99999999999 already fails as a number.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--level", "12" }, "there is no level 12; the game has levels 1 to 9")]
    [InlineData(new[] { "--level", "99999999999" }, "--level must be a level number")]
    [InlineData(new[] { "--data-dir", "" }, "--data-dir needs a folder")]
    [InlineData(new[] { "--scene", "Cellar" }, "there is no scene \"Cellar\"")]
    public void TheGame_RefusesBadValuesWithExitOneAndOneLine(string[] args, string message)
    {
        // A data folder of the test's own: a level past the last is found after the data folder is locked, and the
        // player's own folder may be locked by a game running beside the tests (exit 5).
        var data = Directory.CreateTempSubdirectory("vintner-options-");
        // Declared outside the try so the result outlives the folder, which is deleted even when
        // the run times out and throws.
        HostProcess.Result run;
        try
        {
            // The folder goes in through the environment because one case passes --data-dir
            // itself, with an empty value.
            run = HostProcess.RunGame(new Dictionary<string, string?> { ["VINTNER_DATA_DIR"] = data.FullName },
                ["--headless", "--frames", "1", .. args]);
        }
        finally
        {
            data.Delete(recursive: true);
        }

        Assert.Equal(1, run.ExitCode);
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(message, line);
        // .NET starts its report of an escaped exception with "Unhandled", so this tells a refusal
        // from a crash.
        Assert.DoesNotContain("Unhandled", run.Error + run.Output);
    }

    [Fact]
    public void Help_ShowsTheOptionalAutoplayValue_TheScenesAndTheExitCodes()
    {
        var output = new StringWriter();
        int exit = CommandLine.Build(_ => 0).Parse(["--help"]).Invoke(new System.CommandLine.InvocationConfiguration { Output = output });

        var help = output.ToString();
        Assert.Equal(0, exit);
        Assert.Contains("--autoplay[=break]", help);
        Assert.DoesNotContain("<break>", help);
        Assert.Contains("--level N", help);
        Assert.Contains("Scenes (for --scene, any case): Boot, GameScene, LoadingScene, Level 1,", help);
        Assert.Contains("Keyboard.", help);
        // The codes come from the printer's own table, so one added there is checked here with no
        // change to the test.
        foreach (var (code, meaning) in HelpPrinter.ExitCodes)
            Assert.Contains($"  {code}  {meaning}", help);
    }

    /// <summary>
    /// The counterpart to the refusals: --levels is allowed because --autoplay is present, and
    /// --headless may go with both.
    /// </summary>
    [Fact]
    public void GoodOptions_StillRun()
    {
        var (exit, ran, printed) = Run("--autoplay=break", "--levels", "2", "--level", "3", "--headless", "--render-scale", "0.5");

        Assert.Equal(0, exit);
        Assert.True(ran);
        Assert.Empty(printed);
    }
}
