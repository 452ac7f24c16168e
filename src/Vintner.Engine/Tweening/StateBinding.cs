/*
 * Carries a value to and from a Vector4 through delegates that receive the state object as an
 * argument, so they need not capture it. Rent must precede Read and Write, and Release ends the
 * use.
 */
using System.Numerics;

namespace Vintner.Engine.Tweening;

internal sealed class StateBinding<TState, T> : ValueBinding where TState : class where T : struct
{
    /// <summary>
    /// Each pair of TState and T has its own pool, accessed without a lock.
    /// </summary>
    private static readonly Stack<StateBinding<TState, T>> Pool = new();

    private TState? _state;
    private Func<TState, T>? _getter;
    private Action<TState, T>? _setter;

    public static StateBinding<TState, T> Rent(TState state, Func<TState, T> getter, Action<TState, T> setter)
    {
        var binding = Pool.Count > 0 ? Pool.Pop() : new StateBinding<TState, T>();
        binding._state = state;
        binding._getter = getter;
        binding._setter = setter;
        return binding;
    }

    public override object? Owner => _state;

    public override Vector4 Read() => VectorConvert.Pack(_getter!(_state!));

    public override void Write(Vector4 value) => _setter!(_state!, VectorConvert.Unpack<T>(value));

    public override void Release()
    {
        _state = null;
        _getter = null;
        _setter = null;
        // Release once per Rent: a second push would let two renters share this instance.
        Pool.Push(this);
    }
}
