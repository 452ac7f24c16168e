namespace Vintner.Engine.Input;

/// <summary>The keyboard keys the engine and game read.</summary>
public enum Key
{
    None,
    Left,
    Right,
    Up,
    Down,
    A,
    D,
    W,
    S,
    Space,
    Enter,
    Escape,
    Backspace,
    F11,
    F12,
    M,
}
