/*
 * Each run is a separate child process, judged only by its exit code and printed lines, so
 * rewording those lines in the game breaks these tests. A test owns one temporary data folder:
 * runs within it see each other's saved progress, while different tests do not.
 */
namespace Vintner.Desktop.Tests;

/// <summary>The built game run headless: the default start, autoplay, the level options and saved progress.</summary>
public sealed class GameRunTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("vintner-game-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    /// <summary>
    /// The null environment leaves the child with this process's own variables; the data folder is
    /// passed with every run to keep progress out of the real one.
    /// </summary>
    private HostProcess.Result Run(params string[] args) => HostProcess.RunGame(null, ["--headless", "--data-dir", _data, .. args]);

    /// <summary>
    /// The match is case-sensitive and at the line start, so the summary "autoplay: 1 level
    /// finished" is not counted as a level.
    /// </summary>
    private static string[] LevelLines(HostProcess.Result run) =>
        [.. run.Output.Split('\n').Select(line => line.Trim()).Where(line => line.StartsWith("Level ", StringComparison.Ordinal))];

    [Fact]
    public void ThePlayCommand_BootsIntoTheGame_NotTheShowroom()
    {
        var run = Run("--frames", "60");

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.Contains("Vintner starting: Boot", run.Output);
    }

    [Fact]
    public void Autoplay_OfOneLevel_ReachesItsPanel_StartsTheNext_AndExitsZero()
    {
        var run = Run("--autoplay", "--level", "1", "--levels", "1");

        Assert.True(run.ExitCode == 0, run.Output + run.Error);
        // Single returns the one matching line and fails if a second level was reported too.
        var line = Assert.Single(LevelLines(run));
        Assert.Matches(@"^Level 1 stomping won \d+\.\d s$", line);
        Assert.Contains("autoplay: 1 level finished (1 won, 0 failed, 0 completed)", run.Output);
    }

    [Fact]
    public void AFrameCapThatCutsALevelShort_ReportsItUnfinished_AndExitsOne()
    {
        // Forty frames are too few to finish level 1, so the cap ends the run first.
        var run = Run("--autoplay", "--frames", "40");

        Assert.Equal(1, run.ExitCode);
        Assert.Matches(@"Level 1 stomping unfinished \d+\.\d s", run.Output);
        Assert.Contains("stopped: --frames ended the run", run.Output);
    }

    [Fact]
    public void TheStartLevel_IsSaved_ProgressCarriesOver_AndResetProgressStartsAgain()
    {
        // These three runs must stay in this order: the first finishes level 4 and saves, the
        // second gets no --level and so continues at 5, and the third drops that progress and
        // starts at 1.
        Assert.StartsWith("Level 4 ", Assert.Single(LevelLines(Run("--autoplay", "--levels", "1", "--level", "4"))));
        Assert.StartsWith("Level 5 ", Assert.Single(LevelLines(Run("--autoplay", "--levels", "1"))));
        Assert.StartsWith("Level 1 ", Assert.Single(LevelLines(Run("--autoplay", "--levels", "1", "--reset-progress"))));
    }

    [Fact]
    public void ALevelPastTheList_IsRefused()
    {
        // A number past the last level ends the run with an error instead of falling back to level
        // 9.
        var run = Run("--level", "12", "--frames", "1");

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("there is no level 12; the game has levels 1 to 9", run.Error);
    }
}
