namespace Vintner.Engine.Animation;

/// <summary>
/// A call that a clip makes when its play head passes <see cref="Time"/>: the public method named
/// <see cref="FunctionName"/> on every component of the controller's object that has one, with an optional argument.
/// </summary>
public sealed class AnimationEvent
{
    internal AnimationEvent(float time, string functionName, AnimationEventArgument argument, int intValue, float floatValue, string? stringValue)
    {
        Time = time;
        FunctionName = functionName;
        Argument = argument;
        IntValue = intValue;
        FloatValue = floatValue;
        StringValue = stringValue;
    }

    /// <summary>Seconds from the start of the clip.</summary>
    public float Time { get; }

    public string FunctionName { get; }

    public AnimationEventArgument Argument { get; }

    public int IntValue { get; }

    public float FloatValue { get; }

    public string? StringValue { get; }

    public override string ToString() => Argument switch
    {
        AnimationEventArgument.Int => $"{FunctionName}({IntValue}) at {Time}s",
        AnimationEventArgument.Float => $"{FunctionName}({FloatValue}) at {Time}s",
        AnimationEventArgument.String => $"{FunctionName}(\"{StringValue}\") at {Time}s",
        _ => $"{FunctionName}() at {Time}s",
    };
}
