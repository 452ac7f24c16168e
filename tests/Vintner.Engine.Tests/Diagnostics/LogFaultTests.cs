/*
 * Checks that logging survives failing sinks and condenses repeated faults. Sinks and clock belong
 * to the static Log, so tests that change them undo it in a finally block; otherwise later tests
 * would inherit them. Faults come either from a behaviour that throws in Update or from direct Log
 * calls, and the host's own log shows what got through.
 */
using Vintner.Engine.Core;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Hosting;

namespace Vintner.Engine.Tests.Diagnostics;

/// <summary>Logging never breaks the game: failing sinks are turned off, and a fault repeated every frame does not flood the log.</summary>
public sealed class LogFaultTests
{
    [Fact]
    public void AThrowingSink_IsTurnedOffWithOneNotice_AndTheFrameLoopGoesOn()
    {
        using var host = new HeadlessHost();
        var full = new FailingSink();
        Log.AddSink(full);
        try
        {
            host.CreateScene();
            new SceneObject("Bad").AddComponent<ThrowsEveryFrame>();
            var counter = new SceneObject("Counter").AddComponent<CountsFrames>();

            host.Step(3);
            Log.Info("still logging");

            Assert.Equal(3, counter.Frames);
            // The sink throws on its first entry and gets no more, although further faults and the
            // info line follow. The notice about it goes to the sinks that still work.
            Assert.Equal(1, full.Calls);
            var notice = Assert.Single(host.Log.Entries, e => e.Message.Contains("log sink"));
            Assert.Contains("FailingSink failed (IOException: No space left on device); it is turned off", notice.Message);
            Assert.True(host.Log.Contains("still logging"));
        }
        finally
        {
            Log.RemoveSink(full);
        }
    }

    [Fact]
    public void WhenNoSinkIsLeft_LoggingStillNeverThrows()
    {
        using var host = new HeadlessHost();
        host.Log.Dispose();
        var full = new FailingSink();
        Log.AddSink(full);
        try
        {
            Log.Error("first");
            Log.Exception(new InvalidOperationException("second"));
        }
        finally
        {
            Log.RemoveSink(full);
        }

        // Two entries were logged but one reached the sink: its first throw turned it off, and
        // neither call let the exception out.
        Assert.Equal(1, full.Calls);
    }

    [Fact]
    public void AFaultEveryFrame_ShowsItsStackTraceOnce_ThenASummaryEveryFewSeconds()
    {
        using var host = new HeadlessHost();
        var clock = new ManualClock();
        // Set before the first fault, so that the repeat interval is measured on a clock that
        // moves only when told to.
        Log.Clock = clock;
        try
        {
            host.CreateScene();
            new SceneObject("Bad").AddComponent<ThrowsEveryFrame>();

            // Frame 1 is logged in full, and frames 2 to 60 are 59 silent repeats. After the clock
            // moves on, frame 61 is the 60th repeat and triggers the summary. The last 59 frames
            // fall into a new interval and log nothing, which leaves two entries.
            host.Step(60);
            clock.Advance(Log.RepeatSummaryInterval);
            host.Step(1);
            host.Step(59);

            var entries = host.Log.Entries;
            Assert.Equal(2, entries.Count);
            Assert.IsType<InvalidOperationException>(entries[0].Exception);
            Assert.Null(entries[1].Exception);
            Assert.Contains("frame 61 failed", entries[1].Message);
            Assert.Contains("repeated 60 more times in the last 5 s", entries[1].Message);
        }
        finally
        {
            Log.Clock = TimeProvider.System;
        }
    }

    [Fact]
    public void DifferentFaults_AreEachShownInFull()
    {
        using var host = new HeadlessHost();

        // The two faults alternate, so comparing each with only the previous entry would log all
        // six. Repeats have to be tracked per fault.
        for (int i = 0; i < 3; i++)
        {
            Log.Exception(Thrown(() => throw new InvalidOperationException("one")), "first place");
            Log.Exception(Thrown(() => throw new FormatException("two")), "second place");
        }

        Assert.Equal(2, host.Log.Entries.Count);
        Assert.All(host.Log.Entries, e => Assert.NotNull(e.Exception));
    }

    /// <summary>
    /// Throws and catches the exception so that it carries a stack trace, which a merely
    /// constructed one lacks. The final throw lies outside the try, so an action that returns
    /// normally fails the test.
    /// </summary>
    private static Exception Thrown(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            return e;
        }
        throw new InvalidOperationException("The action did not throw.");
    }

    /// <summary>A file sink on a full disk.</summary>
    private sealed class FailingSink : ILogSink
    {
        public int Calls { get; private set; }

        public void Write(in LogEntry entry)
        {
            // Counted before the throw, so failed writes are included.
            Calls++;
            throw new IOException("No space left on device");
        }
    }

    private sealed class ManualClock : TimeProvider
    {
        private long _ticks;

        /// <summary>
        /// One timestamp unit equals one TimeSpan tick, so Advance can add ticks without converting
        /// them.
        /// </summary>
        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public override long GetTimestamp() => _ticks;

        public void Advance(TimeSpan by) => _ticks += by.Ticks;
    }

    private sealed class ThrowsEveryFrame : Behaviour
    {
        private int _frame;

        /// <summary>
        /// The number makes each message different, so repeats cannot be recognised by message text
        /// alone.
        /// </summary>
        protected override void Update() => throw new InvalidOperationException($"frame {++_frame} failed");
    }

    private sealed class CountsFrames : Behaviour
    {
        public int Frames { get; private set; }

        protected override void Update() => Frames++;
    }
}
