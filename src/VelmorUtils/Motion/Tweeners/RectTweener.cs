using Vintner.Engine.UI;

namespace Tweeners;

/// <summary>A tweener that drives its object's user-interface rectangle, taken once when the behaviour wakes.</summary>
public abstract class RectTweener : Tweener
{
    /// <summary>The object's transform as a user-interface rectangle, taken at creation; none when the object has none.</summary>
    protected RectTransform? cachedRect;

    /// <summary>Caches the rectangle; runs once, before the first enable.</summary>
    protected override void Awake() => cachedRect = Transform as RectTransform;
}
