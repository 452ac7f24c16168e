using Vintner.Engine.Loop;

namespace Vintner.Engine.Input;

/// <summary>The input phase: samples the frame's input from the current source and eases the axes; after the UI's routing, resolves the play pointer.</summary>
internal static class InputSystem
{
    public static IInputSource? Source { get; set; }

    public static void Sample()
    {
        KeyboardState.BeginFrame();
        GamepadState.BeginFrame();
        Source?.Sample();
        InputAxes.Update(Time.UnscaledDeltaTime);
    }

    /// <summary>The input phase's end, once the UI has routed the pointer: what play sees of it this frame.</summary>
    public static void ResolvePlayPointer(bool pressOnUi) => PlayPointer.Update(pressOnUi);

    static InputSystem() => ResetList.Join(ResetStage.Systems, Reset);

    private static void Reset() => Source = null;
}
