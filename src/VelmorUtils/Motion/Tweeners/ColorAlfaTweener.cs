using Vintner.Engine.UI;

namespace Tweeners;

/// <summary>Fades a user-interface graphic's alpha from <see cref="initialAlpha"/> to <see cref="finalAlpha"/>, clamped to that range; its colour stays.</summary>
public class ColorAlfaTweener : Tweener
{
    /// <summary>Alpha at curve value 0 (and below).</summary>
    public float initialAlpha;

    /// <summary>Alpha at curve value 1 (and above).</summary>
    public float finalAlpha = 1f;

    /// <summary>Run-time: the graphic on the same object, taken at creation; none is an authoring error and leaves nothing driven.</summary>
    public Graphic? colorComponent;

    /// <summary>Caches the graphic; runs once, before the first enable.</summary>
    protected override void Awake() => colorComponent = GetComponent<Graphic>();

    protected override void UpdateTransform(float curveValue)
    {
        colorComponent ??= GetComponent<Graphic>();
        if (colorComponent is null)
            return;
        float alpha = initialAlpha + (finalAlpha - initialAlpha) * Math.Clamp(curveValue, 0f, 1f);
        colorComponent.Color = colorComponent.Color.WithAlpha(alpha);
    }
}
