using VelmorUtils.UI;
using Vintner.Engine.Core;

namespace Vintner.Content.Screens.Game;

/// <summary>
/// The press animation of a wide button: hands press and release on to the round badge inside it, so the badge
/// turns while the caption beside it stays upright and readable.
/// </summary>
public sealed class ButtonPressRelay : Behaviour, IAnimatable
{
    /// <summary>The badge's button, whose own animation plays.</summary>
    public DoButton? target;

    public void OnDown(DoButton doButton)
    {
        if (target is not null)
            target.Animatable?.OnDown(target);
    }

    public void OnUp(DoButton doButton)
    {
        if (target is not null)
            target.Animatable?.OnUp(target);
    }
}
