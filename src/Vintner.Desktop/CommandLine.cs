using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using VelmorUtils.Utils;

namespace Vintner.Desktop;

/// <summary>The executable's options and how they are parsed.</summary>
public static class CommandLine
{
    /// <summary>The root command with every option; <paramref name="run"/> receives the parsed options.</summary>
    public static RootCommand Build(Func<DesktopOptions, int> run)
    {
        var headless = new Option<bool>("--headless") { Description = "Run without a window (fixed frame delta, nothing drawn)." };
        var frames = new Option<int?>("--frames")
        {
            Description = "Quit after this many frames (headless runs stop after 600 unless told).",
            CustomParser = result => ParseWholeNumber(result, "--frames must be a whole number from 1 to 2147483647.", minimum: 1),
        };
        var seed = new Option<int?>("--seed")
        {
            Description = "Seed of the game's random numbers.",
            CustomParser = result =>
                ParseWholeNumber(result, "--seed must be a whole number from -2147483648 to 2147483647.", int.MinValue),
        };
        var scene = new Option<string?>("--scene") { Description = "Open this scene of the build list instead of the first." };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the last frame as a PNG at this path." };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for preferences, saves and screenshots." };
        var size = new Option<string>("--size") { Description = "Window size as WIDTHxHEIGHT.", DefaultValueFactory = _ => "540x960" };
        var cameraScreenshot = new Option<string?>("--camera-screenshot")
        {
            Description = "Save what the first camera sees on the last frame (no UI), at the view size, as Screenshots/NAME.png in the data folder.",
            HelpName = "NAME",
        };
        var stats = new Option<bool>("--stats") { Description = "Print frame time and draw calls." };
        // Measuring and render scale.
        var uncapped = new Option<bool>("--uncapped") { Description = "Run without a frame-rate cap (for measuring the frame cost)." };
        var bench = new Option<string?>("--bench")
        {
            Description = "Run the scene uncapped for --frames frames (600 by default) after a warm-up, against an empty frame, and print one line of figures; --bench all does so for every scene of the build list and prints a summary.",
            Arity = ArgumentArity.ZeroOrOne,
            HelpName = "all",
        };
        bench.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<string?>() is { } text && !string.Equals(text, "all", StringComparison.OrdinalIgnoreCase))
                result.AddError("--bench takes no value, or all (as --bench all).");
        });
        var renderScale = new Option<string?>("--render-scale")
        {
            Description = "Draw the 3D view at this fraction of the view's resolution (0.25 to 1; the UI stays sharp).",
            HelpName = "SCALE",
        };
        renderScale.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<string?>() is { } text && !RenderScale.TryParse(text, out _))
                result.AddError("--render-scale takes a number from 0.25 to 1, like 0.5.");
        });

        var game = new GameOptions();
        var mute = new Option<bool>("--mute") { Description = "Start with the sound muted (M toggles it in the window)." };
        var exportSounds = new Option<string?>("--export-sounds")
        {
            Description = "Write every sound cue as a 16-bit WAV file into this folder and exit.",
            HelpName = "DIR",
        };
        size.Validators.Add(result =>
        {
            if (!TryParseSize(result.GetValueOrDefault<string>(), out _, out _))
                result.AddError("--size must look like 540x960 (both from 64 to 16384).");
        });
        cameraScreenshot.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<string?>() is { } name && !ScreenshotHandler.IsPlainFileName(name))
                result.AddError("--camera-screenshot takes a file name without folders or extension, like showroom.");
        });

        var root = new RootCommand("Vintner, a casual game about making wine.")
        {
            headless, frames, seed, scene, screenshot, cameraScreenshot, dataDir, size, stats, mute, exportSounds,
        };
        root.Options.Add(uncapped);
        root.Options.Add(bench);
        root.Options.Add(renderScale);
        game.AddTo(root);
        root.SetAction(parse =>
        {
            TryParseSize(parse.GetValue(size), out int width, out int height);
            bool benching = parse.GetResult(bench) is not null;
            return run(new DesktopOptions
            {
                Headless = parse.GetValue(headless),
                Frames = parse.GetValue(frames),
                Seed = parse.GetValue(seed),
                Scene = parse.GetValue(scene),
                Screenshot = parse.GetValue(screenshot),
                CameraScreenshot = parse.GetValue(cameraScreenshot),
                DataDir = parse.GetValue(dataDir),
                Width = width,
                Height = height,
                Stats = parse.GetValue(stats),
                Uncapped = parse.GetValue(uncapped) || benching,
                Bench = benching,
                BenchAll = benching && parse.GetValue(bench) is not null,
                RenderScale = RenderScale.TryParse(parse.GetValue(renderScale), out float scale) ? scale : null,
                Autoplay = game.ReadAutoplay(parse),
                AutoplayLevels = parse.GetValue(game.Levels),
                StartLevel = parse.GetValue(game.Level),
                ResetProgress = parse.GetValue(game.ResetProgress),
                Mute = parse.GetValue(mute),
                ExportSounds = parse.GetValue(exportSounds),
            });
        });
        return root;
    }

    /// <summary>The option's one token as a whole number of at least <paramref name="minimum"/>; else <paramref name="error"/>.</summary>
    private static int? ParseWholeNumber(ArgumentResult result, string error, int minimum)
    {
        if (result.Tokens.Count == 1
            && int.TryParse(result.Tokens[0].Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value)
            && value >= minimum)
            return value;
        result.AddError(error);
        return null;
    }

    /// <summary>Reads "WIDTHxHEIGHT"; false unless both are whole numbers from 64 to 16384.</summary>
    public static bool TryParseSize(string? text, out int width, out int height)
    {
        width = 540;
        height = 960;
        if (string.IsNullOrWhiteSpace(text))
            return false;
        var parts = text.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            || w is < 64 or > 16384 || h is < 64 or > 16384)
            return false;
        width = w;
        height = h;
        return true;
    }
}
