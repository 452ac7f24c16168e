namespace Vintner.Engine.Animation;

/// <summary>An event of a clip that no component of the checked object can receive.</summary>
public sealed record UnresolvedAnimationEvent(string ClipName, AnimationEvent Event)
{
    public override string ToString() => $"{ClipName}: {Event}";
}
