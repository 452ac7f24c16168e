namespace VelmorUtils.Utils;

/// <summary>A signal without arguments; the only kind that can also be listened to by hash. Listeners run synchronously, in the order added.</summary>
public abstract class ASignal : ABaseSignal
{
    protected Action? callback;

    /// <summary>Appends a listener; one added twice runs twice per dispatch.</summary>
    public void AddListener(Action handler) => callback += handler;

    /// <summary>Removes the last occurrence of a listener, if any.</summary>
    public void RemoveListener(Action handler) => callback -= handler;

    public void Dispatch() => callback?.Invoke();
}
