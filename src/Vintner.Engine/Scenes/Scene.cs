using Vintner.Engine.Core;
using Vintner.Engine.Rendering;

namespace Vintner.Engine.Scenes;

/// <summary>An open scene: its root objects and, once it needs one, its physics world.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];

    internal Scene(string name, int buildIndex, bool ownPhysics = false, SceneRenderSettings? renderSettings = null)
    {
        Name = name;
        BuildIndex = buildIndex;
        HasOwnPhysics = ownPhysics;
        RenderSettings = renderSettings;
    }

    public string Name { get; }

    /// <summary>"Scenes/" + name, as a build list would record it.</summary>
    public string Path => $"Scenes/{Name}";

    /// <summary>Position in the build list, or −1 for scenes created at run time.</summary>
    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; }

    /// <summary>True for a scene created with its own physics world, stepped by hand and not automatically.</summary>
    public bool HasOwnPhysics { get; }

    public int RootCount => _roots.Count;

    /// <summary>Settings of the definition the scene was built from, applied when it becomes active; none for run-time scenes.</summary>
    internal SceneRenderSettings? RenderSettings { get; }

    /// <summary>The scene's physics world; created when the scene first gets a body or collider.</summary>
    internal Physics.PhysicsWorld? PhysicsWorld { get; set; }

    internal IReadOnlyList<SceneObject> Roots => _roots;

    public SceneObject[] GetRootObjects() => [.. _roots];

    public void GetRootObjects(List<SceneObject> results)
    {
        results.Clear();
        results.AddRange(_roots);
    }

    /// <summary>Adds <paramref name="obj"/> to the roots once; the object records which root list holds it, so no search.</summary>
    internal void AddRoot(SceneObject obj)
    {
        if (ReferenceEquals(obj.RootOf, this))
            return;
        obj.RootOf?.RemoveRoot(obj);
        obj.RootOf = this;
        _roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj)
    {
        if (!ReferenceEquals(obj.RootOf, this))
            return;
        obj.RootOf = null;
        _roots.Remove(obj);
    }

    internal int IndexOfRoot(SceneObject obj) => _roots.IndexOf(obj);

    internal void MoveRoot(SceneObject obj, int index)
    {
        if (!_roots.Remove(obj))
            return;
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
    }

    public override string ToString() => Name;
}
