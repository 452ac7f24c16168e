using Vintner.Engine.Core;

namespace Vintner.Engine.Animation;

/// <summary>
/// Authored motion of an object and its descendants: curves on named child paths for local position, Euler
/// angles, scale and the active flag, plus events at times. Content builds clips in code and may register them
/// in <see cref="Assets.Resources"/>. A clip is shared data; controllers sample it without changing it.
/// </summary>
public sealed class AnimationClip : EngineObject
{
    private readonly List<ClipCurve> _curves = [];
    private readonly List<AnimationEvent> _events = [];

    /// <param name="name">Shown in log lines and validation results.</param>
    /// <param name="duration">Length of one pass in seconds (0 or more).</param>
    /// <param name="loop">Whether a state playing the clip wraps round at the end (a state may override it).</param>
    public AnimationClip(string name, float duration, bool loop = false) : base(name)
    {
        if (!(duration >= 0f) || float.IsInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A clip's duration must be zero or more.");
        Duration = duration;
        Loop = loop;
    }

    public float Duration { get; }

    public bool Loop { get; }

    public IReadOnlyList<ClipCurve> Curves => _curves;

    /// <summary>The events in time order (events at the same time in the order they were added).</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Bumped on every change so that controllers playing the clip rebind it.</summary>
    internal int Revision { get; private set; }

    /// <summary>Animates <paramref name="property"/> of the object at <paramref name="path"/>; replaces an earlier curve on the same pair.</summary>
    public AnimationClip SetCurve(string path, ClipProperty property, AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(curve);
        var entry = new ClipCurve(path, property, curve);
        int index = _curves.FindIndex(c => c.Path == path && c.Property == property);
        if (index >= 0)
            _curves[index] = entry;
        else
            _curves.Add(entry);
        Revision++;
        return this;
    }

    /// <summary>Calls the parameterless method <paramref name="functionName"/> at <paramref name="time"/>.</summary>
    public AnimationClip AddEvent(float time, string functionName) =>
        Add(time, functionName, AnimationEventArgument.None, 0, 0f, null);

    /// <summary>Calls <paramref name="functionName"/>(int or int-based enumeration) at <paramref name="time"/>.</summary>
    public AnimationClip AddEvent(float time, string functionName, int argument) =>
        Add(time, functionName, AnimationEventArgument.Int, argument, 0f, null);

    public AnimationClip AddEvent(float time, string functionName, float argument) =>
        Add(time, functionName, AnimationEventArgument.Float, 0, argument, null);

    public AnimationClip AddEvent(float time, string functionName, string argument)
    {
        ArgumentNullException.ThrowIfNull(argument);
        return Add(time, functionName, AnimationEventArgument.String, 0, 0f, argument);
    }

    internal override void DestroyNow() => IsDestroyed = true;

    private AnimationClip Add(float time, string functionName, AnimationEventArgument argument, int intValue, float floatValue, string? stringValue)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(functionName);
        if (!(time >= 0f && time <= Duration))
            throw new ArgumentOutOfRangeException(nameof(time), time, $"An event of clip \"{Name}\" must lie within its {Duration} s.");
        var entry = new AnimationEvent(time, functionName, argument, intValue, floatValue, stringValue);
        int index = _events.Count;
        while (index > 0 && _events[index - 1].Time > time)
            index--;
        _events.Insert(index, entry);
        Revision++;
        return this;
    }
}
