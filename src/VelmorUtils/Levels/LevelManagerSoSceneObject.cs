using Vintner.Engine.Scenes;

namespace VelmorUtils.LevelManagement;

/// <summary>
/// The level manager whose levels are children of one tagged parent in "GameScene". A level change reloads the game
/// scene; since the engine replaces it only at the end of the frame, the level's child comes up in the new scene when
/// its level controller calls <see cref="LoadLevel"/> before its first frame (which raises the start event again).
/// Every operation completes before it returns.
/// </summary>
public class LevelManagerSoSceneObject : LevelManagerSo<SceneObjectLevel>
{
    /// <summary>The scene that holds the level objects.</summary>
    public const string GameSceneName = "GameScene";

    private string _scenePath = string.Empty;

    /// <summary>Initialises the core and records the path of the open "GameScene" (empty when none is open).</summary>
    public override void Initialize()
    {
        base.Initialize();
        _scenePath = SceneManager.GetSceneByName(GameSceneName)?.Path ?? string.Empty;
    }

    /// <summary>Raises the start event and activates the current level's child.</summary>
    public override void LoadLevel()
    {
        if (!TryGetCurrentRecord(out _))
            return;
        base.LoadLevel();
        CurrentRecord().LoadLevel();
        _isAnyLevelLoading = false;
    }

    /// <summary>Advances, requests the reload of the game scene and activates the new level's child.</summary>
    public override void LoadNextLevel()
    {
        if (!TryGetCurrentRecord(out _))
            return;
        base.LoadNextLevel();
        ReloadGameScene();
        CurrentRecord().LoadLevel();
        _isAnyLevelLoading = false;
    }

    /// <summary>Raises the failure (if asked) and start events, requests the reload of the game scene and activates the level's child.</summary>
    public override void RestartLevel(bool isLevelFailed = true)
    {
        if (!TryGetCurrentRecord(out _))
            return;
        base.RestartLevel(isLevelFailed);
        ReloadGameScene();
        CurrentRecord().LoadLevel();
        _isAnyLevelLoading = false;
    }

    private SceneObjectLevel CurrentRecord() => TryGetCurrentRecord(out var record) ? record : throw new InvalidOperationException("There is no level record.");

    /// <summary>Requests a Single load of the scene recorded at initialisation (by its name, the last part of its path).</summary>
    private void ReloadGameScene() => SceneManager.LoadScene(_scenePath[(_scenePath.LastIndexOf('/') + 1)..], LoadSceneMode.Single);
}
