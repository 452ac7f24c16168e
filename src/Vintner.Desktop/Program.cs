/*
 * Hands the parsed options to Run, a chain of early returns where the first job that applies, or
 * the first check that fails, sets the exit code. Exports finish before a scene is resolved or a
 * display probed; the window runner comes last.
 */
using Vintner.Desktop.IconFiles;
using Vintner.Desktop.Platform;

namespace Vintner.Desktop;

/// <summary>The executable: parses the command line, then runs the game in a window or headless.</summary>
public static class Program
{
    public static int Main(string[] args) => CommandLine.Run(args, Run, Console.Error);

    private static int Run(DesktopOptions options)
    {
        GameLog.ShowOnConsole(options.Verbose);
        if (options.ExportSounds is { } folder)
            return SoundExport.Run(folder);
        if (options.ExportIcons is { } iconFolder)
            return IconExport.Run(iconFolder);
        if (ContentBoot.ResolveScene(options) is not { } resolved)
            return 1;
        if (resolved.Screenshot is { } shot && ScreenshotChecks.ProblemWithTarget(shot) is { } problem)
        {
            Console.Error.WriteLine($"Vintner: {problem}");
            return 1;
        }
        // Null fails the int pattern and lets the run go on, while 2 or 3 matches and ends it;
        // headless runs skip the probe.
        if (!resolved.Headless && WindowProblem() is int windowExitCode)
            return windowExitCode;
        if (resolved.BenchAll)
            return BenchAll.Run(resolved);
        if (ContentBoot.ClaimDataFolderAndReadSettings(resolved) is int exitCode)
            return exitCode;
        using var logFile = GameLog.OpenFile();
        if (resolved.Headless)
            return HeadlessRunner.Run(resolved);
        // Must precede Enter, which changes the working folder: started in /home/a, "shot.png"
        // becomes "/home/a/shot.png" instead of landing in the scratch folder and being deleted
        // with it.
        var pinned = ScratchWorkingFolder.PinPaths(resolved);
        // Disposed before logFile, after the window runner returns or throws.
        using var scratch = ScratchWorkingFolder.Enter();
        return WindowRunner.Run(pinned);
    }

    /// <summary>Exit code 2 (no display) or 3 (no usable OpenGL), with one message, before the window library would crash on it.</summary>
    private static int? WindowProblem()
    {
        if (!DisplayProbe.CanOpenDisplay(out string reason, out string? glProblem))
        {
            Console.Error.WriteLine($"Vintner: cannot open a window: {reason}. Run with --headless to play without one.");
            return 2;
        }
        if (glProblem is null)
            return null;
        Console.Error.WriteLine($"Vintner: the window could not be created: {glProblem}. Install or fix the OpenGL driver, or run with --headless.");
        return 3;
    }
}
