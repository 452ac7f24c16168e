using System.Net.Http.Headers;
using System.Text;

namespace VelmorUtils.Tests.Remote;

/// <summary>One request as it arrived on the wire, with helpers that read its form body.</summary>
internal sealed record RecordedRequest(string Method, string Target, IReadOnlyDictionary<string, string> Headers, byte[] Body)
{
    public string ContentType => Headers.TryGetValue("Content-Type", out var value) ? value : string.Empty;

    /// <summary>The fields of a URL-encoded body, in the order sent.</summary>
    public IReadOnlyList<(string Name, string Value)> UrlEncodedFields()
    {
        var text = Encoding.ASCII.GetString(Body);
        if (text.Length == 0)
            return [];
        return text.Split('&').Select(pair =>
        {
            var parts = pair.Split('=', 2);
            return (Decode(parts[0]), Decode(parts.Length > 1 ? parts[1] : string.Empty));
        }).ToList();
    }

    /// <summary>The parts of a multipart body, in the order sent.</summary>
    public IReadOnlyList<FormPart> MultipartParts()
    {
        var boundary = MediaTypeHeaderValue.Parse(ContentType).Parameters.Single(p => p.Name == "boundary").Value!.Trim('"');
        // Latin-1 keeps one char per byte, so binary parts survive the split.
        var text = Encoding.Latin1.GetString(Body);
        var sections = text.Split("--" + boundary);
        Assert.Equal("--\r\n", sections[^1]);
        return sections[1..^1].Select(section =>
        {
            Assert.StartsWith("\r\n", section);
            Assert.EndsWith("\r\n", section);
            var inner = section[2..^2];
            int split = inner.IndexOf("\r\n\r\n", StringComparison.Ordinal);
            var headers = inner[..split].Split("\r\n").ToDictionary(h => h[..h.IndexOf(':')].Trim(), h => h[(h.IndexOf(':') + 1)..].Trim(), StringComparer.OrdinalIgnoreCase);
            return new FormPart(headers, Encoding.Latin1.GetBytes(inner[(split + 4)..]));
        }).ToList();
    }

    private static string Decode(string text) => Uri.UnescapeDataString(text.Replace('+', ' '));
}

/// <summary>One part of a multipart form.</summary>
internal sealed record FormPart(IReadOnlyDictionary<string, string> Headers, byte[] Body)
{
    public ContentDispositionHeaderValue Disposition => ContentDispositionHeaderValue.Parse(Headers["Content-Disposition"]);

    public string Name => Disposition.Name!.Trim('"');

    public string? FileName => Disposition.FileName?.Trim('"');

    public string ContentType => Headers.TryGetValue("Content-Type", out var value) ? value : string.Empty;

    public string Text => Encoding.UTF8.GetString(Body);
}
