using System.Globalization;
using Vintner.Engine.Core;
using Vintner.Engine.Input;
using Vintner.Engine.UI;

namespace Vintner.Content.Showroom;

/// <summary>Shows the "Horizontal" axis in a label, and hides the tutorial hand the first time the player steers right.</summary>
public sealed class AxisReadout : Behaviour
{
    private int _shown = int.MinValue;

    public Label? Caption { get; set; }

    public SceneObject? Hint { get; set; }

    protected override void Update()
    {
        float h = Input.GetAxis(InputAxes.Horizontal);
        if (h > 0f && Hint is { ActiveSelf: true })
            Hint.SetActive(false);
        int hundredths = (int)MathF.Round(h * 100f);
        if (Caption is null || hundredths == _shown)
            return;
        _shown = hundredths;
        Caption.Text = string.Create(CultureInfo.InvariantCulture, $"Horizontal {h:+0.00;-0.00;0.00}");
    }
}
