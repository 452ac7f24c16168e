/*
 * Forwards to one shared hub, so unrelated code reaches the same signal instances without passing
 * a hub around.
 */
namespace VelmorUtils.Utils;

/// <summary>The process-wide <see cref="SignalHub"/>.</summary>
public static class Signals
{
    /// <summary>
    /// Created once and never replaced, so registrations made through it stay visible to later
    /// callers.
    /// </summary>
    public static SignalHub Hub { get; } = new();

    /// <inheritdoc cref="SignalHub.Get{T}"/>
    public static T Get<T>() where T : ISignal, new() => Hub.Get<T>();

    /// <inheritdoc cref="SignalHub.AddListenerToHash"/>
    public static void AddListenerToHash(string signalHash, Action handler) => Hub.AddListenerToHash(signalHash, handler);

    /// <inheritdoc cref="SignalHub.RemoveListenerFromHash"/>
    public static void RemoveListenerFromHash(string signalHash, Action handler) => Hub.RemoveListenerFromHash(signalHash, handler);
}
