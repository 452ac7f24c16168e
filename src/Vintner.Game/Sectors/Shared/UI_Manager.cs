using Vintner.Engine.Core;
using Vintner.Engine.UI;

/// <summary>The stomping sector's heads-up display: the progress bar of trodden grapes and the customer panel.</summary>
public class UI_Manager : Behaviour
{
    /// <summary>The customer's panel, shown or hidden as a whole and slid into place by the customer.</summary>
    public SceneObject? customerPanel;

    /// <summary>Where the customer panel slides to.</summary>
    public Transform? targetPanelPos;

    /// <summary>The filled image whose fill amount is the progress.</summary>
    public Image? graphBar;

    public void OpenClosedPanel(bool status) => Required(customerPanel, nameof(customerPanel)).SetActive(status);

    /// <summary>
    /// Moves the bar toward <paramref name="amount"/> by the smooth step of the clamped weight: an integer weight
    /// of 0 or less leaves the bar alone, 1 or more sets it to <paramref name="amount"/>.
    /// </summary>
    public void UpdateGraphesBar(float amount, int graphes)
    {
        var bar = Required(graphBar, nameof(graphBar));
        float t = Math.Clamp((float)graphes, 0f, 1f);
        float s = 3f * t * t - 2f * t * t * t;
        bar.FillAmount = amount * s + bar.FillAmount * (1f - s);
    }

    private T Required<T>(T? reference, string field) where T : EngineObject => reference.IsAlive()
        ? reference
        : throw new InvalidOperationException($"{nameof(UI_Manager)} on \"{Name}\" has no {field} set.");
}
