/*
 * Swaps the static Preferences.Store for one that cannot write and checks that level changes still
 * finish, for scene levels and object levels alike. The swap comes after the manager has loaded
 * and started its first level, so only later changes meet the failure.
 */
using VelmorUtils.LevelManagement;
using VelmorUtils.SaveUtils;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Hosting;
using Vintner.Engine.Scenes;
using Vintner.Engine.Storage;

namespace VelmorUtils.Tests.Levels;

/// <summary>A progress save that fails (read-only or full disk) must not stop play: the level change finishes.</summary>
public sealed class ProgressSaveFailureTests
{
    /// <summary>A store whose saves always fail: its file name fits, the temporary file's longer one does not.</summary>
    private static PreferencesStore FailingStore(HeadlessHost host) =>
        PreferencesStore.Open(Path.Combine(host.DataFolder, new string('p', 220)));

    /// <summary>
    /// Opens the file anew, so the value comes from disk and not from a store in memory; -1 means
    /// that no level was saved.
    /// </summary>
    private static int SavedLevel(string path) => PreferencesStore.Open(path).GetInt("Level", -1);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SceneLevels_WhenTheSaveFails_TheChangeFinishes_AndTheSaveIsRetriedAtTheNextChange(bool loadingScreen)
    {
        using var host = Fixtures.Host();
        Fixtures.RegisterRecords<SceneLevel>(10);
        Fixtures.RegisterManager(() => new LevelManagerSoScene { showLoadingScreen = loadingScreen });
        host.LoadScene(Fixtures.GameScene);
        var manager = Fixtures.Manager<LevelManagerSoScene>();
        manager.LoadLevel();
        // Scene levels take several frames to load. The limit of 20 makes a change that never
        // finishes fail the test instead of hanging it.
        Assert.True(host.StepUntil(() => !manager.IsAnyLevelLoading, maxFrames: 20));
        Preferences.Store = FailingStore(host);

        for (int change = 1; change <= 2; change++)
        {
            manager.LoadNextLevel();
            Assert.True(host.StepUntil(() => !manager.IsAnyLevelLoading, maxFrames: 20));
            // Play began at index 0, so change 1 opens "Level 2" and change 2 opens "Level 3",
            // which is index 2.
            Assert.Equal($"Level {change + 1}", SceneManager.GetActiveScene()!.Name);
        }

        Assert.Equal(2, manager.CurrentLevel);
        // Two saves failed but only one error is expected: a repeated failure is not logged again.
        var error = Assert.Single(host.Log.Entries, e => e.Level >= LogLevel.Error);
        Assert.Contains("progress could not be saved", error.Message);
        var healthy = Path.Combine(host.DataFolder, PreferencesStore.FileName);
        Preferences.Store = PreferencesStore.Open(healthy);
        manager.LoadNextLevel();
        Assert.True(host.StepUntil(() => !manager.IsAnyLevelLoading, maxFrames: 20));
        Assert.Equal(3, SavedLevel(healthy));
        Assert.True(host.Log.Contains("progress is saved again"));
    }

    [Fact]
    public void ObjectLevels_WhenTheSaveFails_NothingIsThrown_AndPassingTheLastLevelIsStillRemembered()
    {
        using var host = Fixtures.Host(withHost: true);
        // Index 9 is the last of ten levels, so the next change passes the end and has to set the
        // flag too.
        SaveSystem.Save("Level", 9, SaveType.Preferences);
        Fixtures.RegisterRecords<SceneObjectLevel>(10);
        Fixtures.RegisterManager(() => new LevelManagerSoSceneObject());
        host.LoadScene(Fixtures.GameScene);
        host.Step();
        var manager = Fixtures.Manager<LevelManagerSoSceneObject>();
        Preferences.Store = FailingStore(host);

        manager.LoadNextLevel();
        host.Step(2);

        Assert.False(manager.IsAnyLevelLoading);
        // The flag is read from the store on each access, so it must be held there in memory even
        // though writing the file failed.
        Assert.True(manager.HasAllLevelCompleted);
        Assert.InRange(manager.CurrentLevel, 0, 9);
        Assert.Single(host.Log.Entries, e => e.Level >= LogLevel.Error);
    }
}
