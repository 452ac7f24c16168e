using System.Globalization;
using System.Numerics;
using VelmorUtils.LevelManagement;
using Vintner.Content.Screens.Loading;
using Vintner.Engine.Audio;
using Vintner.Engine.Core;
using Vintner.Engine.Input;
using Vintner.Engine.Loop;
using Vintner.Engine.Storage;
using Vintner.Engine.UI;

namespace Vintner.Content.Screens.Game;

/// <summary>
/// The pause card over the open level. Esc, the gamepad's Start or the round pause button open it while a level is
/// in play (also over an end panel, without "Restart level" then; never over the loading screen or the shop); game
/// time stops meanwhile (<see cref="GamePause"/>). Esc or B goes back one card (from the pause card to the game),
/// Start resumes from any card. The round pause and sound buttons show only while a level is in play with no panel up.
/// </summary>
public sealed class PauseMenu : Behaviour
{
    private const float VolumeStep = 0.1f;
    private const string MuteText = "Mute all sound";
    private const string UnmuteText = "Turn sound on";
    private const string FullScreenText = "Full screen";
    private const string WindowText = "Leave full screen";

    private static readonly string[] Percentages = BuildPercentages();

    private Vector2? _quitRow;

    public SceneObject? pauseCard;
    public SceneObject? soundCard;
    public SceneObject? quitCard;

    /// <summary>The round pause and sound buttons on the game's canvas.</summary>
    public SceneObject? hud;

    /// <summary>"Restart level", hidden while an end panel is up (its own button says what comes next).</summary>
    public SceneObject? restartEntry;

    /// <summary>"Quit", which takes the place of "Restart level" while that is hidden, so the card shows no gap.</summary>
    public RectTransform? quitEntry;

    /// <summary>The quit card's line saying where the next run starts.</summary>
    public Label? quitMessage;

    public Label? fullScreenCaption;
    public Label? muteCaption;
    public Label? musicValue;
    public Label? effectsValue;
    public ShopOverlay? shop;

    /// <summary>True while one of the cards shows.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>Opens the pause card and stops game time, if a level is in play.</summary>
    public void Open()
    {
        if (IsOpen || !CanPause())
            return;
        IsOpen = true;
        GamePause.Pause();
        PlaceRestartAndQuit(!IsPanelUp(LevelController.instance));
        Show(pauseCard);
        Refresh();
    }

    /// <summary>Closes every card and lets game time run again at the level's own time scale.</summary>
    public void Resume()
    {
        if (!IsOpen)
            return;
        IsOpen = false;
        Show(null);
        GamePause.Resume();
    }

    /// <summary>One card back: from the sound card or the question to the pause card, from the pause card to the game.</summary>
    public void Back()
    {
        if (pauseCard is { ActiveSelf: false } card && IsOpen)
            Show(card);
        else
            Resume();
    }

    public void OpenSound()
    {
        Show(soundCard);
        Refresh();
    }

    /// <summary>Asks before quitting, saying where the next run starts (a win not yet gone on from is not stored).</summary>
    public void AskToQuit()
    {
        if (quitMessage is not null)
            quitMessage.Text = QuitWords(LevelProgress.StoredLevelNumber(), IsWinUp(LevelController.instance));
        Show(quitCard);
    }

    /// <summary>The quit card's line: the level the next run starts at, and over a won panel how to keep the win.</summary>
    public static string QuitWords(int storedLevel, bool winUp) => winUp
        ? $"Next time you start at Level {storedLevel} again: go on from the panel first to keep this win."
        : $"Your progress is saved: next time you start at Level {storedLevel}.";

    /// <summary>Ends the run as closing the window does: progress is saved as then.</summary>
    public void Quit() => Application.Quit();

    /// <summary>Resumes, then retries the level through the level controller.</summary>
    public void RestartLevel()
    {
        Resume();
        if (LevelController.instance is { } controller && controller.IsAlive())
            controller.RestartLevel();
    }

    public void ToggleFullScreen()
    {
        PlayerSettings.SetFullScreen(!PlayerSettings.FullScreen);
        Refresh();
    }

    public void ToggleMute()
    {
        AudioSettings.ToggleMute();
        Refresh();
    }

    public void MusicDown() => SetMusic(PlayerSettings.MusicVolume - VolumeStep);

