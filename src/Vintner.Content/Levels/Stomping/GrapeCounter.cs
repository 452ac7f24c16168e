using Vintner.Engine.Core;
using Vintner.Engine.UI;

namespace Vintner.Content.Levels.Stomping;

/// <summary>Shows how many grapes are left on the HUD bar's caption; the text changes only when the count does.</summary>
public sealed class GrapeCounter : Behaviour
{
    private int _shown = -1;

    public Label? Caption { get; set; }

    protected override void Update()
    {
        var feet = FootControl.instance;
        if (Caption is null || !feet.IsAlive())
            return;
        int left = feet.graphes.Count;
        if (left == _shown)
            return;
        _shown = left;
        Caption.Text = left == 0 ? "All crushed!" : $"{left} grapes to crush";
    }
}
