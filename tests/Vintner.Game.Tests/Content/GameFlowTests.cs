/*
 * Boots the shipped game headless and follows it through level changes, checking the loaded
 * scenes, the panels, the stored level and the logged events. The usual path is that GameHost.Boot
 * brings a stored level into play, a ShowHide call on the LevelController raises an end panel, a
 * press on its button starts the change, and WaitForLevel steps until the next level is active
 * with no load or loading screen left. Stored levels count from 0 and scene names from 1, so a
 * stored 2 is "Level 3". The controller and managers are reached through static instances, so a
 * test must boot before it reads them.
 */
using VelmorUtils.LevelManagement;
using VelmorUtils.LevelManagement.Helper;
using VelmorUtils.SaveUtils;
using Vintner.Content.Levels;
using Vintner.Content.Screens.Loading;
using Vintner.Engine.Assets;
using Vintner.Engine.Core;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Scenes;
using Vintner.Engine.Storage;
using Vintner.Engine.UI;

namespace Vintner.Game.Tests.Content;

public sealed class GameFlowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the log is listening before Boot
    /// runs and catches the first "started" entry.
    /// </summary>
    private readonly LevelEventLog _events = new();

    public void Dispose()
    {
        _events.Dispose();
        ShellFixtures.UnsubscribeReports();
    }

    /// <summary>
    /// Looked up anew at each use. The "!" checks nothing, so using it before a boot fails with a
    /// null reference.
    /// </summary>
    private static LevelController Controller => LevelController.instance!;

    /// <summary>
    /// Zero-based, so it reads 1 while "Level 2" is in play.
    /// </summary>
    private static int StoredLevel() => SaveSystem.Load<int>("Level", SaveType.Preferences);

    private static string LevelLabel() => ContentHost.Find("Level Label").GetComponent<Label>()!.Text;

    [Fact]
    public void TheBuildList_IsBootGameSceneLoadingScene_ThenNineLevelsInRoundsOfTheThreeSectors()
    {
        using var host = ContentHost.Open("Boot");

        // The position in this array is the build index: Boot is 0, "Level 1" is 3 and "Level 9"
        // is 11.
        string[] expected = ["Boot", "GameScene", "LoadingScene", .. Enumerable.Range(1, 9).Select(n => $"Level {n}")];
        Assert.Equal(expected, Enumerable.Range(0, expected.Length).Select(SceneManager.GetNameByBuildIndex));
        var records = Resources.LoadAll<SceneLevel>(LevelManagementHelper.LevelResourceFolder);
        // The records must come back from LoadAll already in index order. The sector follows from
        // index % 3, so index 4 (Level 5) is filtering.
        Assert.Equal(Enumerable.Range(0, 9), records.Select(r => r.index));
        Assert.Equal(["stomping", "filtering", "bottling", "stomping", "filtering", "bottling", "stomping", "filtering", "bottling"],
            records.Select(r => r.sectionDescription));
        var manager = Assert.IsType<LevelManagerSoScene>(LevelManagementHelper.GetLevelManagerSo());
        Assert.True(manager.showLoadingScreen);
        // Their exact places are left open; they need only be in the list behind the first scene.
        Assert.All(["Showroom", "Shop", "Keyboard"], screen => Assert.True(SceneManager.GetBuildIndexByName(screen) > 0));
    }

    [Fact]
    public void Booting_OpensTheGameScene_AndTheStoredLevelBesideIt_WithItsOwnUiManagerAndGameData()
    {
        using var host = GameHost.Boot();

        Assert.Null(SceneManager.GetSceneByName("Boot"));
        Assert.Null(SceneManager.GetSceneByName("LoadingScene"));
        var level = SceneManager.GetSceneByName("Level 1")!;
        Assert.Same(level, SceneManager.GetActiveScene());
        Assert.NotNull(SceneManager.GetSceneByName("GameScene"));
        Assert.Same(level, UIManager.instance!.SceneObject.Scene);
        Assert.Same(level, GameData.datas!.SceneObject.Scene);
        // The controller and its panels belong to GameScene, while UIManager and GameData belong
        // to the level, so a level change can replace those two and leave the panels alone.
        Assert.Equal("GameScene", Controller.SceneObject.Scene!.Name);
        Assert.False(Controller.playPanel!.ActiveSelf || Controller.levelFailed!.ActiveSelf || Controller.gamecomplatedPanel!.ActiveSelf);
        Assert.Equal("Level 1", LevelLabel());
        Assert.Equal(["started Level 1"], _events.Entries);
        // Half a second of play at 60 frames a second, so that warnings from the first updates are
        // caught as well as those from loading.
        host.Step(30);
        Assert.DoesNotContain(host.Log.Entries, entry => entry.Level >= LogLevel.Warning);
    }

    [Fact]
    public void EveryLevelScene_HoldsItsOwnUi_ButNoLevelControllerNorPanels()
    {
        using var host = ContentHost.Open("Boot");
        for (int i = 0; i < LevelCatalogue.Count; i++)
        {
            var scene = host.LoadScene(LevelCatalogue.SceneName(i));
            // Inactive objects are searched too, or a controller on a switched-off object would
            // slip past the last check.
            var behaviours = scene.GetRootObjects()
                .SelectMany(root => root.GetComponentsInChildren<Behaviour>(includeInactive: true)).ToList();
            Assert.Contains(behaviours, b => b is UIManager);
            Assert.Contains(behaviours, b => b is GameData);
            Assert.DoesNotContain(behaviours, b => b is LevelController);
        }
    }

    [Fact]
    public void TheWonPanelsButton_LeadsToTheNextLevel_BehindTheLoadingScreen()
    {
        using var host = GameHost.Boot();
        Controller.ShowHidePanel(true);
        host.Step(30);
        Assert.Contains("Level 1", ContentHost.Find("Level Won Panel").GetComponentInChildren<Label>()!.Text);

        GameHost.Press(host, "Action Button");
        // Press steps six frames with the pointer down and one after the release, so the panel
        // must be gone and the loading screen up by the first frame after letting go.
        Assert.False(Controller.playPanel!.ActiveSelf);
        Assert.True(LoadingProgress.IsShowing);
        Assert.True(ContentHost.Find("Loading Overlay").ActiveSelf);
        GameHost.WaitForLevel(host, "Level 2");

        Assert.Null(SceneManager.GetSceneByName("Level 1"));
        // WaitForLevel returns once LoadingProgress stops showing; these frames give the overlay
        // object time to disappear as well.
        host.Step(20);
        Assert.Null(SceneQuery.Find("Loading Overlay"));
        Assert.Equal(1, StoredLevel());
        Assert.Equal("Level 2", LevelLabel());
    }

    [Fact]
    public void ALevelChange_ShowsTheLoadingScene_ThenTheOverlayFillsItsBarAndFadesAway()
    {
        using var host = GameHost.Boot();
        Controller.ShowHidePanel(true);
        host.Step(30);
        GameHost.Press(host, "Action Button");

        // The loading scene lasts just a few frames, so the test has to catch it while stepping
        // instead of waiting for the level.
        Assert.True(host.StepUntil(() => SceneManager.GetSceneByName("LoadingScene") is not null, maxFrames: 10));
        var loadingScene = SceneManager.GetSceneByName("LoadingScene")!;
        var sceneBar = loadingScene.GetRootObjects().Single().GetComponentsInChildren<Image>()
            .Single(image => image.Name == "Progress Fill");
        var overlay = ContentHost.Find("Loading Overlay");
        var overlayBar = overlay.GetComponentsInChildren<Image>().Single(image => image.Name == "Progress Fill");
        // Kept to prove at the end that the bar grew and was not full from the start.
        float early = LoadingProgress.Fraction;
        host.Step();
        // The step lets the scene's bar take up the current fraction; the two must then match
        // exactly, with no tolerance.
        Assert.Equal(LoadingProgress.Fraction, sceneBar.FillAmount);
        // The loading scene goes while the fraction is still below 1, so from here the overlay
        // alone has to carry the bar to its end.
        Assert.True(host.StepUntil(() => SceneManager.GetSceneByName("LoadingScene") is null, maxFrames: 30));
        Assert.True(LoadingProgress.Fraction < 1f, "The bar was full before the loading screen's shortest time.");

        Assert.True(host.StepUntil(() => !overlay.ActiveSelf, maxFrames: 120));
        Assert.Equal(1f, overlayBar.FillAmount);
        Assert.True(early < overlayBar.FillAmount);
        Assert.Equal("Level 2", SceneManager.GetActiveScene()!.Name);
    }

    [Fact]
    public void TheFailedPanelsButton_PlaysTheSameLevelAgain()
    {
        using var host = GameHost.Boot(storedLevel: 2);
        var firstManager = UIManager.instance;
        Controller.ShowHideFailedPanel(true);
        host.Step(30);
        Assert.Equal("Level 3 failed", ContentHost.Find("Level Failed Panel").GetComponentInChildren<Label>()!.Text);

        GameHost.Press(host, "Action Button");
        // "Level 3" is already the active scene, so its name proves nothing here. The wait holds
        // on the loading flags, and the new UIManager instance below shows that the scene was
        // really loaded again.
        GameHost.WaitForLevel(host, "Level 3");

        Assert.False(Controller.levelFailed!.ActiveSelf);
        Assert.NotSame(firstManager, UIManager.instance);
        Assert.Equal(2, StoredLevel());
        Assert.Equal(["started Level 3", "failed Level 3", "started Level 3"], _events.Entries);
    }

    [Fact]
    public void TheCompletedPanelsButton_ErasesProgress_AndAdvancesFromTheLevelInPlay()
    {
        using var host = GameHost.Boot(storedLevel: 2);
        // Written so that the erasing can be seen: both keys must be gone once the button has been
        // pressed.
        Preferences.SetInt("Money", 640);
        Preferences.SetInt("3", 1);
        Controller.ShowHidegameComplatedPanel(true);
        host.Step(30);
        Assert.Contains("erases your saved progress", ContentHost.Find("Note").GetComponent<Label>()!.Text);

        GameHost.Press(host, "Action Button");
        GameHost.WaitForLevel(host, "Level 4");

        Assert.False(Preferences.HasKey("Money"));
        Assert.False(Preferences.HasKey("3"));
        // The erasing must not reset the count. Had it gone on from an erased level read as 0,
        // "Level 2" would follow; going on from index 2, the level in play, stores 3 and opens
        // "Level 4".
        Assert.Equal(3, StoredLevel());
        Assert.Equal("Level 4", LevelLabel());
    }

    [Fact]
    public void PressingTheWidePlate_TurnsItsBadge_TheCaptionStaysUpright_AndTheBadgeIsUprightWhenThePanelShowsAgain()
    {
        using var host = GameHost.Boot();
        Controller.ShowHidePanel(true);
        host.Step(30);
        var plate = ContentHost.Find("Action Button");
        var badge = plate.Transform.Find("Badge")!.SceneObject;
        var caption = plate.Transform.Find("Caption")!.SceneObject;

        // The press lands on the caption and not on the badge, which shows that the whole plate
        // reacts.
        var leftPart = ContentHost.ScreenPoint(caption);
        host.PointerDown(leftPart);
        host.Step(15);

        // For a turn about Z the quaternion's Z is sin(angle / 2), so a magnitude of 1 is a half
        // turn. Abs accepts either direction.
        Assert.Equal(1f, MathF.Abs(badge.Transform.LocalRotation.Z), 1e-3f);
        Assert.Equal(0f, plate.Transform.LocalRotation.Z, 1e-4f);
        Assert.Equal(0f, caption.Transform.LocalRotation.Z, 1e-4f);
        host.PointerUp();
        host.Step();
        Assert.False(Controller.playPanel!.ActiveSelf);

        // Moving on stopped the badge's turn back halfway; the next time the panel shows, it stands upright.
        Assert.NotEqual(0f, badge.Transform.LocalRotation.Z, 1e-3f);
        GameHost.WaitForLevel(host, "Level 2");
        Controller.ShowHidePanel(true);
        // A single frame leaves no time for a turn back, so the badge must be set upright as the
        // panel shows.
        host.Step();
        Assert.Equal(0f, badge.Transform.LocalRotation.Z, 1e-4f);
    }

    [Fact]
    public void TheShop_OpensOverTheGame_AndItsHomeButtonLeadsBackToThePanel()
    {
        using var host = GameHost.Boot();
        Controller.ShowHidePanel(true);
        host.Step(30);

        GameHost.Press(host, "Shop Button");
        host.Step(3);
        Assert.NotNull(SceneManager.GetSceneByName("Shop"));
        // The shop is loaded beside the level and must not become the active scene, or the way
        // back would not end in the same level.
        Assert.Equal("Level 1", SceneManager.GetActiveScene()!.Name);
        Assert.False(SceneQuery.Find("Game Canvas") is not null);
        // The raycast finds what a finger would hit at that point, so this checks that the shop
        // lies above the game's own screens for input.
        Assert.Same(SceneManager.GetSceneByName("Shop"),
            UiSystem.Raycast(ContentHost.ScreenPoint(ContentHost.Find("Home Button")))!.SceneObject.Scene);

        GameHost.Press(host, "Home Button");
        host.Step(3);

        Assert.Null(SceneManager.GetSceneByName("Shop"));
        // ActiveInHierarchy also needs the panel's parents to be active; ActiveSelf could stay
        // true while a parent is hidden.
        Assert.True(Controller.playPanel!.ActiveInHierarchy);
        Assert.Equal("Level 1", SceneManager.GetActiveScene()!.Name);
        GameHost.Press(host, "Action Button");
        GameHost.WaitForLevel(host, "Level 2");
    }
}
