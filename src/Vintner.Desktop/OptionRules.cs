using System.CommandLine;
using System.CommandLine.Parsing;

namespace Vintner.Desktop;

/// <summary>
/// Options that cannot go together, as one table: a run given both would silently ignore one of them, so the
/// command line refuses it with one line saying why.
/// </summary>
internal static class OptionRules
{
    /// <summary>What <c>--export-sounds</c> cannot go with: it writes the sounds and exits without playing.</summary>
    private static readonly string[] GameRunOptions =
    [
        "--headless", "--frames", "--seed", "--scene", "--screenshot", "--camera-screenshot", "--data-dir", "--stats",
        "--uncapped", "--bench", "--render-scale", "--mute", "--autoplay", "--levels", "--level", "--reset-progress",
    ];

    /// <summary>Pairs refused together, and why.</summary>
    private static readonly (string First, string Second, string Why)[] Conflicts =
    [
        ("--bench", "--autoplay", "--bench measures the scene as it stands, so nobody may play it"),
        ("--bench", "--headless", "--bench measures the window, and headless runs draw nothing"),
        ("--bench", "--screenshot", "--bench ends before any screenshot is taken"),
        ("--bench", "--camera-screenshot", "--bench ends before any screenshot is taken"),
        ("--headless", "--screenshot", "--screenshot needs a window, and headless runs draw nothing"),
    ];

    /// <summary>Options that only mean something beside another.</summary>
    private static readonly (string Option, string Needs)[] Requirements =
    [
        ("--levels", "--autoplay"),
    ];

    /// <summary>The first rule a parse without errors breaks, as one sentence; none when the options fit together.</summary>
    public static string? FirstBroken(ParseResult parse)
    {
        if (Given(parse, "--export-sounds"))
            foreach (var option in GameRunOptions)
                if (Given(parse, option))
                    return $"--export-sounds writes the sound files and exits; it cannot go with {option}.";
        foreach (var (first, second, why) in Conflicts)
            if (Given(parse, first) && Given(parse, second))
                return $"{first} cannot go with {second}: {why}.";
        foreach (var (option, needs) in Requirements)
            if (Given(parse, option) && !Given(parse, needs))
                return $"{option} only counts with {needs}.";
        return null;
    }

    /// <summary>Whether the option was written on the command line (not just defaulted).</summary>
    private static bool Given(ParseResult parse, string name) =>
        parse.GetResult(name) is OptionResult { Implicit: false };
}
