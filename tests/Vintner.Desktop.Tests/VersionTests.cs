/*
 * Runs the game with --version and checks that it prints one line, a three-part number after the
 * name, matching GameVersion.Line.
 */
namespace Vintner.Desktop.Tests;

public sealed class VersionTests
{
    [Fact]
    public void TheVersionOption_PrintsTheGamesNameAndItsReleaseNumber_WithoutTheSourceRevision()
    {
        var run = HostProcess.RunGame(null, "--version");

        Assert.Equal(0, run.ExitCode);
        Assert.Matches(@"^Vintner \d+\.\d+\.\d+\r?\n$", run.Output);
        Assert.Equal(GameVersion.Line, run.Output.TrimEnd());
    }
}
