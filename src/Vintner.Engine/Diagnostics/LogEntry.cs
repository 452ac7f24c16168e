namespace Vintner.Engine.Diagnostics;

/// <summary>One line written to the log; <see cref="Exception"/> is set for exception entries.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, Exception? Exception = null)
{
    public override string ToString() => Exception is null ? $"[{Level}] {Message}" : $"[{Level}] {Message}: {Exception}";
}
