using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Scenes;

/// <summary>
/// Plays a filtering level as a player would: holds a finger on the screen to work the strainer, lifts it for a
/// moment now and then, and lets go for good once the sector has finished so the panel can be pressed.
/// </summary>
public sealed class FilteringPilot : ISectorPilot
{
    /// <summary>Frames the finger stays down before the pilot rests it.</summary>
    public const int HoldFrames = 150;

    /// <summary>Frames the finger rests before it presses again.</summary>
    public const int RestFrames = 18;

    // Below the middle of the screen: on the strainer's side, clear of the HUD at the top.
    private static readonly Vector2 PressPoint = new(0.5f, 0.62f);

    private FilterController? _controller;
    private int _frame;

    public string Sector => "filtering";

    public bool Recognises() => Controller() is not null;

    public void Fly(IPilotControls controls)
    {
        var controller = Controller();
        if (controller is null || controller.isGameFinished)
        {
            if (controls.PointerHeld)
                controls.PointerUp();
            return;
        }
        int phase = _frame++ % (HoldFrames + RestFrames);
        if (phase < HoldFrames)
        {
            if (!controls.PointerHeld)
                controls.PointerDown(controls.ScreenSize * PressPoint);
        }
        else if (controls.PointerHeld)
        {
            controls.PointerUp();
        }
    }

    public void Reset()
    {
        _controller = null;
        _frame = 0;
    }

    private FilterController? Controller()
    {
        if (!_controller.IsAlive())
            _controller = SceneQuery.FindFirst<FilterController>();
        return _controller.IsAlive() ? _controller : null;
    }
}
