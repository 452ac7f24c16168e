using Vintner.Engine.Core;
using Vintner.Engine.Scenes;

namespace VelmorUtils.Utils;

/// <summary>
/// A scene behaviour of which one instance lives for the whole run. <see cref="Instance"/> finds it in the loaded
/// scenes or creates it; the first instance to wake is kept across scene loads, and any later one destroys its
/// own scene object when it wakes. A destroyed instance counts as absent, so the next access finds or makes another.
/// </summary>
/// <typeparam name="T">The derived behaviour itself.</typeparam>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>, new()
{
    internal static T? instance;

    /// <summary>The one instance: the recorded one if alive, else the first active one in the loaded scenes, else a new one on a new scene object.</summary>
    public static T Instance
    {
        get
        {
            if (instance.IsAlive())
                return instance;
            var found = SceneQuery.FindFirst<T>();
            if (found.IsAlive())
                return instance = found;
            var created = new SceneObject(typeof(T).FullName ?? typeof(T).Name).AddComponent<T>();
            return instance = created;
        }
    }

    /// <summary>
    /// Records this behaviour as the instance and keeps its object across scene loads, or destroys its object when
    /// another instance is alive. Derived behaviours that override it call this first and stop if
    /// <see cref="EngineObject.IsDestroyPending"/> is set on their scene object.
    /// </summary>
    protected override void Awake()
    {
        if (instance.IsAlive() && !ReferenceEquals(instance, this))
        {
            Destroy(SceneObject);
            return;
        }
        instance = (T)this;
        KeepAcrossLoads(SceneObject);
    }
}
