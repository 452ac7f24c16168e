using System.Numerics;
using Vintner.Engine.Hosting;
using Vintner.Engine.Rendering;

namespace Vintner.Game.Tests.Autoplay;

/// <summary>Pilot controls that forward to a headless host, as the desktop host's driver does.</summary>
internal sealed class HostControls(HeadlessHost host) : IPilotControls
{
    public bool PointerHeld { get; private set; }

    public Vector2 ScreenSize => new(Screen.Width, Screen.Height);

    public void PointerDown(Vector2 screenPosition)
    {
        host.PointerDown(screenPosition);
        PointerHeld = true;
    }

    public void PointerUp()
    {
        host.PointerUp();
        PointerHeld = false;
    }

    public void SetAxis(string axis, float value) => host.SetAxis(axis, value);
}
