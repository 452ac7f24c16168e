namespace Vintner.Engine.Storage;

/// <summary>Where the game keeps its files.</summary>
public static class AppPaths
{
    public const string ProductName = "Vintner";

    private static string? _persistentDataPath;
    private static bool _persistentDataPathExists;

    /// <summary>
    /// The persistent data folder: the folder set by <see cref="SetPersistentDataPath"/>, else <c>VINTNER_DATA_DIR</c>
    /// if set, else the XDG data folder (<c>XDG_DATA_HOME</c>, or ~/.local/share) plus "Vintner". Created on first use.
    /// </summary>
    public static string PersistentDataPath
    {
        get
        {
            var folder = ResolvedDataFolder;
            if (!_persistentDataPathExists)
            {
                Directory.CreateDirectory(folder);
                _persistentDataPathExists = true;
            }
            return folder;
        }
    }

    /// <summary>The folder <see cref="PersistentDataPath"/> names, without creating it (for start-up checks and messages).</summary>
    public static string ResolvedDataFolder => _persistentDataPath ??= ResolveDataFolder();

    /// <summary>The application data folder (where the application's own files live): the folder of the executable.</summary>
    public static string DataPath => AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar);

    /// <summary>The user's config folder for settings: <c>XDG_CONFIG_HOME</c> (or ~/.config) plus "Vintner".</summary>
    public static string ConfigPath
    {
        get
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
            var root = string.IsNullOrWhiteSpace(xdg) ? Path.Combine(Home, ".config") : xdg;
            return Path.Combine(root, ProductName);
        }
    }

    /// <summary>Points the persistent data folder somewhere else (a test folder, or <c>--data-dir</c>).</summary>
    /// <remarks>Null goes back to the default folder.</remarks>
    public static void SetPersistentDataPath(string? folder)
    {
        _persistentDataPath = folder is null ? null : Path.GetFullPath(folder);
        _persistentDataPathExists = false;
    }

    private static string ResolveDataFolder()
    {
        var overridden = Environment.GetEnvironmentVariable("VINTNER_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(overridden))
            return Path.GetFullPath(overridden);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = string.IsNullOrWhiteSpace(xdg) ? Path.Combine(Home, ".local", "share") : xdg;
        return Path.Combine(root, ProductName);
    }

    private static string Home => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
}
