/*
 * Drives the scene-based level manager through a headless engine and checks which scenes open and
 * close, in what order and in which frame. Start prepares the stored level, the records and the
 * manager, and PlayCurrentLevel brings the manager to a settled level. A test then subscribes its
 * recorders, makes the call under test and steps the host until IsAnyLevelLoading drops. Stored
 * levels count from 0 while scene names count from 1, so stored level 2 plays "Level 3".
 */
using VelmorUtils.LevelManagement;
using VelmorUtils.SaveUtils;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Hosting;
using Vintner.Engine.Scenes;

namespace VelmorUtils.Tests.Levels;

public sealed class SceneLevelManagerTests
{
    /// <summary>"GameScene" open and active, ten scene levels, the manager loaded at the stored level.</summary>
    private static (HeadlessHost Host, LevelManagerSoScene Manager) Start(bool loadingScreen, int storedLevel = 0, bool withHost = false)
    {
        var host = Fixtures.Host(withHost: withHost);
        // The stored level, the records and the manager must be in place before GameScene opens,
        // because the manager is fetched right after that load and is expected to hold the stored
        // level.
        SaveSystem.Save("Level", storedLevel, SaveType.Preferences);
        Fixtures.RegisterRecords<SceneLevel>(10);
        Fixtures.RegisterManager(() => new LevelManagerSoScene { showLoadingScreen = loadingScreen });
        host.LoadScene(Fixtures.GameScene);
        return (host, Fixtures.Manager<LevelManagerSoScene>());
    }

    /// <summary>Records scene loads, unloads and activations in order (closing the active level scene hands activity back to "GameScene").</summary>
    private static List<string> FollowScenes()
    {
        // The list fills live through the handlers, so a caller that subscribes after
        // PlayCurrentLevel sees only what its own action causes.
        var seen = new List<string>();
        SceneManager.SceneLoaded += (scene, _) => seen.Add($"loaded {scene.Name}");
        SceneManager.SceneUnloaded += scene => seen.Add($"unloaded {scene.Name}");
        SceneManager.ActiveSceneChanged += (_, scene) => seen.Add($"active {scene?.Name}");
        return seen;
    }

    private static string ActiveScene => SceneManager.GetActiveScene()!.Name;

    /// <summary>
    /// LoadLevel only begins the work; the frames stepped here finish it. The limit of 20 frames
    /// turns a load that hangs into a failed assertion.
    /// </summary>
    private static void PlayCurrentLevel(HeadlessHost host, LevelManagerSoScene manager)
    {
        manager.LoadLevel();
        Assert.True(host.StepUntil(() => !manager.IsAnyLevelLoading, maxFrames: 20));
    }

    [Fact]
    public void LoadLevel_WhileTheLevelSceneIsActive_DoesNothing()
    {
        var (host, manager) = Start(loadingScreen: false, storedLevel: 2);
        using var _ = host;
        PlayCurrentLevel(host, manager);
        // Both recorders attach after the first load, so empty lists prove that the second call
        // raised no event and touched no scene.
        using var events = new LevelEventLog();
        var scenes = FollowScenes();

        manager.LoadLevel();
        host.Step(3);

        Assert.Equal("Level 3", ActiveScene);
        Assert.Empty(events.Entries);
        Assert.Empty(scenes);
        Assert.False(manager.IsAnyLevelLoading);
    }

    [Fact]
    public void OpeningTheGameScene_WithTheHost_LoadsTheCurrentLevelOnce()
    {
        // The log must exist before Start, since with the host present the level begins to load
        // without any call from the test.
        using var events = new LevelEventLog();
        var (host, manager) = Start(loadingScreen: false, storedLevel: 4, withHost: true);
        using var _ = host;

        host.Step(3);

        // Comparing the whole list, not just looking for the entry, is what proves that the level
        // started once.
        Assert.Equal(["started Level 5"], events.Entries);
        Assert.Equal("Level 5", ActiveScene);
        Assert.False(manager.IsAnyLevelLoading);
    }

    /// <summary>
    /// In both orders the old level is gone before anything new loads. The loading scene never
    /// becomes active, and it closes only after the new level is active, so it covers the whole gap
    /// between the two levels.
    /// </summary>
    public static TheoryData<bool, string[]> NextLevelOrders => new()
    {
        { false, ["active GameScene", "unloaded Level 3", "loaded Level 4", "active Level 4"] },
        { true, ["active GameScene", "unloaded Level 3", "loaded LoadingScene", "loaded Level 4", "active Level 4", "unloaded LoadingScene"] },
    };

