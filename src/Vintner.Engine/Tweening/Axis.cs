namespace Vintner.Engine.Tweening;

/// <summary>One axis of a position.</summary>
public enum Axis
{
    X,
    Y,
    Z,
}
