using System.CommandLine;
using System.Globalization;

namespace Vintner.Desktop;

/// <summary>The executable's options and how they are parsed.</summary>
public static class CommandLine
{
    public static readonly Option<bool> Headless = new("--headless") { Description = "Run without a window (fixed frame delta, nothing drawn)." };
    public static readonly Option<int?> Frames = new("--frames") { Description = "Quit after this many frames (headless runs stop after 600 unless told)." };
    public static readonly Option<int?> Seed = new("--seed") { Description = "Seed of the game's random numbers." };
    public static readonly Option<string?> Scene = new("--scene") { Description = "Open this scene of the build list instead of the first." };
    public static readonly Option<string?> Screenshot = new("--screenshot") { Description = "Save the last frame as a PNG at this path." };
    public static readonly Option<string?> DataDir = new("--data-dir") { Description = "Folder for preferences, saves and screenshots." };
    public static readonly Option<string> Size = new("--size")
    {
        Description = "Window size as WIDTHxHEIGHT.",
        DefaultValueFactory = _ => "540x960",
    };
    public static readonly Option<bool> Stats = new("--stats") { Description = "Print frame time and draw calls." };

    /// <summary>The root command with every option; <paramref name="run"/> receives the parsed options.</summary>
    public static RootCommand Build(Func<DesktopOptions, int> run)
    {
        var root = new RootCommand("Vintner, a casual game about making wine.")
        {
            Headless, Frames, Seed, Scene, Screenshot, DataDir, Size, Stats,
        };
        Size.Validators.Add(result =>
        {
            if (!TryParseSize(result.GetValueOrDefault<string>(), out _, out _))
                result.AddError("--size must look like 540x960 (both at least 64).");
        });
        Frames.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<int?>() is < 1)
                result.AddError("--frames must be at least 1.");
        });
        root.SetAction(parse => run(ToOptions(parse)));
        return root;
    }

    public static DesktopOptions ToOptions(ParseResult parse)
    {
        TryParseSize(parse.GetValue(Size), out int width, out int height);
        return new DesktopOptions
        {
            Headless = parse.GetValue(Headless),
            Frames = parse.GetValue(Frames),
            Seed = parse.GetValue(Seed),
            Scene = parse.GetValue(Scene),
            Screenshot = parse.GetValue(Screenshot),
            DataDir = parse.GetValue(DataDir),
            Width = width,
            Height = height,
            Stats = parse.GetValue(Stats),
        };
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
