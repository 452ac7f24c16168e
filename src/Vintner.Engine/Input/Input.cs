using System.Numerics;
using Vintner.Engine.Loop;

namespace Vintner.Engine.Input;

/// <summary>
/// This frame's input, read by behaviours. The primary pointer is the left mouse button, the first touch or the
/// gamepad's A; it went down, is held, or came up in the frame it is read. A press on the letterbox bars, on a UI
/// control or during a <see cref="GamePause"/> is not the game's (the UI gets its pointer events all the same), and
/// while paused the axes read 0. Positions are screen pixels from the top left.
/// </summary>
public static class Input
{
    private static readonly List<object> TextCapturers = [];

    /// <summary>Where each frame's input comes from; the host sets it (the window, or injected test input).</summary>
    public static IInputSource? Source
    {
        get => InputSystem.Source;
        set => InputSystem.Source = value;
    }

    /// <summary>True in the frame the primary pointer went down.</summary>
    public static bool GetPointerDown() => PlayPointer.Down;

    /// <summary>True while the primary pointer is held.</summary>
    public static bool GetPointer() => PlayPointer.Held;

    /// <summary>True in the frame the primary pointer came up.</summary>
    public static bool GetPointerUp() => PlayPointer.Up;

    /// <summary>The primary pointer's position in screen pixels (origin top left).</summary>
    public static Vector2 PointerPosition => PointerState.Position;

    /// <summary>Mouse-style names for the primary pointer: only button 0 exists.</summary>
    public static bool GetMouseButtonDown(int button) => button == 0 && PlayPointer.Down;

    public static bool GetMouseButton(int button) => button == 0 && PlayPointer.Held;

    public static bool GetMouseButtonUp(int button) => button == 0 && PlayPointer.Up;

    /// <summary>True while the gamepad button is held (read during a pause too: the pause's own controls use it).</summary>
    public static bool GetGamepadButton(GamepadButton button) => GamepadState.IsHeld(button);

    public static bool GetGamepadButtonDown(GamepadButton button) => GamepadState.WentDown(button);

    public static bool GetGamepadButtonUp(GamepadButton button) => GamepadState.WentUp(button);

    /// <summary>
    /// True while something on screen takes typed text (the on-screen keyboard while it shows), so keys that are
    /// shortcuts elsewhere (M for mute) type instead.
    /// </summary>
    public static bool IsCapturingText => TextCapturers.Count > 0;

    /// <summary><paramref name="owner"/> takes typed text until <see cref="EndTextCapture"/>; beginning twice counts once.</summary>
    public static void BeginTextCapture(object owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (!TextCapturers.Contains(owner))
            TextCapturers.Add(owner);
    }

    public static void EndTextCapture(object owner) => TextCapturers.Remove(owner);

    public static bool GetKey(Key key) => KeyboardState.IsHeld(key);

    public static bool GetKeyDown(Key key) => KeyboardState.WentDown(key);

    public static bool GetKeyUp(Key key) => KeyboardState.WentUp(key);

    /// <summary>The characters typed since the last frame, in order; empty when nothing was typed.</summary>
    public static string InputString => KeyboardState.TypedText;

    /// <summary>
    /// An axis in [−1, 1]: an injected value if any, else the latest registered <see cref="IAxisSource"/> of that
    /// axis (an on-screen steering wheel, say), else the keys eased (arrows and A/D for "Horizontal", arrows and W/S
    /// for "Vertical") or, with no key held, the gamepad (see <see cref="InputAxes.DeviceHorizontal"/>). Other names
    /// only exist while injected or driven by a source. Every axis reads 0 while the game is paused.
    /// </summary>
    /// <exception cref="ArgumentException">The axis is not known.</exception>
    public static float GetAxis(string axis)
    {
        if (GamePause.IsPaused && IsKnown(axis))
            return 0f;
        if (InputAxes.GetOverride(axis) is float injected)
            return injected;
        if (InputAxes.GetSource(axis) is { } source)
            return source.AxisValue;
        return axis switch
        {
            InputAxes.Horizontal => InputAxes.DeviceHorizontal,
            InputAxes.Vertical => InputAxes.DeviceVertical,
            _ => throw new ArgumentException($"Input axis \"{axis}\" is not set up.", nameof(axis)),
        };
    }

    static Input() => ResetList.Join(ResetStage.Systems, ResetTextCapture);

    private static void ResetTextCapture() => TextCapturers.Clear();

    private static bool IsKnown(string axis) =>
        axis is InputAxes.Horizontal or InputAxes.Vertical || InputAxes.GetOverride(axis) is not null || InputAxes.GetSource(axis) is not null;
}
