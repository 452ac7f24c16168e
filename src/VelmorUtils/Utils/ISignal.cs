namespace VelmorUtils.Utils;

/// <summary>A signal of the <see cref="SignalHub"/>, known by its class and by its hash text.</summary>
public interface ISignal
{
    /// <summary>The text key of the signal; by default its fully qualified class name.</summary>
    string Hash { get; }
}
