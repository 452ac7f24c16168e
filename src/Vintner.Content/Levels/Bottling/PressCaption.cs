using Vintner.Engine.Core;
using Vintner.Engine.UI;

namespace Vintner.Content.Levels.Bottling;

/// <summary>
/// Says over the wheel what the press wants next, once the tutorial has gone and while the press is in play. Each
/// step asks for one thing and names what ends it, so the next step follows on from it instead of contradicting it:
/// the press stays up until a bottle stops under it, goes down until the cork is in, and comes up again.
/// The text changes only when what it says does.
/// </summary>
public sealed class PressCaption : Behaviour
{
    /// <summary>What the caption can ask for.</summary>
    public enum Step { Hidden, Wait, RaiseFirst, Lower, Corked }

    /// <summary>Which way a step asks the press to go.</summary>
    public enum Ask { Nothing, Up, Down }

    private Step _shown = (Step)(-1);

    public PressController? press;

    /// <summary>The pill that holds the caption; hidden while the press is locked.</summary>
    public SceneObject? pill;

    public Label? caption;

    /// <summary>The words of <paramref name="step"/>.</summary>
    public static string Words(Step step) => step switch
    {
        Step.Wait => "Keep the press up till a bottle stops",
        Step.RaiseFirst => "Too low! Raise the press",
        Step.Lower => "Now lower it into the green",
        Step.Corked => "Corked! Raise the press again",
        _ => string.Empty,
    };

    /// <summary>Which way <paramref name="step"/> asks the press to go.</summary>
    public static Ask Asks(Step step) => step switch
    {
        Step.Wait or Step.RaiseFirst or Step.Corked => Ask.Up,
        Step.Lower => Ask.Down,
        _ => Ask.Nothing,
    };

    /// <summary>
    /// The step for a press that is <paramref name="locked"/> or waiting out the <paramref name="tutorial"/>, at
    /// <paramref name="pressValue"/> of its height, with the current bottle <paramref name="underPress"/> (and
    /// <paramref name="corked"/>) or not.
    /// </summary>
    public static Step StepFor(bool tutorial, bool locked, bool underPress, bool corked, float pressValue)
    {
        if (locked || tutorial)
            return Step.Hidden;
        if (underPress)
            return corked ? Step.Corked : Step.Lower;
        return pressValue <= PressController.ApproachLimit ? Step.RaiseFirst : Step.Wait;
    }

    protected override void LateUpdate()
    {
        if (!press.IsAlive() || !pill.IsAlive() || caption is null)
            return;
        var step = Current(press);
        if (step == _shown)
            return;
        _shown = step;
        pill.SetActive(step != Step.Hidden);
        caption.Text = Words(step);
    }

    private static Step Current(PressController press)
    {
        bool tutorial = UIManager.instance.IsAlive() && UIManager.instance.isActive;
        var bottle = WineBottle.insatance;
        bool under = bottle.IsAlive() && bottle.isReadyForPression && !bottle.İsBreaked;
        return StepFor(tutorial, press.isLocked, under, under && bottle!.isCorcked, press.pressNormalizedValue);
    }
}
