namespace Vintner.Engine.Animation;

/// <summary>The kind of argument an <see cref="AnimationEvent"/> passes to its method.</summary>
public enum AnimationEventArgument
{
    None,

    /// <summary>An integer; a method taking an enumeration of 32-bit values receives it as that enumeration.</summary>
    Int,
    Float,
    String,
}
