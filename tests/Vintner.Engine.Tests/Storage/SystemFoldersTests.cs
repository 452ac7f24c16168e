/*
 * Works out folders for Windows, macOS and Linux on whichever machine runs the tests. Host builds
 * a HostSystem from a kind, a home folder and a short text of variables, and AppPaths derives the
 * folders from it. Some tests pass that host as an argument; others put it in the static
 * HostSystem.Current and must then clear the persistent path before reading the resolved folder.
 * Dispose puts both statics back.
 */
using Vintner.Engine.Storage;

namespace Vintner.Engine.Tests.Storage;

/// <summary>Where each system keeps the game's data and settings, checked on any machine through a made-up host.</summary>
public sealed class SystemFoldersTests : IDisposable
{
    private readonly HostSystem _real = HostSystem.Current;

    public void Dispose()
    {
        // The real host returns before the path is cleared, so a folder worked out from then on
        // belongs to the real machine.
        HostSystem.Current = _real;
        AppPaths.SetPersistentDataPath(null);
    }

    /// <summary>
    /// APPDATA counts when it is absolute; "Roaming" and the drive-relative "C:Roaming" fall back
    /// to AppData\Roaming under the home folder. A trailing separator must not be doubled in the
    /// result. Windows and macOS ignore the XDG variables and use one folder for both purposes,
    /// while Linux keeps data and settings apart.
    /// </summary>
    public static TheoryData<SystemKind, string, string, string, string> Machines => new()
    {
        // System, home, environment ("NAME=value;..."), data folder, settings folder.
        { SystemKind.Windows, @"C:\Users\Ann", @"APPDATA=C:\Users\Ann\AppData\Roaming", @"C:\Users\Ann\AppData\Roaming\Vintner", @"C:\Users\Ann\AppData\Roaming\Vintner" },
        { SystemKind.Windows, @"D:\Profiles\Ann", @"APPDATA=E:\Roam\", @"E:\Roam\Vintner", @"E:\Roam\Vintner" },
        { SystemKind.Windows, @"D:\Profiles\Ann", "", @"D:\Profiles\Ann\AppData\Roaming\Vintner", @"D:\Profiles\Ann\AppData\Roaming\Vintner" },
        { SystemKind.Windows, @"C:\Users\Ann", @"APPDATA=Roaming", @"C:\Users\Ann\AppData\Roaming\Vintner", @"C:\Users\Ann\AppData\Roaming\Vintner" },
        { SystemKind.Windows, @"C:\Users\Ann", @"APPDATA=C:Roaming", @"C:\Users\Ann\AppData\Roaming\Vintner", @"C:\Users\Ann\AppData\Roaming\Vintner" },
        { SystemKind.Windows, @"\\srv\home\ann", @"APPDATA=\\srv\roam\ann", @"\\srv\roam\ann\Vintner", @"\\srv\roam\ann\Vintner" },
        { SystemKind.Windows, @"C:\Users\Ann", @"XDG_DATA_HOME=C:\xdg", @"C:\Users\Ann\AppData\Roaming\Vintner", @"C:\Users\Ann\AppData\Roaming\Vintner" },
        { SystemKind.MacOS, "/Users/ann", "", "/Users/ann/Library/Application Support/Vintner", "/Users/ann/Library/Application Support/Vintner" },
        { SystemKind.MacOS, "/Users/ann", "XDG_DATA_HOME=/xdg;XDG_CONFIG_HOME=/cfg", "/Users/ann/Library/Application Support/Vintner", "/Users/ann/Library/Application Support/Vintner" },
        { SystemKind.Linux, "/home/ann", "", "/home/ann/.local/share/Vintner", "/home/ann/.config/Vintner" },
        { SystemKind.Linux, "/home/ann/", "XDG_DATA_HOME=/data/;XDG_CONFIG_HOME=/cfg", "/data/Vintner", "/cfg/Vintner" },
        // Relative XDG folders are not valid, so they are ignored rather than followed into the working folder.
        { SystemKind.Linux, "/home/ann", "XDG_DATA_HOME=rel/data;XDG_CONFIG_HOME=./cfg", "/home/ann/.local/share/Vintner", "/home/ann/.config/Vintner" },
        { SystemKind.Linux, "/home/ann", "XDG_DATA_HOME= ;XDG_CONFIG_HOME=", "/home/ann/.local/share/Vintner", "/home/ann/.config/Vintner" },
        { SystemKind.Linux, "/", "", "/.local/share/Vintner", "/.config/Vintner" },
    };

    [Theory]
    [MemberData(nameof(Machines))]
    public void EachSystem_KeepsDataAndSettings_InItsOwnAbsoluteFolder(SystemKind kind, string home, string environment, string data, string settings)
    {
        var host = Host(kind, home, environment);

        Assert.Equal(data, AppPaths.DataFolderFor(host));
        Assert.Equal(settings, AppPaths.ConfigFolderFor(host));
        // Asks the made-up host, not Path.IsPathRooted, because a Windows path has to count as
        // absolute on a Linux test machine too.
        Assert.True(host.IsAbsolute(AppPaths.DataFolderFor(host)));
    }

    /// <summary>
    /// On Windows a path needs both a drive and a root, or a server share: "C:games" depends on
    /// that drive's current folder, and "\games" on the current drive. "~" is expanded by shells,
    /// so as a path it is relative.
    /// </summary>
    [Theory]
    [InlineData(SystemKind.Windows, @"C:\games", true)]
    [InlineData(SystemKind.Windows, "C:/games", true)]
    [InlineData(SystemKind.Windows, @"\\server\share", true)]
    [InlineData(SystemKind.Windows, @"C:games", false)]
    [InlineData(SystemKind.Windows, @"\games", false)]
    [InlineData(SystemKind.Windows, "/games", false)]
    [InlineData(SystemKind.Windows, "games", false)]
    [InlineData(SystemKind.Linux, "/games", true)]
    [InlineData(SystemKind.Linux, @"C:\games", false)]
    [InlineData(SystemKind.MacOS, "~/games", false)]
    public void AbsolutePaths_FollowTheSystemsRules(SystemKind kind, string path, bool absolute) =>
        Assert.Equal(absolute, Host(kind, kind == SystemKind.Windows ? @"C:\Users\Ann" : "/home/ann", "").IsAbsolute(path));

    [Fact]
    public void TheResolvedDataFolder_ComesFromTheCurrentHost_AndTheDataDirVariableStillWins()
    {
        HostSystem.Current = Host(SystemKind.Windows, @"C:\Users\Ann", @"APPDATA=C:\Users\Ann\AppData\Roaming");
        // Passing null drops any folder set explicitly, so that the next read derives it from the
        // host just installed. This has to be repeated after each change of host.
        AppPaths.SetPersistentDataPath(null);
        Assert.Equal(@"C:\Users\Ann\AppData\Roaming\Vintner", AppPaths.ResolvedDataFolder);
        Assert.Equal(@"C:\Users\Ann\AppData\Roaming\Vintner", AppPaths.ConfigPath);

        HostSystem.Current = Host(SystemKind.Windows, @"C:\Users\Ann", @"VINTNER_DATA_DIR=D:\Saves\Vintner");
        AppPaths.SetPersistentDataPath(null);
        // The variable's folder is used as it stands, with no further "Vintner" added to it.
        Assert.Equal(@"D:\Saves\Vintner", AppPaths.ResolvedDataFolder);
    }

    [Fact]
    public void ARelativeDataDirVariable_IsPinnedToTheFolderTheGameStartedIn()
    {
        HostSystem.Current = Host(SystemKind.Linux, "/home/ann", "VINTNER_DATA_DIR=saves");
        AppPaths.SetPersistentDataPath(null);

        // The expected path starts from the real working folder, not from the made-up home, and
        // again gets no "Vintner" at the end.
        Assert.Equal(Path.Combine(Directory.GetCurrentDirectory(), "saves"), AppPaths.ResolvedDataFolder);
    }

    [Fact]
    public void TheRealMachine_HasAnAbsoluteHome()
    {
        // Detect reads the machine the tests run on, so this is the one test here that depends on
        // it for the home folder.
        var host = HostSystem.Detect();

        Assert.True(host.IsAbsolute(host.Home), host.Home);
        Assert.True(host.IsAbsolute(AppPaths.DataFolderFor(host)));
    }

    /// <summary>A made-up machine with the variables of <paramref name="environment"/> ("NAME=value;...").</summary>
    internal static HostSystem Host(SystemKind kind, string home, string environment)
    {
        // Names are matched by exact case, for Windows hosts as well, so the tables must spell
        // them as AppPaths asks for them.
        var variables = new Dictionary<string, string>(StringComparer.Ordinal);
        // Dropping empty entries lets "" stand for no variables. Without it the split would give
        // one empty pair, and the slice below would throw.
        foreach (var pair in environment.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            // Splits at the first "=", so a value may contain more of them. Nothing is trimmed:
            // "XDG_DATA_HOME= " gives a single space and "XDG_CONFIG_HOME=" an empty string. An
            // entry without "=" gives -1 and throws.
            int equals = pair.IndexOf('=');
            variables[pair[..equals]] = pair[(equals + 1)..];
        }
        // An unset name yields null, which keeps it distinct from a variable that is set but
        // empty.
        return new HostSystem(kind, name => variables.GetValueOrDefault(name), home);
    }
}
