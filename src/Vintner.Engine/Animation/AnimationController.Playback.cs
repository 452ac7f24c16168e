using Vintner.Engine.Core;
using Vintner.Engine.Diagnostics;

namespace Vintner.Engine.Animation;

public sealed partial class AnimationController
{
    // Tolerance for play-head comparisons, so that frames summing to an event's time reach it.
    private const double Epsilon = 1e-6;

    // A frame that passes more whole loops than this skips to the last one (only absurdly short clips get there).
    private const int MaxPassesPerFrame = 64;

    private BoundClip?[]? _bound;
    private bool _started;
    private int _stateIndex = -1;
    private double _time;
    private long _pass;
    private int _nextEvent;
    private int _stateVersion;

    /// <summary>The state being played; none before the first animation phase after <see cref="Graph"/> was set.</summary>
    public AnimatorState? CurrentState => _graph is not null && _stateIndex >= 0 ? _graph.States[_stateIndex] : null;

    public string? CurrentStateName => CurrentState?.Name;

    /// <summary>Seconds of clip time since the current state was entered (loops included).</summary>
    public float StateTime => (float)_time;

    /// <summary>Clip time of the current state over its clip's duration: 1 at the end of the first pass, 2 after two loops.</summary>
    public float NormalizedTime => (float)NormalizedTimeExact;

    private double NormalizedTimeExact
    {
        get
        {
            var clip = CurrentState?.Clip;
            if (clip is null)
                return _time;
            return clip.Duration > 0f ? _time / clip.Duration : 1.0;
        }
    }

    public bool IsInState(string name) => CurrentState?.Name == name;

