using Vintner.Engine.Core;
using Vintner.Engine.Input;

namespace Vintner.Content.Levels.Stomping;

/// <summary>Hides the level's tutorial hand at the first tap, through the scene's tutorial owner.</summary>
public sealed class TapTutorial : Behaviour
{
    protected override void Update()
    {
        if (!Input.GetPointerDown())
            return;
        if (UIManager.instance is { } tutorial && tutorial.allTutorials.IsAlive())
            tutorial.ShowHideHandImage(false);
        Enabled = false;
    }
}
