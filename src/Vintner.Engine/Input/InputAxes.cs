using Vintner.Engine.Loop;
using Vintner.Engine.Mathematics;

namespace Vintner.Engine.Input;

/// <summary>
/// The named axes: "Horizontal" (arrows or A/D) and "Vertical" (arrows or W/S) eased towards a held key at
/// <see cref="Sensitivity"/> per second and back to 0 the moment the keys are let go, the gamepad's d-pad, stick and
/// triggers when no key is held, the sources registered to drive an axis instead (the last one added wins),
/// and values an input source forces for any axis name (test injection).
/// </summary>
public static class InputAxes
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";

    /// <summary>How fast a keyboard axis moves towards its target, in units per second.</summary>
    public const float Sensitivity = 3f;

    private static readonly Dictionary<string, float> Overrides = [];
    private static readonly Dictionary<string, List<IAxisSource>> Sources = [];

    private static float _padHorizontalEased;
    private static float _padVerticalEased;

    /// <summary>The eased keyboard value of "Horizontal", whatever source drives the axis.</summary>
    public static float KeyboardHorizontal { get; private set; }

    public static float KeyboardVertical { get; private set; }

    /// <summary>
    /// The gamepad's "Horizontal": the d-pad eased as the keys are, plus the left stick, plus the right trigger less
    /// the left, within [−1, 1].
    /// </summary>
    public static float GamepadHorizontal =>
        Math.Clamp(_padHorizontalEased + GamepadState.LeftStickX + GamepadState.RightTrigger - GamepadState.LeftTrigger, -1f, 1f);

    /// <summary>The gamepad's "Vertical": the d-pad eased plus the left stick, within [−1, 1].</summary>
    public static float GamepadVertical => Math.Clamp(_padVerticalEased + GamepadState.LeftStickY, -1f, 1f);

    /// <summary>"Horizontal" from the devices, with no source or injection: the keys while one is held, else the gamepad.</summary>
    public static float DeviceHorizontal => KeyboardHorizontal != 0f ? KeyboardHorizontal : GamepadHorizontal;

    public static float DeviceVertical => KeyboardVertical != 0f ? KeyboardVertical : GamepadVertical;

    /// <summary>Forces an axis to a value until cleared with none; read before sources and keys.</summary>
    public static void SetOverride(string axis, float? value)
    {
        if (value is float v)
            Overrides[axis] = Math.Clamp(v, -1f, 1f);
        else
            Overrides.Remove(axis);
    }

    public static float? GetOverride(string axis) => Overrides.TryGetValue(axis, out float v) ? v : null;

    /// <summary>Lets <paramref name="source"/> drive <paramref name="axis"/> until removed; the latest source added is the one read.</summary>
    public static void AddSource(string axis, IAxisSource source)
    {
        if (!Sources.TryGetValue(axis, out var list))
            Sources[axis] = list = [];
        list.Remove(source);
        list.Add(source);
    }

    public static void RemoveSource(string axis, IAxisSource source)
    {
        if (Sources.TryGetValue(axis, out var list))
            list.Remove(source);
    }

    /// <summary>The source that drives <paramref name="axis"/> now, or none.</summary>
    public static IAxisSource? GetSource(string axis) => Sources.TryGetValue(axis, out var list) && list.Count > 0 ? list[^1] : null;

    /// <summary>Input phase: eases the keyboard axes towards the held keys.</summary>
    internal static void Update(float dt)
    {
        KeyboardHorizontal = Ease(KeyboardHorizontal, Raw(Key.Right, Key.D, Key.Left, Key.A), dt);
        KeyboardVertical = Ease(KeyboardVertical, Raw(Key.Up, Key.W, Key.Down, Key.S), dt);
        _padHorizontalEased = Ease(_padHorizontalEased, Raw(GamepadButton.DPadRight, GamepadButton.DPadLeft), dt);
        _padVerticalEased = Ease(_padVerticalEased, Raw(GamepadButton.DPadUp, GamepadButton.DPadDown), dt);
    }

    static InputAxes() => ResetList.Join(ResetStage.Systems, Reset);

    private static void Reset()
    {
        Overrides.Clear();
        Sources.Clear();
        KeyboardHorizontal = 0f;
        KeyboardVertical = 0f;
        _padHorizontalEased = 0f;
        _padVerticalEased = 0f;
    }

    private static float Raw(Key positive, Key positiveAlt, Key negative, Key negativeAlt) =>
        (KeyboardState.IsHeld(positive) || KeyboardState.IsHeld(positiveAlt) ? 1f : 0f) -
        (KeyboardState.IsHeld(negative) || KeyboardState.IsHeld(negativeAlt) ? 1f : 0f);

    private static float Raw(GamepadButton positive, GamepadButton negative) =>
        (GamepadState.IsHeld(positive) ? 1f : 0f) - (GamepadState.IsHeld(negative) ? 1f : 0f);

    private static float Ease(float current, float target, float dt)
    {
        // Letting go stops at once, so what the keys steer stops where the player let go; reversing snaps through zero.
        if (target == 0f)
            return 0f;
        if (MathF.Sign(target) != MathF.Sign(current) && current != 0f)
            current = 0f;
        return MathUtil.MoveTowards(current, target, Sensitivity * dt);
    }
}
