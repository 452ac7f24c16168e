namespace VUSDKTools;

/// <summary>Platform checks for the SDK layer.</summary>
public static class SDKToolHelper
{
    /// <summary>Whether the SDKs run on this platform: always.</summary>
    public static bool IsAvailablePlatform() => true;
}