    /// <summary>
    /// Jumps to a state at once, at <paramref name="normalizedTime"/> of its clip; events before that point are
    /// skipped. The pose follows in the next animation phase.
    /// </summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var state = _graph?.FindState(stateName);
        if (state is null)
        {
            Log.Warning($"Animation controller on \"{Name}\" has no state \"{stateName}\".");
            return;
        }
        _started = true;
        Enter(state, Math.Max(0f, normalizedTime));
    }

    /// <summary>Resolves clip paths and event methods again, e.g. after components were added; the playing state is kept.</summary>
    public void Rebind() => _bound = null;

    /// <summary>The animation phase: advance time, raise the events passed, pose, then take at most one transition.</summary>
    internal void Advance(float deltaTime)
    {
        var graph = _graph;
        if (graph is null || graph.DefaultState is not { } defaultState)
            return;
        _bound ??= BindAll(graph);
        if (!_started)
        {
            _started = true;
            Enter(defaultState, 0f);
            ApplyPose();
        }
        else if (_stateIndex >= 0)
        {
            var state = graph.States[_stateIndex];
            int version = _stateVersion;
            AdvanceState(state, (double)deltaTime * _speed * state.Speed);
            if (!IsRunning || !ReferenceEquals(graph, _graph) || _stateIndex < 0)
                return;
            ApplyPose();
            // An event that jumped to another state has had its way this frame: no transition on top of it.
            if (version != _stateVersion)
                return;
        }
        // The state left shows its last pose (e.g. the end of its clip); the state entered shows its first.
        if (TakeTransition(graph))
            ApplyPose();
    }

    private void ResetPlayback()
    {
        _bound = null;
        _started = false;
        _stateIndex = -1;
        _time = 0;
        _pass = 0;
        _nextEvent = 0;
        _stateVersion++;
    }

    private BoundClip?[] BindAll(AnimatorGraph graph)
    {
        var states = graph.States;
        var bound = new BoundClip?[states.Count];
        for (int i = 0; i < states.Count; i++)
        {
            if (states[i].Clip is not { } clip)
                continue;
            for (int j = 0; j < i && bound[i] is null; j++)
                if (ReferenceEquals(states[j].Clip, clip))
                    bound[i] = bound[j];
            bound[i] ??= BoundClip.Bind(clip, SceneObject);
        }
        return bound;
    }

    private BoundClip? CurrentBinding(AnimatorState state)
    {
        var bound = _bound?[state.Index];
        if (bound is not null && bound.Revision != bound.Clip.Revision)
        {
            // The clip changed after binding: bind it again, keeping the play head on the same moment.
            bound = BoundClip.Bind(bound.Clip, SceneObject);
            _bound![state.Index] = bound;
            _nextEvent = FirstEventAtOrAfter(bound.Clip, LocalTime(state));
        }
        return bound;
    }

    private void Enter(AnimatorState state, float normalizedTime)
    {
        _stateIndex = state.Index;
        _stateVersion++;
        var clip = state.Clip;
        double duration = clip?.Duration ?? 1.0;
        _time = normalizedTime * duration;
        _pass = IsLooping(state) ? (long)Math.Floor((_time + Epsilon) / duration) : 0;
        _nextEvent = clip is null ? 0 : FirstEventAtOrAfter(clip, LocalTime(state));
    }

    /// <summary>Moves the play head by <paramref name="step"/> seconds, raising each event it reaches, in order, across loop wraps.</summary>
    private void AdvanceState(AnimatorState state, double step)
    {
        double target = _time + step;
        var clip = state.Clip;
        var bound = CurrentBinding(state);
        if (clip is null || bound is null)
        {
            _time = target;
            return;
        }
        double duration = clip.Duration;
        bool loop = IsLooping(state);
        var events = bound.Events;
        if (events.Length == 0)
        {
            _time = target;
            if (loop)
                _pass = (long)Math.Floor((target + Epsilon) / duration);
            return;
        }
        int version = _stateVersion;
        var graph = _graph;
        int passes = 0;
        while (true)
        {
            double passStart = loop ? _pass * duration : 0.0;
            while (_nextEvent < events.Length && passStart + events[_nextEvent].Time <= target + Epsilon)
            {
                int index = _nextEvent++;
                // The play head stands on the event while it runs, so a callback that disables us freezes here.
                _time = Math.Max(_time, passStart + events[index].Time);
                Dispatch(bound, index);
                if (!IsRunning || version != _stateVersion || !ReferenceEquals(graph, _graph))
                    return;
            }
            if (!loop || target + Epsilon < passStart + duration)
                break;
            _pass = ++passes >= MaxPassesPerFrame ? (long)Math.Floor((target + Epsilon) / duration) : _pass + 1;
            _nextEvent = 0;
        }
        _time = target;
    }

    private void Dispatch(BoundClip bound, int index)
    {
        var e = bound.Events[index];
        var receivers = bound.Receivers[index];
        for (int i = 0; i < receivers.Length; i++)
        {
            if (!receivers[i].Owner.IsAlive())
                continue;
            try
            {
                receivers[i].Invoke(e);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"Animation event {e} of clip \"{bound.Clip.Name}\" on \"{Name}\" threw");
            }
        }
    }

    private bool TakeTransition(AnimatorGraph graph)
    {
        var current = graph.States[_stateIndex];
        var any = graph.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var transition = any[i];
            if ((transition.CanTransitionToSelf || !ReferenceEquals(transition.Destination, current)) && Holds(transition))
            {
                Take(transition);
                return true;
            }
        }
        var own = current.Transitions;
        for (int i = 0; i < own.Count; i++)
        {
            if (Holds(own[i]))
            {
                Take(own[i]);
                return true;
            }
        }
        return false;
    }

    private bool Holds(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        // A transition with neither conditions nor exit time would fire every frame; it is never taken.
        if (conditions.Count == 0 && !transition.HasExitTime)
            return false;
        if (transition.HasExitTime && NormalizedTimeExact + Epsilon < transition.ExitTime)
            return false;
        for (int i = 0; i < conditions.Count; i++)
            if (!Holds(conditions[i]))
                return false;
        return true;
    }

    private bool Holds(in AnimatorCondition condition)
    {
        int index = condition.ParameterIndex;
        switch (condition.Type)
        {
            case AnimatorParameterType.Trigger:
            case AnimatorParameterType.Bool:
                return (_flags[index] != 0) == (condition.Mode == ConditionMode.If);
            case AnimatorParameterType.Float:
                return Compare(_floats[index], condition.Mode, condition.Threshold);
            default:
                return Compare(_flags[index], condition.Mode, condition.Threshold);
        }
    }

    private static bool Compare(float value, ConditionMode mode, float threshold) => mode switch
    {
        ConditionMode.Greater => value > threshold,
        ConditionMode.Less => value < threshold,
        ConditionMode.Equals => value == threshold,
        _ => value != threshold,
    };

    private void Take(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (int i = 0; i < conditions.Count; i++)
            if (conditions[i].Type == AnimatorParameterType.Trigger)
                _flags[conditions[i].ParameterIndex] = 0;
        Enter(transition.Destination, 0f);
    }

    private void ApplyPose()
    {
        if (_graph is null || _stateIndex < 0)
            return;
        var state = _graph.States[_stateIndex];
        CurrentBinding(state)?.ApplyPose(LocalTime(state));
    }

    /// <summary>Where the play head stands within the clip: wrapped for looping states, held at the end otherwise.</summary>
    private float LocalTime(AnimatorState state)
    {
        double duration = state.Clip?.Duration ?? 0.0;
        if (duration <= 0)
            return 0f;
        double local = IsLooping(state) ? _time - _pass * duration : _time;
        return (float)Math.Clamp(local, 0.0, duration);
    }

    private static int FirstEventAtOrAfter(AnimationClip clip, double time)
    {
        var events = clip.Events;
        int index = 0;
        while (index < events.Count && events[index].Time + Epsilon < time)
            index++;
        return index;
    }

    // A looping clip shorter than this plays once: wrapping it would not advance the play head.
    private static bool IsLooping(AnimatorState state) => state.Loop && state.Clip is { Duration: > (float)(Epsilon * 100) };
}
