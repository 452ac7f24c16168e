using Vintner.Engine.Core;
using Vintner.Engine.Diagnostics;

namespace Vintner.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorGraph"/> on its object: keeps the parameter values, runs the current state's clip
/// in scaled time and switches states by the graph's transitions. It advances once per frame in the animation
/// phase (after Update, before tweens and LateUpdate); clip events are raised there, on the main thread.
/// <para>While disabled, or while its object is inactive, it is frozen: the pose holds, time stands still and no
/// event fires, but parameters can still be set; enabling it again resumes where it stopped.</para>
/// </summary>
public sealed partial class AnimationController : Component
{
    private AnimatorGraph? _graph;
    private float[] _floats = [];
    private int[] _flags = [];
    private HashSet<int>? _warnedParameters;
    private float _speed = 1f;

    /// <summary>The state machine played. Setting it starts afresh: parameters at their defaults, the default state at the next animation phase.</summary>
    public AnimatorGraph? Graph
    {
        get => _graph;
        set
        {
            if (ReferenceEquals(_graph, value))
                return;
            _graph = value;
            value?.Freeze();
            ResetParameters();
            ResetPlayback();
        }
    }

    /// <summary>Multiplies the flow of clip time of every state (0 or more).</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Speed must be zero or more.");
            _speed = value;
        }
    }

    /// <summary>Where the controller sits in the animation system's list (−1 when not running).</summary>
    internal int SystemSlot { get; set; } = -1;

    /// <summary>
    /// The numeric id of a parameter name, stable across runs (32-bit FNV-1a of its characters). Compute it once
    /// into a static field and use the id overloads in per-frame code.
    /// </summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        uint hash = 2166136261;
        for (int i = 0; i < name.Length; i++)
        {
            hash ^= name[i];
            hash *= 16777619;
        }
        return unchecked((int)hash);
    }

    public void SetTrigger(string name) => SetFlag(StringToHash(name), name, AnimatorParameterType.Trigger, true);

    /// <summary>Sets the trigger; it stays set until a transition that tests it is taken, or it is reset.</summary>
    public void SetTrigger(int id) => SetFlag(id, null, AnimatorParameterType.Trigger, true);

    public void ResetTrigger(string name) => SetFlag(StringToHash(name), name, AnimatorParameterType.Trigger, false);

    public void ResetTrigger(int id) => SetFlag(id, null, AnimatorParameterType.Trigger, false);

    /// <summary>Whether the trigger is set and not yet consumed.</summary>
    public bool IsTriggerSet(string name) => GetFlag(StringToHash(name), name, AnimatorParameterType.Trigger);

    public bool IsTriggerSet(int id) => GetFlag(id, null, AnimatorParameterType.Trigger);

    public void SetBool(string name, bool value) => SetFlag(StringToHash(name), name, AnimatorParameterType.Bool, value);

    public void SetBool(int id, bool value) => SetFlag(id, null, AnimatorParameterType.Bool, value);

    public bool GetBool(string name) => GetFlag(StringToHash(name), name, AnimatorParameterType.Bool);

    public bool GetBool(int id) => GetFlag(id, null, AnimatorParameterType.Bool);

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), name, value);

    public void SetFloat(int id, float value) => SetFloat(id, null, value);

    public float GetFloat(string name) => GetFloat(StringToHash(name), name);

    public float GetFloat(int id) => GetFloat(id, null);

    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), name, value);

    public void SetInteger(int id, int value) => SetInteger(id, null, value);

    public int GetInteger(string name) => GetInteger(StringToHash(name), name);

    public int GetInteger(int id) => GetInteger(id, null);

    /// <summary>
    /// Every event of every clip of <see cref="Graph"/> that no component of this controller's object can receive;
    /// empty when all resolve. For content tests.
    /// </summary>
    public IReadOnlyList<UnresolvedAnimationEvent> ValidateEvents() =>
        _graph is null ? [] : ValidateEvents(_graph, SceneObject);

    /// <summary>Every event of the clips of <paramref name="graph"/> that no component of <paramref name="target"/> can receive.</summary>
    public static IReadOnlyList<UnresolvedAnimationEvent> ValidateEvents(AnimatorGraph graph, SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(graph);
        ArgumentNullException.ThrowIfNull(target);
        var unresolved = new List<UnresolvedAnimationEvent>();
        var seen = new HashSet<AnimationClip>(ReferenceEqualityComparer.Instance);
        foreach (var state in graph.States)
        {
            if (state.Clip is not { } clip || !seen.Add(clip))
                continue;
            foreach (var e in clip.Events)
                if (!EventReceiver.CanResolve(target, e))
                    unresolved.Add(new UnresolvedAnimationEvent(clip.Name, e));
        }
        return unresolved;
    }

    protected override void OnEnable() => AnimationSystem.Register(this);

    protected override void OnDisable() => AnimationSystem.Unregister(this);

    private void ResetParameters()
    {
        var parameters = _graph?.Parameters ?? [];
        _floats = new float[parameters.Count];
        _flags = new int[parameters.Count];
        for (int i = 0; i < parameters.Count; i++)
        {
            _floats[i] = parameters[i].DefaultFloat;
            _flags[i] = parameters[i].Type switch
            {
                AnimatorParameterType.Bool => parameters[i].DefaultBool ? 1 : 0,
                AnimatorParameterType.Int => parameters[i].DefaultInt,
                _ => 0,
            };
        }
    }

    private void SetFlag(int id, string? name, AnimatorParameterType type, bool value)
    {
        int index = IndexOf(id, name, type);
        if (index >= 0)
            _flags[index] = value ? 1 : 0;
    }

    private bool GetFlag(int id, string? name, AnimatorParameterType type)
    {
        int index = IndexOf(id, name, type);
        return index >= 0 && _flags[index] != 0;
    }

    private void SetFloat(int id, string? name, float value)
    {
        int index = IndexOf(id, name, AnimatorParameterType.Float);
        if (index >= 0)
            _floats[index] = value;
    }

    private float GetFloat(int id, string? name)
    {
        int index = IndexOf(id, name, AnimatorParameterType.Float);
        return index >= 0 ? _floats[index] : 0f;
    }

    private void SetInteger(int id, string? name, int value)
    {
        int index = IndexOf(id, name, AnimatorParameterType.Int);
        if (index >= 0)
            _flags[index] = value;
    }

    private int GetInteger(int id, string? name)
    {
        int index = IndexOf(id, name, AnimatorParameterType.Int);
        return index >= 0 ? _flags[index] : 0;
    }

    /// <summary>The parameter's index, or −1 with a warning (once per id) when the graph has no such parameter of that type.</summary>
    private int IndexOf(int id, string? name, AnimatorParameterType type)
    {
        int index = _graph?.ParameterIndexOf(id) ?? -1;
        if (index >= 0 && _graph!.Parameters[index].Type == type)
            return index;
        if ((_warnedParameters ??= []).Add(id))
        {
            string label = name is null ? $"with id {id}" : $"\"{name}\"";
            Log.Warning(index < 0
                ? $"Animation controller on \"{Name}\" has no parameter {label}."
                : $"Parameter {label} of the animation controller on \"{Name}\" is a {_graph!.Parameters[index].Type}, not a {type}.");
        }
        return -1;
    }
}
