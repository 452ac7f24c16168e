/*
 * Boots the shipped game afresh in every test, opens the pause card by key, pointer or pad, and
 * checks what is on show by scene object name. The outcomes are read from shared state: GamePause,
 * Time, PlayerSettings, AudioMixer and the LevelController and FootControl instances. These
 * instances are read only after the boot. Escape and B step back one card at a time, so the number
 * of presses in a test depends on how deep it has gone. Dispose then drops the event log and the
 * report subscriptions.
 */
using Vintner.Content.Screens.Game;
using Vintner.Engine.Audio;
using Vintner.Engine.Input;
using Vintner.Engine.Loop;
using Vintner.Engine.Scenes;
using Vintner.Engine.Storage;
using Vintner.Engine.UI;

namespace Vintner.Game.Tests.Content;

/// <summary>The pause card over a level of the shipped game, driven as a player would: keys, the pointer and a gamepad.</summary>
public sealed class PauseMenuTests : IDisposable
{
    /// <summary>
    /// Created with the test class, so it is listening before any test calls Boot and catches the
    /// very first "started Level 1".
    /// </summary>
    private readonly LevelEventLog _events = new();

    public void Dispose()
    {
        _events.Dispose();
        ShellFixtures.UnsubscribeReports();
    }

    /// <summary>
    /// Looked up again on every use, so after a level change a test gets the controller registered
    /// then.
    /// </summary>
    private static LevelController Controller => LevelController.instance!;

    private static FootControl Feet => FootControl.instance!;

    /// <summary>
    /// A misspelt name also gives false, so a check that something is gone needs a check elsewhere
    /// that the same name was once shown.
    /// </summary>
    private static bool Shows(string name) => SceneQuery.Find(name) is not null;

    [Fact]
    public void Esc_OpensTheCard_FreezesTheLevel_AndEscAgainResumesAtTheLevelsOwnTimeScale()
    {
        using var host = GameHost.Boot();
        // Any value but 1 will do: a resume that simply set the scale to 1 would fail the check
        // for 3 below.
        host.TimeScale = 3f;
        Assert.True(Shows("Pause Button"));

        host.KeyPress(Key.Escape);
        // Sampled after the press, so frames run by the key press itself are not mistaken for the
        // level moving on.
        float frozenAt = Time.GameTime;
        host.Step(30);

        Assert.True(GamePause.IsPaused);
        Assert.True(Shows("Pause Card"));
        Assert.False(Shows("Pause Button"));
        Assert.Equal(frozenAt, Time.GameTime);

        host.KeyPress(Key.Escape);

        Assert.False(GamePause.IsPaused);
        Assert.False(Shows("Pause Card"));
        Assert.True(Shows("Pause Button"));
        Assert.Equal(3f, Time.TimeScale);
        // Game time moves only with frames, so at least one is run before asking whether the clock
        // has left the frozen value.
        host.Step();
        Assert.True(Time.GameTime > frozenAt);
    }

    /// <summary>
    /// The three targets are the bare card and two buttons that lead to a further card, so they
    /// need different numbers of Escapes to get out.
    /// </summary>
    [Theory]
    [InlineData("Pause Card")]
    [InlineData("Sound Button")]
    [InlineData("Quit Button")]
    public void TapsWhilePaused_NeverStomp(string target)
    {
        using var host = GameHost.Boot();
        // Counted before the first tap, so a stomp caused by the Pause Button would show as well.
        int grapes = Feet.currentGraphesCount;
        host.Tap("Pause Button");
        Assert.True(GamePause.IsPaused);

        host.Tap(target);
        // Stops as soon as play resumes, because one more Escape would open the card again. From
        // the sound card it takes two presses: back to the pause card, then back to play.
        for (int i = 0; i < 3 && GamePause.IsPaused; i++)
            host.KeyPress(Key.Escape);
        // Leaves time for a stomp that starts late, after the resume, to change the grape count.
        host.Step(60);

        Assert.False(GamePause.IsPaused);
        Assert.False(Feet.isSmashing);
        Assert.Equal(grapes, Feet.currentGraphesCount);
    }

    [Fact]
    public void ThePauseButton_OpensTheCard_WithoutAStompOnTheWay()
    {
        using var host = GameHost.Boot();

        GameHost.Press(host, "Pause Button");

        Assert.True(Shows("Pause Card"));
        Assert.False(Feet.isSmashing);
    }

