namespace Vintner.Engine.Input;

/// <summary>Samples the frame's input from the current source.</summary>
internal static class InputSystem
{
    public static IInputSource? Source { get; set; }

    public static void Sample() => Source?.Sample();

    public static void Reset() => Source = null;
}
