using Vintner.Engine.Loop;

namespace Vintner.Engine.Diagnostics;

/// <summary>
/// The engine's log: information, warnings, errors and exceptions, fanned out to the registered sinks. Logging never
/// throws: a sink that fails is turned off, with one message to the others (or to standard error when none is left).
/// The same fault logged again and again (a behaviour that throws every frame) shows its stack trace once; its
/// repeats are counted and summed up in one line every <see cref="RepeatSummaryInterval"/>.
/// </summary>
public static class Log
{
    /// <summary>How often a fault that keeps repeating is summed up.</summary>
    public static readonly TimeSpan RepeatSummaryInterval = TimeSpan.FromSeconds(5);

    private static readonly object Gate = new();
    private static ILogSink[] _sinks = [new ConsoleLogSink()];
    private static readonly RepeatedFaults Repeats = new();

    /// <summary>The clock of the repeat summaries; tests replace it.</summary>
    internal static TimeProvider Clock { get; set; } = TimeProvider.System;

    public static void Info(string message) => Write(new LogEntry(LogLevel.Information, message));

    /// <summary>Logs something the person running the game asked for or needs to see (see <see cref="LogLevel.Notice"/>).</summary>
    public static void Notice(string message) => Write(new LogEntry(LogLevel.Notice, message));

    public static void Warning(string message) => Write(new LogEntry(LogLevel.Warning, message));

    public static void Error(string message) => Write(new LogEntry(LogLevel.Error, message));

    /// <summary>Logs a fault with its stack trace; a repeat of a fault already shown is counted instead (see the class notes).</summary>
    public static void Exception(Exception exception, string? context = null)
    {
        var entry = new LogEntry(LogLevel.Exception, context ?? exception.Message, exception);
        string? summary;
        lock (Gate)
        {
            if (!Repeats.ShouldWrite(entry, Clock.GetTimestamp(), Clock.TimestampFrequency, RepeatSummaryInterval, out summary))
                return;
        }
        Write(summary is null ? entry : new LogEntry(LogLevel.Error, summary));
    }

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) _sinks = [.. _sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) _sinks = Array.FindAll(_sinks, s => !ReferenceEquals(s, sink));
    }

    /// <summary>Puts <paramref name="console"/> in place of the console sinks (to show less, or more, on the console).</summary>
    public static void ReplaceConsole(ConsoleLogSink console)
    {
        ArgumentNullException.ThrowIfNull(console);
        lock (Gate) _sinks = [.. Array.FindAll(_sinks, static s => s is not ConsoleLogSink), console];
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

    static Log() => ResetList.Join(ResetStage.Clocks, ForgetRepeats);

    /// <summary>Forgets the faults seen so far, so the next of each shows its stack trace again.</summary>
    internal static void ForgetRepeats()
    {
        lock (Gate) Repeats.Clear();
    }

    private static void Write(in LogEntry entry)
    {
        var sinks = _sinks;
        for (int i = 0; i < sinks.Length; i++)
        {
            try
            {
                sinks[i].Write(entry);
            }
            catch (Exception e)
            {
                TurnOff(sinks[i], e);
            }
        }
    }

    /// <summary>
    /// Takes a failing sink out (its fault would otherwise escape every log call, even the frame loop's own fault
    /// reports) and tells the sinks that are left; a sink that fails on the notice is turned off too.
    /// </summary>
    private static void TurnOff(ILogSink failed, Exception error)
    {
        RemoveSink(failed);
        var notice = new LogEntry(LogLevel.Error, $"The log sink {failed.GetType().Name} failed ({error.GetType().Name}: {error.Message}); it is turned off.");
        var rest = _sinks;
        bool told = false;
        for (int i = 0; i < rest.Length; i++)
        {
            try
            {
                rest[i].Write(notice);
                told = true;
            }
            catch (Exception e)
            {
                RemoveSink(rest[i]);
                error = e;
            }
        }
        if (told)
            return;
        try
        {
            Console.Error.WriteLine(notice.ToString());
        }
        catch (IOException)
        {
            // Nowhere is left to say it; the game goes on without a log.
        }
    }
}
