using System.Text;
using System.Text.RegularExpressions;

namespace VelmorUtils.Remote;

/// <summary>The HTTP client shared by the remote helpers, and how their addresses are checked and shown in logs.</summary>
internal static partial class RemoteHttp
{
    /// <summary>
    /// One client for the whole process: it pools connections and is safe to use from any thread. It follows no
    /// redirect, since one could carry a request (with its chat id and file) to another host; a redirect is a failure.
    /// </summary>
    public static HttpClient Client { get; } =
        new(new SocketsHttpHandler { AllowAutoRedirect = false }) { Timeout = TimeSpan.FromSeconds(30) };

    /// <summary>Whether an answer is a redirect, which is reported rather than followed.</summary>
    public static bool IsRedirect(HttpResponseMessage response) => (int)response.StatusCode is >= 300 and < 400;

    /// <summary>
    /// Checks a configured base address: absolute, https (plain http only for a loopback host), without user info,
    /// query or fragment. A missing final slash is added. <paramref name="problem"/> never quotes the address or any part of it.
    /// </summary>
    public static bool TryParseBaseAddress(string? text, out Uri address, out string problem)
    {
        address = null!;
        if (string.IsNullOrWhiteSpace(text))
        {
            problem = "is not set";
            return false;
        }
        if (!Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri) || string.IsNullOrEmpty(uri.Host))
        {
            problem = "is not an absolute address";
            return false;
        }
        bool secure = uri.Scheme == Uri.UriSchemeHttps;
        bool loopbackHttp = uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback;
        if (!secure && !loopbackHttp)
        {
            problem = uri.Scheme == Uri.UriSchemeHttp
                ? "must be an https address (plain http is allowed only for a loopback host)"
                : "must be an https address";
            return false;
        }
        if (uri.UserInfo.Length > 0 || uri.Query.Length > 0 || uri.Fragment.Length > 0)
        {
            problem = "must not carry user info, a query or a fragment";
            return false;
        }
        address = uri.AbsolutePath.EndsWith('/') ? uri : new Uri(uri.AbsoluteUri + "/");
        problem = string.Empty;
        return true;
    }

    /// <summary>An address fit for a log line: scheme, host, port and path, with any bot token in the path masked.</summary>
    public static string Describe(Uri? address) =>
        address is null || !address.IsAbsoluteUri
            ? "(no address)"
            : $"{address.Scheme}://{address.Authority}{RedactPath(address.AbsolutePath)}";

    /// <summary>Masks <paramref name="secret"/> and anything shaped like a bot token path segment in <paramref name="text"/>.</summary>
    public static string Redact(string text, string? secret)
    {
        if (!string.IsNullOrEmpty(secret))
            text = text.Replace(secret, "***", StringComparison.Ordinal);
        return RedactPath(text);
    }

    /// <summary>An exception's message and those of its inner exceptions, one after another.</summary>
    public static string Messages(Exception error)
    {
        var text = new StringBuilder(error.Message);
        for (var inner = error.InnerException; inner is not null; inner = inner.InnerException)
            text.Append(" (").Append(inner.Message).Append(')');
        return text.ToString();
    }

    private static string RedactPath(string text) => BotSegment().Replace(text, "bot***");

    [GeneratedRegex(@"bot[0-9]+:[^/\s]*")]
    private static partial Regex BotSegment();
}
