namespace Vintner.Engine.Animation;

/// <summary>
/// One animated property of a clip: the object at <paramref name="Path"/> below the controller's object
/// ("" for that object itself, "Arm/Hand" for a descendant) and the curve over clip time that drives it.
/// </summary>
public sealed record ClipCurve(string Path, ClipProperty Property, AnimationCurve Curve);
