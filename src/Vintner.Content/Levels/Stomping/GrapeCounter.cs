using Vintner.Engine.Core;
using Vintner.Engine.UI;

namespace Vintner.Content.Levels.Stomping;

/// <summary>
/// Tells the player on the HUD bar's caption how many grapes are left, and that one more stomp ends the treading once
/// none is; when the treading is over the serving scene's HUD takes the card away. The text changes only when what it
/// says does.
/// </summary>
public sealed class GrapeCounter : Behaviour
{
    private int _shown = -1;

    public Label? Caption { get; set; }

    protected override void Update()
    {
        var feet = FootControl.instance;
        if (Caption is null || !feet.IsAlive() || feet.isFinished)
            return;
        int left = feet.graphes.Count;
        if (left == _shown)
            return;
        _shown = left;
        Caption.Text = left switch
        {
            0 => "All crushed! One more stomp",
            1 => "1 grape to crush",
            _ => $"{left} grapes to crush",
        };
    }
}
