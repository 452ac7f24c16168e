namespace Vintner.Engine.Tweening;

/// <summary>
/// A callback without captured state, or one with a state argument; the latter goes through a cached invoker per
/// state type, so static lambdas with state allocate nothing.
/// </summary>
internal struct TweenCallback
{
    private Action? _action;
    private Delegate? _stateAction;
    private object? _state;
    private Action<Delegate, object>? _invoker;

    public void Set(Action action)
    {
        Clear();
        _action = action;
    }

    public void Set<TState>(Action<TState> action, TState state) where TState : class
    {
        Clear();
        _stateAction = action;
        _state = state;
        _invoker = StateInvoker<TState>.Invoke;
    }

    public readonly void Invoke()
    {
        if (_action is not null)
            _action();
        else
            _invoker?.Invoke(_stateAction!, _state!);
    }

    public void Clear() => this = default;

    private static class StateInvoker<TState> where TState : class
    {
        public static readonly Action<Delegate, object> Invoke = static (action, state) => ((Action<TState>)action)((TState)state);
    }
}
