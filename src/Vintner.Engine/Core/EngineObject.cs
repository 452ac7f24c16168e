using Vintner.Engine.Diagnostics;
using Vintner.Engine.Loop;

namespace Vintner.Engine.Core;

/// <summary>
/// Base of everything the engine owns: a name and a destroyed state.
/// Destruction is deferred to the end of the frame; afterwards <see cref="IsDestroyed"/> is true
/// and <see cref="EngineObjectExtensions.IsAlive"/> treats the object as absent.
/// </summary>
public abstract class EngineObject
{
    private string _name;

    protected EngineObject(string name) => _name = name;

    public virtual string Name
    {
        get => _name;
        set => _name = value;
    }

    /// <summary>True once the object has been destroyed (after the deferred destroy ran).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True between a <see cref="Destroy(EngineObject, float)"/> request and its execution.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>
    /// Destroys an object at the end of this frame, or at the end of the first frame by which <paramref name="delay"/>
    /// seconds of scaled time have passed. Until then it stays alive and keeps getting its callbacks.
    /// A transform cannot be destroyed on its own: that is refused with an error.
    /// </summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed || RefuseTransform(obj))
            return;
        DestroyQueue.Request(obj, delay);
    }

    /// <summary>Destroys an object at once, running its disable and destroy callbacks now. For editor-like tools and teardown.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed || RefuseTransform(obj))
            return;
        obj.DestroyNow();
    }

    /// <summary>Keeps a root scene object (and its children) alive across Single scene loads.</summary>
    public static void KeepAcrossLoads(EngineObject obj)
    {
        var sceneObject = obj switch
        {
            SceneObject so => so,
            Component c => c.SceneObject,
            _ => null,
        };
        sceneObject?.Transform.Root.SceneObject.MoveToPersistentScene();
    }

    internal abstract void DestroyNow();

    private static bool RefuseTransform(EngineObject obj)
    {
        if (obj is not Transform)
            return false;
        Log.Error($"Destroying the transform of \"{obj.Name}\" is not permitted; destroy its scene object instead.");
        return true;
    }

    public override string ToString() => $"{Name} ({GetType().Name})";
}
