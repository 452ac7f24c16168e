using Vintner.Engine.Core;
using Vintner.Engine.Input;
using Vintner.Engine.Loop;

namespace Vintner.Content.Levels.Stomping;

/// <summary>
/// The serving scene's HUD, from the end of the treading to the level-won panel: the grapes card (whose count is
/// over) makes way for a "tap to speed up" pill, and a tap plays the rest of the scene <see cref="Factor"/> times
/// faster, so a player who has seen it can move on. Its timings in game time stay as they are; only the time
/// scale changes, and it returns to what it was when the scene ends (or when the level is left, restarted from the
/// pause card say). A paused game, or one whose time stands at scale 0, is neither sped up nor listened to.
/// </summary>
public sealed class ServingHurry : Behaviour
{
    /// <summary>How many times faster a hurried scene plays.</summary>
    public const float Factor = 3f;

    /// <summary>Real seconds after the treading ends before a tap hurries, so the last stomps' taps do not.</summary>
    public const float Grace = 0.75f;

    private enum Phase { Treading, Serving, Hurried, Over }

    private Phase _phase;
    private float _servingFor;
    private float _scaleBefore = 1f;

    /// <summary>The grapes card, hidden when the treading ends.</summary>
    public SceneObject? grapesCard;

    /// <summary>The "tap to speed up" pill, shown while the scene can still be hurried.</summary>
    public SceneObject? hurryPill;

    /// <summary>True once the scene was hurried.</summary>
    public bool IsHurried => _phase == Phase.Hurried;

    // After the frame's animation events, so the frame that shows the panel also restores the time scale.
    protected override void LateUpdate()
    {
        switch (_phase)
        {
            case Phase.Treading:
                if (FootControl.instance.IsAlive() && FootControl.instance.isFinished)
                    BeginServing();
                break;
            case Phase.Serving:
                if (Ended())
                {
                    Finish();
                    break;
                }
                if (GamePause.IsPaused || Time.TimeScale <= 0f)
                    break;
                _servingFor += Time.UnscaledDeltaTime;
                if (_servingFor >= Grace && Input.GetPointerDown())
                    Hurry();
                break;
            case Phase.Hurried:
                if (Ended())
                    Finish();
                break;
        }
    }

    protected override void OnDisable()
    {
        if (_phase == Phase.Hurried)
            Finish();
    }

    private void BeginServing()
    {
        _phase = Phase.Serving;
        grapesCard?.SetActive(false);
        hurryPill?.SetActive(true);
    }

    private void Hurry()
    {
        _phase = Phase.Hurried;
        _scaleBefore = Time.TimeScale;
        Time.TimeScale = _scaleBefore * Factor;
        hurryPill?.SetActive(false);
    }

    private void Finish()
    {
        // A scale someone set to 0 meanwhile is theirs to bring back.
        if (_phase == Phase.Hurried && Time.TimeScale > 0f)
            Time.TimeScale = _scaleBefore;
        _phase = Phase.Over;
        if (hurryPill.IsAlive())
            hurryPill.SetActive(false);
    }

    /// <summary>The scene has ended when the level-won panel shows.</summary>
    private static bool Ended()
    {
        var controller = LevelController.instance;
        return controller.IsAlive() && controller.playPanel.IsAlive() && controller.playPanel.ActiveSelf;
    }
}
