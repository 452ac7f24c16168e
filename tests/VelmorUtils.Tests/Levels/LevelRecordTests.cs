/*
 * Checks level records on their own, without a manager: how they are numbered and how the two
 * kinds bring a level into play. A SceneLevel adds its scene to the open ones, which completes
 * only when the host steps a frame. A SceneObjectLevel activates one child of the tagged parent in
 * the open scene before LoadLevel returns. The scene tests call Initialize on the record before
 * any loading.
 */
using VelmorUtils.LevelManagement;
using VelmorUtils.LevelManagement.Helper;
using Vintner.Engine.Core;
using Vintner.Engine.Scenes;

namespace VelmorUtils.Tests.Levels;

public sealed class LevelRecordTests
{
    [Theory]
    [InlineData(0, 1, "Level 1")]
    [InlineData(4, 5, "Level 5")]
    [InlineData(9, 10, "Level 10")]
    public void Record_CountsFromOneForPlayers(int index, int uiIndex, string name)
    {
        var record = new SceneLevel { index = index };

        Assert.Equal(uiIndex, record.UIIndex);
        Assert.Equal(name, record.GetLevelName());
    }

    [Fact]
    public void CreateLevelInstance_NamesTheAssetAfterItsNumber()
    {
        var sceneLevel = LevelManagementHelper.CreateLevelInstance<SceneLevel>(2);
        var objectLevel = LevelManagementHelper.CreateLevelInstance<SceneObjectLevel>(2);

        Assert.Equal(("Level 3", 2), (sceneLevel.Name, sceneLevel.index));
        Assert.Equal(("Level 3", 2), (objectLevel.Name, objectLevel.index));
    }

    [Fact]
    public void SceneLevel_LoadsItsSceneBesideTheOpenOnes_AndMakesItActive()
    {
        using var host = Fixtures.Host();
        host.LoadScene(Fixtures.GameScene);
        var record = LevelManagementHelper.CreateLevelInstance<SceneLevel>(4);
        record.Initialize();

        // Only requests the load: "GameScene" is still active until the step, and index 4 then
        // makes "Level 5" active.
        record.LoadLevel();
        Assert.Equal(Fixtures.GameScene, SceneManager.GetActiveScene()!.Name);
        host.Step();

        Assert.Equal("Level 5", SceneManager.GetActiveScene()!.Name);
        Assert.NotNull(SceneManager.GetSceneByName(Fixtures.GameScene));
    }

    [Fact]
    public void SceneLevel_LoadLevelAsync_LeavesTheActiveSceneAlone_AndUnloadOfAClosedSceneThrowsAtOnce()
    {
        using var host = Fixtures.Host();
        host.LoadScene(Fixtures.GameScene);
        var record = LevelManagementHelper.CreateLevelInstance<SceneLevel>(0);
        record.Initialize();

        // "Level 1" is not open yet, so the exception comes straight from the call, with no frame
        // stepped.
        Assert.Throws<ArgumentException>(record.UnLoadLevel);
        var load = record.LoadLevelAsync();
        host.Step();

        Assert.True(load.IsDone);
        // Unlike LoadLevel, the async form does not switch the active scene, although the level
        // has finished loading.
        Assert.Equal(Fixtures.GameScene, SceneManager.GetActiveScene()!.Name);
        var unload = record.UnloadLevelAsync();
        host.Step();
        Assert.True(unload.IsDone);
        Assert.Null(SceneManager.GetSceneByName("Level 1"));
    }

    [Fact]
    public void SceneObjectLevel_ActivatesOnlyItsChild_InTheReloadedScene()
    {
        using var host = Fixtures.Host();
        host.LoadScene(Fixtures.GameScene);
        var record = LevelManagementHelper.CreateLevelInstance<SceneObjectLevel>(3);
        record.Initialize();
        // Kept from the scene in which the record was initialised. After the reload these are
        // dead, so LoadLevel must look up the new scene's children instead of using earlier
        // references.
        var oldChildren = Fixtures.LevelObjects();

        host.LoadScene(Fixtures.GameScene);
        record.LoadLevel();

        var children = Fixtures.LevelObjects();
        Assert.All(oldChildren, child => Assert.False(child.IsAlive()));
        for (int i = 0; i < children.Length; i++)
            Assert.Equal(i == 3, children[i].ActiveSelf);
    }

    [Fact]
    public void SceneObjectLevel_UnLoadLevel_LeavesTheSceneUntouched()
    {
        using var host = Fixtures.Host();
        host.LoadScene(Fixtures.GameScene);
        var record = LevelManagementHelper.CreateLevelInstance<SceneObjectLevel>(1);
        record.Initialize();
        record.LoadLevel();

        record.UnLoadLevel();
        host.Step();

        // The child stays active after UnLoadLevel; it is reloading the game scene, whose children
        // start inactive, that clears a level away.
        Assert.True(Fixtures.LevelObjects()[1].ActiveSelf);
        Assert.Equal(1, SceneManager.SceneCount);
    }

    /// <summary>
    /// In the first case the parent exists but index 5 lies beyond its three children; in the
    /// second the open scene has no tagged parent at all.
    /// </summary>
    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 0)]
    public void SceneObjectLevel_WithoutParentOrChild_FailsAndActivatesNothing(bool parentOpen, int children)
    {
        using var host = Fixtures.Host(levelObjects: children);
        if (parentOpen)
            host.LoadScene(Fixtures.GameScene);
        else
            host.CreateScene("Elsewhere");
        var record = LevelManagementHelper.CreateLevelInstance<SceneObjectLevel>(5);
        record.Initialize();

        Assert.Throws<InvalidOperationException>(record.LoadLevel);

        // LevelObjects needs the tagged parent, so the children can be checked only in the first
        // case.
        if (parentOpen)
            Assert.All(Fixtures.LevelObjects(), child => Assert.False(child.ActiveSelf));
    }
}
