namespace VelmorUtils.Utils;

/// <summary>A signal with two arguments. Listeners run synchronously, in the order added.</summary>
public abstract class ASignal<T, U> : ABaseSignal
{
    protected Action<T, U>? callback;

    /// <summary>Appends a listener; one added twice runs twice per dispatch.</summary>
    public void AddListener(Action<T, U> handler) => callback += handler;

    /// <summary>Removes the last occurrence of a listener, if any.</summary>
    public void RemoveListener(Action<T, U> handler) => callback -= handler;

    public void Dispatch(T arg1, U arg2) => callback?.Invoke(arg1, arg2);
}
