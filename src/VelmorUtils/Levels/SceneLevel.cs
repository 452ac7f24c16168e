using Vintner.Engine.Scenes;

namespace VelmorUtils.LevelManagement;

/// <summary>A level whose content is a scene of its own, named after the level ("Level 5" for index 4), opened beside the open scenes.</summary>
public class SceneLevel : Level
{
    private string _sceneName = string.Empty;

    /// <summary>Takes the scene name from <see cref="Level.GetLevelName"/>.</summary>
    public override void Initialize() => _sceneName = GetLevelName();

    /// <summary>Starts loading the level's scene additively; it becomes the active scene when the load completes (end of frame).</summary>
    public override void LoadLevel() => LoadAndActivate();

    /// <summary>Starts the same additive load without changing the active scene, for callers that await it.</summary>
    public SceneOperation LoadLevelAsync() => SceneManager.LoadSceneAsync(_sceneName, LoadSceneMode.Additive);

    /// <summary>Starts unloading the level's scene; throws at once if it is not open.</summary>
    public override void UnLoadLevel() => UnloadLevelAsync();

    /// <summary>Starts unloading the level's scene and returns the operation; throws at once if it is not open.</summary>
    public SceneOperation UnloadLevelAsync() => SceneManager.UnloadSceneAsync(_sceneName);

    /// <summary>The additive load of <see cref="LoadLevel"/>, whose handle lets the manager follow it.</summary>
    internal SceneOperation LoadAndActivate()
    {
        var operation = LoadLevelAsync();
        operation.Completed += ActivateLoadedScene;
        return operation;
    }

    private void ActivateLoadedScene(SceneOperation operation)
    {
        if (SceneManager.GetSceneByName(_sceneName) is { } scene)
            SceneManager.SetActiveScene(scene);
    }
}
