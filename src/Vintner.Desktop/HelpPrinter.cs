using System.CommandLine;
using System.CommandLine.Invocation;

namespace Vintner.Desktop;

/// <summary>
/// The <c>--help</c> text: every option with its value as it is written (<c>--autoplay[=break]</c> for an optional
/// one), then the scenes <c>--scene</c> takes and the exit codes.
/// </summary>
internal sealed class HelpPrinter(RootCommand root) : SynchronousCommandLineAction
{
    /// <summary>The exit codes and what each means.</summary>
    public static readonly (int Code, string Meaning)[] ExitCodes =
    [
        (0, "done"),
        (1, "a bad option, scene name or level (or autoplay cut short)"),
        (2, "no display (use --headless)"),
        (3, "the window could not be created (no usable OpenGL)"),
        (4, "the data folder cannot be created or written"),
        (5, "another Vintner already runs on the same data folder"),
    ];

    public override int Invoke(ParseResult parseResult)
    {
        var output = parseResult.InvocationConfiguration.Output;
        output.WriteLine(root.Description);
        output.WriteLine();
        output.WriteLine("Usage: Vintner [options]");
        output.WriteLine();
        output.WriteLine("Options:");
        var rows = new List<(string Left, string Right)>();
        foreach (var option in root.Options)
            if (!option.Hidden)
                rows.Add((Usage(option), option.Description ?? string.Empty));
        int width = 0;
        foreach (var (left, _) in rows)
            width = Math.Max(width, left.Length);
        foreach (var (left, right) in rows)
            output.WriteLine($"  {left.PadRight(width)}  {right}");
        output.WriteLine();
        output.WriteLine($"Scenes (for --scene, any case): {string.Join(", ", ContentBoot.SceneNames())}.");
        output.WriteLine();
        output.WriteLine("Exit codes:");
        foreach (var (code, meaning) in ExitCodes)
            output.WriteLine($"  {code}  {meaning}");
        return 0;
    }

    /// <summary>"--name", "--name VALUE" or "--name[=VALUE]" for an optional value, with the aliases before it.</summary>
    private static string Usage(Option option)
    {
        var names = new List<string>(option.Aliases) { option.Name };
        names.Sort(static (a, b) => a.Length.CompareTo(b.Length));
        var written = string.Join(", ", names);
        if (option.Arity.MaximumNumberOfValues == 0 || option.ValueType == typeof(bool))
            return written;
        var value = option.HelpName ?? option.Name.TrimStart('-').ToUpperInvariant();
        return option.Arity.MinimumNumberOfValues == 0 ? $"{written}[={value}]" : $"{written} {value}";
    }
}
