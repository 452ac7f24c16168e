namespace VelmorUtils.Utils;

/// <summary>A signal with three arguments. Listeners run synchronously, in the order added.</summary>
public abstract class ASignal<T, U, V> : ABaseSignal
{
    protected Action<T, U, V>? callback;

    /// <summary>Appends a listener; one added twice runs twice per dispatch.</summary>
    public void AddListener(Action<T, U, V> handler) => callback += handler;

    /// <summary>Removes the last occurrence of a listener, if any.</summary>
    public void RemoveListener(Action<T, U, V> handler) => callback -= handler;

    public void Dispatch(T arg1, U arg2, V arg3) => callback?.Invoke(arg1, arg2, arg3);
}
