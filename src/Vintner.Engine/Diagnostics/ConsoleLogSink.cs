namespace Vintner.Engine.Diagnostics;

/// <summary>
/// Writes entries from <see cref="MinimumLevel"/> up to the console: information and notices to standard output,
/// warnings and errors to standard error.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    /// <summary>The least severe entry shown; everything by default.</summary>
    public LogLevel MinimumLevel { get; init; } = LogLevel.Information;

    public void Write(in LogEntry entry)
    {
        if (entry.Level < MinimumLevel)
            return;
        var writer = entry.Level <= LogLevel.Notice ? Console.Out : Console.Error;
        writer.WriteLine(entry.ToString());
    }
}
