using System.Globalization;
using System.Numerics;
using VelmorUtils.LevelManagement;
using VelmorUtils.UI;
using Vintner.Engine.Core;
using Vintner.Engine.Tweening;
using Vintner.Engine.UI;

namespace Vintner.Content.Screens.Game;

/// <summary>
/// An end-of-play panel: names the level in its title and pops its card in each time it is shown, with its buttons'
/// badges upright again (moving on to a level stops every tween, which can leave a badge halfway through its turn).
/// </summary>
public sealed class LevelPanel : Behaviour
{
    private const float PopSeconds = 0.35f;

    public Label? title;

    /// <summary>The title's text; "{0}" stands for the level's number.</summary>
    public string titleFormat = string.Empty;

    /// <summary>The card that pops in.</summary>
    public Transform? card;

    private Pulse[] _badges = [];

    protected override void Awake() => _badges = SceneObject.GetComponentsInChildren<Pulse>(includeInactive: true);

    protected override void OnEnable()
    {
        for (int i = 0; i < _badges.Length; i++)
        {
            _badges[i].tween.Kill();
            _badges[i].Transform.LocalRotation = Quaternion.Identity;
        }
        var controller = LevelController.instance;
        if (title is not null && controller.IsAlive() && controller.Ilevelexecuter is { } executer)
            title.Text = string.Format(CultureInfo.InvariantCulture, titleFormat, LevelProgress.NumberOf(executer.CurrentLevel));
        if (card is null)
            return;
        card.KillTweens();
        card.LocalScale = new Vector3(0.82f);
        card.ScaleTo(1f, PopSeconds).WithEase(Ease.OutBack);
    }
}
