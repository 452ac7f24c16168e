using Vintner.Desktop.Platform;

namespace Vintner.Desktop;

/// <summary>The executable: parses the command line, then runs the game in a window or headless.</summary>
public static class Program
{
    public static int Main(string[] args) => CommandLine.Build(Run).Parse(args).Invoke();

    private static int Run(DesktopOptions options)
    {
        if (options.ExportSounds is { } folder)
            return SoundExport.Run(folder);
        if (ContentBoot.ResolveScene(options) is not { } resolved)
            return 1;
        if (!resolved.Headless && !DisplayProbe.CanOpenDisplay(out string reason))
        {
            Console.Error.WriteLine($"Vintner: cannot open a window: {reason}. Run with --headless to play without one.");
            return 2;
        }
        if (resolved.BenchAll && !resolved.Headless)
            return BenchAll.Run(resolved);
        if (ContentBoot.ClaimDataFolderAndReadSettings(resolved) is int exitCode)
            return exitCode;
        if (resolved.Headless)
            return HeadlessRunner.Run(resolved);
        var pinned = ScratchWorkingFolder.PinPaths(resolved);
        using var scratch = ScratchWorkingFolder.Enter();
        return WindowRunner.Run(pinned);
    }
}
