using Vintner.Engine.Diagnostics;
using Vintner.Engine.Storage;

namespace Vintner.Desktop;

/// <summary>
/// Where the log goes: every line to "vintner.log" in the data folder (the run before kept as "vintner.previous.log"),
/// and to the console notices, warnings and errors, or everything with <c>--verbose</c>.
/// </summary>
internal static class GameLog
{
    public const string FileName = "vintner.log";
    public const string PreviousFileName = "vintner.previous.log";

    /// <summary>Sets what the console shows; runs first, before anything is logged.</summary>
    public static void ShowOnConsole(bool verbose) =>
        Log.ReplaceConsole(new ConsoleLogSink { MinimumLevel = verbose ? LogLevel.Information : LogLevel.Notice });

    /// <summary>
    /// Starts the log file once the data folder is claimed, until the returned scope ends; a file that cannot be
    /// opened is reported and skipped.
    /// </summary>
    public static IDisposable? OpenFile()
    {
        var path = Path.Combine(AppPaths.PersistentDataPath, FileName);
        try
        {
            if (File.Exists(path))
                File.Move(path, Path.Combine(AppPaths.PersistentDataPath, PreviousFileName), overwrite: true);
            var sink = new FileLogSink(path);
            Log.AddSink(sink);
            return new Scope(sink);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The log file {path} could not be opened: {e.Message}");
            return null;
        }
    }

    private sealed class Scope(FileLogSink sink) : IDisposable
    {
        public void Dispose()
        {
            Log.RemoveSink(sink);
            sink.Dispose();
        }
    }
}
