/*
 * Tests the end panels from two sides. The Words table checks the text that PanelWords.For gives
 * for a level, a "passed" flag and a panel kind, without running the game. The Promises table
 * boots the game in the same kind of state, shows the panel, presses its button and compares the
 * level reached with what the panel said. Both tables count levels from 1, while PanelProgress and
 * the stored level count from 0, hence the "level - 1" in the tests.
 */
using VelmorUtils.LevelManagement;
using Vintner.Content.Screens.Game;
using Vintner.Engine.Core;
using Vintner.Engine.UI;

namespace Vintner.Game.Tests.Content;

/// <summary>
/// The end panels' words for every level, in order and replayed at random after the last, and the promise of each
/// button against what the level manager then really does.
/// </summary>
public sealed class PanelWordsTests : IDisposable
{
    /// <summary>
    /// A marker in the Promises table meaning that any level may follow; it is not a scene name.
    /// </summary>
    private const string Random = "random";
    /// <summary>
    /// Shared by the notes that use it in mid-sentence. The Level 9 notes begin with a capital, so
    /// they are written out in full.
    /// </summary>
    private const string Erases = "erases your saved progress, coins and shop items";

    public void Dispose() => ShellFixtures.UnsubscribeReports();

    /// <summary>Level (from 1), whether the last level has been passed, the panel, and its title, note and caption.</summary>
    public static TheoryData<int, bool, PanelKind, string, string, string> Words => new()
    {
        { 1, false, PanelKind.Won, "Level 1 complete!", "Next: Level 2, filtering", "Next level" },
        { 2, false, PanelKind.Won, "Level 2 complete!", "Next: Level 3, bottling", "Next level" },
        { 3, false, PanelKind.Completed, "Vintage 1 of 3 bottled!", "Going on to Level 4 " + Erases + ".", "On to Level 4" },
        { 3, false, PanelKind.Failed, "Level 3 failed", "Try again replays Level 3 from the first bottle.", "Try again" },
        { 4, false, PanelKind.Won, "Level 4 complete!", "Next: Level 5, filtering", "Next level" },
        { 5, false, PanelKind.Won, "Level 5 complete!", "Next: Level 6, bottling", "Next level" },
        { 6, false, PanelKind.Completed, "Vintage 2 of 3 bottled!", "Going on to Level 7 " + Erases + ".", "On to Level 7" },
        { 6, false, PanelKind.Failed, "Level 6 failed", "Try again replays Level 6 from the first bottle.", "Try again" },
        { 7, false, PanelKind.Won, "Level 7 complete!", "Next: Level 8, filtering", "Next level" },
        { 8, false, PanelKind.Won, "Level 8 complete!", "Next: Level 9, bottling", "Next level" },
        { 9, false, PanelKind.Completed, "The cellar is complete!", "Erases your saved progress, coins and shop items; then levels come at random.", "Play again" },
        { 9, false, PanelKind.Failed, "Level 9 failed", "Try again replays Level 9 from the first bottle.", "Try again" },
        // Replayed at random after the last level: "Next level" picks at random again, while the game-completed
        // button erases the "passed" flag with the rest, so it goes on in order from the level in play.
        { 1, true, PanelKind.Won, "Level 1 complete!", "Next: a level picked at random", "Next level" },
        { 5, true, PanelKind.Won, "Level 5 complete!", "Next: a level picked at random", "Next level" },
        { 8, true, PanelKind.Won, "Level 8 complete!", "Next: a level picked at random", "Next level" },
        { 3, true, PanelKind.Completed, "Vintage 1 of 3 bottled!", "Going on to Level 4 " + Erases + ".", "On to Level 4" },
        { 6, true, PanelKind.Completed, "Vintage 2 of 3 bottled!", "Going on to Level 7 " + Erases + ".", "On to Level 7" },
        { 9, true, PanelKind.Completed, "The cellar is complete!", "Erases your saved progress, coins and shop items; then levels come at random.", "Play again" },
        { 6, true, PanelKind.Failed, "Level 6 failed", "Try again replays Level 6 from the first bottle.", "Try again" },
    };

    [Theory]
    [MemberData(nameof(Words))]
    public void EachPanel_SaysWhatHappened_AndWhereItsButtonLeads(int level, bool passed, PanelKind kind, string title, string note,
        string caption)
    {
        // Level 3, for example, becomes index 2 of 9.
        var text = PanelWords.For(kind, new PanelProgress(level - 1, 9, passed));

        Assert.Equal(title, text.Title);
        Assert.Equal(note, text.Note);
        Assert.Equal(caption, text.Caption);
        // The message's wording is left free; it just must not be empty.
        Assert.NotEmpty(text.Message);
    }

