using Vintner.Engine.Core;
using Vintner.Engine.Input;
using Vintner.Engine.Scenes;

/// <summary>
/// Plays a bottling level with the steering wheel as a player would: a nudge to the right starts the line, the
/// press stays high while a bottle approaches, comes down into the corking band once the bottle stands under it,
/// holds there while the cork goes in, and goes back up after the release. A clumsy pilot (or any pilot when the
/// driver asks for <see cref="AutoplayMode.Break"/>) brings the press down on the first approaching bottle of a level
/// instead, to break it; once that level is retried it plays it properly.
/// </summary>
public sealed class BottlingPilot : ISectorPilot
{
    /// <summary>The reading the press aims for in the corking band, a little under its top.</summary>
    public const float BandAim = 0.735f;

    /// <summary>The reading the press aims for while it waits, well clear of the approaching bottle.</summary>
    public const float HighAim = 0.95f;

    private PressController? _press;
    private string? _brokeIn;

    /// <param name="clumsy">True: break a bottle in each level's first attempt, so the level fails and is retried.</param>
    public BottlingPilot(bool clumsy = false) => Clumsy = clumsy;

    /// <summary>True when the pilot breaks a bottle on purpose (to play the failure panel and the retry).</summary>
    public bool Clumsy { get; }

    public string Sector => "bottling";

    public bool Recognises() => SceneQuery.FindFirst<PressController>().IsAlive();

    public void Reset() => _press = null;

    public void Fly(IPilotControls controls)
    {
        if (!_press.IsAlive())
            _press = SceneQuery.FindFirst<PressController>();
        var press = _press;
        if (!press.IsAlive() || press.isLocked)
        {
            // A locked press has either completed its level or broken a bottle: the retry of a broken level is played well.
            if (press.IsAlive())
                _brokeIn = press.corcedbottleCount >= PressController.BottlesToComplete ? null : LevelOf(press);
            controls.SetAxis(InputAxes.Horizontal, 0f);
            return;
        }
        var tutorial = UIManager.instance;
        if (tutorial.IsAlive() && tutorial.isActive)
        {
            // A turn to the right dismisses the hand and starts the belt.
            controls.SetAxis(InputAxes.Horizontal, 1f);
            return;
        }
        bool clumsy = (Clumsy || controls.Mode == AutoplayMode.Break) && _brokeIn != LevelOf(press);
        controls.SetAxis(InputAxes.Horizontal, Steer(press, WineBottle.insatance, clumsy));
    }

    private static string LevelOf(PressController press) => press.SceneObject.Scene?.Name ?? string.Empty;

    private static float Steer(PressController press, WineBottle? bottle, bool clumsy)
    {
        bool judged = bottle.IsAlive() && bottle.isReachedControlPoint && !bottle.İsBreaked;
        if (clumsy && judged)
            return 1f;
        if (judged && bottle!.isReadyForPression)
            return bottle.isCorcked ? 0f : Toward(press, BandAim);
        return Toward(press, HighAim);
    }

    /// <summary>Full turn when far off, easing in near the aim so the press settles without overshooting.</summary>
    private static float Toward(PressController press, float aim)
    {
        float error = press.pressNormalizedValue - aim;
        if (MathF.Abs(error) < 0.004f)
            return 0f;
        return Math.Clamp(error / 0.03f, -1f, 1f);
    }
}
