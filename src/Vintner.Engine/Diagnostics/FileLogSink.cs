using System.Text;

namespace Vintner.Engine.Diagnostics;

/// <summary>
/// Appends entries to a text file, one line each, written straight through (no buffer) so a crash loses nothing and
/// a line a full disk refused is not tried again, and thrown again, when the sink is disposed.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly FileStream _file;

    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0);
    }

    public void Write(in LogEntry entry)
    {
        var line = Encoding.UTF8.GetBytes($"{DateTime.UtcNow:O} {entry}{Environment.NewLine}");
        lock (_file)
            _file.Write(line);
    }

    public void Dispose() => _file.Dispose();
}