    [Fact]
    public void Quit_AsksOnce_NoKeepsPlaying_YesQuits()
    {
        using var host = GameHost.Boot();
        host.KeyPress(Key.Escape);

        GameHost.Press(host, "Quit Button");
        Assert.True(Shows("Quit Card"));
        // Takes the first label under the card as its title, so this depends on the order of the
        // card's children.
        Assert.Equal("Quit Vintner?", SceneQuery.Find("Quit Card")!.GetComponentsInChildren<Label>()[0].Text);
        Assert.False(Application.IsQuitRequested);

        // Escape here returns to the pause card and the game stays paused, whereas "No, keep
        // playing" goes straight back to play.
        host.KeyPress(Key.Escape);
        Assert.True(Shows("Pause Card"));
        GameHost.Press(host, "Quit Button");
        GameHost.Press(host, "No, keep playing Button");
        Assert.False(GamePause.IsPaused);
        Assert.False(Application.IsQuitRequested);

        host.KeyPress(Key.Escape);
        GameHost.Press(host, "Quit Button");
        GameHost.Press(host, "Yes, quit Button");
        Assert.True(Application.IsQuitRequested);
    }

    [Fact]
    public void RestartLevel_GoesThroughTheController_AndPlayResumes()
    {
        using var host = GameHost.Boot();
        host.KeyPress(Key.Escape);

        GameHost.Press(host, "Restart level Button");
        GameHost.WaitForLevel(host, "Level 1");

        Assert.False(GamePause.IsPaused);
        // Restarting a level in progress counts as failing it, so "failed" stands between the two
        // starts.
        Assert.Equal(["started Level 1", "failed Level 1", "started Level 1"], _events.Entries);
    }

    [Fact]
    public void AGamepad_OpensTheCard_MovesThroughIt_AndBacksOut()
    {
        using var host = GameHost.Boot();

        host.GamepadPress(GamepadButton.Start);
        Assert.True(Shows("Pause Card"));
        // One step down from where the highlight starts reaches the sound row, which A then opens.
        host.GamepadPress(GamepadButton.DPadDown);
        host.GamepadPress(GamepadButton.A);
        Assert.True(Shows("Sound Card"));

        // Left lowers the selected volume by one step of 0.1, here from 1 to 0.9.
        host.GamepadPress(GamepadButton.DPadLeft);
        Assert.Equal(0.9f, PlayerSettings.MusicVolume, 4);
        host.GamepadPress(GamepadButton.B);
        Assert.True(Shows("Pause Card"));
        host.GamepadPress(GamepadButton.B);
        Assert.False(GamePause.IsPaused);

        host.GamepadPress(GamepadButton.Start);
        GameHost.Press(host, "Sound Button");
        // Unlike B, Start leaves the sound card for play in one press.
        host.GamepadPress(GamepadButton.Start);
        Assert.False(GamePause.IsPaused);
        Assert.False(Feet.isSmashing);
    }

    [Fact]
    public void VolumesAndMute_AreSetOnTheSoundCard_AndSurvivePlayAgain()
    {
        using var host = GameHost.Boot();
        host.KeyPress(Key.Escape);
        GameHost.Press(host, "Sound Button");

        // Three steps take the music from 100% to 70%, and the single effects step below gives
        // 90%.
        for (int i = 0; i < 3; i++)
            GameHost.Press(host, "Music Down Button");
        GameHost.Press(host, "Effects Down Button");
        GameHost.Press(host, "Mute all sound Button");

        Assert.Equal("70%", ContentHost.Find("Music Value").GetComponent<Label>()!.Text);
        Assert.Equal("90%", ContentHost.Find("Effects Value").GetComponent<Label>()!.Text);
        // The label names what the next press will do, so it offers to turn sound on while muted.
        Assert.Equal("Turn sound on", ContentHost.Find("Mute all sound Label").GetComponent<Label>()!.Text);
        Assert.True(AudioMixer.Muted);
        // Muting leaves the group volumes as they were set. Four decimals are compared because
        // repeated steps of 0.1 need not land exactly on 0.7f.
        Assert.Equal(0.7f, AudioMixer.GetGroupVolume(AudioGroup.Music), 4);
        Assert.Equal(0.9f, AudioMixer.GetGroupVolume(AudioGroup.Effects), 4);

        host.KeyPress(Key.Escape);
        host.KeyPress(Key.Escape);
        Controller.RestartGame();
        host.Step(10);

        var saved = File.ReadAllText(PlayerSettings.FilePath);
        // Matches the raw text, including the space after the colon. A longer number such as
        // 0.70000005 would match too.
        Assert.Contains("\"musicVolume\": 0.7", saved);
        Assert.Contains("\"effectsVolume\": 0.9", saved);
        Assert.Contains("\"muted\": true", saved);
        Assert.Equal(0.7f, PlayerSettings.MusicVolume, 4);
        Assert.True(AudioMixer.Muted);
    }

    [Fact]
    public void TheSoundButton_MutesAndShowsIt()
    {
        using var host = GameHost.Boot();
        var icon = SceneQuery.FindFirst<SoundIcon>()!;

        host.Tap("Mute Button");
        host.Step();
        Assert.True(AudioMixer.Muted);
        Assert.Same(icon.off, icon.image!.Sprite);

        host.Tap("Mute Button");
        host.Step();
        Assert.False(AudioMixer.Muted);
        Assert.Same(icon.on, icon.image.Sprite);
    }

