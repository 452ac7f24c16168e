using Vintner.Engine.Core;

namespace Vintner.Engine.Animation;

/// <summary>
/// The state machine an <see cref="AnimationController"/> runs: parameters, states (clip, speed, loop) and
/// transitions. Content builds it in code, then hands it to controllers; the first controller freezes it, so
/// build it completely first. Several controllers may share one graph; each keeps its own parameter values.
/// </summary>
/// <example>
/// <code>
/// var graph = new AnimatorGraph("Feet").AddTrigger("Smash");
/// graph.AddState("Idle", idleClip);                    // the first state added is the default one
/// graph.AddState("Stomp", stompClip);
/// graph.AddTransition("Idle", "Stomp").WhenTrigger("Smash");
/// graph.AddTransition("Stomp", "Idle").AfterExitTime(1f);
/// controller.Graph = graph;
/// </code>
/// </example>
public sealed class AnimatorGraph : EngineObject
{
    private readonly List<AnimatorParameter> _parameters = [];
    private readonly Dictionary<int, int> _parameterIndexById = [];
    private readonly List<AnimatorState> _states = [];
    private readonly List<AnimatorTransition> _anyState = [];
    private AnimatorState? _defaultState;

    public AnimatorGraph(string name = "Animator") : base(name) { }

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Transitions tried from every state, before the current state's own ones.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    /// <summary>The state a controller starts in: the first one added unless <see cref="SetDefaultState"/> chose another.</summary>
    public AnimatorState? DefaultState => _defaultState;

    /// <summary>True once a controller uses the graph; it can no longer change.</summary>
    public bool IsFrozen { get; private set; }

    public AnimatorGraph AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0f, 0, false);

    public AnimatorGraph AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, 0f, 0, defaultValue);

    public AnimatorGraph AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterType.Float, defaultValue, 0, false);

    public AnimatorGraph AddInteger(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Int, 0f, defaultValue, false);

    /// <summary>Adds a state; the first one added becomes the default state.</summary>
    /// <param name="name">Unique within the graph.</param>
    /// <param name="clip">The clip played; none for an empty state.</param>
    /// <param name="speed">Clip seconds per second of game time, 0 or more.</param>
    /// <param name="loop">Overrides the clip's own loop flag when given.</param>
    public AnimatorState AddState(string name, AnimationClip? clip, float speed = 1f, bool? loop = null)
    {
        ThrowIfFrozen();
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(speed >= 0f) || float.IsInfinity(speed))
            throw new ArgumentOutOfRangeException(nameof(speed), speed, "A state's speed must be zero or more.");
        if (FindState(name) is not null)
            throw new ArgumentException($"Graph \"{Name}\" already has a state \"{name}\".", nameof(name));
        var state = new AnimatorState(this, _states.Count, name, clip, speed, loop);
        _states.Add(state);
        _defaultState ??= state;
        return state;
    }

    public AnimatorGraph SetDefaultState(string name)
    {
        ThrowIfFrozen();
        _defaultState = RequireState(name);
        return this;
    }

    /// <summary>Adds a transition from state <paramref name="from"/> to state <paramref name="to"/>; add its conditions on the result.</summary>
    public AnimatorTransition AddTransition(string from, string to)
    {
        ThrowIfFrozen();
        var source = RequireState(from);
        var transition = new AnimatorTransition(this, source, RequireState(to));
        source.Add(transition);
        return transition;
    }

    /// <summary>Adds a transition into <paramref name="to"/> that may be taken from whatever state is current.</summary>
    public AnimatorTransition AddAnyStateTransition(string to)
    {
        ThrowIfFrozen();
        var transition = new AnimatorTransition(this, null, RequireState(to));
        _anyState.Add(transition);
        return transition;
    }

    public AnimatorState? FindState(string name)
    {
        for (int i = 0; i < _states.Count; i++)
            if (_states[i].Name == name)
                return _states[i];
        return null;
    }

    public AnimatorParameter? FindParameter(string name) => FindParameter(AnimationController.StringToHash(name));

    public AnimatorParameter? FindParameter(int id) => _parameterIndexById.TryGetValue(id, out int index) ? _parameters[index] : null;

    /// <summary>Index of the parameter with this id, or −1.</summary>
    internal int ParameterIndexOf(int id) => _parameterIndexById.TryGetValue(id, out int index) ? index : -1;

    internal void Freeze() => IsFrozen = true;

    internal void ThrowIfFrozen()
    {
        if (IsFrozen)
            throw new InvalidOperationException($"Graph \"{Name}\" is in use by a controller and can no longer change.");
    }

    internal override void DestroyNow() => IsDestroyed = true;

    private AnimatorGraph AddParameter(string name, AnimatorParameterType type, float defaultFloat, int defaultInt, bool defaultBool)
    {
        ThrowIfFrozen();
        ArgumentException.ThrowIfNullOrEmpty(name);
        int id = AnimationController.StringToHash(name);
        if (_parameterIndexById.TryGetValue(id, out int existing))
        {
            string clash = _parameters[existing].Name;
            throw new ArgumentException(clash == name
                ? $"Graph \"{Name}\" already has a parameter \"{name}\"."
                : $"Parameter \"{name}\" has the same id as \"{clash}\" in graph \"{Name}\"; rename one.", nameof(name));
        }
        _parameterIndexById[id] = _parameters.Count;
        _parameters.Add(new AnimatorParameter(name, type, id, defaultFloat, defaultInt, defaultBool));
        return this;
    }

    private AnimatorState RequireState(string name) =>
        FindState(name) ?? throw new ArgumentException($"Graph \"{Name}\" has no state \"{name}\".", nameof(name));
}
