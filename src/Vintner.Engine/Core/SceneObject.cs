using Vintner.Engine.Scenes;

namespace Vintner.Engine.Core;

/// <summary>
/// An object in a scene: a transform, a tag, an active flag and a list of components.
/// A new root object goes into the scene being built, else the active scene; a child goes into its parent's scene.
/// </summary>
public sealed class SceneObject : EngineObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private bool _destroying;

    public SceneObject(string name = "SceneObject") : this(name, null) { }

    public SceneObject(string name, Transform? parent) : base(name)
    {
        Transform = new Transform();
        _components.Add(Transform);
        Transform.Attach(this);
        if (parent is not null)
        {
            Scene = parent.SceneObject.Scene;
            Transform.SetParentInternal(parent, worldPositionStays: false);
        }
        else
        {
            Scene = SceneManager.CreationScene;
            Scene?.AddRoot(this);
        }
    }

    /// <summary>The object's transform (a <see cref="Transform"/> subtype such as a UI rect if one was added).</summary>
    public Transform Transform { get; private set; }

    /// <summary>The scene the object lives in; none for template assets.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>The scene whose root list holds this object, if any; kept by the scene itself.</summary>
    internal Scene? RootOf { get; set; }

    public string Tag { get; set; } = "Untagged";

    public int Layer { get; set; }

    /// <summary>
    /// Marks scenery that stays where it is and as it looks while the scene runs. The window may then draw its
    /// surfaces once into a picture and reuse it while the camera and the light hold still too; it notices when the
    /// object moves or its meshes or materials change, and draws it afresh, so a mark that proves wrong costs time,
    /// never a stale picture.
    /// </summary>
    public bool IsStatic { get; set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeSelf && (Transform.Parent is null || Transform.Parent.SceneObject.ActiveInHierarchy);

    /// <summary>True when callbacks may run: active in the hierarchy of a loaded scene.</summary>
    internal bool IsLive => Scene is { IsLoaded: true } && ActiveInHierarchy && !InDestroyedTree;

    internal IReadOnlyList<Component> ComponentList => _components;

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Activates or deactivates the object; callbacks of the affected hierarchy run at once.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value)
            return;
        _activeSelf = value;
        Lifecycle.SyncTree(this);
    }

    /// <summary>Adds a component; on a live object its Awake and OnEnable run before this returns.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        if (component is Transform replacement)
        {
            ReplaceTransform(replacement);
            return component;
        }
        _components.Add(component);
        component.Attach(this);
        Lifecycle.Sync(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T match && !_components[i].IsDestroyed)
                return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var found = new List<T>();
        GetComponents(found);
        return [.. found];
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) without allocating a new array.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T match && !_components[i].IsDestroyed)
                results.Add(match);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        if (GetComponent<T>() is { } own)
            return own;
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
            if (children[i].SceneObject.GetComponentInChildren<T>(includeInactive) is { } found)
                return found;
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return [.. found];
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<T>() is { } found)
                return found;
        return null;
    }

    /// <summary>The first active object with this tag in the loaded scenes, in hierarchy order.</summary>
    public static SceneObject? FindWithTag(string tag) => SceneQuery.FindWithTag(tag);

    /// <summary>Every active object with this tag in the loaded scenes, in hierarchy order.</summary>
    public static SceneObject[] FindAllWithTag(string tag) => SceneQuery.FindAllWithTag(tag);

    internal void CollectInChildren<T>(List<T> found, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T match && !_components[i].IsDestroyed)
                found.Add(match);
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
            children[i].SceneObject.CollectInChildren(found, includeInactive);
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>Moves this object (and its subtree) into another scene; it becomes a root there.</summary>
    internal void MoveToScene(Scene? target)
    {
        bool detached = Transform.Parent is not null;
        if (detached)
            Transform.SetParentInternal(null, worldPositionStays: true);
        if (ReferenceEquals(Scene, target))
        {
            // A child moved to its own scene is now one of that scene's roots.
            if (detached)
            {
                Scene?.AddRoot(this);
                Lifecycle.SyncTree(this);
                NotifyParentChanged();
            }
            return;
        }
        Scene?.RemoveRoot(this);
        target?.AddRoot(this);
        SetSceneRecursive(target);
        Lifecycle.SyncTree(this);
        if (detached)
            NotifyParentChanged();
    }

    internal void MoveToPersistentScene() => MoveToScene(SceneManager.PersistentScene);

    internal void NotifyParentChanged()
    {
        for (int i = 0; i < _components.Count; i++)
            _components[i].OnTransformParentChanged();
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
            children[i].SceneObject.NotifyParentChanged();
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        var previous = Scene;
        Scene = scene;
        if (!ReferenceEquals(previous, scene))
            for (int i = 0; i < _components.Count; i++)
                _components[i].OnSceneChanged(previous, scene);
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
            children[i].SceneObject.SetSceneRecursive(scene);
    }

    /// <summary>
    /// Switches the whole subtree off first (OnDisable, in hierarchy order), then destroys it (OnDestroy, in
    /// hierarchy order), so no OnDestroy meets a child that is still running. Nothing in the subtree can be
    /// switched back on meanwhile.
    /// </summary>
    internal override void DestroyNow()
    {
        if (IsDestroyed || _destroying)
            return;
        _destroying = true;
        Lifecycle.SyncTree(this);
        DestroyTree();
        if (Transform.Parent is not null)
            Transform.SetParentInternal(null, worldPositionStays: true);
        Scene?.RemoveRoot(this);
    }

    private void DestroyTree()
    {
        IsDestroyed = true;
        for (int i = 0; i < _components.Count; i++)
            Lifecycle.Teardown(_components[i]);
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
            if (!children[i].SceneObject.IsDestroyed)
                children[i].SceneObject.DestroyTree();
    }

    /// <summary>True while this object or an ancestor is being destroyed.</summary>
    private bool InDestroyedTree
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (t.SceneObject._destroying || t.SceneObject.IsDestroyed)
                    return true;
            return false;
        }
    }

    private void ReplaceTransform(Transform replacement)
    {
        var old = Transform;
        replacement.Attach(this);
        replacement.CopyFrom(old);
        _components[_components.IndexOf(old)] = replacement;
        Transform = replacement;
        Lifecycle.Sync(replacement);
    }
}
