namespace Vintner.Engine.Animation;

/// <summary>One test that a transition needs: a parameter compared with a threshold (unused for triggers and bools).</summary>
public readonly record struct AnimatorCondition(string Parameter, ConditionMode Mode, float Threshold)
{
    internal int ParameterIndex { get; init; }

    internal AnimatorParameterType Type { get; init; }
}
