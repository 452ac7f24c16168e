/*
 * Checks the two receivers of the static Log: LogCapture, which keeps entries in memory until
 * disposed, and FileLogSink, which writes them to a file between AddSink and RemoveSink. Because
 * Log is shared by the whole process, each test detaches what it attached, and removes a sink
 * before disposing it so that no entry reaches a closed file.
 */
using Vintner.Engine.Diagnostics;
using Vintner.Testing;

namespace Vintner.Engine.Tests.Diagnostics;

public sealed class LogTests
{
    [Fact]
    public void Capture_CollectsEveryLevelInOrder_UntilDisposed()
    {
        var error = new InvalidOperationException("boom");
        // Declared outside the using so that its entries can still be read after disposal.
        LogCapture capture;
        using (capture = Log.Capture())
        {
            Log.Info("info");
            Log.Warning("warning");
            Log.Error("error");
            Log.Exception(error, "while pressing");
        }
        Log.Info("after");

        Assert.Equal(
            [LogLevel.Information, LogLevel.Warning, LogLevel.Error, LogLevel.Exception],
            capture.Entries.Select(e => e.Level));
        Assert.Same(error, capture.Entries[3].Exception);
        Assert.Equal("while pressing", capture.Entries[3].Message);
        Assert.Equal(["warning"], capture.Messages(LogLevel.Warning));
        // Contains matches part of a message: "press" is found in "while pressing".
        Assert.True(capture.Contains("press"));
        Assert.False(capture.Contains("after"));
    }

    [Fact]
    public void ExceptionWithoutContext_UsesTheExceptionsMessage()
    {
        using var capture = Log.Capture();

        Log.Exception(new FormatException("bad text"));

        Assert.Equal("bad text", Assert.Single(capture.Entries).Message);
    }

    [Fact]
    public void Captures_AreIndependent_AndCanBeCleared()
    {
        using var outer = Log.Capture();
        using (var inner = Log.Capture())
        {
            Log.Info("both");
            // Clearing empties this capture alone; the outer one still holds "both" below.
            inner.Clear();
            Assert.Empty(inner.Entries);
        }

        Assert.Equal(["both"], outer.Messages(LogLevel.Information));
    }

    [FullDiskFact]
    public void FileSink_OnAFullDisk_IsTurnedOff_AndDisposingItDoesNotThrow()
    {
        using var disk = FullDisk.Make();
        var sink = new FileLogSink(Path.Combine(disk.MountPoint, "vintner.log"));
        // The capture must be open before the first warning, since the sink's failure is itself
        // reported through the log.
        using var capture = Log.Capture();
        Log.AddSink(sink);

        Log.Warning("no room for this");
        Log.Warning("nor this");

        Log.RemoveSink(sink);
        sink.Dispose();
        // Two warnings but a single failure report show that the sink was turned off after the
        // first failed write.
        Assert.Single(capture.Entries, e => e.Message.Contains($"{nameof(FileLogSink)} failed"));
        Assert.Equal(0, new FileInfo(Path.Combine(disk.MountPoint, "vintner.log")).Length);
    }

    [Fact]
    public void FileSink_AppendsOneLinePerEntry()
    {
        var folder = Directory.CreateTempSubdirectory("vintner-log-").FullName;
        // The "logs" folder is not created here, so the sink has to make it.
        var path = Path.Combine(folder, "logs", "vintner.log");
        try
        {
            using (var sink = new FileLogSink(path))
            {
                Log.AddSink(sink);
                Log.Warning("first");
                Log.Error("second");
                Log.RemoveSink(sink);
            }
            // Logged after the sink's removal, this must not add a third line.
            Log.Info("not written");

            var lines = File.ReadAllLines(path);
            Assert.Equal(2, lines.Length);
            // Only the end is compared, because other text may come before the level.
            Assert.EndsWith("[Warning] first", lines[0]);
            Assert.EndsWith("[Error] second", lines[1]);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
