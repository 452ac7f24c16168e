using Vintner.Engine.Core;

namespace Tweeners;

/// <summary>A tweener that drives its object's transform, taken once when the behaviour wakes.</summary>
public abstract class TransformTweener : Tweener
{
    /// <summary>The object's transform, taken at creation (or at the first update of a tweener that has not woken yet).</summary>
    protected Transform? cachedTransform;

    /// <summary>Caches the transform; runs once, before the first enable.</summary>
    protected override void Awake() => cachedTransform = Transform;
}
