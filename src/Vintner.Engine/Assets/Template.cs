using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Scenes;

namespace Vintner.Engine.Assets;

/// <summary>
/// A named, code-built template object. <see cref="Instantiate(Vector3, Quaternion, Transform?)"/> builds a
/// fresh copy in the active scene (callbacks run once the whole copy exists); <see cref="Asset"/> is the
/// template object itself, outside any scene, whose components can be read but whose callbacks never run.
/// </summary>
public sealed class Template : EngineObject
{
    private readonly Func<SceneObject> _build;
    private SceneObject? _asset;

    /// <param name="name">The template's name; copies are named after it.</param>
    /// <param name="build">Creates the root object (and its children) and returns the root.</param>
    public Template(string name, Func<SceneObject> build) : base(name) => _build = build;

    /// <summary>The template object itself, built once on first access, in no scene.</summary>
    public SceneObject Asset => _asset ??= BuildDetached();

    /// <summary>A component of the template object itself (no copy is made).</summary>
    public T? GetComponent<T>() where T : class => Asset.GetComponent<T>();

    public SceneObject Instantiate(Transform? parent = null) => Instantiate(Vector3.Zero, Quaternion.Identity, parent, keepLocal: true);

    /// <summary>A fresh copy at a world position and rotation, optionally under a parent.</summary>
    public SceneObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiate(position, rotation, parent, keepLocal: false);

    private SceneObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent, bool keepLocal)
    {
        SceneObject? copy = null;
        Lifecycle.BeginBuild();
        try
        {
            copy = _build();
            copy.Name = Name;
            if (parent is not null)
                copy.Transform.SetParent(parent, worldPositionStays: !keepLocal);
            if (!keepLocal)
                copy.Transform.SetPositionAndRotation(position, rotation);
        }
        finally
        {
            Lifecycle.EndBuild(copy);
        }
        return copy;
    }

    private SceneObject BuildDetached()
    {
        Lifecycle.BeginBuild();
        try
        {
            using (SceneManager.BuildDetached())
            {
                var asset = _build();
                asset.Name = Name;
                return asset;
            }
        }
        finally
        {
            Lifecycle.EndBuild([]);
        }
    }

    internal override void DestroyNow()
    {
        IsDestroyed = true;
        _asset?.DestroyNow();
    }
}
