using System.Net.Http.Headers;
using System.Text;
using System.Text.RegularExpressions;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Storage;
using Vintner.Engine.Tasks;

namespace VelmorUtils.Remote;

/// <summary>
/// A fire-and-forget client of the Telegram Bot API that posts messages, photos and files to one configured chat.
/// Each operation returns at once; its request runs in the background and, when started from the frame loop, ends
/// there. Answers are not read; a failed or refused request reaches only the error log. The base address, bot
/// token and chat id come from <see cref="Settings"/>; the token is never written to the log.
/// </summary>
public static partial class TelegramAPI
{
    /// <summary>Setting key of the API's base address (https; plain http only for a loopback host).</summary>
    public const string BaseAddressSetting = "telegramBaseUrl";

    /// <summary>Setting key of the bot token.</summary>
    public const string TokenSetting = "telegramToken";

    /// <summary>Setting key of the chat that receives everything.</summary>
    public const string ChatIdSetting = "telegramChatId";

    /// <summary>The base address, "bot", the token and "/": the prefix of every request. Holds the secret token, so it is never logged.</summary>
    internal static string? API_URL => TryReadEndpoint(needsChat: false, out var endpoint, out _) ? endpoint.ApiUrl : null;

    internal static string? Token => Settings.Current.Get(TokenSetting);

    /// <summary>Asks the API about the bot ("getMe"), as a check that the bot is reachable.</summary>
    public static void GetMe()
    {
        if (!TryStart("getMe", needsChat: false, out var endpoint))
            return;
        Post(endpoint, "getMe", new FormUrlEncodedContent([]));
    }

    /// <summary>Posts a text message to the chat.</summary>
    public static void SendMessage(string text)
    {
        if (!TryStart("sendMessage", needsChat: true, out var endpoint))
            return;
        Post(endpoint, "sendMessage?", new FormUrlEncodedContent(
        [
            new("chat_id", endpoint.ChatId),
            new("text", text ?? string.Empty),
        ]));
    }

    /// <summary>Posts a photo (for example a PNG screenshot) with an optional caption.</summary>
    public static void SendPhoto(byte[] bytes, string filename, string caption = "") =>
        PostFile("sendPhoto", "photo", bytes, filename, caption);

    /// <summary>Posts any file as a document with an optional caption.</summary>
    public static void SendFile(byte[] bytes, string filename, string caption = "") =>
        PostFile("sendDocument", "document", bytes, filename, caption);

    /// <summary>
    /// Sends a prepared request and waits for its answer's status without reading its body; on the frame loop's
    /// context the wait ends there. Redirects are not followed (they count as failures). Never throws: a failure or an
    /// error status goes to the error log, with any token masked.
    /// </summary>
    public static async Task SendRequest(HttpRequestMessage www)
    {
        ArgumentNullException.ThrowIfNull(www);
        var secret = Token;
        var label = RemoteHttp.Describe(www.RequestUri);
        try
        {
            using (www)
            // Only the status is used: the body is never read, so an answer of any size costs nothing.
            using (var response = await RemoteHttp.Client.SendAsync(www, HttpCompletionOption.ResponseHeadersRead))
            {
                if (RemoteHttp.IsRedirect(response))
                {
                    var status = (int)response.StatusCode;
                    Log.Error(RemoteHttp.Redact($"Telegram request {label} failed: HTTP {status} redirect, which is not followed", secret));
                }
                else if (!response.IsSuccessStatusCode)
                    Log.Error(RemoteHttp.Redact($"Telegram request {label} failed: HTTP {(int)response.StatusCode} {response.ReasonPhrase}", secret));
            }
        }
        catch (Exception e)
        {
            Log.Error(RemoteHttp.Redact($"Telegram request {label} failed: {RemoteHttp.Messages(e)}", secret));
        }
    }

    private static void PostFile(string method, string field, byte[] bytes, string filename, string caption)
    {
        if (bytes is null || string.IsNullOrEmpty(filename))
        {
            Log.Error($"Telegram {method} not sent: no file bytes or no file name given.");
            return;
        }
        if (!TryStart(method, needsChat: true, out var endpoint))
            return;
        // An unquoted token boundary: some form parsers reject the quoted one the framework writes by default.
        var boundary = "vintner-" + Guid.NewGuid().ToString("N");
        var form = new MultipartFormDataContent(boundary);
        form.Headers.ContentType = new MediaTypeHeaderValue("multipart/form-data") { Parameters = { new NameValueHeaderValue("boundary", boundary) } };
        form.Add(TextPart("chat_id", endpoint.ChatId));
        form.Add(TextPart("caption", caption ?? string.Empty));
        form.Add(FilePart(field, bytes, filename));
        Post(endpoint, method + "?", form);
    }

