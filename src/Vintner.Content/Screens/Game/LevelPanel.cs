using System.Numerics;
using VelmorUtils.LevelManagement;
using VelmorUtils.UI;
using Vintner.Content.Levels;
using Vintner.Engine.Core;
using Vintner.Engine.Tweening;
using Vintner.Engine.UI;

namespace Vintner.Content.Screens.Game;

/// <summary>
/// An end-of-play panel: each time it is shown it words itself for the level in play (what happened, where its button
/// leads) and pops its card in, with its buttons' badges upright again (moving on to a level stops every tween, which
/// can leave a badge halfway through its turn).
/// </summary>
public sealed class LevelPanel : Behaviour
{
    private const float PopSeconds = 0.35f;

    public PanelKind kind;

    public Label? title;

    public Label? message;

    /// <summary>The line that says what the button leads to.</summary>
    public Label? note;

    /// <summary>The action button's caption.</summary>
    public Label? caption;

    /// <summary>The card that pops in.</summary>
    public Transform? card;

    private Pulse[] _badges = [];

    /// <summary>The progress the panel words itself for: the controller's level manager, or the first level without one.</summary>
    private static PanelProgress CurrentProgress()
    {
        var controller = LevelController.instance;
        var executer = controller.IsAlive() ? controller.Ilevelexecuter : null;
        return executer switch
        {
            LevelManagerSoScene manager => new PanelProgress(manager.CurrentLevel, manager.LevelCount, manager.HasAllLevelCompleted),
            { } other => new PanelProgress(other.CurrentLevel, LevelCatalogue.Count, false),
            null => new PanelProgress(0, LevelCatalogue.Count, false),
        };
    }

    protected override void Awake() => _badges = SceneObject.GetComponentsInChildren<Pulse>(includeInactive: true);

    protected override void OnEnable()
    {
        for (int i = 0; i < _badges.Length; i++)
        {
            _badges[i].tween.Kill();
            _badges[i].Transform.LocalRotation = Quaternion.Identity;
        }
        Word(PanelWords.For(kind, CurrentProgress()));
        if (card is null)
            return;
        card.KillTweens();
        card.LocalScale = new Vector3(0.82f);
        card.ScaleTo(1f, PopSeconds).WithEase(Ease.OutBack);
    }

    private void Word(PanelText text)
    {
        if (title is not null)
            title.Text = text.Title;
        if (message is not null)
            message.Text = text.Message;
        if (note is not null)
            note.Text = text.Note;
        if (caption is not null)
            caption.Text = text.Caption;
    }
}
