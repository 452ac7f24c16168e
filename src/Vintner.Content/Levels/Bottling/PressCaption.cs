using Vintner.Engine.Core;
using Vintner.Engine.UI;

namespace Vintner.Content.Levels.Bottling;

/// <summary>
/// Says over the wheel what the press wants next (wait, lower into the green, raise), once the tutorial has gone and
/// while the press is in play; the text changes only when what it says does.
/// </summary>
public sealed class PressCaption : Behaviour
{
    private enum Step { Hidden, Wait, RaiseFirst, Lower, Corked }

    private Step _shown = (Step)(-1);

    public PressController? press;

    /// <summary>The pill that holds the caption; hidden while the press is locked.</summary>
    public SceneObject? pill;

    public Label? caption;

    protected override void LateUpdate()
    {
        if (!press.IsAlive() || !pill.IsAlive() || caption is null)
            return;
        var step = Current(press);
        if (step == _shown)
            return;
        _shown = step;
        pill.SetActive(step != Step.Hidden);
        caption.Text = step switch
        {
            Step.Lower => "Lower the press into the green",
            Step.Corked => "Corked! Now raise the press",
            Step.RaiseFirst => "Raise the press!",
            _ => "Keep the press up",
        };
    }

    private static Step Current(PressController press)
    {
        bool tutorial = UIManager.instance.IsAlive() && UIManager.instance.isActive;
        if (press.isLocked || tutorial)
            return Step.Hidden;
        var bottle = WineBottle.insatance;
        bool under = bottle.IsAlive() && bottle.isReadyForPression && !bottle.İsBreaked;
        if (under)
            return bottle!.isCorcked ? Step.Corked : Step.Lower;
        return press.pressNormalizedValue <= PressController.ApproachLimit ? Step.RaiseFirst : Step.Wait;
    }
}
