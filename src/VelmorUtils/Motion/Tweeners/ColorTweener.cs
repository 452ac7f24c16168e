using Vintner.Engine.Mathematics;
using Vintner.Engine.UI;

namespace Tweeners;

/// <summary>Blends a user-interface graphic's colour from <see cref="initialColor"/> to <see cref="finalColor"/>, clamped to that range.</summary>
public class ColorTweener : Tweener
{
    /// <summary>Colour at curve value 0 (and below).</summary>
    public Color initialColor = Color.White;

    /// <summary>Colour at curve value 1 (and above).</summary>
    public Color finalColor = Color.White;

    /// <summary>Run-time: the graphic on the same object, taken at creation; none is an authoring error and leaves nothing driven.</summary>
    public Graphic? colorComponent;

    /// <summary>Caches the graphic; runs once, before the first enable.</summary>
    protected override void Awake() => colorComponent = GetComponent<Graphic>();

    protected override void UpdateTransform(float curveValue)
    {
        colorComponent ??= GetComponent<Graphic>();
        if (colorComponent is null)
            return;
        float t = Math.Clamp(curveValue, 0f, 1f);
        colorComponent.Color = new Color(
            initialColor.R + (finalColor.R - initialColor.R) * t,
            initialColor.G + (finalColor.G - initialColor.G) * t,
            initialColor.B + (finalColor.B - initialColor.B) * t,
            initialColor.A + (finalColor.A - initialColor.A) * t);
    }
}
