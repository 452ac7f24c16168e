namespace VelmorUtils.Utils;

/// <summary>Base of every signal: supplies <see cref="Hash"/>, which a derived signal may set through <see cref="_hash"/>.</summary>
public abstract class ABaseSignal : ISignal
{
    /// <summary>The hash; when left empty it becomes the fully qualified class name on first read.</summary>
    protected string? _hash;

    public string Hash
    {
        get
        {
            if (string.IsNullOrEmpty(_hash))
                _hash = SignalHub.TypeName(GetType());
            return _hash;
        }
    }
}
