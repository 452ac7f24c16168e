namespace Vintner.Engine.Animation;

/// <summary>What an <see cref="AnimationCurve"/> gives for times before its first or after its last key.</summary>
public enum CurveWrapMode
{
    /// <summary>Holds the value of the nearest end key.</summary>
    Clamp,

    /// <summary>Repeats the keyed range.</summary>
    Loop,

    /// <summary>Plays the keyed range forward, then backward, and so on.</summary>
    PingPong,
}
