namespace VelmorUtils.Remote;

/// <summary>The project paths that make up an installed SDK.</summary>
public sealed class SdkPaths
{
    public string[] paths = [];
}
