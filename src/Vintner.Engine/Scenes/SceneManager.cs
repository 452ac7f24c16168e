using Vintner.Engine.Core;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Loop;

namespace Vintner.Engine.Scenes;

/// <summary>
/// The build list and the open scenes. Loads and unloads are requested at any time and carried out at the
/// end of the frame, in the order requested; asynchronous ones hand back a <see cref="SceneOperation"/>.
/// </summary>
public static class SceneManager
{
    private const string PersistentSceneName = "Persistent";

    private static readonly List<Scene> Loaded = [];
    private static readonly List<Request> Requests = [];
    private static SceneDefinition[] _buildList = [];
    private static Scene? _active;
    private static Scene? _persistent;
    private static Scene? _building;

    /// <summary>Raised after a scene has been built and its objects woken.</summary>
    public static event Action<Scene, LoadSceneMode>? SceneLoaded;

    /// <summary>Raised after a scene has been unloaded.</summary>
    public static event Action<Scene>? SceneUnloaded;

    /// <summary>Raised when the active scene changes (previous, new).</summary>
    public static event Action<Scene?, Scene?>? ActiveSceneChanged;

    public static int BuildSceneCount => _buildList.Length;

    /// <summary>Open scenes, not counting the persistent one.</summary>
    public static int SceneCount => Loaded.Count;

    /// <summary>The scene that keeps objects across Single loads; created on first use.</summary>
    internal static Scene PersistentScene => _persistent ??= new Scene(PersistentSceneName, -1) { IsLoaded = true };

    private static int _detachedDepth;

    /// <summary>
    /// Where a new root object goes: nowhere while a template asset is built, else the scene being built,
    /// else the active scene (an empty one is made if none is open).
    /// </summary>
    internal static Scene? CreationScene => _detachedDepth > 0 ? null : _building ?? _active ?? CreateScene("Untitled");

    /// <summary>While the returned scope is open, new root objects belong to no scene.</summary>
    internal static DetachedScope BuildDetached()
    {
        _detachedDepth++;
        return default;
    }

    internal readonly struct DetachedScope : IDisposable
    {
        public void Dispose() => _detachedDepth--;
    }

    /// <summary>Sets the ordered build list; index 0 is the boot scene.</summary>
    public static void SetBuildList(IEnumerable<SceneDefinition> scenes)
    {
        var list = scenes.ToArray();
        var duplicate = list.GroupBy(s => s.Name).FirstOrDefault(g => g.Count() > 1);
        if (duplicate is not null)
            throw new ArgumentException($"The build list names the scene \"{duplicate.Key}\" twice.", nameof(scenes));
        _buildList = list;
    }

    public static string? GetNameByBuildIndex(int index) => index >= 0 && index < _buildList.Length ? _buildList[index].Name : null;

    public static int GetBuildIndexByName(string name) => Array.FindIndex(_buildList, s => s.Name == name);

    public static Scene GetSceneAt(int index) => Loaded[index];

    /// <summary>The active scene; new objects go here. None only before any scene was opened.</summary>
    public static Scene? GetActiveScene() => _active;

    /// <summary>Makes a loaded scene the active one; false if it is not loaded.</summary>
    public static bool SetActiveScene(Scene scene)
    {
        if (!Loaded.Contains(scene))
            return false;
        SetActive(scene);
        return true;
    }

    public static Scene? GetSceneByName(string name)
    {
        foreach (var scene in Loaded)
            if (scene.Name == name)
                return scene;
        return null;
    }

    public static Scene? GetSceneByBuildIndex(int index)
    {
        foreach (var scene in Loaded)
            if (scene.BuildIndex == index)
                return scene;
        return null;
    }

    /// <summary>Requests a load by name, carried out at the end of this frame.</summary>
    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => Enqueue(Resolve(name), mode, null);

    public static void LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => Enqueue(Resolve(buildIndex), mode, null);

