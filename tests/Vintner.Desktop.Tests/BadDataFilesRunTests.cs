/*
 * Runs the game as a separate headless process against damaged files in a temporary folder and
 * judges it by exit code and error output. Run points both the progress folder and the settings
 * folder into that temporary root, so a test has to put its bad file in place before calling it.
 * The two tests differ in the outcome they demand: refusal for progress, a warning for settings.
 */
using Vintner.Engine.Storage;

namespace Vintner.Desktop.Tests;

/// <summary>
/// Progress and settings files that are not what they should be: a session whose progress could not be kept is
/// refused (exit 4, one message); a settings problem is one warning naming it, never a value, and play goes on.
/// </summary>
public sealed class BadDataFilesRunTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("vintner-bad-files-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string DataFolder => Path.Combine(_root, "data");

    /// <summary>
    /// Settings are looked up under XDG_CONFIG_HOME, so redirecting it keeps the user's own file
    /// out of the run. The token can also come from the environment, so its variable is overridden
    /// to let the settings file decide.
    /// </summary>
    private HostProcess.Result Run() =>
        HostProcess.RunGame(new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = Path.Combine(_root, "config"), ["VINTNER_TELEGRAM_TOKEN"] = null },
            "--headless", "--frames", "3", "--data-dir", DataFolder);

    /// <summary>
    /// Dropping empty entries removes the blank piece after the final newline, so Assert.Single
    /// counts real messages.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void APreferencesFileThatIsAFolder_RefusesTheSession_WithExitFourAndOneMessage()
    {
        // A folder at the file's path cannot be opened as a file whatever the user's rights, so
        // the failure is the same on every machine.
        Directory.CreateDirectory(Path.Combine(DataFolder, PreferencesStore.FileName));

        var run = Run();

        Assert.Equal(4, run.ExitCode);
        var line = Assert.Single(Lines(run.Error));
        Assert.Contains($"the progress file \"{Path.Combine(DataFolder, PreferencesStore.FileName)}\" is a folder, not a file", line);
        Assert.Contains("--data-dir", line);
    }

    /// <summary>
    /// A null content puts a folder where the file belongs. The third row has two bad settings, the
    /// chat id and the address, yet still expects one line, which names the chat id.
    /// </summary>
    [Theory]
    [InlineData(null, "is a folder, not a file; using defaults")]
    [InlineData("""{ "telegramToken": "hunter2-not-a-token", "telegramChatId": "12" }""", "the Telegram bot token (setting \"telegramToken\" or VINTNER_TELEGRAM_TOKEN) is malformed")]
    [InlineData("""{ "telegramChatId": "hunter2", "sdkServerUrl": "http://hunter2.example/" }""", "the Telegram chat id (setting \"telegramChatId\"")]
    [InlineData("""{ "sdkServerUrl": "http://hunter2.example/" }""", "the SDK data server address (setting \"sdkServerUrl\"")]
    public void ASettingsProblem_IsOneWarningNamingItButNoValue_AndPlayGoesOn(string? content, string warning)
    {
        var folder = Path.Combine(_root, "config", "Vintner");
        var file = Path.Combine(folder, Settings.FileName);
        if (content is null)
            Directory.CreateDirectory(file);
        else
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(file, content);
            // SetUnixFileMode is not supported on Windows, hence the check. Elsewhere the file
            // becomes readable and writable by its owner alone, whatever the umask.
            if (!OperatingSystem.IsWindows())
                File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }

        var run = Run();

        Assert.Equal(0, run.ExitCode);
        var line = Assert.Single(Lines(run.Error));
        Assert.StartsWith("[Warning] ", line);
        Assert.Contains(warning, line);
        // The bad values carry a marker word, so finding it in either stream would show that the
        // message echoed a value.
        Assert.DoesNotContain("hunter2", run.Error + run.Output);
    }
}
