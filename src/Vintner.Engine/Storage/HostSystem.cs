namespace Vintner.Engine.Storage;

/// <summary>The desktop systems whose folder and font conventions the game follows.</summary>
public enum SystemKind
{
    Linux,
    Windows,
    MacOS,
}

/// <summary>
/// What the game asks of the machine to decide where its files go and which fonts it may load: the kind of system,
/// its environment variables and the user's home folder. <see cref="Current"/> is the machine the game runs on;
/// tests put a made-up Windows or macOS machine there, so those conventions are checked on any system.
/// </summary>
public sealed class HostSystem
{
    private readonly Func<string, string?> _variables;

    /// <param name="kind">The system whose conventions apply.</param>
    /// <param name="variables">Reads an environment variable (null when unset).</param>
    /// <param name="home">The user's home folder, absolute in that system's terms.</param>
    public HostSystem(SystemKind kind, Func<string, string?> variables, string home)
    {
        ArgumentNullException.ThrowIfNull(variables);
        ArgumentException.ThrowIfNullOrEmpty(home);
        Kind = kind;
        _variables = variables;
        Home = home;
    }

    /// <summary>The machine the game runs on; settable so tests can stand in another system.</summary>
    public static HostSystem Current { get; set; } = Detect();

    public SystemKind Kind { get; }

    /// <summary>The user's home folder (absolute).</summary>
    public string Home { get; }

    /// <summary>The separator between folder names on this system.</summary>
    public char Separator => Kind == SystemKind.Windows ? '\\' : '/';

    /// <summary>The value of an environment variable, or null when it is unset or blank (blank counts as unset).</summary>
    public string? Variable(string name)
    {
        var value = _variables(name);
        return string.IsNullOrWhiteSpace(value) ? null : value;
    }

    /// <summary>
    /// The variable's value when it names an absolute folder, else null: a relative folder would move with the working
    /// folder (which the window changes), so it is ignored as the XDG base-directory rules ask.
    /// </summary>
    public string? AbsoluteFolderVariable(string name) => Variable(name) is { } value && IsAbsolute(value) ? value : null;

    /// <summary>
    /// Whether <paramref name="path"/> is absolute here: rooted on Linux and macOS; on Windows with a drive letter and
    /// a separator ("C:\"), or a network share ("\\server\share"), since "C:games" and "\games" depend on the current drive.
    /// </summary>
    public bool IsAbsolute(string path)
    {
        if (Kind != SystemKind.Windows)
            return path.StartsWith('/');
        if (path.Length >= 3 && char.IsAsciiLetter(path[0]) && path[1] == ':' && IsWindowsSeparator(path[2]))
            return true;
        return path.Length >= 3 && IsWindowsSeparator(path[0]) && IsWindowsSeparator(path[1]) && !IsWindowsSeparator(path[2]);
    }

    /// <summary>Joins <paramref name="root"/> and the names below it with this system's separator.</summary>
    public string Combine(string root, params ReadOnlySpan<string> names)
    {
        var path = root.TrimEnd(Separator, '/');
        if (path.Length == 0)
            path = root[..1];
        foreach (var name in names)
            path = path.EndsWith(Separator) ? path + name : path + Separator + name;
        return path;
    }

    /// <summary>The running machine: its system, its environment and its home folder.</summary>
    public static HostSystem Detect()
    {
        var kind = OperatingSystem.IsWindows() ? SystemKind.Windows : OperatingSystem.IsMacOS() ? SystemKind.MacOS : SystemKind.Linux;
        return new HostSystem(kind, Environment.GetEnvironmentVariable, DetectHome(kind));
    }

    /// <summary>
    /// HOME (USERPROFILE on Windows) when it is absolute, even if the folder is missing (it is then created, or the
    /// game says it cannot be written); a relative one is taken from the working folder at start; without one, the
    /// account's own home folder.
    /// </summary>
    private static string DetectHome(SystemKind kind)
    {
        var named = Environment.GetEnvironmentVariable(kind == SystemKind.Windows ? "USERPROFILE" : "HOME");
        if (!string.IsNullOrWhiteSpace(named))
            return Path.GetFullPath(named);
        var account = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        return string.IsNullOrEmpty(account) ? Path.GetFullPath(".") : account;
    }

    private static bool IsWindowsSeparator(char c) => c is '\\' or '/';
}
