/*
 * Drives the won, failed and completed panels with a gamepad or the keyboard and checks which
 * button the highlight is on and what a press then does. Each test boots the game to its first
 * level, shows a panel through LevelController and steps 40 frames, because a press is held back
 * for a moment after a panel appears. Highlight and button are compared by anchored position, and
 * the outcome is read from the loaded scenes: the shop opens beside the level, which stays the
 * active scene.
 */
using Vintner.Content.Screens.Game;
using Vintner.Engine.Core;
using Vintner.Engine.Input;
using Vintner.Engine.Scenes;
using Vintner.Engine.UI;

namespace Vintner.Game.Tests.Content;

/// <summary>The end panels on a gamepad: a cream highlight between the main button and "Shop", moved by the d-pad or the stick.</summary>
public sealed class EndPanelPadTests : IDisposable
{
    public void Dispose() => ShellFixtures.UnsubscribeReports();

    private static LevelController Controller => LevelController.instance!;

    /// <summary>
    /// The shop counts as open while a scene of that name is loaded, whichever scene is active.
    /// </summary>
    private static bool ShopIsOpen => SceneManager.GetSceneByName("Shop") is not null;

    /// <summary>
    /// Any kind other than "won" or "failed" shows the completed panel, so a misspelt kind would
    /// test that one without complaint.
    /// </summary>
    private static SceneObject ShowPanel(string kind)
    {
        if (kind == "won")
            Controller.ShowHidePanel(true);
        else if (kind == "failed")
            Controller.ShowHideFailedPanel(true);
        else
            Controller.ShowHidegameComplatedPanel(true);
        return kind == "won" ? Controller.playPanel! : kind == "failed" ? Controller.levelFailed! : Controller.gamecomplatedPanel!;
    }

    private static RectTransform Highlight(SceneObject panel) => panel.GetComponent<PadMenu>()!.highlight!;

    /// <summary>
    /// Searches under the given panel only, since the panels use the same button names and a search
    /// of the whole scene could return another panel's button.
    /// </summary>
    private static RectTransform Plate(SceneObject panel, string name)
    {
        var rects = panel.GetComponentsInChildren<RectTransform>();
        foreach (var rect in rects)
            if (rect.SceneObject.Name == name)
                return rect;
        throw new InvalidOperationException($"{panel.Name} has no {name}.");
    }

    [Theory]
    [InlineData("won", "d-pad")]
    [InlineData("failed", "d-pad")]
    [InlineData("completed", "d-pad")]
    [InlineData("won", "stick")]
    [InlineData("failed", "arrow keys")]
    public void DownMovesTheHighlightToShop_AndAPressOpensTheShop_NotThePanelsAction(string kind, string control)
    {
        using var host = GameHost.Boot();
        var panel = ShowPanel(kind);
        host.Step(40);
        Assert.Equal(Plate(panel, "Action Button").AnchoredPosition, Highlight(panel).AnchoredPosition);

        if (control == "stick")
        {
            // The stick is pushed for a single frame and then centred, so it makes one move, like
            // a tap on the d-pad.
            host.Input.SetGamepadAxes(0f, -1f);
            host.Step();
            host.Input.SetGamepadAxes(0f, 0f);
        }
        else if (control == "arrow keys")
            host.KeyPress(Key.Down);
        else
            host.GamepadPress(GamepadButton.DPadDown);
        Assert.Equal(Plate(panel, "Shop Button").AnchoredPosition, Highlight(panel).AnchoredPosition);

        if (control == "arrow keys")
            host.KeyPress(Key.Enter);
        else
            host.GamepadPress(GamepadButton.A);
        host.Step(3);

        Assert.True(ShopIsOpen);
        // The won panel's main button leads to "Level 2", so a level still at 1 shows that the
        // press went to the shop alone.
        Assert.Equal("Level 1", SceneManager.GetActiveScene()!.Name);
    }

    [Fact]
    public void BackFromTheShop_TheHighlightIsOnTheMainButtonAgain_AndAGoesOn()
    {
        using var host = GameHost.Boot();
        var panel = ShowPanel("won");
        host.Step(40);
        host.GamepadPress(GamepadButton.DPadDown);
        host.GamepadPress(GamepadButton.A);
        host.Step(3);
        Assert.True(ShopIsOpen);

        // B closes the shop and must leave the panel beneath it showing.
        host.GamepadPress(GamepadButton.B);
        host.Step(3);
        Assert.False(ShopIsOpen);
        Assert.True(panel.ActiveInHierarchy);
        Assert.Equal(Plate(panel, "Action Button").AnchoredPosition, Highlight(panel).AnchoredPosition);

        // The A that would press straight after the shop closes is held back a moment too.
        host.GamepadPress(GamepadButton.A);
        // The press came only three frames after B, so it must have had no effect.
        Assert.True(panel.ActiveSelf);
        host.Step(40);
        // The highlight is already on the main button; moving up must leave it there, so that A
        // goes on to the next level.
        host.GamepadPress(GamepadButton.DPadUp);
        host.GamepadPress(GamepadButton.A);
        GameHost.WaitForLevel(host, "Level 2");
    }

    [Fact]
    public void TheAThatResumesFromThePauseCard_DoesNotAlsoPressThePanel()
    {
        using var host = GameHost.Boot();
        var panel = ShowPanel("won");
        host.Step(40);
        host.GamepadPress(GamepadButton.Start);
        Assert.True(SceneQuery.Find("Pause Card") is not null);

        // One press could serve both the pause card and the panel beneath it. Only the card may
        // take it: the panel stays, and neither the shop nor the next level opens.
        host.GamepadPress(GamepadButton.A);
        host.Step(3);

        Assert.True(SceneQuery.Find("Pause Card") is null);
        Assert.True(panel.ActiveSelf);
        Assert.False(ShopIsOpen);
        Assert.Equal("Level 1", SceneManager.GetActiveScene()!.Name);
    }
}