    public void MusicUp() => SetMusic(PlayerSettings.MusicVolume + VolumeStep);

    public void EffectsDown() => SetEffects(PlayerSettings.EffectsVolume - VolumeStep);

    public void EffectsUp() => SetEffects(PlayerSettings.EffectsVolume + VolumeStep);

    protected override void Update()
    {
        if (IsOpen)
        {
            if (Input.GetGamepadButtonDown(GamepadButton.Start))
                Resume();
            else if (Input.GetKeyDown(Key.Escape) || Input.GetGamepadButtonDown(GamepadButton.B))
                Back();
        }
        else if (Input.GetKeyDown(Key.Escape) || Input.GetGamepadButtonDown(GamepadButton.Start))
            Open();
    }

    // After every Update, so the buttons follow the panels and the loading screen in the frame they change.
    protected override void LateUpdate()
    {
        if (hud is null)
            return;
        bool showHud = !IsOpen && CanPause() && !IsPanelUp(LevelController.instance);
        if (hud.ActiveSelf != showHud)
            hud.SetActive(showHud);
    }

    protected override void OnDisable()
    {
        // The game scene closing with the card up must not leave game time stopped.
        if (IsOpen)
            Resume();
    }

    private void PlaceRestartAndQuit(bool canRestart)
    {
        restartEntry?.SetActive(canRestart);
        if (quitEntry is null || restartEntry?.GetComponent<RectTransform>() is not { } restart)
            return;
        _quitRow ??= quitEntry.AnchoredPosition;
        quitEntry.AnchoredPosition = canRestart ? _quitRow.Value : restart.AnchoredPosition;
    }

    private static bool IsPanelUp(LevelController? controller) =>
        controller.IsAlive() && (IsShown(controller.playPanel) || IsShown(controller.levelFailed) || IsShown(controller.gamecomplatedPanel));

    private static bool IsWinUp(LevelController? controller) =>
        controller.IsAlive() && (IsShown(controller.playPanel) || IsShown(controller.gamecomplatedPanel));

    private static bool IsShown(SceneObject? panel) => panel is { ActiveSelf: true };

    private static string[] BuildPercentages()
    {
        var texts = new string[11];
        for (int i = 0; i < texts.Length; i++)
            texts[i] = (i * 10).ToString(CultureInfo.InvariantCulture) + "%";
        return texts;
    }

    private static string Percentage(float volume) => Percentages[(int)MathF.Round(Math.Clamp(volume, 0f, 1f) * 10f)];

    /// <summary>Rounded to whole steps, so ten presses always reach 0 or 100%.</summary>
    private static float Stepped(float volume) => Math.Clamp(MathF.Round(volume * 10f) / 10f, 0f, 1f);

    /// <summary>A level is in play: the game's controller has its level open, no level change or loading screen is under way, and the shop is closed.</summary>
    private bool CanPause()
    {
        var controller = LevelController.instance;
        return controller.IsAlive() && controller.Ilevelexecuter is { IsAnyLevelLoading: false } && !LoadingProgress.IsShowing
            && shop is not { IsOpen: true };
    }

    private void SetMusic(float volume)
    {
        AudioSettings.SetMusicVolume(Stepped(volume));
        Refresh();
    }

    private void SetEffects(float volume)
    {
        AudioSettings.SetEffectsVolume(Stepped(volume));
        Refresh();
    }

    private void Show(SceneObject? card)
    {
        SetShown(pauseCard, card);
        SetShown(soundCard, card);
        SetShown(quitCard, card);
    }

    private static void SetShown(SceneObject? card, SceneObject? shown)
    {
        if (card is not null)
            card.SetActive(ReferenceEquals(card, shown));
    }

    private void Refresh()
    {
        if (fullScreenCaption is not null)
            fullScreenCaption.Text = PlayerSettings.FullScreen ? WindowText : FullScreenText;
        if (muteCaption is not null)
            muteCaption.Text = AudioMixer.Muted ? UnmuteText : MuteText;
        if (musicValue is not null)
            musicValue.Text = Percentage(PlayerSettings.MusicVolume);
        if (effectsValue is not null)
            effectsValue.Text = Percentage(PlayerSettings.EffectsVolume);
    }
}
