using System.Diagnostics;
using Vintner.Desktop.Rendering;
using Vintner.Engine.Scenes;

namespace Vintner.Desktop;

/// <summary>
/// <c>--bench</c>: after a warm-up, runs the scene uncapped, each frame followed by an empty frame in the same
/// window (nothing drawn, the same present), and prints one line: the scene's frame cost against the empty floor.
/// Alternating the two lets a noisy machine slow both alike, so their ratio stays meaningful.
/// </summary>
internal static class WindowBench
{
    private const int WarmUpFrames = 120;

    /// <summary>Measured frames when the command line gives no frame count.</summary>
    public const int DefaultFrames = 600;

    public static int Run(DesktopOptions options, WindowFrames frames, RaylibRenderBackend backend)
    {
        int count = options.Frames ?? DefaultFrames;
        var frame = new FrameTimes(count);
        var cpu = new FrameTimes(count);
        var empty = new FrameTimes(count);
        // Bytes per frame as the median over the measured frames: a one-off (the synthesised sounds arriving late on
        // a loaded machine, say) is no steady frame, while a per-frame allocation shows.
        var allocations = new FrameTimes(count);
        for (int i = 0; i < WarmUpFrames; i++)
        {
            frames.Tick();
            backend.PresentEmpty();
        }
        string scene = SceneName(options);
        long draws = 0, vertices = 0;
        for (int i = 0; i < count; i++)
        {
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var cost = frames.Tick();
            allocations.Add(GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
            frame.Add(cost.Frame * 1000);
            cpu.Add(cost.Cpu * 1000);
            draws += backend.LastDrawCalls;
            vertices += backend.LastVertices;
            long start = Stopwatch.GetTimestamp();
            backend.PresentEmpty();
            empty.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        double allocated = allocations.Median;
        using var output = Console.OpenStandardOutput();
        new StatsLine().Text("bench ").Text(scene).Text(" ").Number(options.Width).Text("x").Number(options.Height)
            .Text(": frame ").Number(frame.Median, 1).Text(" ms median, ").Number(frame.P95, 1).Text(" ms p95, cpu ")
            .Number(cpu.Median, 1).Text(" ms, ").Number(draws / count).Text(" draws, ").Number(vertices / count)
            .Text(" vertices, ").Number(allocated, 0).Text(" B/frame; empty ").Number(empty.Median, 1).Text(" ms; ratio ")
            .Number(frame.Median / empty.Median, 2).WriteTo(output);
        return 0;
    }

    /// <summary>The scene asked for, and the one running after the warm-up where that is another (Boot moves on to a level).</summary>
    private static string SceneName(DesktopOptions options)
    {
        string? running = SceneManager.GetActiveScene()?.Name;
        if (options.Scene is not { } asked)
            return running ?? "?";
        return running is null || running == asked ? asked : $"{asked} ({running})";
    }
}
