using Vintner.Engine.Diagnostics;
using Vintner.Engine.Storage;

namespace VelmorUtils.Remote;

/// <summary>
/// Addresses of the published SDK lists: fixed file names on the SDK data server, whose address is the setting
/// <see cref="ServerAddressSetting"/>. The server must be https (plain http only for a loopback host), since the
/// lists steer downloads. An address is none, with one logged error, while the setting is missing or refused.
/// </summary>
public static class SdkUrls
{
    /// <summary>Setting key of the SDK data server's base address.</summary>
    public const string ServerAddressSetting = "sdkServerUrl";

    /// <summary>Data of the SDK manager itself.</summary>
    public static string? SdkManagerDataUrl => Address("VUSdkManagerData.json");

    /// <summary>The list of the library's SDKs.</summary>
    public static string? VuSdkDataUrl => Address("VUData.json");

    /// <summary>The list of the second SDK family.</summary>
    public static string? RQSdkDataUrl => Address("RQData.json");

    /// <summary>What is wrong with the server address setting when it is set (never its value); none when it is unset or well formed.</summary>
    public static string? SettingProblem() =>
        Settings.Current.Get(ServerAddressSetting) is { } text && !RemoteHttp.TryParseBaseAddress(text, out _, out var problem)
            ? $"the SDK data server address (setting \"{ServerAddressSetting}\" or {Settings.EnvironmentVariableName(ServerAddressSetting)}) {problem}"
            : null;

    private static string? Address(string fileName)
    {
        if (RemoteHttp.TryParseBaseAddress(Settings.Current.Get(ServerAddressSetting), out var server, out var problem))
            return server.AbsoluteUri + fileName;
        Log.Error($"SDK data address for \"{fileName}\" unavailable: the server address (setting \"{ServerAddressSetting}\" or {Settings.EnvironmentVariableName(ServerAddressSetting)}) {problem}.");
        return null;
    }
}
