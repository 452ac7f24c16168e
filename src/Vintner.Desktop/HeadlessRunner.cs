using VelmorUtils.Utils;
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
        if (!ContentBoot.Start(options))
            return 1;
        var driver = Autoplay.Start(options);
        // Autoplay runs until its plan is played; --frames still caps it.
        int? frames = options.Frames ?? (driver is null ? DefaultFrames : null);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        int frame = 0;
        bool panelShot = false;
        for (; frames is null || frame < frames; frame++)
        {
            driver?.BeforeFrame();
            if (driver is { IsDone: true })
                break;
            // As in the window: the last frame, or with autoplay the first end panel the pilots reach.
            bool shoot = driver is null ? frame == frames - 1 : driver.IsShowingPanel && !panelShot;
            if (shoot && options.CameraScreenshot is { } name)
                ScreenshotHandler.Instance.TakeScreenshot(Screen.Width, Screen.Height, name);
            panelShot |= shoot;
            EngineLoop.Tick(FrameDelta);
            if (Application.IsQuitRequested)
                break;
        }
        if (options.Stats && frame > 0)
            Console.WriteLine($"headless: {frame} frames in {watch.Elapsed.TotalMilliseconds:F0} ms ({watch.Elapsed.TotalMilliseconds / frame:F3} ms per frame)");
        return ScreenshotChecks.Finish(options, Autoplay.Finish(driver, "--frames ended the run"), screenshotError: null);
    }
}
