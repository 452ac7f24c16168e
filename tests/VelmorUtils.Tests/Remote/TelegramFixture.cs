using VelmorUtils.Remote;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Hosting;
using Vintner.Engine.Storage;

namespace VelmorUtils.Tests.Remote;

/// <summary>A headless engine, a loopback server and Telegram settings pointing at it; restores the settings afterwards.</summary>
public abstract class TelegramFixture : IDisposable
{
    internal const string Token = "1234567890:ABCdefGHIjklMNOpqrSTUvwxYZ012345_-9";
    internal const string ChatId = "-1001234567890";

    private protected TelegramFixture()
    {
        Host = new HeadlessHost();
        // The test thread plays an outside caller here: its own awaits (and the loopback server's) must not wait
        // for frames; sends started inside frames still resume on the loop.
        SynchronizationContext.SetSynchronizationContext(null);
        // Sends resume on the frame loop, so frames keep running while a test waits, as they do in the game.
        Server = new LoopbackHttpServer { WhileWaiting = () => Host!.Step() };
        UseSettings(Server.BaseAddress, Token, ChatId);
    }

    internal HeadlessHost Host { get; }

    internal LoopbackHttpServer Server { get; }

    public virtual void Dispose()
    {
        Server.Dispose();
        Settings.Reload();
        Host.Dispose();
    }

    internal static void UseSettings(string? baseAddress, string? token, string? chatId)
    {
        var values = new Dictionary<string, string>();
        if (baseAddress is not null)
            values[TelegramAPI.BaseAddressSetting] = baseAddress;
        if (token is not null)
            values[TelegramAPI.TokenSetting] = token;
        if (chatId is not null)
            values[TelegramAPI.ChatIdSetting] = chatId;
        Settings.Current = Settings.FromValues(values);
    }

    /// <summary>Waits (for background requests) until an entry matching <paramref name="match"/> is logged.</summary>
    internal LogEntry WaitForLog(Func<LogEntry, bool> match)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (DateTime.UtcNow < deadline)
        {
            foreach (var entry in Host.Log.Entries)
                if (match(entry))
                    return entry;
            Host.Step();
            Thread.Sleep(5);
        }
        throw new TimeoutException("The expected log entry never came.");
    }

    internal void AssertSecretNeverLogged(string secret = Token)
    {
        foreach (var entry in Host.Log.Entries)
        {
            Assert.DoesNotContain(secret, entry.ToString());
            Assert.DoesNotContain(secret.Split(':')[1], entry.ToString());
        }
    }
}
