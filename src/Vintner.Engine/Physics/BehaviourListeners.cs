using System.Buffers;
using Vintner.Engine.Core;
using Vintner.Engine.Diagnostics;

namespace Vintner.Engine.Physics;

/// <summary>A contact callback on its way to behaviours: which behaviours take it, and the call itself.</summary>
internal interface IListenerCall
{
    /// <summary>The callback's name, for the log when a listener throws.</summary>
    string Name { get; }

    bool Wants(Behaviour behaviour);

    void Call(Behaviour behaviour);
}

/// <summary>
/// Delivers contact callbacks to the running behaviours that take them. The listeners are snapshot first (into a
/// pooled array), so callbacks may add or remove components while the others are called; one that throws is logged
/// and the rest still run.
/// </summary>
internal static class BehaviourListeners
{
    /// <summary>
    /// Tells <paramref name="self"/>'s object and, when it is another one, its body's object. The call is passed by
    /// reference so what it builds for the first (a collision) serves the second too.
    /// </summary>
    public static void NotifySides<TCall>(Collider self, Rigidbody? body, ref TCall call) where TCall : struct, IListenerCall
    {
        if (self.IsDestroyed)
            return;
        var target = self.SceneObject;
        Notify(target, ref call);
        if (body is not null && !ReferenceEquals(body.SceneObject, target) && !body.IsDestroyed)
            Notify(body.SceneObject, ref call);
    }

    public static void Notify<TCall>(SceneObject target, ref TCall call) where TCall : struct, IListenerCall
    {
        var components = target.ComponentList;
        var listeners = ArrayPool<Behaviour>.Shared.Rent(components.Count);
        int count = 0;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour { IsRunning: true } behaviour && call.Wants(behaviour))
                listeners[count++] = behaviour;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var behaviour = listeners[i];
                if (!behaviour.IsRunning)
                    continue;
                try
                {
                    call.Call(behaviour);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"{behaviour.GetType().Name}.{call.Name} on \"{behaviour.Name}\" threw");
                }
            }
        }
        finally
        {
            Array.Clear(listeners, 0, count);
            ArrayPool<Behaviour>.Shared.Return(listeners);
        }
    }
}
