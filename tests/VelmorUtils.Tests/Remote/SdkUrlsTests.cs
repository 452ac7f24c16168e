using VelmorUtils.Remote;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Storage;

namespace VelmorUtils.Tests.Remote;

public sealed class SdkUrlsTests : IDisposable
{
    public void Dispose() => Settings.Reload();

    /// <summary>
    /// Both spellings of the server must give the same addresses, so a missing final slash is added
    /// before the file name.
    /// </summary>
    [Theory]
    [InlineData("https://sdk.example/data/")]
    [InlineData("https://sdk.example/data")]
    public void TheAddresses_AreTheFixedFileNamesOnTheConfiguredServer(string server)
    {
        Settings.Current = Settings.FromValues(new Dictionary<string, string> { [SdkUrls.ServerAddressSetting] = server });

        Assert.Equal("https://sdk.example/data/VUSdkManagerData.json", SdkUrls.SdkManagerDataUrl);
        Assert.Equal("https://sdk.example/data/VUData.json", SdkUrls.VuSdkDataUrl);
        Assert.Equal("https://sdk.example/data/RQData.json", SdkUrls.RQSdkDataUrl);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("http://sdk.example/")]
    public void WithoutAnAcceptableServer_TheAddressIsNone_AndOneErrorIsLogged(string? server)
    {
        var values = new Dictionary<string, string>();
        if (server is not null)
            values[SdkUrls.ServerAddressSetting] = server;
        Settings.Current = Settings.FromValues(values);
        // Capturing has to begin before the property is read, because reading it is what logs the
        // error.
        using var log = Log.Capture();

        Assert.Null(SdkUrls.VuSdkDataUrl);

        var entry = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.Contains("VINTNER_SDK_SERVER_URL", entry.Message);
    }
}
