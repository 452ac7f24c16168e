using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Scenes;

/// <summary>
/// Plays a stomping level as a player would: a quick tap on the vat, then it waits until the stomp has ended
/// before the next tap, until the treading is over; the rest of the level plays itself.
/// </summary>
public sealed class StompingPilot : ISectorPilot
{
    // Where the pilot taps: over the vat, clear of the HUD at the top.
    private static readonly Vector2 TapPoint = new(0.5f, 0.55f);

    private FootControl? _feet;

    public string Sector => "stomping";

    public bool Recognises() => Feet() is not null;

    public void Fly(IPilotControls controls)
    {
        if (controls.PointerHeld)
        {
            controls.PointerUp();
            return;
        }
        var feet = Feet();
        if (feet is null || feet.isFinished || feet.isSmashing)
            return;
        controls.PointerDown(controls.ScreenSize * TapPoint);
    }

    public void Reset() => _feet = null;

    private FootControl? Feet()
    {
        if (!_feet.IsAlive() || !_feet.IsActiveAndEnabled)
            _feet = SceneQuery.FindFirst<FootControl>();
        return _feet.IsAlive() ? _feet : null;
    }
}
