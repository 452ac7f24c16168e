using VelmorUtils.Utils;

namespace Vintner.Desktop;

/// <summary>
/// Screenshots asked for on the command line either land where asked or make the run fail with one line: a folder or
/// an unwritable place is refused before the game starts, a capture that was never served or not written at the end.
/// </summary>
internal static class ScreenshotChecks
{
    /// <summary>Why <c>--screenshot</c> cannot write <paramref name="path"/>, or none when it can; checked before the window opens.</summary>
    public static string? ProblemWithTarget(string path)
    {
        var full = Path.GetFullPath(path);
        if (Directory.Exists(full))
            return $"--screenshot names the folder \"{full}\"; give a file path in it, like {Path.Combine(path, "shot.png")}.";
        var folder = Path.GetDirectoryName(full)!;
        try
        {
            Directory.CreateDirectory(folder);
            // Proves the folder takes new files without touching a picture already there.
            using (new FileStream(Path.Combine(folder, $".{Path.GetFileName(full)}.{Environment.ProcessId}.probe"), FileMode.CreateNew,
                FileAccess.Write, FileShare.None, bufferSize: 1, FileOptions.DeleteOnClose))
            {
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"--screenshot cannot write into \"{folder}\" ({e.Message}).";
        }
    }

    /// <summary>
    /// The exit code once the run is over: <paramref name="exitCode"/>, or 1 (with one line) when a screenshot asked
    /// for was not written.
    /// </summary>
    public static int Finish(DesktopOptions options, int exitCode, string? screenshotError)
    {
        string? problem = null;
        if (options.Screenshot is { } path && screenshotError is { } error)
            problem = $"the screenshot could not be saved to \"{path}\" ({error})";
        else if (options.CameraScreenshot is { } name && ScreenshotHandler.Instance.IsCapturePending)
            problem = $"--camera-screenshot {name} saved nothing: no camera finished a frame after it was asked for";
        else if (options.CameraScreenshot is { } shot && ScreenshotHandler.Instance.LastCaptureError is { } captureError)
            problem = $"--camera-screenshot {shot} could not be saved ({captureError})";
        if (problem is null)
            return exitCode;
        Console.Error.WriteLine($"Vintner: {problem}.");
        return exitCode == 0 ? 1 : exitCode;
    }
}
