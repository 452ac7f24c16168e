using System.Globalization;
using Vintner.Content.Levels;

namespace Vintner.Content.Screens.Game;

/// <summary>The three end-of-play panels.</summary>
public enum PanelKind { Won, Completed, Failed }

/// <summary>
/// Where the player stands when a panel shows: the level in play (from 0), how many levels there are, and whether
/// the last level has been passed (from then on the manager picks levels at random).
/// </summary>
public readonly record struct PanelProgress(int Level, int LevelCount, bool AllLevelsPassed);

/// <summary>What a panel says: its ribbon title, what happened, what the button leads to, and the button's caption.</summary>
public readonly record struct PanelText(string Title, string Message, string Note, string Caption);

/// <summary>
/// The panels' words, worked out from the level manager's rules so each button's promise is what happens: "Next level"
/// advances by one until the last level has been passed and picks at random after; the game-completed button
/// erases the store (the "passed" flag with it) and advances by one from the level in play, so after the last level it
/// goes on at random, and after an earlier bottling level (also one replayed at random) to the level after it.
/// </summary>
public static class PanelWords
{
    /// <summary>The words of the <paramref name="kind"/> panel at <paramref name="progress"/>.</summary>
    public static PanelText For(PanelKind kind, PanelProgress progress) => kind switch
    {
        PanelKind.Won => Won(progress),
        PanelKind.Completed => Completed(progress),
        _ => Failed(progress),
    };

    /// <summary>The level "Next level" leads to, or null when the manager will pick one at random.</summary>
    private static int? NextLevel(PanelProgress progress) =>
        progress.AllLevelsPassed ? null : Following(progress);

    /// <summary>The level the game-completed button leads to once the store is erased, or null for a random one.</summary>
    private static int? LevelAfterErasing(PanelProgress progress) => Following(progress);

    private static int? Following(PanelProgress progress) =>
        progress.Level + 1 < progress.LevelCount ? progress.Level + 1 : null;

    private static PanelText Won(PanelProgress progress)
    {
        string message = SectorOf(progress.Level) switch
        {
            LevelCatalogue.Stomping => "The grapes are trodden and the juice is served. What a taste!",
            LevelCatalogue.Filtering => "The pulp is strained: clear juice runs into the tub.",
            _ => "Well done! This step of the wine is finished.",
        };
        string note = NextLevel(progress) is { } next
            ? $"Next: {Name(next)}, {SectorOf(next)}"
            : "Next: a level picked at random";
        return new PanelText($"{Name(progress.Level)} complete!", message, note, "Next level");
    }

    private static PanelText Completed(PanelProgress progress)
    {
        if (LevelAfterErasing(progress) is { } next)
        {
            int round = RoundOf(progress.Level);
            return new PanelText(string.Create(CultureInfo.InvariantCulture, $"Vintage {round + 1} of {Rounds} bottled!"),
                "Five bottles corked: this round's wine is laid down in the cellar.",
                $"Going on to {Name(next)} erases your saved progress, coins and shop items.",
                $"On to {Name(next)}");
        }
        return new PanelText("The cellar is complete!",
            "All three vintages are bottled!",
            "Erases your saved progress, coins and shop items; then levels come at random.",
            "Play again");
    }

    private static PanelText Failed(PanelProgress progress) =>
        new($"{Name(progress.Level)} failed", "A bottle broke on the press.",
            $"Try again replays {Name(progress.Level)} from the first bottle.", "Try again");

    private static string Name(int level) => LevelCatalogue.SceneName(level);

    private static int Rounds => RoundOf(LevelCatalogue.Count - 1) + 1;

    private static string SectorOf(int level) =>
        level >= 0 && level < LevelCatalogue.Count ? LevelCatalogue.Levels[level].Sector : string.Empty;

    private static int RoundOf(int level) =>
        level >= 0 && level < LevelCatalogue.Count ? LevelCatalogue.Levels[level].Round : 0;
}
