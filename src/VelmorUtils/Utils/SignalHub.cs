using Vintner.Engine.Diagnostics;

namespace VelmorUtils.Utils;

/// <summary>
/// Holds exactly one instance per signal class, created on first request, so publishers and listeners meet through
/// the class alone. Signals are registered for good; argument-less ones can also be reached by their hash.
/// Main thread only.
/// </summary>
public sealed class SignalHub
{
    internal readonly Dictionary<Type, ISignal> signals = [];
    private readonly List<ISignal> _registrationOrder = [];

    /// <summary>The instance of signal class <typeparamref name="T"/>, registering it first if needed.</summary>
    public T Get<T>() where T : ISignal, new() =>
        signals.TryGetValue(typeof(T), out var signal) ? (T)signal : (T)Bind(typeof(T));

    /// <inheritdoc cref="Bind(Type)"/>
    public ISignal Bind<T>() where T : ISignal, new() => Bind(typeof(T));

    /// <summary>
    /// Registers a new instance of <paramref name="signalType"/>. A class already registered is reported as an error
    /// and its existing instance is returned.
    /// </summary>
    public ISignal Bind(Type signalType)
    {
        ArgumentNullException.ThrowIfNull(signalType);
        if (signals.TryGetValue(signalType, out var existing))
        {
            Log.Error($"Signal already registered for type {TypeName(signalType)}");
            return existing;
        }
        if (!typeof(ISignal).IsAssignableFrom(signalType) || signalType.IsAbstract || signalType.ContainsGenericParameters
            || signalType.GetConstructor(Type.EmptyTypes) is null)
            throw new ArgumentException($"{TypeName(signalType)} is not a concrete signal class with a parameterless constructor.", nameof(signalType));
        var signal = (ISignal)Activator.CreateInstance(signalType)!;
        signals.Add(signalType, signal);
        _registrationOrder.Add(signal);
        return signal;
    }

    /// <summary>The first registered signal (in registration order) whose hash is exactly <paramref name="signalHash"/>, or none.</summary>
    public ISignal? GetSignalByHash(string signalHash)
    {
        for (int i = 0; i < _registrationOrder.Count; i++)
            if (string.Equals(_registrationOrder[i].Hash, signalHash, StringComparison.Ordinal))
                return _registrationOrder[i];
        return null;
    }

    /// <summary>Adds a listener to the registered argument-less signal with this hash; ignored when there is none.</summary>
    public void AddListenerToHash(string signalHash, Action handler)
    {
        if (GetSignalByHash(signalHash) is ASignal signal)
            signal.AddListener(handler);
    }

    /// <summary>Removes a listener from the registered argument-less signal with this hash; ignored when there is none.</summary>
    public void RemoveListenerFromHash(string signalHash, Action handler)
    {
        if (GetSignalByHash(signalHash) is ASignal signal)
            signal.RemoveListener(handler);
    }

    /// <summary>Namespace, a dot and the class name, with generic arguments in brackets.</summary>
    internal static string TypeName(Type type) => type.ToString();
}
