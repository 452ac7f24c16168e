using VelmorUtils.Remote;
using Vintner.Engine.Core;
using Vintner.Engine.Diagnostics;

namespace VelmorUtils.Tests.Remote;

public sealed class TelegramAPITests : TelegramFixture
{
    /// <summary>
    /// Compared byte for byte with the received file part, so any text conversion of the body on
    /// the way would show.
    /// </summary>
    private static readonly byte[] Picture = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0x00, 0xFF, 0x2D, 0x2D];

    /// <summary>
    /// The last text holds "&amp;", "=" and "+", which would split the field or turn into a space
    /// if sent unencoded.
    /// </summary>
    [Theory]
    [InlineData("Cellar door open")]
    [InlineData("")]
    [InlineData("Vin rouge – 🍷 & co=1+2")]
    public void SendMessage_PostsChatAndTextUrlEncoded_InThatOrder(string text)
    {
        TelegramAPI.SendMessage(text);

        var request = Server.NextRequest();
        Assert.Equal("POST", request.Method);
        Assert.Equal($"/bot{Token}/sendMessage?", request.Target);
        Assert.StartsWith("application/x-www-form-urlencoded", request.ContentType);
        Assert.Equal([("chat_id", ChatId), ("text", text)], request.UrlEncodedFields());
    }

    /// <summary>
    /// A null caption makes Send pick the photo overload that takes none, yet the caption part is
    /// still expected, with empty text. The part order is fixed, so the file is always parts[2].
    /// </summary>
    [Theory]
    [InlineData("photo", null)]
    [InlineData("document", "")]
    [InlineData("photo", "Harvest – day 1")]
    [InlineData("document", "Cellar log")]
    public void FileSends_PostMultipartChatCaptionAndFile_InThatOrder(string field, string? caption)
    {
        Send(field, Picture, "shot 1.png", caption);

        var request = Server.NextRequest();
        Assert.Equal("POST", request.Method);
        Assert.Equal($"/bot{Token}/{(field == "photo" ? "sendPhoto" : "sendDocument")}?", request.Target);
        Assert.StartsWith("multipart/form-data", request.ContentType);
        var parts = request.MultipartParts();
        Assert.Equal(["chat_id", "caption", field], parts.Select(p => p.Name));
        Assert.Equal(ChatId, parts[0].Text);
        Assert.Equal(caption ?? string.Empty, parts[1].Text);
        Assert.Null(parts[1].FileName);
        Assert.Equal("shot 1.png", parts[2].FileName);
        Assert.Equal("application/octet-stream", parts[2].ContentType);
        Assert.Equal(Picture, parts[2].Body);
    }

    /// <summary>
    /// The quote, the carriage return and the line feed each become one underscore, which is why
    /// two follow the "b". Without that, the text after the line break would be parsed as a header
    /// of its own.
    /// </summary>
    [Theory]
    [InlineData("récolte 2024.png", "récolte 2024.png")]
    [InlineData("a\"b\r\nX-Injected: 1.png", "a_b__X-Injected: 1.png")]
    public void FileNames_KeepTheirTextButCannotBreakOutOfTheirHeader(string filename, string received)
    {
        TelegramAPI.SendFile(Picture, filename);

        var parts = Server.NextRequest().MultipartParts();
        Assert.Equal(3, parts.Count);
        Assert.Equal(received, parts[2].FileName);
        Assert.DoesNotContain("X-Injected", parts[2].Headers.Keys);
    }

    [Fact]
    public void GetMe_PostsToItsMethodPath_WithAnEmptyForm()
    {
        TelegramAPI.GetMe();

        var request = Server.NextRequest();
        Assert.Equal(("POST", $"/bot{Token}/getMe"), (request.Method, request.Target));
        Assert.Empty(request.Body);
    }

    /// <summary>
    /// The sends are not awaited and may arrive in either order, so the texts are compared as sets.
    /// Index 1 is the text field, after chat_id.
    /// </summary>
    [Fact]
    public void TwoQuickMessages_AreTwoIndependentRequests()
    {
        TelegramAPI.SendMessage("first");
        TelegramAPI.SendMessage("second");

        var texts = new[] { Server.NextRequest(), Server.NextRequest() }.Select(r => r.UrlEncodedFields()[1].Value);
        Assert.Equal(new HashSet<string> { "first", "second" }, texts.ToHashSet());
    }

    [Fact]
    public void ASend_ReturnsAtOnce_WhileItsRequestIsStillUnanswered()
    {
        // Must be set before the send, or the server could answer before the test looks.
        Server.Hold = true;

        TelegramAPI.SendPhoto(Picture, "held.png");

        // Taking the request shows that it has arrived while its answer is still held back, so the
        // absence of errors below describes a send in flight.
        Server.NextRequest();
        Assert.DoesNotContain(Host.Log.Entries, e => e.Level >= LogLevel.Error);
        // Letting go of the held request ends the send in an error entry. Waiting for it makes the
        // secret check cover that entry too.
        Server.ReleaseHeld();
        WaitForLog(e => e.Level == LogLevel.Error);
        AssertSecretNeverLogged();
    }

    [Fact]
    public void WithNoServer_EverySendReturns_AndOnlyTheErrorLogShowsTheFailures()
    {
        UseSettings($"http://127.0.0.1:{ClosedPort()}/", Token, ChatId);

        TelegramAPI.GetMe();
        TelegramAPI.SendMessage("nobody listens");
        TelegramAPI.SendPhoto(Picture, "a.png");
        TelegramAPI.SendFile(Picture, "a.bin", "lost");

        // The four sends fail in the background in no fixed order, so each is awaited by its own
        // method name.
        foreach (var method in new[] { "getMe", "sendMessage", "sendPhoto", "sendDocument" })
            WaitForLog(e => e.Level == LogLevel.Error && e.Message.Contains("/bot***/" + method + " failed", StringComparison.Ordinal));
        // No entry carries an exception object, so the masked message is the only account of the
        // failure.
        Assert.All(Host.Log.Entries, e => Assert.Null(e.Exception));
        AssertSecretNeverLogged();
    }

    /// <summary>
    /// Status 307 asks a client to repeat the same method and body at the new address, so following
    /// it would hand the chat id and file to the second server. Its count of received requests must
    /// stay 0.
    /// </summary>
    [Fact]
    public void ARedirect_IsReportedAsAFailure_AndTheChatAndFileGoNowhereElse()
    {
        using var elsewhere = new LoopbackHttpServer();
        Server.Answer = (307, "{}");
        Server.ExtraHeaders = $"Location: {elsewhere.BaseAddress}upload\r\n";

        TelegramAPI.SendFile(Picture, "a.bin", "cellar");

        var entry = WaitForLog(e => e.Level == LogLevel.Error);
        Assert.Contains("HTTP 307 redirect, which is not followed", entry.Message);
        Assert.Equal(0, elsewhere.Received);
        AssertSecretNeverLogged();
    }

    /// <summary>
    /// SendRequest is awaited directly so that the measurement spans the whole exchange. The
    /// counter covers all threads of the process, including the server's own work, hence a limit of
    /// 16 MB rather than nearly nothing; buffering the 100 MB answer would still go far beyond it.
    /// </summary>
    [Fact]
    public async Task AHugeAnswer_IsNeverBuffered()
    {
        Server.FillerBodyBytes = 100L * 1024 * 1024;

        long before = GC.GetTotalAllocatedBytes(precise: true);
        await TelegramAPI.SendRequest(new HttpRequestMessage(HttpMethod.Post, Server.BaseAddress + "bot" + Token + "/getMe"));
        long allocated = GC.GetTotalAllocatedBytes(precise: true) - before;

        Assert.Empty(Host.Log.Entries);
        Assert.True(allocated < 16 * 1024 * 1024, $"A 100 MB answer allocated {allocated:N0} bytes.");
    }

    /// <summary>
    /// The message keeps the address, port and method name but shows "***" in place of the token.
    /// </summary>
    [Theory]
    [InlineData(401)]
    [InlineData(500)]
    public void AnErrorStatus_ReachesOnlyTheErrorLog_WithTheTokenMasked(int status)
    {
        Server.Answer = (status, "{\"ok\":false}");

        TelegramAPI.SendMessage("rejected");

        var entry = WaitForLog(e => e.Level == LogLevel.Error);
        Assert.Equal($"Telegram request http://127.0.0.1:{Server.Port}/bot***/sendMessage failed: HTTP {status} Failed", entry.Message);
        AssertSecretNeverLogged();
    }

    /// <summary>
    /// Plain http is accepted for the loopback server but not for example.com. The malformed tokens
    /// each break one rule: nine digits before the colon instead of ten, 34 characters after it
    /// instead of 35, and a slash among those characters. A null leaves the setting out altogether,
    /// and the error then names the setting's key.
    /// </summary>
    [Theory]
    [InlineData("http://example.com/", Token, ChatId, "telegramBaseUrl")]
    [InlineData("ftp://127.0.0.1/", Token, ChatId, "telegramBaseUrl")]
    [InlineData(null, Token, ChatId, "VINTNER_TELEGRAM_BASE_URL")]
    [InlineData("{server}", "123456789:ABCdefGHIjklMNOpqrSTUvwxYZ012345_-9", ChatId, "telegramToken")]
    [InlineData("{server}", "1234567890:ABCdefGHIjklMNOpqrSTUvwxYZ012345_-", ChatId, "telegramToken")]
    [InlineData("{server}", "1234567890:ABCdefGHIjklMNOpqrSTUvwxYZ01234/_-9", ChatId, "telegramToken")]
    [InlineData("{server}", null, ChatId, "VINTNER_TELEGRAM_TOKEN")]
    [InlineData("{server}", Token, "chat-7", "telegramChatId")]
    [InlineData("{server}", Token, null, "VINTNER_TELEGRAM_CHAT_ID")]
    public void AMissingOrMalformedSetting_LogsOneClearError_AndSendsNothing(string? baseAddress, string? token, string? chatId, string named)
    {
        // Attribute arguments must be constants, so "{server}" stands in the data until the
        // running server's address is known.
        UseSettings(baseAddress?.Replace("{server}", Server.BaseAddress), token, chatId);

        TelegramAPI.SendMessage("must not leave");

        var entry = Assert.Single(Host.Log.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.StartsWith("Telegram sendMessage not sent: ", entry.Message);
        Assert.Contains(named, entry.Message);
        if (token is not null)
            AssertSecretNeverLogged(token);

        // Sending again with good settings shows that the earlier refusal does not stick. It also
        // gives the final count its meaning: exactly one request arrived, so the refused one never
        // left.
        UseSettings(Server.BaseAddress, Token, ChatId);
        TelegramAPI.SendMessage("allowed");
        Assert.Equal("allowed", Server.NextRequest().UrlEncodedFields()[1].Value);
        Assert.Equal(1, Server.Received);
    }

    /// <summary>
    /// A send started inside Update must resume on the frame loop, so its error has to be logged by
    /// the thread that calls Host.Step. The extra sink is needed to record which thread wrote each
    /// entry.
    /// </summary>
    [Fact]
    public void FromTheFrameLoop_TheRequestEndsOnTheMainThread_InALaterUpdate()
    {
        using var sink = new ThreadRecordingSink();
        Server.Answer = (500, "{}");
        Host.CreateScene();
        new SceneObject("Reporter").AddComponent<Reporter>();

        Host.Step();
        Server.NextRequest();
        int frames = 0;
        // The loop ends at the first error or after 4000 frames of at least 5 ms each, about 20
        // seconds, so a lost completion fails the assertion below instead of hanging.
        while (!Host.Log.Entries.Any(e => e.Level == LogLevel.Error) && frames++ < 4000)
        {
            Thread.Sleep(5);
            Host.Step();
        }

        var (entry, thread) = Assert.Single(sink.Entries, e => e.Entry.Level == LogLevel.Error);
        Assert.Contains("HTTP 500", entry.Message);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
    }

    [Fact]
    public void TheRequestPrefix_IsTheBaseAddressBotTokenAndSlash_AndAMissingFinalSlashIsAdded()
    {
        UseSettings(Server.BaseAddress.TrimEnd('/'), Token, ChatId);

        Assert.Equal($"{Server.BaseAddress}bot{Token}/", TelegramAPI.API_URL);
    }

    /// <summary>
    /// The null check comes first so that a photo without a caption goes through the shorter
    /// overload. The second branch can therefore assume a caption, while a document turns null into
    /// empty text.
    /// </summary>
    private static void Send(string field, byte[] bytes, string filename, string? caption)
    {
        if (field == "photo" && caption is null)
            TelegramAPI.SendPhoto(bytes, filename);
        else if (field == "photo")
            TelegramAPI.SendPhoto(bytes, filename, caption!);
        else
            TelegramAPI.SendFile(bytes, filename, caption ?? string.Empty);
    }

    /// <summary>
    /// Port 0 lets the system choose a free port. It must be read before Stop, after which this
    /// listener no longer accepts connections there.
    /// </summary>
    private static int ClosedPort()
    {
        var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        int port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    /// <summary>
    /// Sends one message from within a frame. The flag is set before the send, so later frames add
    /// no further requests.
    /// </summary>
    private sealed class Reporter : Behaviour
    {
        private bool _sent;

        protected override void Update()
        {
            if (_sent)
                return;
            _sent = true;
            TelegramAPI.SendMessage("from the loop");
        }
    }

    /// <summary>
    /// Registers itself on construction and must be disposed to stop receiving entries. Write can
    /// be called from whichever thread logs, so both accessors take the lock, and Entries returns a
    /// copy that can be enumerated while logging goes on.
    /// </summary>
    private sealed class ThreadRecordingSink : ILogSink, IDisposable
    {
        private readonly List<(LogEntry Entry, int Thread)> _entries = [];

        public ThreadRecordingSink() => Log.AddSink(this);

        public IReadOnlyList<(LogEntry Entry, int Thread)> Entries
        {
            get { lock (_entries) return [.. _entries]; }
        }

        public void Write(in LogEntry entry)
        {
            lock (_entries) _entries.Add((entry, Environment.CurrentManagedThreadId));
        }

        public void Dispose() => Log.RemoveSink(this);
    }
}
