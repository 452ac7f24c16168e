using System.Diagnostics;
using Raylib_cs;
using Vintner.Desktop.Platform;
using VelmorUtils.Utils;
using Vintner.Desktop.Rendering;
using Vintner.Engine.Loop;
using Vintner.Engine.Storage;
using EInput = Vintner.Engine.Input.Input;

namespace Vintner.Desktop;

/// <summary>Runs the game in a resizable window at the game's target frame rate (or uncapped), in real time.</summary>
internal static class WindowRunner
{
    public static int Run(DesktopOptions options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.Width, options.Height, "Vintner");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Vintner: the window could not be created.");
            return 3;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(180, 320);
        // The runner paces frames itself, so that a frame's cost can be measured up to after the present.
        Raylib.SetTargetFPS(0);
        try
        {
            return Loop(options);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static int Loop(DesktopOptions options)
    {
        EngineLoop.Reset();
        using var backend = new RaylibRenderBackend(options.RenderScale ?? RenderScale.FromSettings());
        EngineLoop.RenderBackend = backend;
        EInput.Source = new RaylibInput(() => backend.Layout);
        if (!ContentBoot.Start(options))
            return 1;
        var frames = new WindowFrames(backend);
        if (options.Bench)
            return WindowBench.Run(options, frames, backend);

        var stats = options.Stats ? new FrameStats(Console.Out) : null;
        int frame = 0;
        while (!Raylib.WindowShouldClose())
        {
            if (Raylib.IsKeyPressed(KeyboardKey.Escape))
                break;
            if (Raylib.IsKeyPressed(KeyboardKey.F11))
                Raylib.ToggleBorderlessWindowed();
            if (Raylib.IsKeyPressed(KeyboardKey.F12))
                backend.RequestScreenshot(Path.Combine(AppPaths.PersistentDataPath, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss}.png"));
            bool lastFrame = options.Frames is int total && frame == total - 1;
            if (lastFrame && options.Screenshot is { } screenshot)
                backend.RequestScreenshot(screenshot);
            if (lastFrame && options.CameraScreenshot is { } name)
                ScreenshotHandler.Instance.TakeScreenshot(backend.Layout.Width, backend.Layout.Height, name);

            var cost = frames.Tick();
            stats?.Record(cost.Interval, cost.Frame, cost.Cpu, backend.LastDrawCalls, backend.LastVertices);
            if (!options.Uncapped)
                frames.WaitForFrameRate();
            frame++;
            if (lastFrame)
                break;
        }
        stats?.PrintSummary();
        return 0;
    }
}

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
