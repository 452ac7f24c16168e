using VelmorUtils.Remote;

namespace VelmorUtils.Tests.Remote;

public sealed class RemoteAddressTests
{
    [Theory]
    [InlineData("https://api.telegram.org/", "https://api.telegram.org/")]
    [InlineData("https://api.telegram.org", "https://api.telegram.org/")]
    [InlineData("https://proxy.example/telegram", "https://proxy.example/telegram/")]
    [InlineData("  https://api.telegram.org/  ", "https://api.telegram.org/")]
    [InlineData("http://127.0.0.1:8080/", "http://127.0.0.1:8080/")]
    [InlineData("http://localhost/", "http://localhost/")]
    [InlineData("http://[::1]:9000/", "http://[::1]:9000/")]
    public void AcceptedBaseAddresses_EndInASlash(string text, string expected)
    {
        Assert.True(RemoteHttp.TryParseBaseAddress(text, out var address, out _));
        Assert.Equal(expected, address.AbsoluteUri);
    }

    [Theory]
    [InlineData(null, "is not set")]
    [InlineData("  ", "is not set")]
    [InlineData("api.telegram.org", "absolute")]
    [InlineData("http://api.telegram.org/", "loopback")]
    [InlineData("http://10.0.0.7/", "loopback")]
    [InlineData("ftp://127.0.0.1/", "https")]
    [InlineData("file:///api/", "absolute")]
    [InlineData("https://user:secret@api.telegram.org/", "user info")]
    [InlineData("https://api.telegram.org/?x=1", "query")]
    [InlineData("https://api.telegram.org/#top", "fragment")]
    public void RefusedBaseAddresses_SayWhy_WithoutQuotingTheAddress(string? text, string reason)
    {
        Assert.False(RemoteHttp.TryParseBaseAddress(text, out _, out var problem));
        Assert.Contains(reason, problem);
        Assert.DoesNotContain("secret", problem);
    }

    [Theory]
    [InlineData("https://api.telegram.org/bot1234567890:AAbb-cc_dd/sendMessage?", "https://api.telegram.org/bot***/sendMessage")]
    [InlineData("http://127.0.0.1:81/data/VUData.json?key=abc", "http://127.0.0.1:81/data/VUData.json")]
    [InlineData("https://user:pw@host.example/x", "https://host.example/x")]
    public void Describe_ShowsAnAddressWithoutSecrets(string address, string shown) =>
        Assert.Equal(shown, RemoteHttp.Describe(new Uri(address)));
}
