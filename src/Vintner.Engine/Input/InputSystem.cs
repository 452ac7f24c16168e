using Vintner.Engine.Loop;
using Vintner.Engine.UI;

namespace Vintner.Engine.Input;

/// <summary>The input phase: samples the frame's input from the current source, eases the axes, routes the pointer to the UI.</summary>
internal static class InputSystem
{
    public static IInputSource? Source { get; set; }

    public static void Sample()
    {
        KeyboardState.BeginFrame();
        Source?.Sample();
        InputAxes.Update(Time.UnscaledDeltaTime);
        UiSystem.ProcessPointer(Time.UnscaledDeltaTime);
    }

    public static void Reset()
    {
        Source = null;
        PointerState.Reset();
        KeyboardState.Reset();
        InputAxes.Reset();
    }
}
