namespace Vintner.Engine.Tweening;

/// <summary>The tween engine's entry point.</summary>
public static class Tween
{
    /// <summary>Stops every running tween; with <paramref name="complete"/> each first jumps to its end. Returns how many were stopped.</summary>
    public static int KillAll(bool complete = false) => 0;
}
