using Vintner.Engine.Loop;

namespace Vintner.Engine.Input;

/// <summary>The input phase's first half: samples the frame's input from the current source and eases the axes.</summary>
internal static class InputSystem
{
    public static IInputSource? Source { get; set; }

    public static void Sample()
    {
        KeyboardState.BeginFrame();
        Source?.Sample();
        InputAxes.Update(Time.UnscaledDeltaTime);
    }

    static InputSystem() => ResetList.Join(ResetStage.Systems, Reset);

    private static void Reset() => Source = null;
}
