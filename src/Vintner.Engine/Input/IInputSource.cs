namespace Vintner.Engine.Input;

/// <summary>Where the frame's input comes from: the window, or a test's injected input.</summary>
public interface IInputSource
{
    /// <summary>Called once per frame, in the input phase, before any Update.</summary>
    void Sample();
}
