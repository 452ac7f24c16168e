namespace Vintner.Engine.Animation;

/// <summary>A state of an <see cref="AnimatorGraph"/>: a clip played at a speed, looping or not, and the transitions out of it.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = [];

    internal AnimatorState(AnimatorGraph graph, int index, string name, AnimationClip? clip, float speed, bool? loop)
    {
        Graph = graph;
        Index = index;
        Name = name;
        Clip = clip;
        Speed = speed;
        Loop = loop ?? clip?.Loop ?? false;
    }

    public string Name { get; }

    /// <summary>The clip played; none for an empty state, which poses nothing and counts time as if it lasted 1 s.</summary>
    public AnimationClip? Clip { get; }

    /// <summary>Multiplies the flow of clip time in this state (0 or more).</summary>
    public float Speed { get; }

    /// <summary>Whether the clip wraps round at its end; from the clip unless the state was given its own.</summary>
    public bool Loop { get; }

    /// <summary>Transitions out of this state, tried in the order they were added.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    internal AnimatorGraph Graph { get; }

    internal int Index { get; }

    internal void Add(AnimatorTransition transition) => _transitions.Add(transition);
}
