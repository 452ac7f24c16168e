namespace Vintner.Engine.Diagnostics;

/// <summary>Severity of a log entry.</summary>
public enum LogLevel
{
    /// <summary>Detail for whoever looks into a run; the console shows it only when asked to (verbose).</summary>
    Information,

    /// <summary>Something the person running the game asked for or needs to know (a saved screenshot, what started).</summary>
    Notice,

    Warning,
    Error,
    Exception,
}
