namespace Vintner.Engine.Diagnostics;

/// <summary>Severity of a log entry.</summary>
public enum LogLevel
{
    Information,
    Warning,
    Error,
    Exception,
}
