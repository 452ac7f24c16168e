namespace Vintner.Engine.Tweening;

/// <summary>
/// How a tween's progress maps onto its value: "In" starts slowly, "Out" ends slowly, "InOut" does both.
/// Back overshoots, Elastic springs and Bounce bounces. A tween without a stated easing uses
/// <see cref="Tween.DefaultEase"/>, which is <see cref="OutQuad"/>.
/// </summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,
}
