namespace Vintner.Engine.Diagnostics;

/// <summary>The engine's log: information, warnings, errors and exceptions, fanned out to the registered sinks.</summary>
public static class Log
{
    private static readonly object Gate = new();
    private static ILogSink[] _sinks = [new ConsoleLogSink()];

    public static void Info(string message) => Write(new LogEntry(LogLevel.Information, message));

    public static void Warning(string message) => Write(new LogEntry(LogLevel.Warning, message));

    public static void Error(string message) => Write(new LogEntry(LogLevel.Error, message));

    public static void Exception(Exception exception, string? context = null) =>
        Write(new LogEntry(LogLevel.Exception, context ?? exception.Message, exception));

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) _sinks = [.. _sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) _sinks = Array.FindAll(_sinks, s => !ReferenceEquals(s, sink));
    }

    /// <summary>Removes every sink, e.g. to silence the console in a test run.</summary>
    public static void ClearSinks()
    {
        lock (Gate) _sinks = [];
    }

    /// <summary>Starts capturing entries until the returned scope is disposed.</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture();
        AddSink(capture);
        return capture;
    }

    private static void Write(in LogEntry entry)
    {
        var sinks = _sinks;
        for (int i = 0; i < sinks.Length; i++)
            sinks[i].Write(entry);
    }
}
