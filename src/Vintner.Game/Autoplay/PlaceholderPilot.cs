using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Scenes;

/// <summary>Plays a placeholder level: taps the middle of the screen about three times a second until it ends.</summary>
public sealed class PlaceholderPilot : ISectorPilot
{
    private const int FramesBetweenTaps = 20;
    private PlaceholderSector? _sector;
    private int _frame;

    public string Sector => _sector.IsAlive() ? _sector.sector : "placeholder";

    public bool Recognises()
    {
        if (!_sector.IsAlive())
            _sector = SceneQuery.FindFirst<PlaceholderSector>();
        return _sector.IsAlive();
    }

    public void Fly(IPilotControls controls)
    {
        if (controls.PointerHeld)
            controls.PointerUp();
        else if (++_frame % FramesBetweenTaps == 0)
            controls.PointerDown(controls.ScreenSize * new Vector2(0.5f, 0.55f));
    }

    public void Reset() => _frame = 0;
}
