/*
 * Follows level events from the running game to the SDK event recorder. Booting hooks the report
 * handlers to the process-wide level events and leads on to the game scene; a start, completion or
 * failure then yields one app event and one progression, which the recorder keeps in memory and in
 * a file. Tests boot at a chosen level index, act through the controller or the manager, and
 * compare the recorded events.
 */
using System.Text.Json;
using VelmorUtils.LevelManagement;
using VelmorUtils.LevelManagement.Helper;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Hosting;
using Vintner.Engine.Scenes;
using Vintner.Engine.Services;
using VUSDKTools;

namespace Vintner.Game.Tests.Shell;

public sealed class LevelReportTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test and disposes it afterwards, so handlers left on
    /// the static events cannot report into a later test. Removing a handler that is not hooked
    /// does nothing.
    /// </summary>
    public void Dispose() => ShellFixtures.UnsubscribeReports();

    /// <summary>Boots into the game at <paramref name="storedLevel"/> and steps until the level is in play.</summary>
    private static HeadlessHost Boot(int storedLevel)
    {
        var host = ShellFixtures.Host();
        ShellFixtures.RegisterSceneLevels(storedLevel);
        host.LoadScene(ShellFixtures.BootScene);
        // Two frames take the boot scene into the game scene and announce the first start; only
        // then is waiting for the load to end meaningful.
        host.Step(2);
        host.StepUntil(() => !ShellFixtures.Manager().IsAnyLevelLoading, maxFrames: 30);
        return host;
    }

    private static List<SdkEvent> AppEvents() => SdkEventRecorder.Events.Where(e => e.Kind == SdkEventKind.AppEvent).ToList();

    private static List<SdkEvent> Progressions() => SdkEventRecorder.Events.Where(e => e.Kind == SdkEventKind.Progression).ToList();

    [Fact]
    public void StartingLevelIndexTwo_ReportsLevel3WithItsSection()
    {
        using var host = Boot(storedLevel: 2);

        var appEvent = Assert.Single(AppEvents());
        Assert.Equal("LevelStarted", appEvent.Name);
        Assert.Null(appEvent.ValueToSum);
        // The level name is the key and its section the value; stored index 2 gives 3 in both, as
        // names count from one.
        Assert.Equal(new Dictionary<string, object?> { ["Level 3"] = "Section 3" }, appEvent.Parameters);
        var progression = Assert.Single(Progressions());
        Assert.Equal((ProgressionStatus.Start, "Level 3", "Section 3"), (progression.Status!.Value, progression.Progression1, progression.Progression2));
    }

    [Fact]
    public void TheFirstStartReport_MadeBeforeTheSocialSdkIsReady_IsQueuedAndSentWhenItIs()
    {
        using var host = ShellFixtures.Host();
        ShellFixtures.RegisterSceneLevels();
        host.LoadScene(ShellFixtures.BootScene);
        using var events = new LevelEventLog();

        host.Step(2);

        Assert.Equal(["started Level 1"], events.Entries);
        var kinds = SdkEventRecorder.Events.Select(e => e.Kind).ToList();
        // The progression goes out once analytics is ready, while the app event waits until the
        // social SDK is initialised and activated, hence its place at the end.
        Assert.Equal(
            [SdkEventKind.AnalyticsInitialized, SdkEventKind.Progression, SdkEventKind.SocialInitialized, SdkEventKind.AppActivated, SdkEventKind.AppEvent],
            kinds);
        Assert.Equal("LevelStarted", AppEvents()[0].Name);
    }

    [Fact]
    public void RetryingALostLevel_ReportsFailureThenStart_ForTheSameLevel()
    {
        using var host = Boot(storedLevel: 2);
        // Drops the start reported while booting, leaving only what the restart causes.
        SdkEventRecorder.Clear();

        LevelController.instance!.RestartLevel();

        // No frame is stepped after the restart, so both reports must be made inside the
        // RestartLevel call.
        Assert.Equal(["LevelFailed", "LevelStarted"], AppEvents().Select(e => e.Name));
        Assert.Equal([ProgressionStatus.Fail, ProgressionStatus.Start], Progressions().Select(e => e.Status!.Value));
        Assert.All(AppEvents(), e => Assert.Equal(["Level 3"], e.Parameters!.Keys));
        Assert.All(Progressions(), e => Assert.Equal("Level 3", e.Progression1));
    }

    [Fact]
    public void EachReport_CarriesOnlyItsOwnLevel()
    {
        using var host = Boot(storedLevel: 4);

        ((ILevelEventHandler)LevelManagementHelper.GetLevelManagerSo()!).OnLevelCompleted();
        LevelController.instance!.NextLevel();
        host.StepUntil(() => !ShellFixtures.Manager().IsAnyLevelLoading, maxFrames: 30);
        LevelController.instance!.RestartLevel();
        host.StepUntil(() => !ShellFixtures.Manager().IsAnyLevelLoading, maxFrames: 30);

        // The scene kind announces a start only from LoadLevel and RestartLevel, so the advance itself reports nothing.
        Assert.Equal(["LevelStarted", "LevelCompleted", "LevelFailed", "LevelStarted"], AppEvents().Select(e => e.Name));
        // Level 5 is started and completed, then Level 6 failed and restarted; a parameter table
        // kept between reports would show both names in the later ones.
        Assert.Equal(
            [["Level 5"], ["Level 5"], ["Level 6"], ["Level 6"]],
            AppEvents().Select(e => e.Parameters!.Keys.ToArray()));
        Assert.Equal(
            [ProgressionStatus.Start, ProgressionStatus.Complete, ProgressionStatus.Fail, ProgressionStatus.Start],
            Progressions().Select(e => e.Status!.Value));
    }

    [Fact]
    public void InitialisingTwice_StillReportsEachEventOnce()
    {
        using var host = Boot(storedLevel: 0);
        SDKEvents.Initialize();
        SdkEventRecorder.Clear();

        LevelController.instance!.RestartLevel();

        // One failure and one start; handlers hooked twice would give four.
        Assert.Equal(2, AppEvents().Count);
    }

    [Fact]
    public void Reports_AreWrittenAsJsonLinesInTheDataFolder()
    {
        using var host = Boot(storedLevel: 2);

        var lines = File.ReadAllLines(SdkEventRecorder.FilePath);

        Assert.Equal(SdkEventRecorder.Events.Count, lines.Length);
        // Single also fails if a second app event line exists, and the kind must be written by
        // name rather than as a number.
        var appEvent = lines.Select(l => JsonDocument.Parse(l).RootElement).Single(e => e.GetProperty("kind").GetString() == "AppEvent");
        Assert.Equal("LevelStarted", appEvent.GetProperty("name").GetString());
        Assert.Equal("Section 3", appEvent.GetProperty("parameters").GetProperty("Level 3").GetString());
    }

    [Fact]
    public void AFailingSdkCall_IsLogged_AndTheLevelChangeGoesOn()
    {
        using var host = ShellFixtures.Host();
        ShellFixtures.RegisterSceneLevels();
        // A folder where the events file should be makes every SDK write fail.
        Directory.CreateDirectory(SdkEventRecorder.FilePath);
        // The boot starts only after the folder is in place, so the SDK's writes fail from the
        // first one.
        host.LoadScene(ShellFixtures.BootScene);
        host.Step(2);

        Assert.True(host.StepUntil(() => !ShellFixtures.Manager().IsAnyLevelLoading, maxFrames: 30));
        Assert.Equal("Level 1", SceneManager.GetActiveScene()!.Name);
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(SdkEventRecorder.FileName));
    }
}