    private static StringContent TextPart(string name, string value)
    {
        var part = new StringContent(value, Encoding.UTF8);
        part.Headers.ContentDisposition = new ContentDispositionHeaderValue("form-data") { Name = Quote(name) };
        return part;
    }

    private static ByteArrayContent FilePart(string name, byte[] bytes, string filename)
    {
        var part = new ByteArrayContent(bytes);
        part.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
        var safeName = UnsafeFileNameCharacters().Replace(filename, "_");
        var disposition = new ContentDispositionHeaderValue("form-data") { Name = Quote(name), FileName = Quote(safeName) };
        if (!Ascii.IsValid(safeName))
            disposition.FileNameStar = safeName;
        part.Headers.ContentDisposition = disposition;
        return part;
    }

    private static string Quote(string value) => "\"" + value + "\"";

    private static void Post(Endpoint endpoint, string methodPath, HttpContent body)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, endpoint.ApiUrl + methodPath) { Content = body };
        SendRequest(request).Forget();
    }

    /// <summary>Reads and checks the settings an operation needs; on a problem logs one error naming the settings (never their values).</summary>
    private static bool TryStart(string method, bool needsChat, out Endpoint endpoint)
    {
        if (TryReadEndpoint(needsChat, out endpoint, out var problems))
            return true;
        Log.Error($"Telegram {method} not sent: {problems}.");
        return false;
    }

    private static bool TryReadEndpoint(bool needsChat, out Endpoint endpoint, out string problems)
    {
        var settings = Settings.Current;
        var found = new List<string>(3);
        if (!RemoteHttp.TryParseBaseAddress(settings.Get(BaseAddressSetting), out var baseAddress, out var addressProblem))
            found.Add($"the base address {Describe(BaseAddressSetting)} {addressProblem}");
        var token = settings.Get(TokenSetting)?.Trim();
        if (string.IsNullOrEmpty(token))
            found.Add($"the bot token {Describe(TokenSetting)} is not set");
        else if (!TokenForm().IsMatch(token))
            found.Add($"the bot token {Describe(TokenSetting)} is malformed (expected a 10-digit bot id, a colon and a 35-character key)");
        var chatId = settings.Get(ChatIdSetting)?.Trim() ?? string.Empty;
        if (needsChat && chatId.Length == 0)
            found.Add($"the chat id {Describe(ChatIdSetting)} is not set");
        else if (needsChat && !ChatIdForm().IsMatch(chatId))
            found.Add($"the chat id {Describe(ChatIdSetting)} is not a decimal number");
        if (found.Count > 0)
        {
            endpoint = default;
            problems = string.Join("; ", found);
            return false;
        }
        endpoint = new Endpoint(baseAddress.AbsoluteUri + "bot" + token + "/", chatId);
        problems = string.Empty;
        return true;
    }

    /// <summary>
    /// What is wrong with the Telegram settings that are set, each naming its setting (never its value); empty when every
    /// set one is well formed. Settings left unset are no problem here: the client is then simply not configured.
    /// </summary>
    public static List<string> SettingProblems()
    {
        var settings = Settings.Current;
        var found = new List<string>(3);
        if (settings.Get(BaseAddressSetting) is { } address && !RemoteHttp.TryParseBaseAddress(address, out _, out var addressProblem))
            found.Add($"the Telegram base address {Describe(BaseAddressSetting)} {addressProblem}");
        if (settings.Get(TokenSetting)?.Trim() is { Length: > 0 } token && !TokenForm().IsMatch(token))
            found.Add($"the Telegram bot token {Describe(TokenSetting)} is malformed (expected a 10-digit bot id, a colon and a 35-character key)");
        if (settings.Get(ChatIdSetting)?.Trim() is { Length: > 0 } chatId && !ChatIdForm().IsMatch(chatId))
            found.Add($"the Telegram chat id {Describe(ChatIdSetting)} is not a decimal number");
        return found;
    }

    private static string Describe(string key) => $"(setting \"{key}\" or {Settings.EnvironmentVariableName(key)})";

    /// <summary>The request prefix (with the token) and the chat; kept out of logs.</summary>
    private readonly record struct Endpoint(string ApiUrl, string ChatId)
    {
        public override string ToString() => nameof(Endpoint);
    }

    [GeneratedRegex(@"^[0-9]{10}:[A-Za-z0-9_-]{35}$")]
    private static partial Regex TokenForm();

    [GeneratedRegex(@"^-?[0-9]{1,19}$")]
    private static partial Regex ChatIdForm();

    [GeneratedRegex(@"[\x00-\x1F\x7F""\\]")]
    private static partial Regex UnsafeFileNameCharacters();
}
