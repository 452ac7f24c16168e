using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Vintner.Content;
using Vintner.Engine.Scenes;

namespace Vintner.Desktop;

/// <summary>
/// <c>--bench all</c>: the window bench of every scene in the build list, one after another, each in a child process
/// of this executable with a data folder of its own. A fresh window and engine per scene means no scene inherits
/// another's uploads, caches or state, as when a player opens it. Prints each scene's line, then
/// "bench all WxH: worst SCENE RATIO; 0 B/frame in N of M scenes".
/// </summary>
internal static partial class BenchAll
{
    /// <summary>Longer than the slowest scene's bench; a child still running then is stopped and counts as failed.</summary>
    private static readonly TimeSpan ChildTimeout = TimeSpan.FromMinutes(10);

    public static int Run(DesktopOptions options)
    {
        if (options.Scene is not null)
        {
            Console.Error.WriteLine("Vintner: --bench all measures every scene of the build list; leave out --scene.");
            return 1;
        }
        GameContent.Register();
        int count = SceneManager.BuildSceneCount;
        string size = string.Create(CultureInfo.InvariantCulture, $"{options.Width}x{options.Height}");
        string? worst = null;
        double worstRatio = 0;
        int allocationFree = 0;
        bool failed = false;
        for (int i = 0; i < count; i++)
        {
            string scene = SceneManager.GetNameByBuildIndex(i)!;
            var (exitCode, line, error) = RunScene(scene, options);
            var figures = line is null ? null : Figures().Match(line);
            if (figures is not { Success: true })
            {
                Console.WriteLine($"bench {scene} {size}: no figures (exit {exitCode})");
                if (error.Length > 0)
                    Console.Error.Write(error);
                failed = true;
                continue;
            }
            Console.WriteLine(line);
            double ratio = double.Parse(figures.Groups["ratio"].Value, CultureInfo.InvariantCulture);
            if (worst is null || ratio > worstRatio)
                (worst, worstRatio) = (scene, ratio);
            if (figures.Groups["bytes"].Value == "0")
                allocationFree++;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench all {size}: worst {worst ?? "none"} {worstRatio:F2}; 0 B/frame in {allocationFree} of {count} scenes"));
        return failed ? 1 : 0;
    }

    /// <summary>Runs this executable's window bench on <paramref name="scene"/>; its bench line, if it printed one.</summary>
    private static (int ExitCode, string? Line, string Error) RunScene(string scene, DesktopOptions options)
    {
        var dataFolder = Directory.CreateTempSubdirectory("vintner-bench-");
        try
        {
            var start = new ProcessStartInfo(Environment.ProcessPath!)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            // Started as "dotnet Vintner.dll", the host needs the game's assembly first. That form is never a
            // single file, so the assembly lies beside the host's base folder.
            if (string.Equals(Path.GetFileNameWithoutExtension(Environment.ProcessPath), "dotnet", StringComparison.OrdinalIgnoreCase))
                start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, typeof(BenchAll).Assembly.GetName().Name + ".dll"));
            foreach (var argument in ChildArguments(scene, options, dataFolder.FullName))
                start.ArgumentList.Add(argument);
            using var child = Process.Start(start)!;
            var output = child.StandardOutput.ReadToEndAsync();
            var error = child.StandardError.ReadToEndAsync();
            if (!child.WaitForExit(ChildTimeout))
            {
                child.Kill(entireProcessTree: true);
                child.WaitForExit();
            }
            string? line = null;
            foreach (var candidate in output.Result.Split('\n'))
                if (candidate.StartsWith("bench ", StringComparison.Ordinal))
                    line = candidate.TrimEnd('\r');
            return (child.HasExited ? child.ExitCode : -1, line, error.Result);
        }
        finally
        {
            try
            {
                dataFolder.Delete(recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A scratch folder left in the temporary folder harms nothing.
            }
        }
    }

    private static List<string> ChildArguments(string scene, DesktopOptions options, string dataFolder)
    {
        var arguments = new List<string>
        {
            "--scene", scene, "--bench", "--data-dir", dataFolder,
            "--size", string.Create(CultureInfo.InvariantCulture, $"{options.Width}x{options.Height}"),
        };
        if (options.Frames is int frames)
            arguments.AddRange(["--frames", frames.ToString(CultureInfo.InvariantCulture)]);
        if (options.RenderScale is float scale)
            arguments.AddRange(["--render-scale", scale.ToString(CultureInfo.InvariantCulture)]);
        if (options.Seed is int seed)
            arguments.AddRange(["--seed", seed.ToString(CultureInfo.InvariantCulture)]);
        if (options.Mute)
            arguments.Add("--mute");
        return arguments;
    }

    [GeneratedRegex(@"(?<bytes>\d+) B/frame; empty [\d.]+ ms; ratio (?<ratio>[\d.]+)$")]
    private static partial Regex Figures();
}
