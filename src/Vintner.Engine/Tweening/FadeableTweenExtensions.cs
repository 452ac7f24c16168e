namespace Vintner.Engine.Tweening;

public static class FadeableTweenExtensions
{
    /// <summary>Fades the alpha to <paramref name="alpha"/>; see <see cref="Tween.Fade"/>.</summary>
    public static TweenHandle FadeTo(this IFadeable target, float alpha, float duration) => Tween.Fade(target, alpha, duration);
}
