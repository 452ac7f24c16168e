using System.Text.Json;
using Vintner.Engine.Diagnostics;

namespace VelmorUtils.Remote;

/// <summary>Fetches a JSON document over HTTP and decodes it. Blocks its calling thread, so keep it off the frame loop's critical path.</summary>
public static class APIHelper
{
    // Records of the library are plain objects with public fields, as their JSON documents name them.
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    /// <summary>The largest answer <see cref="GetData{T}"/> reads, in bytes (4 MiB unless changed); a larger one is a failure.</summary>
    public static long MaxResponseBytes { get; set; } = 4 * 1024 * 1024;

    /// <summary>
    /// GETs <paramref name="url"/> (http or https), waits for the whole answer on this thread and decodes its body as
    /// JSON into T. Any failure (bad address, connection, error status, a redirect, an answer over
    /// <see cref="MaxResponseBytes"/>, JSON that does not fit) is logged at the information level and yields T's empty
    /// value; nothing is thrown.
    /// </summary>
    public static T? GetData<T>(string url)
    {
        Uri? address = null;
        try
        {
            if (!Uri.TryCreate(url, UriKind.Absolute, out address) || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
            {
                Log.Info($"GetData: {RemoteHttp.Describe(address)} is not an http or https address.");
                return default;
            }
            using var request = new HttpRequestMessage(HttpMethod.Get, address);
            using var response = RemoteHttp.Client.Send(request, HttpCompletionOption.ResponseHeadersRead);
            if (RemoteHttp.IsRedirect(response))
            {
                var status = (int)response.StatusCode;
                Log.Info($"GetData from {RemoteHttp.Describe(address)} failed: it answered with a redirect (HTTP {status}), which is not followed.");
                return default;
            }
            response.EnsureSuccessStatusCode();
            if (ReadBounded(response.Content, MaxResponseBytes) is not { } body)
            {
                Log.Info($"GetData from {RemoteHttp.Describe(address)} failed: the answer is larger than {MaxResponseBytes} bytes.");
                return default;
            }
            return JsonSerializer.Deserialize<T>(WithoutByteOrderMark(body), Options);
        }
        catch (Exception e)
        {
            Log.Info(RemoteHttp.Redact($"GetData from {RemoteHttp.Describe(address)} failed: {RemoteHttp.Messages(e)}", null));
            return default;
        }
    }

    /// <summary>The whole body, or none when it is (or announces itself as) larger than <paramref name="limit"/> bytes.</summary>
    private static byte[]? ReadBounded(HttpContent content, long limit)
    {
        if (content.Headers.ContentLength > limit)
            return null;
        using var stream = content.ReadAsStream();
        using var body = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = stream.Read(chunk)) > 0)
        {
            if (body.Length + read > limit)
                return null;
            body.Write(chunk, 0, read);
        }
        return body.ToArray();
    }

    private static ReadOnlySpan<byte> WithoutByteOrderMark(byte[] body) =>
        body.AsSpan().StartsWith("\uFEFF"u8) ? body.AsSpan(3) : body;
}
