/*
 * Checks how Settings merges a JSON file with environment variables, and what it logs when the
 * file is unusable. Most loading tests write a file into a per-test temporary folder and call
 * Settings.Load with a lookup function in place of the real environment, then compare both the
 * values and the captured log. The tests that go through the static Settings.Current change state
 * shared by the whole process, which is why Dispose reloads it.
 */
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Storage;

namespace Vintner.Engine.Tests.Storage;

public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// Contains the fragment "ABCdef", which the tests search for in log entries to prove that file
    /// content is not quoted there.
    /// </summary>
    private const string Secret = "1234567890:ABCdefGHIjklMNOpqrSTUvwxYZ012345_-9";

    private readonly string _folder = Directory.CreateTempSubdirectory("vintner-settings-").FullName;
    private readonly LogCapture _log = Log.Capture();

    private string FilePath => Path.Combine(_folder, Settings.FileName);

    /// <summary>Writes the settings file readable by its owner only, as a user should keep it.</summary>
    private void Write(string content)
    {
        File.WriteAllText(FilePath, content);
        // Without owner-only rights a load on Unix adds a permission warning, which would break
        // the tests that expect an empty log or exactly one entry.
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(FilePath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
    }

    [Fact]
    public void AFileOthersCanRead_IsStillRead_ButWarnedAbout()
    {
        if (OperatingSystem.IsWindows())
            return;
        Write("""{ "telegramChatId": "42" }""");
        // Write has just set owner-only rights, so they have to be widened after it, not before.
        File.SetUnixFileMode(FilePath, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        var settings = Settings.Load(FilePath, _ => null);

        Assert.Equal("42", settings.Get("telegramChatId"));
        var warning = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("chmod 600", warning.Message);
    }

    public void Dispose()
    {
        _log.Dispose();
        // Current is static and may still hold injected values or ones read from this test's
        // folder, so it is dropped before the next test can see it.
        Settings.Reload();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Values_ComeFromTheFile_AndTheEnvironmentOverridesThem()
    {
        Write($$"""{ "telegramToken": "{{Secret}}", "telegramChatId": -100123, "sdkServerUrl": "https://file.example/" }""");
        // The URL is in both places and the environment wins. The chat id variable is blank, which
        // counts as not set, so the file's number -100123 stands and is returned as text.
        var environment = new Dictionary<string, string> { ["VINTNER_SDK_SERVER_URL"] = "https://env.example/", ["VINTNER_TELEGRAM_CHAT_ID"] = "  " };

        var settings = Settings.Load(FilePath, name => environment.GetValueOrDefault(name));

        Assert.Equal(Secret, settings.Get("telegramToken"));
        Assert.Equal("-100123", settings.Get("telegramChatId"));
        Assert.Equal("https://env.example/", settings.Get("sdkServerUrl"));
        Assert.Null(settings.Get("telegramBaseUrl"));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void AMissingFile_GivesNoValues_Quietly()
    {
        var settings = Settings.Load(FilePath, _ => null);

        Assert.Null(settings.Get("telegramToken"));
        Assert.Empty(_log.Entries);
    }

    /// <summary>
    /// The four cases are an object that is not closed, text that is not JSON, valid JSON whose
    /// root is an array, and an empty file. All give one warning that names the path, and no
    /// values.
    /// </summary>
    [Theory]
    [InlineData("{ \"telegramToken\": \"" + Secret + "\" ")]
    [InlineData("telegramToken=" + Secret)]
    [InlineData("[\"" + Secret + "\"]")]
    [InlineData("")]
    public void ACorruptFile_WarnsWithoutQuotingIt_AndGivesDefaults(string content)
    {
        Write(content);

        var settings = Settings.Load(FilePath, _ => null);

        Assert.Null(settings.Get("telegramToken"));
        var warning = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(FilePath, warning.Message);
        Assert.DoesNotContain("ABCdef", warning.ToString());
    }

    [Fact]
    public void AFileThatIsNotUtf8_WarnsOnceWithTheLineAndByte_AndTheEnvironmentStillCounts()
    {
        var text = "{\n  \"telegramChatId\": \"42\",\n  \"telegramToken\": \"ABCdef\u00FF\"\n}";
        var previous = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        var configHome = Path.Combine(_folder, "config");
        var file = Path.Combine(configHome, "Vintner", Settings.FileName);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // Latin-1 writes U+00FF as the single byte FF, which cannot occur in UTF-8.
        File.WriteAllBytes(file, System.Text.Encoding.Latin1.GetBytes(text));
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        // Environment variables belong to the whole process, so both are put back in the finally
        // block, after the values have been read through Current.
        Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", configHome);
        Environment.SetEnvironmentVariable("VINTNER_TELEGRAM_TOKEN", Secret);
        try
        {
            Settings.Reload();

            Assert.Equal(Secret, Settings.Current.Get("telegramToken"));
            Assert.Null(Settings.Current.Get("telegramChatId"));
            Assert.Null(Settings.Current.Get("sdkServerUrl"));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", previous);
            Environment.SetEnvironmentVariable("VINTNER_TELEGRAM_TOKEN", null);
        }
        // Three values were read after the reload, but the file was complained about once.
        var warning = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("line 3, byte 27", warning.Message);
        Assert.DoesNotContain("ABCdef", warning.ToString());
    }

    [Fact]
    public void ValuesThatAreNotTextOrNumbers_AreIgnoredWithAWarning()
    {
        // An object cannot serve as a value and a JSON null counts as absent. The single log entry
        // names telegramToken, and the valid URL beside them is still used.
        Write("""{ "telegramBaseUrl": "https://api.example/", "telegramToken": { "value": "x" }, "telegramChatId": null }""");

        var settings = Settings.Load(FilePath, _ => null);

        Assert.Equal("https://api.example/", settings.Get("telegramBaseUrl"));
        Assert.Null(settings.Get("telegramToken"));
        Assert.Null(settings.Get("telegramChatId"));
        Assert.Contains("telegramToken", Assert.Single(_log.Entries).Message);
    }

    /// <summary>
    /// An underscore goes in before each inner capital and replaces a dot, so "window.size" becomes
    /// WINDOW_SIZE behind the VINTNER_ prefix.
    /// </summary>
    [Theory]
    [InlineData("telegramBaseUrl", "VINTNER_TELEGRAM_BASE_URL")]
    [InlineData("telegramToken", "VINTNER_TELEGRAM_TOKEN")]
    [InlineData("telegramChatId", "VINTNER_TELEGRAM_CHAT_ID")]
    [InlineData("sdkServerUrl", "VINTNER_SDK_SERVER_URL")]
    [InlineData("window.size", "VINTNER_WINDOW_SIZE")]
    public void EachKey_IsOverriddenByAnUpperSnakeCaseVariable(string key, string variable) =>
        Assert.Equal(variable, Settings.EnvironmentVariableName(key));

    [Fact]
    public void InjectedValues_StandAlone_AndReplaceTheCurrentSettingsUntilReload()
    {
        var injected = Settings.FromValues(new Dictionary<string, string> { ["telegramChatId"] = "42" });

        Settings.Current = injected;

        Assert.Same(injected, Settings.Current);
        Assert.Equal("42", Settings.Current.Get("telegramChatId"));
        Settings.Reload();
        Assert.NotSame(injected, Settings.Current);
    }

    [Fact]
    public void TheDefaultFile_LivesInTheConfigFolder() =>
        Assert.Equal(Path.Combine(AppPaths.ConfigPath, "settings.json"), Settings.DefaultPath);
}
