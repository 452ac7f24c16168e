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
        if (options.Headless)
            return HeadlessRunner.Run(options);
        if (!DisplayProbe.CanOpenDisplay(out string reason))
        {
            Console.Error.WriteLine($"Vintner: cannot open a window: {reason}. Run with --headless to play without one.");
            return 2;
        }
        return WindowRunner.Run(options);
    }
}
