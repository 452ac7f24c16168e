/*
 * Drives the level controller through a headless host and checks what its calls do to the panels,
 * the stored level index, the level events and the active scene. A test normally creates the host
 * and registers a level manager, real or counting, then opens the game scene, where the controller
 * looks that manager up and starts the level. Some loads and saves finish only in later frames, so
 * tests step the host before asserting. Stored indexes count from zero: index 2 is "Level 3".
 */
using VelmorUtils.LevelManagement;
using VelmorUtils.LevelManagement.Helper;
using VelmorUtils.SaveUtils;
using Vintner.Engine.Assets;
using Vintner.Engine.Core;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Scenes;
using Vintner.Engine.Storage;

namespace Vintner.Game.Tests.Shell;

public sealed class LevelControllerTests
{
    /// <summary>
    /// Read anew on each use, so after the game scene reloads it yields the new controller; a test
    /// that needs the old one keeps it in a local.
    /// </summary>
    private static LevelController Controller => LevelController.instance!;

    private static int StoredLevel() => SaveSystem.Load<int>("Level", SaveType.Preferences);

    [Fact]
    public void OpeningTheGameScene_CallsLoadLevelOnce_BeforeTheControllersFirstFrame()
    {
        using var host = ShellFixtures.Host();
        var executer = new CountingExecuter();
        Resources.Register(LevelManagementHelper.LevelManagerResource, () => executer);

        host.LoadScene(ShellFixtures.GameScene);
        Assert.Empty(executer.Calls);
        // Taken before stepping, so it names the frame the first step will run; the two further
        // steps would expose a repeated LoadLevel call.
        int firstFrame = Vintner.Engine.Loop.Time.FrameCount + 1;
        host.Step(3);

        Assert.Equal([$"LoadLevel at frame {firstFrame}"], executer.Calls);
        Assert.Same(executer, Controller.Ilevelexecuter);
    }

    [Fact]
    public void PanelButtons_HideTheirPanel_ThenCallTheManager()
    {
        using var host = ShellFixtures.Host();
        var executer = new CountingExecuter();
        Resources.Register(LevelManagementHelper.LevelManagerResource, () => executer);
        host.LoadScene(ShellFixtures.GameScene);
        host.Step();
        // Opening the scene has already recorded a LoadLevel call, which would otherwise head the
        // list compared below.
        executer.Calls.Clear();

        // The panels start hidden, so each is shown first; otherwise the hidden checks would pass
        // without the buttons doing anything.
        Controller.ShowHidePanel(true);
        Controller.NextLevel();
        Assert.False(Controller.playPanel!.ActiveSelf);
        Controller.ShowHideFailedPanel(true);
        Controller.RestartLevel();
        Assert.False(Controller.levelFailed!.ActiveSelf);

        Assert.Equal(["LoadNextLevel", "RestartLevel(True)"], executer.Calls);
    }

    [Fact]
    public void RestartLevel_HidesTheFailurePanel_AndRetriesTheSameLevel()
    {
        using var host = ShellFixtures.Host();
        ShellFixtures.RegisterSceneLevels(storedLevel: 2);
        ShellFixtures.OpenGameScene(host);
        Controller.ShowHideFailedPanel(true);
        using var events = new LevelEventLog();

        Controller.RestartLevel();
        host.StepUntil(() => !ShellFixtures.Manager().IsAnyLevelLoading, maxFrames: 30);

        Assert.False(Controller.levelFailed!.ActiveSelf);
        Assert.Equal(["failed Level 3", "started Level 3"], events.Entries);
        Assert.Equal("Level 3", SceneManager.GetActiveScene()!.Name);
    }

    [Fact]
    public void NextLevel_HidesThePlayPanel_AndPlaysTheNextLevel()
    {
        using var host = ShellFixtures.Host();
        ShellFixtures.RegisterSceneLevels(storedLevel: 0);
        ShellFixtures.OpenGameScene(host);
        Controller.ShowHidePanel(true);

        Controller.NextLevel();
        host.StepUntil(() => !ShellFixtures.Manager().IsAnyLevelLoading, maxFrames: 30);

        Assert.False(Controller.playPanel!.ActiveSelf);
        // Index 0 advances to 1, which is the scene named "Level 2".
        Assert.Equal(1, StoredLevel());
        Assert.Equal("Level 2", SceneManager.GetActiveScene()!.Name);
        Assert.Null(SceneManager.GetSceneByName("Level 1"));
    }

    [Fact]
    public void RestartGame_ErasesTheStore_AndStoresTheNextLevelAHundredthOfASecondLater()
    {
        // At 0.004 s a frame, two steps reach 0.008 s and the third 0.012 s, so the 0.01 s delay
        // ends between the two checks of the "Level" key.
        using var host = ShellFixtures.Host(frameDelta: 0.004f);
        ShellFixtures.RegisterSceneLevels(storedLevel: 3);
        ShellFixtures.OpenGameScene(host);
        Preferences.SetInt("Money", 120);
        Controller.ShowHidegameComplatedPanel(true);

        Controller.RestartGame();
        Assert.False(Controller.gamecomplatedPanel!.ActiveSelf);
        Assert.Empty(Preferences.Store.Keys);
        Assert.True(Directory.Exists(SaveSystem.PersistentPath));
        host.Step(2);
        Assert.False(Preferences.HasKey("Level"));
        host.Step();

        // The store was empty after the erase, so 4 must come from the index 3 held outside it,
        // plus one.
        Assert.Equal(4, StoredLevel());
        Assert.False(Preferences.HasKey("Money"));
        Assert.False(Preferences.HasKey("HasAllLevelCompleted"));
        Assert.True(host.StepUntil(() => SceneManager.GetActiveScene()!.Name == "Level 5", maxFrames: 30));
    }

