using VelmorUtils.Remote;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Hosting;

namespace VelmorUtils.Tests.Remote;

public sealed class APIHelperTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LoopbackHttpServer _server = new();

    public void Dispose()
    {
        _server.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void GetData_GetsTheDocument_AndDecodesItsFields()
    {
        _server.Answer = (200, "{\"name\":\"Ads\",\"version\":\"1.4.2\",\"downloadUrl\":\"https://sdk.example/ads.pkg\"}");

        var sdk = APIHelper.GetData<Sdk>(_server.BaseAddress + "VUData.json");

        Assert.NotNull(sdk);
        Assert.Equal(("Ads", "1.4.2", "https://sdk.example/ads.pkg"), (sdk.name, sdk.version, sdk.downloadUrl));
        var request = _server.NextRequest();
        Assert.Equal(("GET", "/VUData.json"), (request.Method, request.Target));
        Assert.Empty(_host.Log.Entries);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void GetData_ForAnAnswerOverTheLimit_Fails_WithoutHoldingTheAnswer(bool omitLength)
    {
        _server.FillerBodyBytes = 100L * 1024 * 1024;
        _server.OmitContentLength = omitLength;

        long before = GC.GetTotalAllocatedBytes(precise: true);
        var result = APIHelper.GetData<Sdk>(_server.BaseAddress + "VUData.json");
        long allocated = GC.GetTotalAllocatedBytes(precise: true) - before;

        Assert.Null(result);
        Assert.Contains($"larger than {APIHelper.MaxResponseBytes} bytes", Assert.Single(_host.Log.Entries).Message);
        Assert.True(allocated < 16 * 1024 * 1024, $"A 100 MB answer allocated {allocated:N0} bytes.");
    }

    [Fact]
    public void GetData_ForARedirect_Fails_AndNeverAsksTheOtherAddress()
    {
        using var elsewhere = new LoopbackHttpServer();
        _server.Answer = (302, "{}");
        _server.ExtraHeaders = $"Location: {elsewhere.BaseAddress}VUData.json\r\n";

        Assert.Null(APIHelper.GetData<Sdk>(_server.BaseAddress + "VUData.json"));

        Assert.Contains("redirect (HTTP 302)", Assert.Single(_host.Log.Entries).Message);
        Assert.Equal(0, elsewhere.Received);
    }

    [Theory]
    [InlineData(200, "<html>not json</html>")]
    [InlineData(200, "")]
    [InlineData(200, "[1, 2, 3]")]
    [InlineData(404, "{\"name\":\"missing\"}")]
    [InlineData(500, "{}")]
    public void GetData_ForAnAnswerThatDoesNotFit_LogsAtTheOrdinaryLevel_AndReturnsTheEmptyValue(int status, string body)
    {
        _server.Answer = (status, body);

        Assert.Null(APIHelper.GetData<Sdk>(_server.BaseAddress + "VUData.json"));
        Assert.Equal(0, APIHelper.GetData<int>(_server.BaseAddress + "count"));

        Assert.Equal(2, _host.Log.Entries.Count);
        Assert.All(_host.Log.Entries, e => Assert.Equal(LogLevel.Information, e.Level));
        Assert.StartsWith($"GetData from http://127.0.0.1:{_server.Port}/VUData.json failed: ", _host.Log.Entries[0].Message);
    }

    [Theory]
    [InlineData("file:///etc/hostname")]
    [InlineData("ftp://127.0.0.1/list.json")]
    [InlineData("not an address")]
    [InlineData("")]
    public void GetData_ForAnAddressThatIsNotHttp_LogsAndReturnsTheEmptyValue(string url)
    {
        Assert.Null(APIHelper.GetData<SdkPaths>(url));

        var entry = Assert.Single(_host.Log.Entries);
        Assert.Equal(LogLevel.Information, entry.Level);
        Assert.Contains("is not an http or https address", entry.Message);
    }

    [Fact]
    public void GetData_WithNoServer_LogsAndReturnsTheEmptyValue()
    {
        var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        int port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();

        Assert.Null(APIHelper.GetData<SdkPaths>($"http://127.0.0.1:{port}/paths.json"));

        Assert.Contains("Connection refused", Assert.Single(_host.Log.Entries).Message);
    }

    [Fact]
    public void GetData_DecodesArraysOfTheLibrarysRecords()
    {
        _server.Answer = (200, "{\"paths\":[\"Assets/Ads\",\"Assets/Plugins/Ads.dll\"]}");

        var paths = APIHelper.GetData<SdkPaths>(_server.BaseAddress + "paths.json");

        Assert.Equal(["Assets/Ads", "Assets/Plugins/Ads.dll"], paths!.paths);
    }
}
