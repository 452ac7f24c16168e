using System.Diagnostics;

namespace Vintner.Desktop.Tests;

/// <summary>Runs the built game executable as a child process and collects what it printed.</summary>
internal static class HostProcess
{
    /// <summary>The built game next to the tests (the project reference copies it here).</summary>
    public static string GamePath => Path.Combine(AppContext.BaseDirectory, "Vintner.dll");

    public static bool IsOnPath(string tool) => FindOnPath(tool) is not null;

    /// <summary>The full path of <paramref name="tool"/> in the first PATH folder that has it, or null.</summary>
    public static string? FindOnPath(string tool)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? string.Empty;
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
            if (File.Exists(Path.Combine(folder, tool)))
                return Path.Combine(folder, tool);
        return null;
    }

    /// <summary>Runs <paramref name="program"/> with <paramref name="arguments"/>; the environment changes apply to the child only.</summary>
    public static Result Run(string program, IEnumerable<string> arguments, IReadOnlyDictionary<string, string?>? environment = null,
        int timeoutSeconds = 120, string? workingDirectory = null)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory ?? AppContext.BaseDirectory,
        };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        if (environment is not null)
            foreach (var (name, value) in environment)
            {
                if (value is null)
                    start.Environment.Remove(name);
                else
                    start.Environment[name] = value;
            }
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"Could not start {program}.");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} did not finish within {timeoutSeconds} s.");
        }
        return new Result(process.ExitCode, output.Result, error.Result);
    }

    private const string GameExitMarker = "vintner-test: game exit ";

    /// <summary>
    /// Runs the game under a virtual X server. The exit code is the game's own: xvfb-run ends with one of its own
    /// when it cannot clean up after the server (its code 5 would read as the game's "data folder in use").
    /// </summary>
    public static Result RunUnderXvfb(params string[] gameArguments)
    {
        var script = "dotnet \"$0\" \"$@\"; code=$?; echo \"" + GameExitMarker + "$code\" >&2; exit $code";
        var run = Run("xvfb-run", ["-a", "-s", "-screen 0 1280x1024x24", "sh", "-c", script, GamePath, .. gameArguments]);
        int at = run.Error.LastIndexOf(GameExitMarker, StringComparison.Ordinal);
        if (at < 0)
            return run;
        int end = run.Error.IndexOf('\n', at);
        var code = run.Error[(at + GameExitMarker.Length)..(end < 0 ? run.Error.Length : end)];
        var error = run.Error.Remove(at, (end < 0 ? run.Error.Length : end + 1) - at);
        return new Result(int.Parse(code, System.Globalization.CultureInfo.InvariantCulture), run.Output, error);
    }

    /// <summary>
    /// Runs the game under a virtual X server while <paramref name="driver"/> (shell commands, xdotool) plays the
    /// player: it starts once the window is up, with $WINDOW naming it; the game runs on to its own end.
    /// </summary>
    public static Result RunUnderXvfbDriven(string driver, params string[] gameArguments)
    {
        var script = "dotnet Vintner.dll \"$@\" & game=$!\n"
            + "WINDOW=$(xdotool search --sync --name '^Vintner$' | head -1)\n"
            + driver + "\n"
            + "wait $game\n";
        return Run("xvfb-run", ["-a", "-s", "-screen 0 1280x1024x24", "sh", "-c", script, "driver", .. gameArguments]);
    }

    /// <summary>Runs the game directly with the current environment plus <paramref name="environment"/>.</summary>
    public static Result RunGame(IReadOnlyDictionary<string, string?>? environment, params string[] gameArguments) =>
        Run("dotnet", [GamePath, .. gameArguments], environment);

    public sealed record Result(int ExitCode, string Output, string Error);
}
