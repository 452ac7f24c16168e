namespace VelmorUtils.Utils;

/// <summary>A signal with one argument. Listeners run synchronously, in the order added.</summary>
public abstract class ASignal<T> : ABaseSignal
{
    protected Action<T>? callback;

    /// <summary>Appends a listener; one added twice runs twice per dispatch.</summary>
    public void AddListener(Action<T> handler) => callback += handler;

    /// <summary>Removes the last occurrence of a listener, if any.</summary>
    public void RemoveListener(Action<T> handler) => callback -= handler;

    public void Dispatch(T arg1) => callback?.Invoke(arg1);
}
