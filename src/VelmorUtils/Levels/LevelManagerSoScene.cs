using Vintner.Engine.Scenes;
using Vintner.Engine.Tasks;

namespace VelmorUtils.LevelManagement;

/// <summary>
/// The level manager whose levels are scenes of their own, opened beside the scene that holds the level controller,
/// optionally behind <see cref="LoadingSceneName"/>. A level change unloads the old level scene before loading the
/// new one, so at most one level scene is open. The changes are sequences on the frame loop: each call returns at
/// the first wait; an error stops its sequence and is logged, leaving <see cref="LevelManagerSo{T}.IsAnyLevelLoading"/> set.
/// </summary>
public class LevelManagerSoScene : LevelManagerSo<SceneLevel>
{
    /// <summary>The scene shown while a level loads.</summary>
    public const string LoadingSceneName = "LoadingScene";

    /// <summary>Load levels behind the loading scene.</summary>
    public bool showLoadingScreen;

    /// <summary>Starts the current level unless its scene is already the active one (then nothing happens, no event).</summary>
    public override void LoadLevel()
    {
        if (!TryGetCurrentRecord(out var record))
            return;
        if (record.GetLevelName() == SceneManager.GetActiveScene()?.Name)
            return;
        base.LoadLevel();
        LoadCurrentLevel();
    }

    /// <summary>Advances, then unloads the previous level's scene and, once it is gone, loads the new current level.</summary>
    public override void LoadNextLevel() => LoadNextLevelSequence().Forget();

    /// <summary>Raises the failure (if asked) and start events, unloads the current level's scene and loads it again.</summary>
    public override void RestartLevel(bool isLevelFailed = true) => RestartLevelSequence(isLevelFailed).Forget();

    /// <summary>
    /// Loads the current level's scene additively and makes it active. Behind the loading screen: "LoadingScene" is
    /// loaded first, one frame passes, the level loads, one more frame passes, the level becomes active, then
    /// "LoadingScene" is unloaded. The loading flag clears at the end.
    /// </summary>
    public void LoadCurrentLevel() => LoadCurrentLevelSequence().Forget();

    private async ValueTask LoadNextLevelSequence()
    {
        if (!TryGetCurrentRecord(out _))
            return;
        base.LoadNextLevel();
        await _levels[PreviousLevel].UnloadLevelAsync();
        LoadCurrentLevel();
    }

    private async ValueTask RestartLevelSequence(bool isLevelFailed)
    {
        if (!TryGetCurrentRecord(out var record))
            return;
        base.RestartLevel(isLevelFailed);
        await record.UnloadLevelAsync();
        LoadCurrentLevel();
    }

    private async ValueTask LoadCurrentLevelSequence()
    {
        if (!TryGetCurrentRecord(out var record))
            return;
        if (!showLoadingScreen)
        {
            // The record makes its scene active when the load completes; the flag clears right after, in the same step.
            record.LoadAndActivate().Completed += ClearLoading;
            return;
        }
        await SceneManager.LoadSceneAsync(LoadingSceneName, LoadSceneMode.Additive);
        await Wait.NextFrame();
        await record.LoadLevelAsync();
        await Wait.NextFrame();
        var levelScene = SceneManager.GetSceneByName(record.GetLevelName())
            ?? throw new InvalidOperationException($"Scene \"{record.GetLevelName()}\" closed while it was loading.");
        SceneManager.SetActiveScene(levelScene);
        await SceneManager.UnloadSceneAsync(LoadingSceneName);
        _isAnyLevelLoading = false;
    }

    private void ClearLoading(SceneOperation operation) => _isAnyLevelLoading = false;
}
