using System.Buffers;
using Vintner.Engine.Core;

namespace Vintner.Engine.Physics;

/// <summary>
/// Snapshots the running behaviours of an object that take a contact callback, so that callbacks may add or remove
/// components while the others are called. The arrays are pooled.
/// </summary>
internal static class BehaviourListeners
{
    public static Behaviour[] Rent(SceneObject target, Func<Behaviour, bool> wants, out int count)
    {
        var components = target.ComponentList;
        var listeners = ArrayPool<Behaviour>.Shared.Rent(components.Count);
        count = 0;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour { IsRunning: true } behaviour && wants(behaviour))
                listeners[count++] = behaviour;
        return listeners;
    }

    public static void Return(Behaviour[] listeners, int count)
    {
        Array.Clear(listeners, 0, count);
        ArrayPool<Behaviour>.Shared.Return(listeners);
    }
}
