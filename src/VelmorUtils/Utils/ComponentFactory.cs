using Vintner.Engine.Core;

namespace VelmorUtils.Utils;

/// <summary>
/// Makes pool members that are each a new, empty, active scene object (in the active scene) carrying a fresh
/// component T, named with a prefix and a running number ("Bullet0", "Bullet1", ...).
/// </summary>
public sealed class ComponentFactory<T> : IFactory<T> where T : Component, new()
{
    /// <summary>The name a new scene object gets when none is given.</summary>
    public const string DefaultName = "SceneObject";

    internal readonly string name;
    internal int index;

    public ComponentFactory(string name = DefaultName)
    {
        ArgumentNullException.ThrowIfNull(name);
        this.name = name;
    }

    /// <summary>A new scene object named after the prefix and the next number, with a new T; its Awake and OnEnable have run.</summary>
    public T Create()
    {
        var sceneObject = new SceneObject(name + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var component = sceneObject.AddComponent<T>();
        index++;
        return component;
    }
}