    [Fact]
    public void EverySectorsWonPanel_HasALineOfItsOwn()
    {
        // The sector follows from index % 3, so indexes 0 and 6 share the stomping line and 1 and
        // 4 the filtering line. Index 6 is asked with the "passed" flag set, which must not change
        // the message. Bottling has no row here because the tables give its levels a Completed
        // panel in place of a Won one.
        var stomping = PanelWords.For(PanelKind.Won, new PanelProgress(0, 9, false)).Message;
        var filtering = PanelWords.For(PanelKind.Won, new PanelProgress(1, 9, false)).Message;

        Assert.NotEqual(stomping, filtering);
        Assert.Equal(stomping, PanelWords.For(PanelKind.Won, new PanelProgress(6, 9, true)).Message);
        Assert.Equal(filtering, PanelWords.For(PanelKind.Won, new PanelProgress(4, 9, false)).Message);
    }

    /// <summary>Level (from 1), whether the last level has been passed, the panel, and where its button must lead.</summary>
    public static TheoryData<int, bool, PanelKind, string> Promises => new()
    {
        { 1, false, PanelKind.Won, "Level 2" },
        { 3, false, PanelKind.Completed, "Level 4" },
        { 6, false, PanelKind.Completed, "Level 7" },
        { 9, false, PanelKind.Completed, Random },
        { 4, true, PanelKind.Won, Random },
        { 6, true, PanelKind.Completed, "Level 7" },
        { 9, true, PanelKind.Completed, Random },
        { 3, false, PanelKind.Failed, "Level 3" },
    };

    [Theory]
    [MemberData(nameof(Promises))]
    public void ThePanelShownInTheGame_KeepsItsButtonsPromise(int level, bool passed, PanelKind kind, string leadsTo)
    {
        // Both values are stored before the boot, so the game starts as if the player had reached
        // this state.
        using var host = GameHost.Boot(storedLevel: level - 1, allLevelsPassed: passed);
        var panel = Show(kind);
        host.Step(30);
        // The words are read before the press, because the button takes the panel away.
        string note = Text(panel, "Note");
        // The search starts at the button itself, since Text fails when more than one label below
        // its root has the name.
        string caption = Text(panel.Transform.Find("Card Rim/Card/Action Button")!.SceneObject, "Caption");
        Assert.Equal(PanelWords.For(kind, new PanelProgress(level - 1, 9, passed)).Title, Text(panel, "Title"));

        GameHost.Press(host, "Action Button");
        // The destination may be random or the level already in play, so the test waits for a
        // change to begin and end instead of for a given scene.
        string reached = GameHost.WaitForLevelChange(host);

        var manager = (LevelManagerSoScene)GameHost.Manager;
        if (leadsTo == Random)
        {
            Assert.Contains("random", note, StringComparison.Ordinal);
            // A random pick can land on any level, so the name reached proves nothing and the
            // manager's flag is checked instead. In the row for Level 9 with the flag unset at the
            // start, it must have been set on the way.
            Assert.True(manager.HasAllLevelCompleted, $"{reached} was not a random choice");
        }
        else
        {
            Assert.Equal(leadsTo, reached);
            // The failed panel must name the level being replayed and the others their
            // destination. Note and caption are joined because either may hold the name.
            Assert.Contains(kind == PanelKind.Failed ? "Level " + level : leadsTo, note + " " + caption, StringComparison.Ordinal);
            // The Completed button erases the flag with the other progress: Level 6 starts with it
            // set and must end without it, which is why the game goes on to Level 7 and not to a
            // random level.
            Assert.Equal(passed && kind != PanelKind.Completed, manager.HasAllLevelCompleted);
        }
    }

    [Fact]
    public void TheFailedPanel_ShowsABrokenBottle()
    {
        using var host = GameHost.Boot(storedLevel: 2);
        var panel = Show(PanelKind.Failed);
        host.Step();

        // Single also fails the test if the panel has no emblem or more than one.
        var emblem = panel.GetComponentsInChildren<Image>().Single(image => image.Name == "Emblem");
        Assert.Equal("Broken Bottle", emblem.Sprite!.Name);
    }

    /// <summary>
    /// Raises the panel through the controller's own methods and returns its root object. The game
    /// must be booted first, and Failed is handled by the default branch.
    /// </summary>
    private static SceneObject Show(PanelKind kind)
    {
        var controller = LevelController.instance!;
        switch (kind)
        {
            case PanelKind.Won:
                controller.ShowHidePanel(true);
                return controller.playPanel!;
            case PanelKind.Completed:
                controller.ShowHidegameComplatedPanel(true);
                return controller.gamecomplatedPanel!;
            default:
                controller.ShowHideFailedPanel(true);
                return controller.levelFailed!;
        }
    }

    /// <summary>
    /// Single makes a missing or doubled label fail the test instead of returning the wrong text.
    /// </summary>
    private static string Text(SceneObject root, string name) =>
        root.GetComponentsInChildren<Label>().Single(label => label.Name == name).Text;
}
