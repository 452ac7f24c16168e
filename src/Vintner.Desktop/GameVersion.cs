using System.CommandLine;
using System.CommandLine.Invocation;
using System.Reflection;

namespace Vintner.Desktop;

/// <summary>The game's version, set once for the whole build, and the <c>--version</c> line that shows it.</summary>
internal static class GameVersion
{
    /// <summary>The release number, without the build's source revision.</summary>
    public static string Number { get; } = Read();

    /// <summary>The line <c>--version</c> prints.</summary>
    public static string Line => $"Vintner {Number}";

    /// <summary>Makes the command line's built-in version option print <see cref="Line"/>.</summary>
    public static void ReplaceVersionAction(RootCommand root)
    {
        foreach (var option in root.Options)
            if (option is VersionOption version)
                version.Action = new PrintLine();
    }

    private static string Read()
    {
        var informational = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(informational))
            return typeof(GameVersion).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        int plus = informational.IndexOf('+');
        return plus < 0 ? informational : informational[..plus];
    }

    private sealed class PrintLine : SynchronousCommandLineAction
    {
        public override int Invoke(ParseResult parseResult)
        {
            parseResult.InvocationConfiguration.Output.WriteLine(Line);
            return 0;
        }
    }
}
