using Vintner.Engine.Diagnostics;

namespace Vintner.Engine.UI;

/// <summary>
/// A list of parameterless actions, as a button's click event. Listeners run in the order added; one that
/// throws is logged and the rest still run. Listeners may add or remove listeners while it runs.
/// </summary>
public sealed class UiEvent
{
    private Action[] _listeners = [];
    private int _count;

    public int ListenerCount => _count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        // Copy on write, so a running Invoke keeps walking the list it started with.
        var next = new Action[_count + 1];
        Array.Copy(_listeners, next, _count);
        next[_count] = listener;
        _listeners = next;
        _count++;
    }

    /// <summary>Removes the last added occurrence of <paramref name="listener"/>.</summary>
    public void RemoveListener(Action listener)
    {
        for (int i = _count - 1; i >= 0; i--)
        {
            if (!_listeners[i].Equals(listener))
                continue;
            var next = new Action[_count - 1];
            Array.Copy(_listeners, next, i);
            Array.Copy(_listeners, i + 1, next, i, _count - i - 1);
            _listeners = next;
            _count--;
            return;
        }
    }

    public void RemoveAllListeners()
    {
        _listeners = [];
        _count = 0;
    }

    public void Invoke()
    {
        var listeners = _listeners;
        int count = _count;
        for (int i = 0; i < count && i < listeners.Length; i++)
        {
            try
            {
                listeners[i]();
            }
            catch (Exception e)
            {
                Log.Exception(e, "A UI event listener threw");
            }
        }
    }
}
