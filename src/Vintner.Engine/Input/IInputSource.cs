namespace Vintner.Engine.Input;

/// <summary>Where the frame's input comes from: the window, or a test's injected input.</summary>
public interface IInputSource
{
    /// <summary>
    /// Called once per frame, in the input phase, before any Update: sets <see cref="PointerState"/>,
    /// <see cref="KeyboardState"/> and any <see cref="InputAxes"/> overrides for this frame.
    /// </summary>
    void Sample();
}
