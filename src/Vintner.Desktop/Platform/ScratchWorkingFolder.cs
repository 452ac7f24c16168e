namespace Vintner.Desktop.Platform;

/// <summary>
/// Raylib saves a "screenshotNNN.png" of its own into the working folder whenever F12 is pressed, over any file of
/// that name there. The game saves its own screenshots into the data folder, so the window runs with a private
/// scratch folder as its working folder, removed (with Raylib's copies) when the window closes.
/// </summary>
internal sealed class ScratchWorkingFolder : IDisposable
{
    private readonly string _previous;
    private readonly string _scratch;

    private ScratchWorkingFolder(string previous, string scratch)
    {
        _previous = previous;
        _scratch = scratch;
    }

    /// <summary>
    /// The options with their paths made absolute against the current working folder, so that they keep naming the
    /// same places once the scratch folder is entered.
    /// </summary>
    public static DesktopOptions PinPaths(DesktopOptions options) => options with
    {
        Screenshot = options.Screenshot is { } shot ? Path.GetFullPath(shot) : null,
        DataDir = options.DataDir is { } folder ? Path.GetFullPath(folder) : null,
    };

    public static ScratchWorkingFolder Enter()
    {
        var previous = Directory.GetCurrentDirectory();
        var scratch = Directory.CreateTempSubdirectory("vintner-window-").FullName;
        Directory.SetCurrentDirectory(scratch);
        return new ScratchWorkingFolder(previous, scratch);
    }

    public void Dispose()
    {
        try
        {
            Directory.SetCurrentDirectory(_previous);
            Directory.Delete(_scratch, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A scratch folder left in the temporary folder harms nothing.
        }
    }
}
