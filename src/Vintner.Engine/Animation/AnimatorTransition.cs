namespace Vintner.Engine.Animation;

/// <summary>
/// A switch to another state, taken at once in the animation phase when all its conditions hold and, with an
/// exit time, once the current state's normalized time has reached it. Triggers that it tests are consumed
/// when it is taken. Configure it fluently right after <see cref="AnimatorGraph.AddTransition"/>; a transition
/// with neither conditions nor exit time is never taken.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = [];

    internal AnimatorTransition(AnimatorGraph graph, AnimatorState? source, AnimatorState destination)
    {
        Graph = graph;
        Source = source;
        Destination = destination;
    }

    /// <summary>The state it leaves; none for a transition from any state.</summary>
    public AnimatorState? Source { get; }

    public AnimatorState Destination { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    /// <summary>Whether the transition waits for <see cref="ExitTime"/>.</summary>
    public bool HasExitTime { get; private set; }

    /// <summary>The normalized time of the source state (1 = one full pass) from which the transition may be taken.</summary>
    public float ExitTime { get; private set; }

    /// <summary>For a transition from any state: whether it may restart the state it leads to. False by default.</summary>
    public bool CanTransitionToSelf { get; private set; }

    internal AnimatorGraph Graph { get; }

    /// <summary>Needs the trigger <paramref name="parameter"/> to be set; taking the transition consumes it.</summary>
    public AnimatorTransition WhenTrigger(string parameter) => AddCondition(parameter, ConditionMode.If, 0f, AnimatorParameterType.Trigger);

    /// <summary>Needs the bool <paramref name="parameter"/> to equal <paramref name="value"/>.</summary>
    public AnimatorTransition WhenBool(string parameter, bool value = true) =>
        AddCondition(parameter, value ? ConditionMode.If : ConditionMode.IfNot, 0f, AnimatorParameterType.Bool);

    /// <summary>Needs the float <paramref name="parameter"/> to compare with <paramref name="threshold"/> as <paramref name="mode"/> says.</summary>
    public AnimatorTransition WhenFloat(string parameter, ConditionMode mode, float threshold) =>
        AddCondition(parameter, RequireComparison(mode), threshold, AnimatorParameterType.Float);

    /// <summary>Needs the integer <paramref name="parameter"/> to compare with <paramref name="threshold"/> as <paramref name="mode"/> says.</summary>
    public AnimatorTransition WhenInteger(string parameter, ConditionMode mode, int threshold) =>
        AddCondition(parameter, RequireComparison(mode), threshold, AnimatorParameterType.Int);

    /// <summary>Waits until the source state's normalized time reaches <paramref name="normalizedTime"/> (1 = the end of its first pass).</summary>
    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        Graph.ThrowIfFrozen();
        if (!(normalizedTime >= 0f) || float.IsInfinity(normalizedTime))
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, "Exit time must be zero or more.");
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }

    /// <summary>Lets a transition from any state restart its destination while already in it.</summary>
    public AnimatorTransition AllowTransitionToSelf(bool allow = true)
    {
        Graph.ThrowIfFrozen();
        CanTransitionToSelf = allow;
        return this;
    }

    private AnimatorTransition AddCondition(string parameter, ConditionMode mode, float threshold, AnimatorParameterType type)
    {
        Graph.ThrowIfFrozen();
        var definition = Graph.FindParameter(parameter)
            ?? throw new ArgumentException($"Graph \"{Graph.Name}\" has no parameter \"{parameter}\".", nameof(parameter));
        if (definition.Type != type)
            throw new ArgumentException($"Parameter \"{parameter}\" of graph \"{Graph.Name}\" is a {definition.Type}, not a {type}.", nameof(parameter));
        _conditions.Add(new AnimatorCondition(parameter, mode, threshold)
        {
            ParameterIndex = Graph.ParameterIndexOf(definition.Id),
            Type = type,
        });
        return this;
    }

    private static ConditionMode RequireComparison(ConditionMode mode) =>
        mode is ConditionMode.Greater or ConditionMode.Less or ConditionMode.Equals or ConditionMode.NotEquals
            ? mode
            : throw new ArgumentOutOfRangeException(nameof(mode), mode, "Numbers are compared with Greater, Less, Equals or NotEquals.");
}
