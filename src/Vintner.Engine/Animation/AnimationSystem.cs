namespace Vintner.Engine.Animation;

/// <summary>Advances animation controllers once per frame and raises their events.</summary>
internal static class AnimationSystem
{
    public static void Update() { }

    public static void Reset() { }
}
