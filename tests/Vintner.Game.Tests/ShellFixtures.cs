using VelmorUtils.LevelManagement;
using VelmorUtils.LevelManagement.Helper;
using VelmorUtils.SaveUtils;
using Vintner.Engine.Assets;
using Vintner.Engine.Core;
using Vintner.Engine.Hosting;
using Vintner.Engine.Scenes;
using VUSDKTools;

namespace Vintner.Game.Tests;

/// <summary>The shell's fixture build list and level data.</summary>
internal static class ShellFixtures
{
    public const string BootScene = "Boot";
    public const string GameScene = "GameScene";

    /// <summary>
    /// Boot (an <see cref="SDKInitializer"/>), "GameScene" (a <see cref="LevelController"/> with its three panels, and
    /// a tagged parent of ten inactive level objects), "LoadingScene", then "Level 1" … "Level 10".
    /// </summary>
    public static SceneDefinition[] BuildList()
    {
        var scenes = new List<SceneDefinition>
        {
            SceneDefinition.Create(BootScene, _ => new SceneObject("SDK").AddComponent<SDKInitializer>()),
            SceneDefinition.Create(GameScene, _ =>
            {
                LevelControllerWithPanels();
                var parent = new SceneObject("Levels") { Tag = SceneObjectLevel.ParentTag };
                for (int i = 0; i < 10; i++)
                    new SceneObject($"Level object {i + 1}", parent.Transform).SetActive(false);
            }),
            LoadingOverlay(),
        };
        for (int i = 1; i <= 10; i++)
        {
            int number = i;
            scenes.Add(SceneDefinition.Create($"Level {number}", _ => new SceneObject($"Level {number} content")));
        }
        return [.. scenes];
    }

    /// <summary>"GameScene" with nothing but a <see cref="LevelController"/> and its three panels.</summary>
    public static SceneDefinition PanelledGameScene() => SceneDefinition.Create(GameScene, _ => LevelControllerWithPanels());

    /// <summary>"LoadingScene" as a bare stand-in object.</summary>
    public static SceneDefinition LoadingOverlay() => SceneDefinition.Create(LevelManagerSoScene.LoadingSceneName, _ => new SceneObject("Loading overlay"));

    /// <summary>"Level Controller" with its play, game-completed and level-failed panels, all hidden under it.</summary>
    public static LevelController LevelControllerWithPanels()
    {
        var controller = new SceneObject("Level Controller").AddComponent<LevelController>();
        controller.playPanel = Panel("Play Panel", controller);
        controller.gamecomplatedPanel = Panel("Game Completed Panel", controller);
        controller.levelFailed = Panel("Level Failed Panel", controller);
        return controller;
    }

    public static HeadlessHost Host(float frameDelta = 1f / 60f) => new(BuildList(), frameDelta);

    /// <summary>Ten scene levels ("Section n") behind the loading screen, as the game ships them, starting at <paramref name="storedLevel"/>.</summary>
    public static void RegisterSceneLevels(int storedLevel = 0)
    {
        SaveSystem.Save("Level", storedLevel, SaveType.Preferences);
        RegisterRecords<SceneLevel>();
        Resources.Register(LevelManagementHelper.LevelManagerResource, () => new LevelManagerSoScene { showLoadingScreen = true });
    }

    /// <summary>Ten object levels starting at <paramref name="storedLevel"/>.</summary>
    public static void RegisterObjectLevels(int storedLevel = 0)
    {
        SaveSystem.Save("Level", storedLevel, SaveType.Preferences);
        RegisterRecords<SceneObjectLevel>();
        Resources.Register(LevelManagementHelper.LevelManagerResource, () => new LevelManagerSoSceneObject());
    }

    /// <summary>Opens "GameScene" and steps until its controller's level is in play.</summary>
    public static void OpenGameScene(HeadlessHost host)
    {
        host.LoadScene(GameScene);
        host.Step();
        var manager = (ILevelExecuter)LevelManagementHelper.GetLevelManagerSo()!;
        if (!host.StepUntil(() => !manager.IsAnyLevelLoading, maxFrames: 30))
            throw new InvalidOperationException("The level did not finish loading.");
    }

    public static ILevelExecuter Manager() => (ILevelExecuter)LevelManagementHelper.GetLevelManagerSo()!;

    /// <summary>Takes the boot's report handlers off the process-wide level events again.</summary>
    public static void UnsubscribeReports()
    {
        LevelEvents.onLevelStarted -= SDKEvents.LevelStarted;
        LevelEvents.onLevelCompleted -= SDKEvents.LevelCompleted;
        LevelEvents.onLevelFailed -= SDKEvents.LevelFailed;
    }

    private static void RegisterRecords<T>() where T : Level, new()
    {
        for (int i = 0; i < 10; i++)
        {
            int index = i;
            Resources.Register($"LevelSO/Level {index + 1}", () =>
            {
                var record = LevelManagementHelper.CreateLevelInstance<T>(index);
                record.sectionDescription = $"Section {index + 1}";
                return record;
            });
        }
    }

    private static SceneObject Panel(string name, LevelController controller)
    {
        var panel = new SceneObject(name, controller.Transform);
        panel.SetActive(false);
        return panel;
    }
}
