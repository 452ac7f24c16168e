namespace VelmorUtils.Remote;

/// <summary>A downloadable SDK package as the published SDK lists describe it.</summary>
public sealed class Sdk
{
    public string name = string.Empty;

    /// <summary>Dotted version, for example "1.4.2"; compare with <see cref="SdkManagerHelper.CompareVersions"/>.</summary>
    public string version = string.Empty;

    public string downloadUrl = string.Empty;
}
