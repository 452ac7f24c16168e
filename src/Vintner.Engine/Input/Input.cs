using System.Numerics;

namespace Vintner.Engine.Input;

/// <summary>
/// This frame's input, read by behaviours. The primary pointer is the left mouse button or the first touch; it went
/// down, is held, or came up in the frame it is read. Positions are screen pixels from the top left.
/// </summary>
public static class Input
{
    /// <summary>Where each frame's input comes from; the host sets it (the window, or injected test input).</summary>
    public static IInputSource? Source
    {
        get => InputSystem.Source;
        set => InputSystem.Source = value;
    }

    /// <summary>True in the frame the primary pointer went down.</summary>
    public static bool GetPointerDown() => PointerState.Down;

    /// <summary>True while the primary pointer is held.</summary>
    public static bool GetPointer() => PointerState.Held;

    /// <summary>True in the frame the primary pointer came up.</summary>
    public static bool GetPointerUp() => PointerState.Up;

    /// <summary>The primary pointer's position in screen pixels (origin top left).</summary>
    public static Vector2 PointerPosition => PointerState.Position;

    /// <summary>Mouse-style names for the primary pointer: only button 0 exists.</summary>
    public static bool GetMouseButtonDown(int button) => button == 0 && PointerState.Down;

    public static bool GetMouseButton(int button) => button == 0 && PointerState.Held;

    public static bool GetMouseButtonUp(int button) => button == 0 && PointerState.Up;

    public static bool GetKey(Key key) => KeyboardState.IsHeld(key);

    public static bool GetKeyDown(Key key) => KeyboardState.WentDown(key);

    public static bool GetKeyUp(Key key) => KeyboardState.WentUp(key);

    /// <summary>The characters typed since the last frame, in order; empty when nothing was typed.</summary>
    public static string InputString => KeyboardState.TypedText;

    /// <summary>
    /// An axis in [−1, 1]: an injected value if any, else the latest registered <see cref="IAxisSource"/> of that
    /// axis (an on-screen steering wheel, say), else the keys eased: arrows and A/D for "Horizontal", arrows and W/S
    /// for "Vertical". Other names only exist while injected or driven by a source.
    /// </summary>
    /// <exception cref="ArgumentException">The axis is not known.</exception>
    public static float GetAxis(string axis)
    {
        if (InputAxes.GetOverride(axis) is float injected)
            return injected;
        if (InputAxes.GetSource(axis) is { } source)
            return source.AxisValue;
        return axis switch
        {
            InputAxes.Horizontal => InputAxes.KeyboardHorizontal,
            InputAxes.Vertical => InputAxes.KeyboardVertical,
            _ => throw new ArgumentException($"Input axis \"{axis}\" is not set up.", nameof(axis)),
        };
    }
}
