/*
 * Tests the manager for object levels, where moving on or restarting reloads "GameScene" and the
 * LevelManagerHost in the new scene starts the current level. Start stores the level before the
 * manager first loads, opens the scene and steps one frame so that its host has done its work.
 * After a change the tests step two frames, so that the reload and the new host have both run
 * before children and events are compared.
 */
using VelmorUtils.LevelManagement;
using VelmorUtils.SaveUtils;
using Vintner.Engine.Core;
using Vintner.Engine.Hosting;

namespace VelmorUtils.Tests.Levels;

public sealed class ObjectLevelManagerTests
{
    /// <summary>"GameScene" with a <see cref="LevelManagerHost"/> and ten level objects, opened at the stored level and started.</summary>
    private static (HeadlessHost Host, LevelManagerSoSceneObject Manager) Start(int storedLevel)
    {
        var host = Fixtures.Host(withHost: true);
        SaveSystem.Save("Level", storedLevel, SaveType.Preferences);
        Fixtures.RegisterRecords<SceneObjectLevel>(10);
        Fixtures.RegisterManager(() => new LevelManagerSoSceneObject());
        host.LoadScene(Fixtures.GameScene);
        host.Step();
        return (host, Fixtures.Manager<LevelManagerSoSceneObject>());
    }

    private static bool[] ActiveChildren() => Array.ConvertAll(Fixtures.LevelObjects(), child => child.ActiveSelf);

    /// <summary>
    /// The expected pattern: Only(2) is ten flags with just the third true. The ten must match the
    /// number of level objects in the fixture scene.
    /// </summary>
    private static bool[] Only(int index) => Enumerable.Range(0, 10).Select(i => i == index).ToArray();

    [Fact]
    public void OpeningTheGameScene_ActivatesOnlyTheCurrentLevelsChild()
    {
        var (host, manager) = Start(storedLevel: 2);
        using var _ = host;

        Assert.Equal(Only(2), ActiveChildren());
        Assert.False(manager.IsAnyLevelLoading);
    }

    [Fact]
    public void LoadNextLevel_ReloadsTheGameScene_AndTheNewScenesHostActivatesTheNextChild()
    {
        var (host, manager) = Start(storedLevel: 2);
        using var _ = host;
        var oldParent = SceneObject.FindWithTag(SceneObjectLevel.ParentTag)!;
        // Created after Start, so the start event from opening the scene is not in the log.
        using var events = new LevelEventLog();

        manager.LoadNextLevel();
        Assert.False(manager.IsAnyLevelLoading);
        host.Step(2);

        Assert.False(oldParent.IsAlive());
        Assert.Equal(3, manager.CurrentLevel);
        Assert.Equal(Only(3), ActiveChildren());
        // A single start, raised when the new scene's host loads the level; LoadNextLevel itself
        // adds none.
        Assert.Equal(["started Level 4"], events.Entries);
    }

    [Fact]
    public void RestartLevel_RaisesStartTwice_AndActivatesOnlyTheSameChildInTheNewScene()
    {
        var (host, manager) = Start(storedLevel: 5);
        using var _ = host;
        using var events = new LevelEventLog();

        manager.RestartLevel(true);
        Assert.False(manager.IsAnyLevelLoading);
        host.Step(2);

        // RestartLevel raises the failure and the first start itself; the second start comes from
        // the host in the reloaded scene.
        Assert.Equal(["failed Level 6", "started Level 6", "started Level 6"], events.Entries);
        Assert.Equal(Only(5), ActiveChildren());
    }

    [Theory]
    [InlineData("LoadLevel")]
    [InlineData("LoadNextLevel")]
    [InlineData("RestartLevel")]
    public void EveryOperation_HasFinishedLoadingWhenItReturns(string operation)
    {
        var (host, manager) = Start(storedLevel: 1);
        using var _ = host;

        switch (operation)
        {
            case "LoadLevel": manager.LoadLevel(); break;
            case "LoadNextLevel": manager.LoadNextLevel(); break;
            default: manager.RestartLevel(false); break;
        }

        // No frame is stepped before this check, so the flag must already be down when the call
        // returns, even if a reload is still to come.
        Assert.False(manager.IsAnyLevelLoading);
    }

    [Fact]
    public void WithoutAnOpenGameSceneAtInitialisation_EveryReloadFailsWithTheEnginesError()
    {
        using var host = Fixtures.Host();
        Fixtures.RegisterRecords<SceneObjectLevel>(10);
        Fixtures.RegisterManager(() => new LevelManagerSoSceneObject());
        // The manager is initialised with this scene open instead of "GameScene", and it is not in
        // the build list; both reloads then fail within the call.
        host.CreateScene("Elsewhere");
        var manager = Fixtures.Manager<LevelManagerSoSceneObject>();

        Assert.Throws<ArgumentException>(manager.LoadNextLevel);
        Assert.Throws<ArgumentException>(() => manager.RestartLevel(true));
    }
}
