namespace Vintner.Engine.Storage;

/// <summary>Where the game keeps its files.</summary>
public static class AppPaths
{
    public const string ProductName = "Vintner";

    private static string? _persistentDataPath;
    private static bool _persistentDataPathExists;

    /// <summary>
    /// The persistent data folder: the folder set by <see cref="SetPersistentDataPath"/>, else <c>VINTNER_DATA_DIR</c>
    /// if set, else the system's own (see <see cref="DataFolderFor"/>). Created on first use.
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

    /// <summary>The user's config folder for settings on this machine (see <see cref="ConfigFolderFor"/>).</summary>
    public static string ConfigPath => ConfigFolderFor(HostSystem.Current);

    /// <summary>
    /// The game's data folder by the conventions of <paramref name="host"/>'s system: <c>%APPDATA%\Vintner</c> on
    /// Windows, <c>~/Library/Application Support/Vintner</c> on macOS, <c>$XDG_DATA_HOME/Vintner</c> (or
    /// <c>~/.local/share/Vintner</c>) on Linux. Always absolute: a relative variable is ignored.
    /// </summary>
    public static string DataFolderFor(HostSystem host) => host.Kind switch
    {
        SystemKind.Windows => host.Combine(RoamingFolder(host), ProductName),
        SystemKind.MacOS => host.Combine(host.Home, "Library", "Application Support", ProductName),
        _ => host.Combine(host.AbsoluteFolderVariable("XDG_DATA_HOME") ?? host.Combine(host.Home, ".local", "share"), ProductName),
    };

    /// <summary>
    /// The game's settings folder by the conventions of <paramref name="host"/>'s system: the data folder on Windows
    /// and macOS, <c>$XDG_CONFIG_HOME/Vintner</c> (or <c>~/.config/Vintner</c>) on Linux. Always absolute.
    /// </summary>
    public static string ConfigFolderFor(HostSystem host) => host.Kind switch
    {
        SystemKind.Linux => host.Combine(host.AbsoluteFolderVariable("XDG_CONFIG_HOME") ?? host.Combine(host.Home, ".config"), ProductName),
        _ => DataFolderFor(host),
    };

    /// <summary>Points the persistent data folder somewhere else (a test folder, or <c>--data-dir</c>).</summary>
    /// <remarks>Null goes back to the default folder.</remarks>
    public static void SetPersistentDataPath(string? folder)
    {
        _persistentDataPath = folder is null ? null : Path.GetFullPath(folder);
        _persistentDataPathExists = false;
    }

    private static string ResolveDataFolder()
    {
        var host = HostSystem.Current;
        // A folder the player names is theirs to give relative to where they started the game.
        if (host.Variable("VINTNER_DATA_DIR") is { } overridden)
            return host.IsAbsolute(overridden) ? overridden : Path.GetFullPath(overridden);
        return DataFolderFor(host);
    }

    /// <summary>%APPDATA% when it is absolute, else the usual place of the roaming folder under the home folder.</summary>
    private static string RoamingFolder(HostSystem host) =>
        host.AbsoluteFolderVariable("APPDATA") ?? host.Combine(host.Home, "AppData", "Roaming");
}
