using Raylib_cs;
using VelmorUtils.Utils;
using Vintner.Content.Screens.Game;
using Vintner.Desktop.Audio;
using Vintner.Desktop.Platform;
using Vintner.Desktop.Rendering;
using Vintner.Engine.Audio;
using Vintner.Engine.Hosting;
using Vintner.Engine.Input;
using Vintner.Engine.Loop;
using Vintner.Engine.Scenes;
using Vintner.Engine.Storage;
using EInput = Vintner.Engine.Input.Input;

namespace Vintner.Desktop;

/// <summary>Runs the game in a resizable window at the game's target frame rate (or uncapped), in real time.</summary>
internal static class WindowRunner
{
    public static int Run(DesktopOptions options)
    {
        // The window library's own lines are detail too: its errors on the console, everything with --verbose.
        Raylib.SetTraceLogLevel(options.Verbose ? TraceLogLevel.Info : TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        ControllerLibraryPin.HoldForProcess();
        Raylib.InitWindow(options.Width, options.Height, "Vintner");
        DisplayProbe.CloseConnection();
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
        var pilotInput = options.Autoplay is null ? null : new InjectedInput();
        using var clicks = RawClickWatcher.TryStart();
        EInput.Source = new RaylibInput(() => backend.Layout, clicks, pilotInput);
        using var audio = RaylibAudioBackend.Open();
        AudioSystem.Backend = audio;
        if (!ContentBoot.Start(options))
            return 1;
        var frames = new WindowFrames(backend);
        if (options.Bench)
            return WindowBench.Run(options, frames, backend);
        var driver = Autoplay.Start(options, pilotInput);
        bool panelShot = false;

        using var standardOutput = Console.OpenStandardOutput();
        var stats = options.Stats ? new FrameStats(standardOutput) : null;
        int frame = 0;
        bool fullScreen = false;
        while (!Raylib.WindowShouldClose() && !Application.IsQuitRequested)
        {
            // The keys of the window itself, read as the frame just sampled them, so a quick tap counts too. In the
            // game Esc is the pause card's; the scenes opened on their own (Showroom, Shop, Keyboard) have none.
            if (EInput.GetKeyDown(Key.Escape) && SceneManager.GetSceneByName(GameScene.SceneName) is null)
                break;
            // While something takes typed text (the on-screen keyboard), M is a letter, not the mute switch.
            if (EInput.GetKeyDown(Key.M) && !EInput.IsCapturingText)
                AudioSettings.ToggleMute();
            if (EInput.GetKeyDown(Key.F11))
                PlayerSettings.SetFullScreen(!PlayerSettings.FullScreen);
            if (PlayerSettings.FullScreen != fullScreen)
            {
                Raylib.ToggleBorderlessWindowed();
                fullScreen = !fullScreen;
            }
            if (EInput.GetKeyDown(Key.F12))
                backend.RequestScreenshot(Path.Combine(AppPaths.PersistentDataPath, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss}.png"));
            driver?.BeforeFrame();
            if (driver is { IsDone: true })
                break;
            bool lastFrame = options.Frames is int total && frame == total - 1;
            // With autoplay the screenshot is of the first end panel the pilots reach.
            bool shoot = driver is null ? lastFrame : driver.IsShowingPanel && !panelShot;
            if (shoot && options.Screenshot is { } screenshot)
                backend.RequestScreenshot(screenshot);
            if (shoot && options.CameraScreenshot is { } name)
                ScreenshotHandler.Instance.TakeScreenshot(backend.Layout.Width, backend.Layout.Height, name);
            panelShot |= shoot;

            var cost = frames.Tick();
            stats?.Record(cost.Interval, cost.Frame, cost.Cpu, backend.LastDrawCalls, backend.LastVertices);
            if (!options.Uncapped)
                frames.WaitForFrameRate();
            frame++;
            if (lastFrame)
                break;
        }
        stats?.PrintSummary();
        int exitCode = Autoplay.Finish(driver, options.Frames is int cap && frame >= cap ? "--frames ended the run" : "the window was closed");
        return ScreenshotChecks.Finish(options, exitCode, backend.LastScreenshotError);
    }
}
