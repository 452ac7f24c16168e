using Vintner.Engine.Scenes;

namespace Vintner.Engine.Core;

/// <summary>
/// A part attached to a <see cref="SceneObject"/>. Engine components (colliders, renderers, …) and game
/// behaviours derive from it.
/// <para>Callback order: <see cref="Awake"/> once, when the object is first active in a loaded scene;
/// <see cref="OnEnable"/> each time the component becomes enabled and active in the hierarchy;
/// <see cref="OnDisable"/> when it stops being so (also before destruction); <see cref="OnDestroy"/> once, last,
/// if <see cref="Awake"/> ran. All run on the main thread.</para>
/// </summary>
public abstract class Component : EngineObject
{
    private SceneObject? _sceneObject;
    private bool _enabled = true;

    protected Component() : base(string.Empty) { }

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform Transform => SceneObject.Transform;

    public override string Name
    {
        get => _sceneObject?.Name ?? string.Empty;
        set => SceneObject.Name = value;
    }

    public string Tag
    {
        get => SceneObject.Tag;
        set => SceneObject.Tag = value;
    }

    /// <summary>Whether the component takes part in the frame; disabling runs <see cref="OnDisable"/> at once.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            Lifecycle.Sync(this);
        }
    }

    /// <summary>True while enabled on an object that is active in the hierarchy of a loaded scene.</summary>
    public bool IsActiveAndEnabled => IsRunning;

    /// <summary>True between this component's <see cref="OnEnable"/> and <see cref="OnDisable"/>.</summary>
    internal bool IsRunning { get; set; }

    internal bool IsAwake { get; set; }

    internal bool HasStarted { get; set; }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);

    public T[] GetComponents<T>() where T : class => SceneObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Called once when the object is first active in a loaded scene, before any <see cref="OnEnable"/>.</summary>
    protected virtual void Awake() { }

    /// <summary>Called when the component becomes enabled and active in the hierarchy.</summary>
    protected virtual void OnEnable() { }

    /// <summary>Called when the component stops being enabled and active, and before it is destroyed.</summary>
    protected virtual void OnDisable() { }

    /// <summary>Called once when the component or its object is destroyed, if <see cref="Awake"/> ran.</summary>
    protected virtual void OnDestroy() { }

    internal void CallAwake() => Awake();

    internal void CallOnEnable() => OnEnable();

    internal void CallOnDisable() => OnDisable();

    internal void CallOnDestroy() => OnDestroy();

    /// <summary>Engine hook: the component has just been attached (before any lifecycle callback).</summary>
    internal virtual void OnAttached() { }

    /// <summary>Engine hook: the owning object moved to another scene.</summary>
    internal virtual void OnSceneChanged(Scene? previous, Scene? current) { }

    /// <summary>Engine hook: the owning object, or one of its ancestors, was given a new parent.</summary>
    internal virtual void OnTransformParentChanged() { }

    internal void Attach(SceneObject owner)
    {
        _sceneObject = owner;
        OnAttached();
    }

    internal override void DestroyNow()
    {
        if (IsDestroyed)
            return;
        if (this is Transform)
            throw new InvalidOperationException("A transform cannot be destroyed; destroy its scene object instead.");
        Lifecycle.Teardown(this);
        SceneObject.RemoveComponent(this);
    }
}
