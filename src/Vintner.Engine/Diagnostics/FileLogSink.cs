namespace Vintner.Engine.Diagnostics;

/// <summary>Appends entries to a text file, one line each, flushed per entry so a crash loses nothing.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;

    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    public void Write(in LogEntry entry)
    {
        lock (_writer)
            _writer.WriteLine($"{DateTime.UtcNow:O} {entry}");
    }

    public void Dispose() => _writer.Dispose();
}
