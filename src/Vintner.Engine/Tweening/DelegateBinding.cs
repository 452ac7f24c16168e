/*
 * Carries a value to and from a Vector4 through a getter and setter pair. Rent fills a pooled
 * instance, which serves Read and Write until Release hands it back for reuse.
 */
using System.Numerics;

namespace Vintner.Engine.Tweening;

internal sealed class DelegateBinding<T> : ValueBinding where T : struct
{
    private static readonly Stack<DelegateBinding<T>> Pool = new();

    private Func<T>? _getter;
    private Action<T>? _setter;

    public static DelegateBinding<T> Rent(Func<T> getter, Action<T> setter)
    {
        var binding = Pool.Count > 0 ? Pool.Pop() : new DelegateBinding<T>();
        binding._getter = getter;
        binding._setter = setter;
        return binding;
    }

    public override Vector4 Read() => VectorConvert.Pack(_getter!());

    public override void Write(Vector4 value) => _setter!(VectorConvert.Unpack<T>(value));

    public override void Release()
    {
        // Cleared so that an idle pooled binding does not keep objects captured by the delegates
        // alive.
        _getter = null;
        _setter = null;
        Pool.Push(this);
    }
}
