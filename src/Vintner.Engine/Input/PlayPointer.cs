using Vintner.Engine.Loop;
using Vintner.Engine.Rendering;

namespace Vintner.Engine.Input;

/// <summary>
/// The primary pointer as play sees it (what <see cref="Input.GetPointer"/> and its kin report): the pointer or the
/// gamepad's A. A press belongs to play only if it begins in the view (not on the letterbox bars), not on a UI
/// control, and while the game is not paused; a press that does not belong to play stays out of it until let go.
/// </summary>
internal static class PlayPointer
{
    private static bool _pointerOwned;
    private static bool _padOwned;

    public static bool Held { get; private set; }

    public static bool Down { get; private set; }

    public static bool Up { get; private set; }

    /// <summary>Input phase, after the UI has routed the pointer: <paramref name="pressOnUi"/> says a press of this frame went to a UI control.</summary>
    public static void Update(bool pressOnUi)
    {
        bool paused = GamePause.IsPaused;
        if (PointerState.Down)
            _pointerOwned = !paused && !pressOnUi && IsInView(PointerState.Position);
        else if (!PointerState.Held)
            _pointerOwned = false;
        if (GamepadState.WentDown(GamepadButton.A))
            _padOwned = !paused;
        else if (!GamepadState.IsHeld(GamepadButton.A))
            _padOwned = false;
        bool held = (_pointerOwned && PointerState.Held) || (_padOwned && GamepadState.IsHeld(GamepadButton.A));
        Down = held && !Held;
        Up = !held && Held;
        Held = held;
    }

    /// <summary>The presses held now leave play; the next update reports their release.</summary>
    public static void Disown() => _pointerOwned = _padOwned = false;

    static PlayPointer() => ResetList.Join(ResetStage.Systems, Reset);

    private static void Reset()
    {
        Disown();
        Held = Down = Up = false;
    }

    private static bool IsInView(System.Numerics.Vector2 position) =>
        position.X >= 0f && position.Y >= 0f && position.X < Screen.Width && position.Y < Screen.Height;
}
