using Vintner.Engine.Loop;

namespace Vintner.Engine.Input;

/// <summary>
/// The first gamepad this frame: its buttons, left stick and triggers; input sources set them in the input phase.
/// With no pad connected everything reads as idle.
/// </summary>
public static class GamepadState
{
    /// <summary>Stick deflection below this counts as centred; the rest is rescaled to start from 0.</summary>
    public const float StickDeadZone = 0.2f;

    private static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;
    private static readonly bool[] HeldNow = new bool[ButtonCount];
    private static readonly bool[] HeldBefore = new bool[ButtonCount];

    /// <summary>The left stick's sideways deflection in [−1, 1], positive to the right, dead zone applied.</summary>
    public static float LeftStickX { get; private set; }

    /// <summary>The left stick's upward deflection in [−1, 1], positive up, dead zone applied.</summary>
    public static float LeftStickY { get; private set; }

    /// <summary>How far the left trigger is pulled, 0 to 1.</summary>
    public static float LeftTrigger { get; private set; }

    /// <summary>How far the right trigger is pulled, 0 to 1.</summary>
    public static float RightTrigger { get; private set; }

    public static bool IsHeld(GamepadButton button) => HeldNow[(int)button];

    /// <summary>True in the frame the button went down.</summary>
    public static bool WentDown(GamepadButton button) => HeldNow[(int)button] && !HeldBefore[(int)button];

    /// <summary>True in the frame the button came up.</summary>
    public static bool WentUp(GamepadButton button) => !HeldNow[(int)button] && HeldBefore[(int)button];

    /// <summary>Sets whether a button is held now; a source calls it while sampling (the state persists until changed).</summary>
    public static void Apply(GamepadButton button, bool held) => HeldNow[(int)button] = held;

    /// <summary>Sets the stick (raw, the dead zone is applied here) and the triggers (0 to 1) for this frame on.</summary>
    public static void ApplyAxes(float stickX, float stickY, float leftTrigger, float rightTrigger)
    {
        LeftStickX = DeadZone(stickX);
        LeftStickY = DeadZone(stickY);
        LeftTrigger = Math.Clamp(leftTrigger, 0f, 1f);
        RightTrigger = Math.Clamp(rightTrigger, 0f, 1f);
    }

    /// <summary>Start of the input phase: this frame's changes are measured against the last frame.</summary>
    internal static void BeginFrame() => Array.Copy(HeldNow, HeldBefore, ButtonCount);

    static GamepadState() => ResetList.Join(ResetStage.Systems, Reset);

    private static void Reset()
    {
        Array.Clear(HeldNow);
        Array.Clear(HeldBefore);
        LeftStickX = LeftStickY = LeftTrigger = RightTrigger = 0f;
    }

    private static float DeadZone(float value)
    {
        value = Math.Clamp(value, -1f, 1f);
        float size = MathF.Abs(value);
        return size <= StickDeadZone ? 0f : MathF.CopySign((size - StickDeadZone) / (1f - StickDeadZone), value);
    }
}
