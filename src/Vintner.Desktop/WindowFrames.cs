using System.Diagnostics;
using Raylib_cs;
using Vintner.Desktop.Rendering;
using Vintner.Engine.Loop;

namespace Vintner.Desktop;

/// <summary>Steps the engine one window frame at a time and measures each frame.</summary>
internal sealed class WindowFrames(RaylibRenderBackend backend)
{
    private long _lastStart;
    private bool _started;

    /// <summary>What one frame cost, in seconds.</summary>
    /// <param name="Interval">Since the previous frame started (waiting for the frame rate included).</param>
    /// <param name="Frame">From the start of the tick to after the present.</param>
    /// <param name="Cpu">The frame without the present (where software GL does its rasterising).</param>
    public readonly record struct Cost(double Interval, double Frame, double Cpu);

    public Cost Tick()
    {
        long start = Stopwatch.GetTimestamp();
        double interval = _started ? Stopwatch.GetElapsedTime(_lastStart, start).TotalSeconds : 1.0 / 60.0;
        _started = true;
        _lastStart = start;
        EngineLoop.Tick((float)interval);
        long end = Stopwatch.GetTimestamp();
        double frame = Stopwatch.GetElapsedTime(start, end).TotalSeconds;
        double present = Stopwatch.GetElapsedTime(backend.PresentStartTimestamp, backend.PresentEndTimestamp).TotalSeconds;
        return new Cost(interval, frame, frame - present);
    }

    /// <summary>Waits out the rest of the frame at the game's target frame rate; none (zero or less) runs uncapped.</summary>
    public void WaitForFrameRate()
    {
        int rate = Time.TargetFrameRate;
        if (rate <= 0)
            return;
        double left = 1.0 / rate - Stopwatch.GetElapsedTime(_lastStart).TotalSeconds;
        if (left > 0)
            Raylib.WaitTime(left);
    }
}