    public static SceneOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var definition = Resolve(name);
        var operation = new SceneOperation(definition.Name);
        Enqueue(definition, mode, operation);
        return operation;
    }

    public static SceneOperation LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var definition = Resolve(buildIndex);
        var operation = new SceneOperation(definition.Name);
        Enqueue(definition, mode, operation);
        return operation;
    }

    /// <summary>Requests an unload; throws at once if no scene of that name is open.</summary>
    public static SceneOperation UnloadSceneAsync(string name)
    {
        var scene = GetSceneByName(name) ?? throw new ArgumentException($"Scene to unload is invalid: \"{name}\" is not open.", nameof(name));
        return UnloadSceneAsync(scene);
    }

    public static SceneOperation UnloadSceneAsync(Scene scene)
    {
        if (!Loaded.Contains(scene))
            throw new ArgumentException($"Scene to unload is invalid: \"{scene.Name}\" is not open.", nameof(scene));
        var operation = new SceneOperation(scene.Name);
        Requests.Add(new Request(null, scene, LoadSceneMode.Additive, operation));
        return operation;
    }

    /// <summary>Creates an empty scene at once, optionally with its own physics world stepped by hand.</summary>
    public static Scene CreateScene(string name, bool ownPhysics = false)
    {
        if (GetSceneByName(name) is not null)
            throw new ArgumentException($"A scene named \"{name}\" is already open.", nameof(name));
        var scene = new Scene(name, -1, ownPhysics) { IsLoaded = true };
        Loaded.Add(scene);
        if (_active is null)
            SetActive(scene);
        return scene;
    }

    /// <summary>Moves a root object (with its children and bodies) into another open scene.</summary>
    public static void MoveObjectToScene(SceneObject obj, Scene scene)
    {
        if (!scene.IsLoaded)
            throw new ArgumentException($"Scene \"{scene.Name}\" is not open.", nameof(scene));
        obj.MoveToScene(scene);
    }

    /// <summary>The loaded scenes followed by the persistent one, for searches.</summary>
    internal static int OpenSceneCount => Loaded.Count + (_persistent is null ? 0 : 1);

    internal static Scene OpenSceneAt(int index) => index < Loaded.Count ? Loaded[index] : _persistent!;

    /// <summary>End of frame: carries out every pending request in order, including ones made while doing so.</summary>
    internal static void ProcessRequests()
    {
        for (int i = 0; i < Requests.Count; i++)
        {
            var request = Requests[i];
            try
            {
                if (request.Definition is not null)
                    Load(request.Definition, request.Mode, request.Operation);
                else
                    Unload(request.Unload!, request.Operation);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Scene request for \"{request.Operation?.SceneName ?? request.Definition?.Name}\" failed");
                request.Operation?.Fail(e);
            }
        }
        Requests.Clear();
    }

    static SceneManager() => ResetList.Join(ResetStage.Scenes, Reset);

    /// <summary>Closes every scene and forgets the build list; used between headless runs.</summary>
    private static void Reset()
    {
        foreach (var scene in Loaded.ToArray())
            DestroyScene(scene);
        if (_persistent is not null)
            DestroyScene(_persistent);
        Loaded.Clear();
        Requests.Clear();
        _persistent = null;
        _active = null;
        _building = null;
        _detachedDepth = 0;
        _buildList = [];
        SceneLoaded = null;
        SceneUnloaded = null;
        ActiveSceneChanged = null;
    }

    private static SceneDefinition Resolve(string name) =>
        Array.Find(_buildList, s => s.Name == name)
        ?? throw new ArgumentException($"Scene \"{name}\" couldn't be loaded because it is not in the build list.", nameof(name));

    private static SceneDefinition Resolve(int index) =>
        index >= 0 && index < _buildList.Length
            ? _buildList[index]
            : throw new ArgumentOutOfRangeException(nameof(index), $"Build index {index} is outside the build list (0 to {_buildList.Length - 1}).");

    private static void Enqueue(SceneDefinition definition, LoadSceneMode mode, SceneOperation? operation) =>
        Requests.Add(new Request(definition, null, mode, operation));

    private static void Load(SceneDefinition definition, LoadSceneMode mode, SceneOperation? operation)
    {
        if (mode == LoadSceneMode.Single)
            foreach (var open in Loaded.ToArray())
                CloseScene(open);
        var scene = new Scene(definition.Name, GetBuildIndexByName(definition.Name), renderSettings: definition.RenderSettings);
        Loaded.Add(scene);
        var previousBuilding = _building;
        _building = scene;
        Lifecycle.BeginBuild();
        try
        {
            definition.Build(scene);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Building scene \"{definition.Name}\" failed");
        }
        finally
        {
            scene.IsLoaded = true;
            Lifecycle.EndBuild(scene.Roots.ToArray());
            _building = previousBuilding;
        }
        if (mode == LoadSceneMode.Single || _active is null)
            SetActive(scene);
        SceneLoaded?.Invoke(scene, mode);
        operation?.Complete(scene);
    }

    private static void Unload(Scene scene, SceneOperation? operation)
    {
        if (!Loaded.Contains(scene))
            throw new InvalidOperationException($"Scene \"{scene.Name}\" was already unloaded.");
        CloseScene(scene);
        operation?.Complete(scene);
    }

    private static void CloseScene(Scene scene)
    {
        DestroyScene(scene);
        Loaded.Remove(scene);
        if (ReferenceEquals(_active, scene))
            SetActive(Loaded.Count > 0 ? Loaded[0] : null);
        SceneUnloaded?.Invoke(scene);
    }

    private static void DestroyScene(Scene scene)
    {
        // A snapshot, since destroy callbacks may destroy or create other roots meanwhile.
        foreach (var root in scene.GetRootObjects())
            root.DestroyNow();
        scene.IsLoaded = false;
        Physics.PhysicsSystem.OnSceneClosed(scene);
    }

    private static void SetActive(Scene? scene)
    {
        if (ReferenceEquals(_active, scene))
            return;
        var previous = _active;
        _active = scene;
        scene?.RenderSettings?.Apply();
        ActiveSceneChanged?.Invoke(previous, scene);
    }

    private readonly record struct Request(SceneDefinition? Definition, Scene? Unload, LoadSceneMode Mode, SceneOperation? Operation);
}