    [Fact]
    public void OverAnEndPanel_EscOpensTheCardWithoutRestart_AndTheHudButtonsStayHidden()
    {
        using var host = GameHost.Boot();
        Controller.ShowHidePanel(true);
        host.Step();
        Assert.False(Shows("Pause Button"));

        host.KeyPress(Key.Escape);
        Assert.True(Shows("Pause Card"));
        Assert.False(Shows("Restart level Button"));
        host.KeyPress(Key.Escape);

        Assert.False(GamePause.IsPaused);
        Assert.True(Controller.playPanel!.ActiveSelf);
    }

    [Fact]
    public void OverAnEndPanel_QuitTakesRestartsPlace_AndGoesBackToItsRowInPlay()
    {
        using var host = GameHost.Boot();
        host.KeyPress(Key.Escape);
        // These transforms are kept and read again after the card has closed and reopened, so the
        // card must move its rows and not rebuild them.
        var quit = ContentHost.Find("Quit Button").GetComponent<RectTransform>()!;
        var restart = ContentHost.Find("Restart level Button").GetComponent<RectTransform>()!;
        var inPlay = quit.AnchoredPosition;
        var restartRow = restart.AnchoredPosition;
        host.KeyPress(Key.Escape);

        Controller.ShowHidePanel(true);
        host.Step();
        host.KeyPress(Key.Escape);
        Assert.Equal(restartRow, quit.AnchoredPosition);
        // The highlight must end on the row Quit has moved to, so pad navigation has to follow the
        // changed layout.
        for (int i = 0; i < 4; i++)
            host.GamepadPress(GamepadButton.DPadDown);
        Assert.Equal(restartRow, ContentHost.Find("Pause Card").GetComponent<PadMenu>()!.highlight!.AnchoredPosition);
        host.KeyPress(Key.Escape);

        Controller.ShowHidePanel(false);
        host.Step();
        host.KeyPress(Key.Escape);
        Assert.Equal(inPlay, quit.AnchoredPosition);
        Assert.True(Shows("Restart level Button"));
    }

    /// <summary>
    /// The stored level counts from zero, so 1 is "Level 2". A win is not stored until the player
    /// goes on from the panel, so the won and completed cases name the same level again. A failure
    /// has nothing to lose and gets the plain wording.
    /// </summary>
    [Theory]
    [InlineData(0, "none", "Your progress is saved: next time you start at Level 1.")]
    [InlineData(1, "won", "Next time you start at Level 2 again: go on from the panel first to keep this win.")]
    [InlineData(2, "completed", "Next time you start at Level 3 again: go on from the panel first to keep this win.")]
    [InlineData(2, "failed", "Your progress is saved: next time you start at Level 3.")]
    public void TheQuitCard_SaysWhereTheNextRunStarts(int storedLevel, string panel, string words)
    {
        using var host = GameHost.Boot(storedLevel);
        if (panel == "won")
            Controller.ShowHidePanel(true);
        else if (panel == "completed")
            Controller.ShowHidegameComplatedPanel(true);
        else if (panel == "failed")
            Controller.ShowHideFailedPanel(true);
        host.Step();

        host.KeyPress(Key.Escape);
        GameHost.Press(host, "Quit Button");

        var message = Array.Find(ContentHost.Find("Quit Card").GetComponentsInChildren<Label>(), label => label.SceneObject.Name == "Message");
        Assert.Equal(words, message!.Text);
    }

    [Fact]
    public void GamepadA_PressesTheEndPanelsButton_OnceThePanelHasBeenUpAMoment()
    {
        using var host = GameHost.Boot();
        Controller.ShowHidePanel(true);
        host.Step();

        // An A press this early must leave the panel up; the same press after 30 more frames goes
        // on to the next level.
        host.GamepadPress(GamepadButton.A);
        Assert.True(Controller.playPanel!.ActiveSelf);

        host.Step(30);
        host.GamepadPress(GamepadButton.A);
        GameHost.WaitForLevel(host, "Level 2");
        Assert.False(Controller.playPanel.ActiveSelf);
    }

    [Fact]
    public void DuringTheLoadingScreen_EscDoesNothing()
    {
        using var host = GameHost.Boot();
        Controller.ShowHidePanel(true);
        host.Step();
        GameHost.Press(host, "Action Button");

        // Pressed right after the panel's button, while Level 2 is still loading.
        host.KeyPress(Key.Escape);

        Assert.False(GamePause.IsPaused);
        GameHost.WaitForLevel(host, "Level 2");
        Assert.True(Shows("Pause Button"));
    }
}
