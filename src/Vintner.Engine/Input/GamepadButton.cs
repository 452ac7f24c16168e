namespace Vintner.Engine.Input;

/// <summary>The gamepad buttons the game reads, by their place on a standard pad (A is Cross on a PlayStation pad).</summary>
public enum GamepadButton
{
    /// <summary>The lower face button: the game's tap and hold.</summary>
    A,

    /// <summary>The right face button (Circle): back.</summary>
    B,

    /// <summary>The right middle button (Options): pause.</summary>
    Start,

    DPadLeft,
    DPadRight,
    DPadUp,
    DPadDown,
}
