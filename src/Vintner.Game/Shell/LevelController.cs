using VelmorUtils.LevelManagement;
using VelmorUtils.LevelManagement.Helper;
using Vintner.Engine.Core;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Storage;
using Vintner.Engine.Tasks;
using Vintner.Engine.Tweening;

/// <summary>
/// The game scene's controller: starts the current level before its first frame, owns the end-of-play panels, and
/// turns the panels' buttons into calls on the level manager. Sectors reach it through <see cref="instance"/>.
/// </summary>
public class LevelController : Behaviour
{
    /// <summary>The controller of the open game scene; a second one does not take over while the first lives.</summary>
    public static LevelController? instance;

    /// <summary>The level manager ("LevelSO/Level Manager"), or none.</summary>
    public ILevelExecuter? Ilevelexecuter;

    /// <summary>Shown when a sector has been won; its button calls <see cref="NextLevel"/>.</summary>
    public SceneObject? playPanel;

    /// <summary>Shown when the bottling sector is complete; its button calls <see cref="RestartGame"/>.</summary>
    public SceneObject? gamecomplatedPanel;

    /// <summary>Shown when the level is lost; its button calls <see cref="RestartLevel"/>.</summary>
    public SceneObject? levelFailed;

    /// <summary>Hides the won panel, stops every tween without completing it, and moves to the next level.</summary>
    public void NextLevel()
    {
        ShowHidePanel(false);
        Tween.KillAll();
        Executer.LoadNextLevel();
    }

    /// <summary>Hides the failure panel and retries the level (failure event, then start event).</summary>
    public void RestartLevel()
    {
        ShowHideFailedPanel(false);
        Executer.RestartLevel(true);
    }

    /// <summary>
    /// Hides the completed panel, erases the whole preferences store (progress, completion flag, shop), and
    /// 0.01 s of game time later stops every tween and advances by one from the in-memory current level.
    /// </summary>
    public void RestartGame() => RestartGameSequence().Forget();

    /// <summary>Shows (with the level-won jingle) or hides the won panel.</summary>
    public void ShowHidePanel(bool status) => ShowPanel(Panel(playPanel, nameof(playPanel)), status, Cue.LevelWon);

    /// <summary>Shows (with the failure sting) or hides the failure panel.</summary>
    public void ShowHideFailedPanel(bool status) => ShowPanel(Panel(levelFailed, nameof(levelFailed)), status, Cue.LevelFailed);

    /// <summary>Shows (with the fanfare) or hides the game-completed panel.</summary>
    public void ShowHidegameComplatedPanel(bool status) =>
        ShowPanel(Panel(gamecomplatedPanel, nameof(gamecomplatedPanel)), status, Cue.GameCompleted);

    protected override void Awake()
    {
        if (!instance.IsAlive())
            instance = this;
        Ilevelexecuter = LevelManagementHelper.GetLevelManagerSo() as ILevelExecuter;
    }

    protected override void Start()
    {
        Sfx.PlayMusic(Cue.CalmMusic);
        Executer.LoadLevel();
    }

    private static void ShowPanel(SceneObject panel, bool status, Cue sound)
    {
        if (status && !panel.ActiveSelf)
            Sfx.Play(sound);
        panel.SetActive(status);
    }

    private async ValueTask RestartGameSequence()
    {
        ShowHidegameComplatedPanel(false);
        // Straight to the store, not through the save facade: its folders stay, so later loads read the empty store.
        Preferences.DeleteAll();
        try
        {
            Preferences.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // As with "Next level": play goes on; the erased store is written with the next level's save.
            Log.Error($"{nameof(LevelController)}: the erased progress could not be saved ({e.Message}); play goes on and it is saved with the next level.");
        }
        await Wait.Seconds(0.01f);
        Tween.KillAll();
        Executer.LoadNextLevel();
    }

    private ILevelExecuter Executer => Ilevelexecuter
        ?? throw new InvalidOperationException($"{nameof(LevelController)} has no level manager: the resource \"{LevelManagementHelper.LevelManagerResource}\" is missing or is not one.");

    private SceneObject Panel(SceneObject? panel, string field) => panel.IsAlive()
        ? panel
        : throw new InvalidOperationException($"{nameof(LevelController)} on \"{Name}\" has no {field} set.");
}