    [Theory]
    [MemberData(nameof(NextLevelOrders))]
    public void LoadNextLevel_UnloadsTheOldLevelSceneBeforeLoadingTheNewOne(bool loadingScreen, string[] expected)
    {
        var (host, manager) = Start(loadingScreen, storedLevel: 2);
        using var _ = host;
        PlayCurrentLevel(host, manager);
        var scenes = FollowScenes();

        manager.LoadNextLevel();
        Assert.True(host.StepUntil(() => !manager.IsAnyLevelLoading, maxFrames: 20));

        Assert.Equal(expected, scenes);
        Assert.Equal(3, manager.CurrentLevel);
        Assert.NotNull(SceneManager.GetSceneByName(Fixtures.GameScene));
        // GameScene and Level 4 remain; a third scene would mean that the old level or the loading
        // scene had stayed open.
        Assert.Equal(2, SceneManager.SceneCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void IsAnyLevelLoading_HoldsFromTheCallUntilTheNewLevelSceneIsActive(bool loadingScreen)
    {
        var (host, manager) = Start(loadingScreen, storedLevel: 2);
        using var _ = host;
        PlayCurrentLevel(host, manager);

        manager.LoadNextLevel();
        // Checked before any frame runs: the flag has to be set within the call itself, so that a
        // caller can rely on it at once.
        Assert.True(manager.IsAnyLevelLoading);

        int frames = 0;
        // The frame count ends the loop if the flag never clears, and the assertions below then
        // fail instead of the test hanging.
        while (manager.IsAnyLevelLoading && frames++ < 20)
        {
            host.Step();
            // The flag may drop in the frame that activates Level 4, but in none before it.
            if (ActiveScene != "Level 4")
                Assert.True(manager.IsAnyLevelLoading);
        }
        Assert.Equal("Level 4", ActiveScene);
        Assert.False(manager.IsAnyLevelLoading);
        Assert.Null(SceneManager.GetSceneByName(Fixtures.LoadingScene));
    }

    [Fact]
    public void LoadingScreen_WaitsAFrameAroundTheLevelLoad()
    {
        var (host, manager) = Start(loadingScreen: true, storedLevel: 2);
        using var _ = host;
        PlayCurrentLevel(host, manager);
        var frames = new List<string>();
        // Each entry carries its frame number, so the final comparison checks timing as well as
        // order.
        SceneManager.SceneLoaded += (scene, _) => frames.Add($"{Vintner.Engine.Loop.Time.FrameCount} loaded {scene.Name}");
        SceneManager.ActiveSceneChanged += (_, scene) => frames.Add($"{Vintner.Engine.Loop.Time.FrameCount} active {scene?.Name}");
        SceneManager.SceneUnloaded += scene => frames.Add($"{Vintner.Engine.Loop.Time.FrameCount} unloaded {scene.Name}");
        // The call is made between frames, so its first effects show in the next frame to be
        // stepped.
        int start = Vintner.Engine.Loop.Time.FrameCount + 1;

        manager.LoadNextLevel();
        // Counted from start: the old level closes at 0 and the loading scene opens at 1. The
        // await resumes at 2 and the extra wait leads to 3, where the level loads. The same pair
        // of frames passes again before activation at 5.
        host.StepUntil(() => !manager.IsAnyLevelLoading, maxFrames: 20);

        // Each await resumes in the next frame's Update phase; the two one-frame waits add a frame each.
        Assert.Equal(
            [$"{start} active GameScene", $"{start} unloaded Level 3", $"{start + 1} loaded LoadingScene", $"{start + 3} loaded Level 4", $"{start + 5} active Level 4", $"{start + 5} unloaded LoadingScene"],
            frames);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RestartLevel_RaisesFailureAndStart_ThenReloadsTheLevelScene(bool loadingScreen)
    {
        var (host, manager) = Start(loadingScreen, storedLevel: 2);
        using var _ = host;
        PlayCurrentLevel(host, manager);
        using var events = new LevelEventLog();
        var scenes = FollowScenes();

        manager.RestartLevel(true);
        Assert.True(host.StepUntil(() => !manager.IsAnyLevelLoading, maxFrames: 20));

        // The failure must come before the new start, and both name the same level because a
        // restart does not advance.
        Assert.Equal(["failed Level 3", "started Level 3"], events.Entries);
        // Only the first two entries are compared in order, because the ones after them differ
        // with and without the loading screen.
        Assert.Equal(["active GameScene", "unloaded Level 3"], scenes[..2]);
        Assert.Contains("loaded Level 3", scenes);
        Assert.Equal("Level 3", ActiveScene);
    }

    [Fact]
    public void LoadNextLevel_WhenThePreviousLevelSceneIsNotOpen_StopsWithTheFlagSet()
    {
        var (host, manager) = Start(loadingScreen: false, storedLevel: 2);
        using var _ = host;

        // PlayCurrentLevel is left out on purpose, so Level 3 was never opened and cannot be
        // unloaded. The exception is logged and ends the sequence before Level 4 loads and before
        // the flag is cleared.
        manager.LoadNextLevel();
        host.Step(5);

        Assert.True(manager.IsAnyLevelLoading);
        Assert.Null(SceneManager.GetSceneByName("Level 4"));
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Exception && e.Exception is ArgumentException);
    }

    [Fact]
    public void LevelSceneMissingFromTheBuild_StopsTheSequenceWithTheEnginesError()
    {
        // Start is not used here because this host must know GameScene alone: the level records
        // exist, but no scene stands behind them.
        using var host = new HeadlessHost([SceneDefinition.Create(Fixtures.GameScene)]);
        Fixtures.RegisterRecords<SceneLevel>(3);
        Fixtures.RegisterManager(() => new LevelManagerSoScene());
        host.LoadScene(Fixtures.GameScene);
        var manager = Fixtures.Manager<LevelManagerSoScene>();

        manager.LoadLevel();
        host.Step(3);

        Assert.True(manager.IsAnyLevelLoading);
        // The message has to name the scene, which ties the error to the missing level and not to
        // some other bad argument.
        Assert.Contains(host.Log.Entries, e => e.Exception is ArgumentException && e.Exception.Message.Contains("Level 1"));
    }
}
