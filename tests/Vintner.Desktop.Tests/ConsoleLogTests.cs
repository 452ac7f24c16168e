/*
 * Compares what a game process prints with what it writes to its log file in a temporary data
 * folder. Most tests launch the game and search its output for level tags or known messages; one
 * only parses the command line. The data folder is shared by runs within a test, which is what
 * lets a second run find the first one's log.
 */
namespace Vintner.Desktop.Tests;

/// <summary>What the console shows: notices, warnings and errors by default, everything with --verbose; the log file keeps it all.</summary>
public sealed class ConsoleLogTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("vintner-console-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DebuggingDetail_StaysInTheLogFile_UnlessVerbose(bool verbose)
    {
        // Autoplay finishes a single level, starting at level 3, so the run ends by itself and
        // produces both notices and detailed messages.
        string[] options = ["--headless", "--data-dir", _data, "--autoplay", "--level", "3", "--levels", "1"];
        var run = HostProcess.RunGame(null, verbose ? [.. options, "--verbose"] : options);

        Assert.True(run.ExitCode == 0, run.Output + run.Error);
        Assert.Contains("Vintner starting: Boot", run.Output);
        Assert.Matches(@"Level 3 bottling completed \d+\.\d s", run.Output);
        Assert.Contains("autoplay: 1 level finished", run.Output);
        // Comparing with the flag checks both directions: a plain run must show no information
        // line and a verbose one must show some. The log file checks below hold for both.
        Assert.Equal(verbose, run.Output.Contains("[Information]", StringComparison.Ordinal));
        var file = File.ReadAllText(Path.Combine(_data, "vintner.log"));
        Assert.Contains("[Information] Sounds:", file);
        Assert.Contains("[Notice] Vintner starting: Boot", file);
    }

    [Fact]
    public void TheRunBefore_IsKeptAsThePreviousLog()
    {
        Assert.Equal(0, HostProcess.RunGame(null, "--headless", "--data-dir", _data, "--frames", "5", "--seed", "1").ExitCode);
        // The second run uses the same folder, so it has to move the first log aside before it
        // writes its own.
        Assert.Equal(0, HostProcess.RunGame(null, "--headless", "--data-dir", _data, "--frames", "5", "--seed", "2").ExitCode);

        Assert.True(File.Exists(Path.Combine(_data, "vintner.previous.log")));
        // Exactly one start line shows that the second run began a new file instead of appending
        // to the old one.
        Assert.Single(File.ReadAllLines(Path.Combine(_data, "vintner.log")), line => line.Contains("Vintner starting", StringComparison.Ordinal));
    }

    [Fact]
    public void VerboseIsAnOption()
    {
        // Stays null unless the handler runs, so reading it afterwards also proves that parsing
        // succeeded and passed the options on.
        DesktopOptions? seen = null;
        int exit = CommandLine.Build(o => { seen = o; return 0; }).Parse(["--headless", "--verbose"]).Invoke();

        Assert.Equal(0, exit);
        Assert.True(seen!.Verbose);
    }

    [WindowFact]
    public void WithoutASoundCard_TheWindowSaysSoOnce_AndTheSoundLibraryNothing()
    {
        var run = HostProcess.RunUnderXvfb("--frames", "30", "--data-dir", _data);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        // Both streams are joined because a native sound library may write straight to either,
        // past the game's own log.
        var lines = (run.Output + run.Error).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.DoesNotContain(lines, line => line.StartsWith("ALSA lib", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, line => line.StartsWith("WARNING: AUDIO", StringComparison.Ordinal));
        // At most one rather than exactly one, so the test also passes on a machine that has a
        // sound device and prints no such line.
        Assert.True(lines.Count(line => line.Contains("no audio device", StringComparison.Ordinal)) <= 1);
    }
}
