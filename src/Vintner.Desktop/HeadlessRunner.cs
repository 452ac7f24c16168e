using VelmorUtils.Utils;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Loop;
using Vintner.Engine.Rendering;

namespace Vintner.Desktop;

/// <summary>Runs the game without a window: frames of a fixed delta, the null renderer, no input.</summary>
internal static class HeadlessRunner
{
    private const float FrameDelta = 1f / 60f;

    /// <summary>Ten seconds of play when no frame count is given.</summary>
    public const int DefaultFrames = 600;

    public static int Run(DesktopOptions options)
    {
        EngineLoop.Reset();
        Screen.SetSize(options.Width, options.Height);
        ContentBoot.Start(options);
        if (options.Screenshot is not null)
            Console.Error.WriteLine("Vintner: --screenshot needs a window; headless runs draw nothing.");
        int frames = options.Frames ?? DefaultFrames;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            if (i == frames - 1 && options.CameraScreenshot is { } name)
                ScreenshotHandler.Instance.TakeScreenshot(Screen.Width, Screen.Height, name);
            EngineLoop.Tick(FrameDelta);
        }
        if (options.Stats)
            Console.WriteLine($"headless: {frames} frames in {watch.Elapsed.TotalMilliseconds:F0} ms ({watch.Elapsed.TotalMilliseconds / frames:F3} ms per frame)");
        return 0;
    }
}
