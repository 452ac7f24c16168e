using VelmorUtils.LevelManagement;
using VelmorUtils.LevelManagement.Helper;
using Vintner.Engine.Core;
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

    public void ShowHidePanel(bool status) => Panel(playPanel, nameof(playPanel)).SetActive(status);

    public void ShowHideFailedPanel(bool status) => Panel(levelFailed, nameof(levelFailed)).SetActive(status);

    public void ShowHidegameComplatedPanel(bool status) => Panel(gamecomplatedPanel, nameof(gamecomplatedPanel)).SetActive(status);

    protected override void Awake()
    {
        if (!instance.IsAlive())
            instance = this;
        Ilevelexecuter = LevelManagementHelper.GetLevelManagerSo() as ILevelExecuter;
    }

    protected override void Start() => Executer.LoadLevel();

    private async ValueTask RestartGameSequence()
    {
        ShowHidegameComplatedPanel(false);
        // Straight to the store, not through the save facade: its folders stay, so later loads read the empty store.
        Preferences.DeleteAll();
        Preferences.Save();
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
