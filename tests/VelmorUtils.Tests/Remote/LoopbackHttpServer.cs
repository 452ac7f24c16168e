using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Threading.Channels;

namespace VelmorUtils.Tests.Remote;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 that records every request it receives and answers each on its own
/// connection. <see cref="Hold"/> makes it keep requests unanswered until <see cref="ReleaseHeld"/>.
/// </summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Channel<RecordedRequest> _requests = Channel.CreateUnbounded<RecordedRequest>();
    private readonly TaskCompletionSource _release = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private int _received;

    public LoopbackHttpServer()
    {
        _listener.Start();
        // Off the test thread, so the server never resumes on the frame loop's context that a host installs.
        _ = Task.Run(AcceptLoop);
    }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    public string BaseAddress => $"http://127.0.0.1:{Port}/";

    public int Received => Volatile.Read(ref _received);

    /// <summary>The status and body of every answer.</summary>
    public (int Status, string Body) Answer { get; set; } = (200, "{\"ok\":true}");

    public bool Hold { get; set; }

    /// <summary>When set, the body is this many filler bytes, streamed from one small buffer, instead of the answer's text.</summary>
    public long? FillerBodyBytes { get; set; }

    /// <summary>Leave out Content-Length: the body then ends when the connection closes.</summary>
    public bool OmitContentLength { get; set; }

    /// <summary>Extra header lines of every answer, each ending in CRLF (a Location for a redirect, say).</summary>
    public string ExtraHeaders { get; set; } = string.Empty;

    /// <summary>Runs while a caller waits for a request: the fixture steps frames here, as a running game would.</summary>
    public Action? WhileWaiting { get; set; }

    /// <summary>The next request received, waiting for it if need be.</summary>
    public RecordedRequest NextRequest()
    {
        var deadline = DateTime.UtcNow + Patience;
        while (true)
        {
            if (_requests.Reader.TryRead(out var request))
                return request;
            if (DateTime.UtcNow > deadline)
                throw new TimeoutException("No request reached the loopback server.");
            WhileWaiting?.Invoke();
            Thread.Sleep(1);
        }
    }

    /// <summary>Closes held connections without an answer.</summary>
    public void ReleaseHeld() => _release.TrySetResult();

    public void Dispose()
    {
        ReleaseHeld();
        _listener.Stop();
    }

    private async Task AcceptLoop()
    {
        while (true)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync();
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                return;
            }
            _ = Serve(client);
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            var stream = client.GetStream();
            var request = await ReadRequest(stream);
            if (request is null)
                return;
            Interlocked.Increment(ref _received);
            _requests.Writer.TryWrite(request);
            if (Hold)
            {
                await _release.Task;
                return;
            }
            var (status, body) = Answer;
            var payload = Encoding.UTF8.GetBytes(body);
            long length = FillerBodyBytes ?? payload.Length;
            var head = $"HTTP/1.1 {status} {(status == 200 ? "OK" : "Failed")}\r\nContent-Type: application/json\r\n"
                + (OmitContentLength ? string.Empty : $"Content-Length: {length}\r\n") + $"{ExtraHeaders}Connection: close\r\n\r\n";
            try
            {
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
                if (FillerBodyBytes is null)
                {
                    await stream.WriteAsync(payload);
                    return;
                }
                var chunk = new byte[64 * 1024];
                chunk.AsSpan().Fill((byte)' ');
                for (long sent = 0; sent < length; sent += chunk.Length)
                    await stream.WriteAsync(chunk.AsMemory(0, (int)Math.Min(chunk.Length, length - sent)));
            }
            catch (IOException)
            {
                // The client stopped reading and closed the connection: that is what a bounded client does.
            }
        }
    }

    private static async Task<RecordedRequest?> ReadRequest(NetworkStream stream)
    {
        var buffer = new List<byte>();
        var chunk = new byte[4096];
        int headEnd = -1;
        while (headEnd < 0)
        {
            int read = await stream.ReadAsync(chunk);
            if (read == 0)
                return null;
            buffer.AddRange(chunk.AsSpan(0, read).ToArray());
            headEnd = IndexOf(buffer, "\r\n\r\n"u8.ToArray());
        }
        var headText = Encoding.ASCII.GetString(buffer.GetRange(0, headEnd).ToArray());
        var lines = headText.Split("\r\n");
        var requestLine = lines[0].Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in lines.Skip(1))
        {
            int colon = line.IndexOf(':');
            headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }
        int length = headers.TryGetValue("Content-Length", out var text) ? int.Parse(text) : 0;
        var body = buffer.Skip(headEnd + 4).ToList();
        while (body.Count < length)
        {
            int read = await stream.ReadAsync(chunk);
            if (read == 0)
                break;
            body.AddRange(chunk.AsSpan(0, read).ToArray());
        }
        return new RecordedRequest(requestLine[0], requestLine[1], headers, [.. body]);
    }

    private static int IndexOf(List<byte> data, byte[] pattern)
    {
        for (int i = 0; i <= data.Count - pattern.Length; i++)
        {
            int j = 0;
            while (j < pattern.Length && data[i + j] == pattern[j])
                j++;
            if (j == pattern.Length)
                return i;
        }
        return -1;
    }
}
