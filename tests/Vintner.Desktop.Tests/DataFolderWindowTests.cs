namespace Vintner.Desktop.Tests;

/// <summary>
/// The window works in a scratch folder of its own, so the data folder must never depend on the folder the game
/// runs in: a relative XDG folder is ignored, and a home folder that does not exist yet is made.
/// </summary>
public sealed class DataFolderWindowTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("vintner-datafolder-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    public static TheoryData<string, string?, string> Cases => new()
    {
        // Home (under the test folder), XDG_DATA_HOME, where the data folder must be (under the test folder).
        { "home", "rel-data", "home/.local/share/Vintner" },
        { "home", "./rel-data", "home/.local/share/Vintner" },
        { "missing/home", null, "missing/home/.local/share/Vintner" },
        { "home", "@xdg", "xdg/Vintner" },
    };

    [WindowTheory]
    [MemberData(nameof(Cases))]
    public void TheLevelChosenInTheWindow_IsSavedInTheRealDataFolder_AndReadOnTheNextStart(string home, string? xdgData, string expected)
    {
        var work = Directory.CreateDirectory(Path.Combine(_root, "work")).FullName;
        if (home != "missing/home")
            Directory.CreateDirectory(Path.Combine(_root, home));
        var environment = new Dictionary<string, string?>
        {
            ["HOME"] = Path.Combine(_root, home),
            ["XDG_DATA_HOME"] = xdgData == "@xdg" ? Path.Combine(_root, "xdg") : xdgData,
            ["XDG_CONFIG_HOME"] = null,
            ["VINTNER_DATA_DIR"] = null,
        };

        var first = Window(environment, work, "--level", "7", "--frames", "20");
        var second = Window(environment, work, "--frames", "20");

        Assert.True(first.ExitCode == 0, $"exit {first.ExitCode}: {first.Error}");
        Assert.True(second.ExitCode == 0, $"exit {second.ExitCode}: {second.Error}");
        var data = Path.Combine(_root, expected);
        var preferences = File.ReadAllText(Path.Combine(data, "preferences.json"));
        Assert.Matches("\"Level\"[^}]*\"value\": \"6\"", preferences);
        Assert.True(File.Exists(Path.Combine(data, "sdk-events.jsonl")), "The SDK log is not beside the preferences.");
        Assert.Empty(Directory.GetFileSystemEntries(work));
        Assert.False(Directory.Exists(Path.Combine(_root, "rel-data")));
    }

    private static HostProcess.Result Window(Dictionary<string, string?> environment, string work, params string[] arguments) =>
        HostProcess.Run("xvfb-run", ["-a", "-s", "-screen 0 1280x1024x24", "dotnet", HostProcess.GamePath, .. arguments],
            environment, workingDirectory: work);
}
