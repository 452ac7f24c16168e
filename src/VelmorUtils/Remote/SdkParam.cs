namespace VelmorUtils.VUSDKTools;

/// <summary>The parameter map of a social-network app event; one instance is cleared and refilled for every report.</summary>
public class SdkParam
{
    private readonly Dictionary<string, object> _parameters;

    public SdkParam() => _parameters = new Dictionary<string, object>(StringComparer.Ordinal);

    /// <summary>Adds an entry; a key that is already present throws <see cref="ArgumentException"/>.</summary>
    public void AddParameter(string key, object value) => _parameters.Add(key, value);

    /// <summary>Removes the entry if present.</summary>
    public void RemoveParameter(string key) => _parameters.Remove(key);

    public void Clear() => _parameters.Clear();

    /// <summary>The map itself, not a copy, as handed to the social-network SDK.</summary>
    public Dictionary<string, object> GetParameters() => _parameters;
}