    [Fact]
    public void RestartGame_WhenTheDiskRefusesTheSave_StillLoadsTheNextLevel()
    {
        using var host = ShellFixtures.Host();
        ShellFixtures.RegisterSceneLevels(storedLevel: 3);
        ShellFixtures.OpenGameScene(host);
        var healthy = Preferences.Store.FilePath;
        // A store whose saves always fail: its file name fits, the temporary file's longer one does not.
        Preferences.Store = PreferencesStore.Open(Path.Combine(host.DataFolder, new string('p', 220)));

        Controller.RestartGame();

        Assert.True(host.StepUntil(() => SceneManager.GetActiveScene()!.Name == "Level 5", maxFrames: 60));
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("erased progress could not be saved"));
        Preferences.Store = PreferencesStore.Open(healthy);
        Controller.NextLevel();
        Assert.True(host.StepUntil(() => SceneManager.GetActiveScene()!.Name == "Level 6", maxFrames: 60));
        // A freshly opened store reads the file, so this proves the save reached the disk; index 3
        // went to 4 on the restart and 5 on the advance, and -1 would mean no stored value.
        Assert.Equal(5, PreferencesStore.Open(healthy).GetInt("Level", -1));
    }

    [Fact]
    public void RestartGame_AfterAllLevelsAreDone_ClearsTheFlag_SoTheNextAdvanceIsByOne()
    {
        using var host = ShellFixtures.Host();
        ShellFixtures.RegisterSceneLevels(storedLevel: 6);
        SaveSystem.Save("HasAllLevelCompleted", true, SaveType.Preferences);
        ShellFixtures.OpenGameScene(host);

        Controller.RestartGame();
        // Two default frames last about 0.033 s, past the 0.01 s delay before the next index is
        // stored.
        host.Step(2);

        Assert.False(SaveSystem.Load<bool>("HasAllLevelCompleted", SaveType.Preferences));
        Assert.Equal(7, StoredLevel());
    }

    [Fact]
    public void ASecondController_LeavesInstanceAlone_ButFindsItsOwnManager()
    {
        using var host = ShellFixtures.Host();
        ShellFixtures.RegisterObjectLevels();
        ShellFixtures.OpenGameScene(host);
        var first = Controller;

        var second = new SceneObject("Second Controller").AddComponent<LevelController>();

        Assert.Same(first, LevelController.instance);
        // Each factory call would build a new manager, so a shared reference means both lookups
        // got one loaded instance; the null check below rules out two nulls matching.
        Assert.Same(first.Ilevelexecuter, second.Ilevelexecuter);
        Assert.NotNull(second.Ilevelexecuter);
    }

    [Fact]
    public void AReloadedGameScene_TakesOverInstance()
    {
        using var host = ShellFixtures.Host();
        ShellFixtures.RegisterObjectLevels(storedLevel: 1);
        ShellFixtures.OpenGameScene(host);
        var first = Controller;

        first.NextLevel();
        host.Step(2);

        Assert.NotSame(first, LevelController.instance);
        Assert.True(LevelController.instance.IsAlive());
        // Index 1 advances to 2, and GetChild counts from zero, so the third level object is the
        // active one.
        Assert.True(SceneObject.FindWithTag(SceneObjectLevel.ParentTag)!.Transform.GetChild(2).SceneObject.ActiveSelf);
    }

    [Fact]
    public void WithoutALevelManager_TheCallsFailWithAClearError()
    {
        using var host = ShellFixtures.Host();
        host.LoadScene(ShellFixtures.GameScene);
        host.Step();

        Assert.Null(Controller.Ilevelexecuter);
        // The automatic LoadLevel call fails inside a frame, where the host logs the exception
        // instead of letting it out of Step.
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Exception && e.Exception!.Message.Contains("no level manager"));
        Controller.ShowHidePanel(true);
        Assert.Throws<InvalidOperationException>(Controller.NextLevel);
        // NextLevel threw, yet the panel is hidden, so the hiding comes before the manager is
        // called.
        Assert.False(Controller.playPanel!.ActiveSelf);
    }

    [Fact]
    public void AnEmptyPanelField_FailsTheCallThatShowsIt()
    {
        using var host = ShellFixtures.Host();
        ShellFixtures.RegisterObjectLevels();
        ShellFixtures.OpenGameScene(host);
        Controller.levelFailed = null;

        var error = Assert.Throws<InvalidOperationException>(() => Controller.ShowHideFailedPanel(true));
        Assert.Contains("levelFailed", error.Message);
    }
}
