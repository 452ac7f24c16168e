/*
 * Runs the autoplay driver against a booted game and checks its printed lines, its exit code and
 * the scene it ends on. Most tests use a FakePilot, which ends a level through the real panels
 * after a set number of frames, so the driver's own counting and panel handling are what is
 * tested; the last one plays with the shipped pilots. Driver joins pilot, input controls and the
 * shared text writer, Run steps driver and host until the driver is done, and LevelLines reduces
 * the output to comparable text.
 */
using System.Text.RegularExpressions;
using Vintner.Engine.Hosting;
using Vintner.Engine.Scenes;
using Vintner.Game.Tests.Content;

namespace Vintner.Game.Tests.Autoplay;

public sealed partial class AutoplayDriverTests : IDisposable
{
    /// <summary>
    /// The driver writes its report here. xUnit makes a new instance of the class for each test, so
    /// lines of one test don't reach the next.
    /// </summary>
    private readonly StringWriter _output = new();

    public void Dispose() => ShellFixtures.UnsubscribeReports();

    private string[] Lines => _output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    private AutoplayDriver Driver(HeadlessHost host, ISectorPilot pilot, int? levels, AutoplayMode mode = AutoplayMode.Play) =>
        new([pilot], new InjectedPilotControls(host.Input, mode), _output, levels);

    private static void Run(HeadlessHost host, AutoplayDriver driver, int maxFrames = 20_000)
    {
        for (int i = 0; i < maxFrames && !driver.IsDone; i++)
        {
            // The driver acts before the host steps, so input it injects is there for the frame
            // that follows. The frame limit turns a driver that hangs into a failed assertion.
            driver.BeforeFrame();
            host.Step();
        }
        Assert.True(driver.IsDone, "The driver did not finish.");
    }

    /// <summary>
    /// The level number is a single digit here, so a line for a level 10 would not match and would
    /// drop out of LevelLines.
    /// </summary>
    [GeneratedRegex(@"^Level (\d) fake (won|failed|completed) \d+\.\d s$")]
    private static partial Regex LevelLine();

    /// <summary>The level lines without their seconds: "Level 1 fake won".</summary>
    private string[] LevelLines() =>
        [.. Lines.Where(line => LevelLine().IsMatch(line)).Select(line => string.Join(' ', line.Split(' ')[..4]))];

    [Fact]
    public void ALevelLimit_PrintsALinePerFinishedLevel_PressesEachPanel_AndStopsOnceTheNextLevelHasStarted()
    {
        using var host = GameHost.Boot();
        var pilot = new FakePilot();
        var driver = Driver(host, pilot, levels: 2);

        Run(host, driver);

        Assert.Equal(0, driver.ExitCode);
        Assert.Equal(["Level 1 fake won", "Level 2 fake won"], LevelLines());
        Assert.Matches(@"^autoplay: 2 levels finished \(2 won, 0 failed, 0 completed\) in \d+\.\d s of game time$", Lines[^1]);
        // Two level lines and the closing summary, with nothing else printed.
        Assert.Equal(3, Lines.Length);
        Assert.Equal("Level 3", SceneManager.GetActiveScene()!.Name);
        Assert.False(LevelController.instance!.playPanel!.ActiveSelf);
        // One reset per finished level. FakePilot ends a level only when its frame count equals
        // FramesToFinish, so without the reset the count would run past it and the second level
        // would not end.
        Assert.Equal(2, pilot.Resets);
    }

    [Fact]
    public void ALostLevel_IsRetriedThroughItsPanel_AndCountsAsFinished()
    {
        using var host = GameHost.Boot();
        // The lost attempt uses up one of the two levels and the won retry the other, which is why
        // the run stops on Level 2 and not on Level 3.
        var driver = Driver(host, new FakePilot { FailFirst = ["Level 1"] }, levels: 2);

        Run(host, driver);

        Assert.Equal(0, driver.ExitCode);
        Assert.Equal(["Level 1 fake failed", "Level 1 fake won"], LevelLines());
        Assert.Contains("(1 won, 1 failed, 0 completed)", Lines[^1]);
        Assert.Equal("Level 2", SceneManager.GetActiveScene()!.Name);
    }

    [Fact]
    public void WithoutALimit_ItPlaysFromTheStartLevelThroughTheLast_AndTheFirstReplay_NotCountingRetries()
    {
        // The stored level counts from zero, so 7 opens Level 8.
        using var host = GameHost.Boot(storedLevel: 7);
        var driver = Driver(host, new FakePilot { FailFirst = ["Level 9"] }, levels: null);

        Run(host, driver);

        Assert.Equal(0, driver.ExitCode);
        var lines = LevelLines();
        Assert.Equal(["Level 8 fake won", "Level 9 fake failed", "Level 9 fake won"], lines[..3]);
        // Level 8, the lost and the won attempt at Level 9, and one replay. The replayed level is
        // matched by pattern only, as its number is not fixed by this test.
        Assert.Equal(4, lines.Length);
        Assert.Matches(@"^Level \d fake won$", lines[3]);
    }

    [Fact]
    public void StoppedMidLevel_TheLevelIsReportedUnfinished_AndTheRunFails()
    {
        using var host = GameHost.Boot();
        // The level needs 1,000 frames and gets 30, so Stop arrives while it is still being
        // played.
        var driver = Driver(host, new FakePilot { FramesToFinish = 1_000 }, levels: 1);
        for (int i = 0; i < 30; i++)
        {
            driver.BeforeFrame();
            host.Step();
        }

        driver.Stop("--frames ended the run");

        Assert.True(driver.IsDone);
        Assert.Equal(1, driver.ExitCode);
        Assert.Matches(@"^Level 1 fake unfinished 0\.\d s$", Lines[0]);
        Assert.EndsWith("; stopped: --frames ended the run", Lines[^1]);
        Assert.Contains("autoplay: 0 levels finished", Lines[^1]);
    }

    [Fact]
    public void ALevelNoPilotRecognises_FailsTheRun_NamingTheLevel()
    {
        using var host = GameHost.Boot();
        var driver = Driver(host, new FakePilot { Recognising = false }, levels: 1);

        Run(host, driver);

        Assert.Equal(1, driver.ExitCode);
        Assert.EndsWith("stopped: no pilot recognises Level 1", Lines[^1]);
    }

    [Theory]
    [InlineData(AutoplayMode.Play)]
    [InlineData(AutoplayMode.Break)]
    public void ThePilots_ReadTheDriversMode_FromTheirControls(AutoplayMode mode)
    {
        using var host = GameHost.Boot();
        var pilot = new FakePilot();
        var driver = Driver(host, pilot, levels: 1, mode);

        Run(host, driver);

        Assert.Equal(mode, driver.Mode);
        Assert.Equal(mode, pilot.SeenMode);
    }

    [Fact]
    public void TheShippedPilots_PlayLevel1ByInjectedInput_ToItsWonPanel_AndStartLevel2()
    {
        using var host = GameHost.Boot();
        var driver = new AutoplayDriver(SectorPilots.Create(), new InjectedPilotControls(host.Input), _output, levelLimit: 1);

        // Real play takes far longer than the fake pilot's 30 frames, hence a limit of 18,000
        // frames.
        Run(host, driver, maxFrames: 60 * 60 * 5);

        Assert.Equal(0, driver.ExitCode);
        Assert.Matches(@"^Level 1 stomping won \d+\.\d s$", Lines[0]);
        Assert.Equal("Level 2", SceneManager.GetActiveScene()!.Name);
    }
}
