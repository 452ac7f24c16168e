using Vintner.Engine.Core;
using Vintner.Engine.UI;

namespace Vintner.Content.Levels.Stomping;

/// <summary>
/// Tells the player on the HUD bar's caption how many grapes are left, that one more stomp ends the treading once
/// none is, and then that the juice is ready; the text changes only when what it says does.
/// </summary>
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
        int state = feet.isFinished ? -2 : left;
        if (state == _shown)
            return;
        _shown = state;
        Caption.Text = state switch
        {
            -2 => "The juice is ready!",
            0 => "All crushed! One more stomp",
            1 => "1 grape to crush",
            _ => $"{left} grapes to crush",
        };
    }
}
