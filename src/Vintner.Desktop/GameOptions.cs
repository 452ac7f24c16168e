/*
 * Declares the options for autoplay, start level and progress reset, and adds them to the root
 * command that CommandLine builds. One instance must serve a whole parse, because CommandLine
 * reads the values back through the same option objects. TryParseMode is shared by the validator
 * and ReadAutoplay, so both accept the same texts.
 */
using System.CommandLine;

namespace Vintner.Desktop;

/// <summary>The options that choose where play starts and let the game play itself.</summary>
internal sealed class GameOptions
{
    public Option<string?> Autoplay { get; } = new("--autoplay")
    {
        Description = "Let the pilots play the levels by themselves; --autoplay=break plays clumsily where a level can be lost.",
        Arity = ArgumentArity.ZeroOrOne,
        HelpName = "break",
    };

    public Option<int?> Levels { get; } = new("--levels")
    {
        Description = "With --autoplay: stop after this many finished levels.",
        HelpName = "N",
        CustomParser = result => CommandLine.ParseWholeNumber(result, "--levels must be a whole number from 1 to 2147483647.", minimum: 1),
    };

    /// <summary>
    /// Only the lower bound is checked while parsing; ContentBoot refuses a level above
    /// LevelCatalogue.Count before it changes any progress.
    /// </summary>
    public Option<int?> Level { get; } = new("--level")
    {
        Description = "Start at this level (from 1), saved as the current level.",
        HelpName = "N",
        CustomParser = result => CommandLine.ParseWholeNumber(result, "--level must be a level number: a whole number from 1.", minimum: 1),
    };

    public Option<bool> ResetProgress { get; } = new("--reset-progress")
    {
        Description = "Erase the saved progress (level, completion, coins, shop items) before starting.",
    };

    public GameOptions()
    {
        // A bare --autoplay arrives as null, which TryParseMode accepts, so only a text other than
        // "break" is an error.
        Autoplay.Validators.Add(result =>
        {
            if (!TryParseMode(result.GetValueOrDefault<string?>(), out _))
                result.AddError("--autoplay takes no value, or break (as --autoplay=break).");
        });
    }

    public void AddTo(RootCommand root)
    {
        root.Options.Add(Autoplay);
        root.Options.Add(Levels);
        root.Options.Add(Level);
        root.Options.Add(ResetProgress);
    }

    /// <summary>The autoplay mode asked for, or none when the option is absent.</summary>
    public AutoplayMode? ReadAutoplay(ParseResult parse) =>
        parse.GetResult(Autoplay) is not null && TryParseMode(parse.GetValue(Autoplay), out var mode) ? mode : null;

    /// <summary>
    /// Null means Play, not absence, so ReadAutoplay checks that the option was given before it
    /// asks here. A refused text also leaves mode at Play; callers must go by the returned bool.
    /// </summary>
    private static bool TryParseMode(string? text, out AutoplayMode mode)
    {
        mode = AutoplayMode.Play;
        if (text is null)
            return true;
        if (!string.Equals(text, "break", StringComparison.OrdinalIgnoreCase))
            return false;
        mode = AutoplayMode.Break;
        return true;
    }
}
