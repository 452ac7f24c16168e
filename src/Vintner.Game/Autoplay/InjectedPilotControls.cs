using System.Numerics;
using Vintner.Engine.Hosting;
using Vintner.Engine.Rendering;

/// <summary>Pilot controls that inject into the frame's input source, as the headless host and the window's autoplay do.</summary>
public sealed class InjectedPilotControls(InjectedInput input, AutoplayMode mode = AutoplayMode.Play) : IPilotControls
{
    private bool _held;

    public bool PointerHeld => _held;

    public Vector2 ScreenSize => new(Screen.Width, Screen.Height);

    public AutoplayMode Mode => mode;

    public void PointerDown(Vector2 screenPosition)
    {
        input.PointerDown(screenPosition);
        _held = true;
    }

    public void PointerUp()
    {
        input.PointerUp();
        _held = false;
    }

    public void SetAxis(string axis, float value) => input.SetAxis(axis, value);
}
