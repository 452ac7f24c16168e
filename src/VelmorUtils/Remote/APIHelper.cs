using System.Text;
using System.Text.Json;
using Vintner.Engine.Diagnostics;

namespace VelmorUtils.Remote;

/// <summary>Fetches a JSON document over HTTP and decodes it. Blocks its calling thread, so keep it off the frame loop's critical path.</summary>
public static class APIHelper
{
    // Records of the library are plain objects with public fields, as their JSON documents name them.
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    /// <summary>
    /// GETs <paramref name="url"/> (http or https), waits for the whole answer on this thread and decodes its body as
    /// JSON into T. Any failure (bad address, connection, error status, JSON that does not fit) is logged at the
    /// information level and yields T's empty value; nothing is thrown.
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
            using var response = RemoteHttp.Client.Send(request);
            response.EnsureSuccessStatusCode();
            using var reader = new StreamReader(response.Content.ReadAsStream(), Encoding.UTF8);
            return JsonSerializer.Deserialize<T>(reader.ReadToEnd(), Options);
        }
        catch (Exception e)
        {
            Log.Info(RemoteHttp.Redact($"GetData from {RemoteHttp.Describe(address)} failed: {RemoteHttp.Messages(e)}", null));
            return default;
        }
    }
}
