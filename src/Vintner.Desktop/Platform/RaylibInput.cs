using System.Numerics;
using Raylib_cs;
using Vintner.Engine.Hosting;
using Vintner.Engine.Input;
using GamepadButton = Vintner.Engine.Input.GamepadButton;

namespace Vintner.Desktop.Platform;

/// <summary>
/// The window's input: the left mouse button or the first touch as the primary pointer (mapped into the view), the
/// keys the game reads, and the typed text. The window library reports only the state at each frame, so keys pressed
/// and released again before the next frame are taken from its key queue, and the left button from the
/// <see cref="RawClickWatcher"/>, which sees every press and release: each reaches the game in order, one per frame
/// (<see cref="ButtonEdges"/>), however many fell within one frame. Without the watcher the button is read from the
/// window library alone. The first gamepad's buttons, left stick and triggers are read as they stand each frame. With
/// autoplay the pilots' injected pointer, axes and pad take over from the mouse and the pad; keys and typing still
/// count.
/// </summary>
internal sealed class RaylibInput(Func<ViewLayout> layout, RawClickWatcher? clicks, InjectedInput? pilot = null) : IInputSource
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys =
    [
        (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
        (Key.A, KeyboardKey.A), (Key.D, KeyboardKey.D), (Key.W, KeyboardKey.W), (Key.S, KeyboardKey.S),
        (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
        (Key.Backspace, KeyboardKey.Backspace), (Key.F11, KeyboardKey.F11), (Key.F12, KeyboardKey.F12),
        (Key.M, KeyboardKey.M),
    ];

    private const int Pad = 0;

    // A is the lower face button (Cross), B the right one (Circle), Start the right middle one (Options).
    private static readonly (GamepadButton Button, Raylib_cs.GamepadButton Raylib)[] PadButtons =
    [
        (GamepadButton.A, Raylib_cs.GamepadButton.RightFaceDown), (GamepadButton.B, Raylib_cs.GamepadButton.RightFaceRight),
        (GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (GamepadButton.DPadLeft, Raylib_cs.GamepadButton.LeftFaceLeft), (GamepadButton.DPadRight, Raylib_cs.GamepadButton.LeftFaceRight),
        (GamepadButton.DPadUp, Raylib_cs.GamepadButton.LeftFaceUp), (GamepadButton.DPadDown, Raylib_cs.GamepadButton.LeftFaceDown),
    ];

    private readonly bool[] _pressedSinceLastFrame = new bool[Keys.Length];
    private readonly ButtonEdges _button = new();
    private Func<bool>? _acceptPress;
    private Vector2 _position;
    private bool _libraryHadButton;

    public void Sample()
    {
        SampleKeys();
        SamplePad();
        // The pointer is applied once a frame, from one source, so its down and up edges stay true.
        if (pilot is not null)
        {
            pilot.Sample();
            return;
        }
        var view = layout();
        bool touching = Raylib.GetTouchPointCount() > 0;
        _position = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        bool held;
        if (clicks is null)
            held = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
        else
        {
            bool libraryHasButton = Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Left)
                || Raylib.IsMouseButtonReleased(MouseButton.Left);
            clicks.TakeEdges(_button);
            _button.NextFrame(_acceptPress ??= AcceptPress);
            _libraryHadButton = libraryHasButton;
            held = touching || _button.Held;
        }
        PointerState.Apply(held, view.WindowToView(_position));
    }

    /// <summary>
    /// A raw press is the game's when the window library saw the button too (this frame or the last), or, for one too
    /// quick for it, when the pointer is inside the focused window.
    /// </summary>
    private bool AcceptPress() =>
        _libraryHadButton || Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Left)
        || Raylib.IsMouseButtonReleased(MouseButton.Left) || IsOverTheFocusedWindow(_position);

    private void SampleKeys()
    {
        Array.Clear(_pressedSinceLastFrame);
        for (var pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
        {
            int index = IndexOf((KeyboardKey)pressed);
            if (index >= 0)
                _pressedSinceLastFrame[index] = true;
        }
        for (int i = 0; i < Keys.Length; i++)
            KeyboardState.Apply(Keys[i].Key, Raylib.IsKeyDown(Keys[i].Raylib) || _pressedSinceLastFrame[i]);
        for (int character = Raylib.GetCharPressed(); character != 0; character = Raylib.GetCharPressed())
            KeyboardState.Type(character);
    }

    private static void SamplePad()
    {
        bool connected = Raylib.IsGamepadAvailable(Pad);
        for (int i = 0; i < PadButtons.Length; i++)
            GamepadState.Apply(PadButtons[i].Button, connected && Raylib.IsGamepadButtonDown(Pad, PadButtons[i].Raylib));
        if (!connected)
        {
            GamepadState.ApplyAxes(0f, 0f, 0f, 0f);
            return;
        }
        // The window library reports the stick with y down and the triggers from −1 (released) to 1; a pad without
        // analogue triggers has fewer axes, and its trigger buttons stand in.
        bool analogueTriggers = Raylib.GetGamepadAxisCount(Pad) > (int)GamepadAxis.RightTrigger;
        GamepadState.ApplyAxes(
            Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX),
            -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY),
            Trigger(analogueTriggers, GamepadAxis.LeftTrigger, Raylib_cs.GamepadButton.LeftTrigger2),
            Trigger(analogueTriggers, GamepadAxis.RightTrigger, Raylib_cs.GamepadButton.RightTrigger2));
    }

    private static float Trigger(bool analogue, GamepadAxis axis, Raylib_cs.GamepadButton button) => analogue
        ? (Raylib.GetGamepadAxisMovement(Pad, axis) + 1f) * 0.5f
        : Raylib.IsGamepadButtonDown(Pad, button) ? 1f : 0f;

    /// <summary>A raw press counts only for the window the player is using, with the pointer inside it.</summary>
    private static bool IsOverTheFocusedWindow(Vector2 position) =>
        Raylib.IsWindowFocused() && position.X >= 0f && position.Y >= 0f
        && position.X < Raylib.GetScreenWidth() && position.Y < Raylib.GetScreenHeight();

    private static int IndexOf(KeyboardKey key)
    {
        for (int i = 0; i < Keys.Length; i++)
            if (Keys[i].Raylib == key)
                return i;
        return -1;
    }
}
