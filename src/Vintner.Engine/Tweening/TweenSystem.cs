namespace Vintner.Engine.Tweening;

/// <summary>Advances running tweens once per frame and runs their callbacks.</summary>
internal static class TweenSystem
{
    public static void Update() { }

    public static void Reset() { }
}
