/*
 * Turns the argument array into a DesktopOptions and hands it to a callback whose return value
 * becomes the exit code. Run builds a fresh root command, parses, and then either writes one
 * problem line or invokes the parse result. Values are checked during parsing, by custom parsers
 * and validators that record errors. OptionRules is consulted after a parse without errors, and
 * the action in Build runs last. That action can therefore read values without reporting problems
 * of its own.
 */
using System.CommandLine;
using System.CommandLine.Help;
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
        // Stays null when absent instead of defaulting to 600, because HeadlessRunner applies its
        // 600 only without autoplay; with autoplay, null lets the pilots play their plan to its
        // end.
        var frames = new Option<int?>("--frames")
        {
            HelpName = "N",
            Description = "Quit after this many frames (headless runs stop after 600 unless told).",
            CustomParser = result => ParseWholeNumber(result, "--frames must be a whole number from 1 to 2147483647.", minimum: 1),
        };
        // The minimum is int.MinValue, so only the int range limits a seed. An absent seed stays
        // null, and ContentBoot.Start then skips Rng.InitState.
        var seed = new Option<int?>("--seed")
        {
            HelpName = "N",
            Description = "Seed of the game's random numbers.",
            CustomParser = result =>
                ParseWholeNumber(result, "--seed must be a whole number from -2147483648 to 2147483647.", int.MinValue),
        };
        // Has no validator here: ContentBoot.ResolveScene matches the name against the build list,
        // ignoring case, and lists the scenes when none fits.
        var scene = new Option<string?>("--scene") { Description = "Open this scene of the build list instead of the first.", HelpName = "NAME" };
        var screenshot = new Option<string?>("--screenshot")
        {
            Description = "Save the last frame (with --autoplay: the first end panel) as a PNG at this path.",
            HelpName = "PATH",
        };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for preferences, saves and screenshots.", HelpName = "DIR" };
        var size = new Option<string>("--size")
        {
            Description = "Window size (default 540x960).",
            HelpName = "WIDTHxHEIGHT",
            DefaultValueFactory = _ => "540x960",
        };
        var cameraScreenshot = new Option<string?>("--camera-screenshot")
        {
            Description = "Save what the first camera sees on the last frame (with --autoplay: the first end panel; no UI), at the view size, as Screenshots/NAME.png in the data folder.",
            HelpName = "NAME",
        };
        var stats = new Option<bool>("--stats") { Description = "Print frame time and draw calls." };
        // Measuring and render scale.
        var uncapped = new Option<bool>("--uncapped") { Description = "Run without a frame-rate cap (for measuring the frame cost)." };
        // ZeroOrOne makes a bare --bench legal. Its value is then null, the same as when the
        // option is absent, so the action has to look at the option's presence as well.
        var bench = new Option<string?>("--bench")
        {
            Description = "Run the scene uncapped for --frames frames (600 by default) after a warm-up, against an empty frame, and print one line of figures; --bench all does so for every scene of the build list and prints a summary.",
            Arity = ArgumentArity.ZeroOrOne,
            HelpName = "all",
        };
        // A null value is the bare option and passes. Text must equal "all" in any case, so "ALL"
        // passes and "first" is refused.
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
        // Uses the same RenderScale.TryParse as the action below, so a text accepted here also
        // converts there.
        renderScale.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<string?>() is { } text && !RenderScale.TryParse(text, out _))
                result.AddError("--render-scale takes a number from 0.25 to 1, like 0.5.");
        });

        // Kept in a local because the action below reads the parsed values through these same
        // option instances.
        var game = new GameOptions();
        var mute = new Option<bool>("--mute") { Description = "Start with the sound muted (M toggles it in the window)." };
        var verbose = new Option<bool>("--verbose") { Description = "Show every log line on the console, not only warnings and errors." };
        var exportSounds = new Option<string?>("--export-sounds")
        {
            Description = "Write every sound cue as a 16-bit WAV file into this folder and exit.",
            HelpName = "DIR",
        };
        var exportIcons = new Option<string?>("--export-icons")
        {
            Description = "Draw the game's icon as PNGs (16 to 1024 pixels), an .ico and an .icns into this folder and exit (needs a display).",
            HelpName = "DIR",
        };
        size.Validators.Add(result =>
        {
            if (!TryParseSize(result.GetValueOrDefault<string>(), out _, out _))
                result.AddError("--size must look like 540x960 (both from 64 to 16384).");
        });
        RequireText(dataDir, "--data-dir needs a folder, like saves.");
        RequireText(exportSounds, "--export-sounds needs a folder, like sounds.");
        RequireText(screenshot, "--screenshot needs a file path, like shot.png.");
        // The extension comes off before the check, so "cam.png" is judged as "cam", the same name
        // the action passes on.
        cameraScreenshot.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<string?>() is { } name && !ScreenshotHandler.IsPlainFileName(WithoutPngExtension(name)))
                result.AddError("--camera-screenshot takes a file name without folders or extension, like showroom.");
        });

        var root = new RootCommand("Vintner, a casual game about making wine.")
        {
            headless, frames, seed, scene, screenshot, cameraScreenshot, dataDir, size, stats, mute, exportSounds,
        };
        root.Options.Add(uncapped);
        root.Options.Add(bench);
        root.Options.Add(renderScale);
        root.Options.Add(verbose);
        root.Options.Add(exportIcons);
        // RootCommand brings its own version and help options. Both this call and the loop below
        // find them by type in root.Options and swap only their actions, leaving names and parsing
        // as they are.
        GameVersion.ReplaceVersionAction(root);
        game.AddTo(root);
        foreach (var option in root.Options)
            if (option is HelpOption help)
                help.Action = new HelpPrinter(root);
        // Runs only through parse.Invoke. With --help or --version the action of that option runs
        // instead, and the run callback is not called.
        root.SetAction(parse =>
        {
            // The result can be ignored: the validator has already refused a bad size, and without
            // --size the default factory supplies "540x960".
            TryParseSize(parse.GetValue(size), out int width, out int height);
            // Presence separates a bare --bench from none at all. Absent gives Bench and BenchAll
            // false; "--bench" gives true and false; "--bench all" gives true and true. Either
            // form also switches Uncapped on.
            bool benching = parse.GetResult(bench) is not null;
            return run(new DesktopOptions
            {
                Headless = parse.GetValue(headless),
                Frames = parse.GetValue(frames),
                Seed = parse.GetValue(seed),
                Scene = parse.GetValue(scene),
                Screenshot = parse.GetValue(screenshot),
                CameraScreenshot = parse.GetValue(cameraScreenshot) is { } name ? WithoutPngExtension(name) : null,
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
                Verbose = parse.GetValue(verbose),
                ExportSounds = parse.GetValue(exportSounds),
                ExportIcons = parse.GetValue(exportIcons),
            });
        });
        return root;
    }

    /// <summary>
    /// Parses <paramref name="args"/> and runs the game; a bad command line prints one line (the first problem) and
    /// gives exit code 1. POSIX bundling is off, so a mistyped "-headless" is an unknown option, not "-h" for help.
    /// </summary>
    public static int Run(string[] args, Func<DesktopOptions, int> run, TextWriter error)
    {
        var parse = Build(run).Parse(args, new ParserConfiguration { EnablePosixBundling = false });
        // Parser errors come first; the rules in OptionRules are checked only on a parse that has
        // none.
        var problem = parse.Errors.Count > 0 ? Explain(parse) : OptionRules.FirstBroken(parse);
        if (problem is null)
            return parse.Invoke();
        error.WriteLine($"Vintner: {problem} (see --help)");
        return 1;
    }

    /// <summary>The first problem of a parse, with a hint for an option written with one dash.</summary>
    private static string Explain(ParseResult parse)
    {
        // The loop returns in its first pass, so it reports the first unmatched token if there is
        // one. That names what was typed, ahead of the parser's own messages.
        foreach (var token in parse.UnmatchedTokens)
        {
            // Option names include their dashes, so one more dash is put in front before
            // comparing: "-headless" becomes "--headless", which exists, and earns the hint.
            // "--hedless" already has two dashes and gets the plain message below.
            if (token.Length > 2 && token[0] == '-' && token[1] != '-' && parse.RootCommandResult.Command.Options.Any(o => o.Name == "-" + token))
                return $"unknown option \"{token}\"; did you mean -{token}?";
            return $"unknown option or value \"{token}\".";
        }
        // Run calls this only when Errors has an entry, so index 0 exists here.
        return parse.Errors[0].Message;
    }

    /// <summary>The capture's name without a ".png" the player wrote out (the capture adds it), so "cam.png" is not saved as "cam.png.png".</summary>
    private static string WithoutPngExtension(string name) =>
        name.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? name[..^4] : name;

    /// <summary>Refuses an empty or blank value (a path option given "").</summary>
    private static void RequireText(Option<string?> option, string error) =>
        option.Validators.Add(result =>
        {
            // A value holding a NUL character is refused too, since no file path can contain one.
            if (result.Tokens.Count == 1 && (string.IsNullOrWhiteSpace(result.Tokens[0].Value) || result.Tokens[0].Value.Contains('\0')))
                result.AddError(error);
        });

    /// <summary>The option's one token as a whole number of at least <paramref name="minimum"/>; else <paramref name="error"/>.</summary>
    internal static int? ParseWholeNumber(ArgumentResult result, string error, int minimum)
    {
        // Only digits with an optional leading sign parse, so "1.5", "1,000" and " 5" fail.
        // "2147483648" overflows int and fails the same way, while "0" parses but falls below a
        // minimum of 1.
        if (result.Tokens.Count == 1
            && int.TryParse(result.Tokens[0].Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value)
            && value >= minimum)
            return value;
        // The recorded error makes Run stop before the action, so this null is not mistaken there
        // for an absent option.
        result.AddError(error);
        return null;
    }

    /// <summary>Reads "WIDTHxHEIGHT"; false unless both are whole numbers from 64 to 16384.</summary>
    public static bool TryParseSize(string? text, out int width, out int height)
    {
        // The outputs hold 540 and 960 until both numbers pass, so a false result never leaves
        // half a size: "800x20" still gives 540 and 960.
        width = 540;
        height = 960;
        if (string.IsNullOrWhiteSpace(text))
            return false;
        var parts = text.Split('x', 'X');
        // NumberStyles.None takes digits only, so signs and spaces fail. "540x" splits into "540"
        // and an empty part that does not parse, and "1x2x3" gives three parts. The limits 64 and
        // 16384 are themselves allowed.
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
