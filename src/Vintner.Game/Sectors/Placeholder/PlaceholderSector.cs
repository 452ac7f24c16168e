using System.Globalization;
using Vintner.Engine.Core;
using Vintner.Engine.Tasks;
using Vintner.Engine.Tweening;
using Vintner.Engine.UI;
using EInput = Vintner.Engine.Input.Input;

/// <summary>
/// A stand-in for a sector that is not built yet: each tap bounces the centrepiece and counts; the first tap puts the
/// tutorial hand away, and the last one ends the level through the game scene's panels, as the real sector would.
/// </summary>
public class PlaceholderSector : Behaviour
{
    /// <summary>Which panel ends the level.</summary>
    public enum Ending
    {
        LevelWon,
        GameCompleted,
    }

    private const float PanelDelaySeconds = 0.6f;

    /// <summary>The sector this level stands in for ("stomping", "filtering", "bottling").</summary>
    public string sector = string.Empty;

    /// <summary>Taps that end the level.</summary>
    public int tapsToFinish = 5;

    public Ending ending;

    /// <summary>Shows how many taps are left; optional.</summary>
    public Label? counter;

    /// <summary>The object that bounces at each tap; optional.</summary>
    public SceneObject? centrepiece;

    public int Taps { get; private set; }

    public bool IsFinished => Taps >= tapsToFinish;

    protected override void Start() => ShowCount();

    protected override void Update()
    {
        if (IsFinished || !EInput.GetPointerDown())
            return;
        Taps++;
        if (Taps == 1 && UIManager.instance.IsAlive())
            UIManager.instance.ShowHideHandImage(false);
        ShowCount();
        Bounce();
        if (IsFinished)
            EndLevel().Forget();
    }

    private void ShowCount()
    {
        if (counter is not null)
            counter.Text = IsFinished ? "Done!" : $"Tap {(tapsToFinish - Taps).ToString(CultureInfo.InvariantCulture)} more times";
    }

    private void Bounce()
    {
        if (!centrepiece.IsAlive())
            return;
        var piece = centrepiece.Transform;
        piece.KillTweens();
        piece.LocalScale = new System.Numerics.Vector3(1.12f, 0.86f, 1.12f);
        piece.ScaleTo(1f, 0.3f).WithEase(Ease.OutBack);
    }

    private async ValueTask EndLevel()
    {
        await Wait.Seconds(PanelDelaySeconds);
        var controller = LevelController.instance;
        if (!controller.IsAlive())
            return;
        if (ending == Ending.GameCompleted)
            controller.ShowHidegameComplatedPanel(true);
        else
            controller.ShowHidePanel(true);
    }
}
