using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Tweening;

namespace VelmorUtils.UI;

/// <summary>
/// The kit's press animation: the button turns half a turn about z while held and back when released, 0.2 seconds
/// each way along the shortest path. Each handler stops the turn under way first, so a quick tap turns part of the
/// way and back from wherever it got to.
/// </summary>
public sealed class Pulse : Behaviour, IAnimatable
{
    private const float TurnSeconds = 0.2f;
    private static readonly Vector3 HeldAngles = new(0f, 0f, 180f);

    /// <summary>The turn running now, if any.</summary>
    public TweenHandle tween;

    /// <summary>Kept for the game; not used by the animation.</summary>
    public bool isOverButton;

    /// <summary>Stops the turn under way and turns the button to 180 degrees about z.</summary>
    public void OnDown(DoButton doButton)
    {
        tween.Kill();
        tween = doButton.Transform.LocalRotateTo(HeldAngles, TurnSeconds, RotateMode.Shortest);
    }

    /// <summary>Stops the turn under way and turns the button back to no rotation.</summary>
    public void OnUp(DoButton doButton)
    {
        tween.Kill();
        tween = doButton.Transform.LocalRotateTo(Vector3.Zero, TurnSeconds, RotateMode.Shortest);
    }
}
