using System.Numerics;
using Vintner.Engine.UI;

namespace Tweeners;

/// <summary>
/// Moves a user-interface element's anchored position from the x and y of <see cref="initialPosition"/> towards
/// those of <see cref="finalPosition"/>; curve values outside [0, 1] overshoot. Does nothing on an object without a rectangle.
/// </summary>
public class AnchoredPositionTweener : RectTweener
{
    /// <summary>Start position; only x and y are used.</summary>
    public Vector3 initialPosition;

    /// <summary>End position; only x and y are used.</summary>
    public Vector3 finalPosition;

    protected override void UpdateTransform(float curveValue)
    {
        cachedRect ??= Transform as RectTransform;
        if (cachedRect is null)
            return;
        var from = new Vector2(initialPosition.X, initialPosition.Y);
        var to = new Vector2(finalPosition.X, finalPosition.Y);
        cachedRect.AnchoredPosition = from + (to - from) * curveValue;
    }
}
