using Vintner.Engine.Core;
using Vintner.Engine.Input;
using Vintner.Engine.Loop;

namespace Vintner.Content.Kit;

/// <summary>
/// Brings the level's tutorial back as a hint when the player has sat idle for a while after dismissing it, and
/// sends it away again at the next touch. A hint only: it shows and hides the tutorial's objects and leaves the
/// tutorial owner's "not yet playing" flag alone, so nothing that waits on that flag (the bottling belt) is held up.
/// </summary>
public sealed class IdleHint : Behaviour
{
    /// <summary>Seconds of game time without a touch before the hint comes back.</summary>
    public const float IdleSeconds = 6f;

    private float _idle;
    private bool _showing;

    /// <summary>The tutorial objects to show again.</summary>
    public SceneObject? hint;

    /// <summary>True once the level's play is over (the hint then stays away).</summary>
    public Func<bool>? playOver;

    protected override void Update()
    {
        if (!hint.IsAlive())
            return;
        if (playOver is not null && playOver())
        {
            if (_showing)
                hint.SetActive(false);
            _showing = false;
            Enabled = false;
            return;
        }
        bool touched = Input.GetPointer() || Input.GetPointerDown() || Input.GetPointerUp();
        if (touched)
        {
            _idle = 0f;
            if (_showing)
                hint.SetActive(false);
            _showing = false;
            return;
        }
        // The first tutorial is the sector's to dismiss; the idle time counts from then on.
        if (hint.ActiveSelf)
        {
            _idle = 0f;
            return;
        }
        _idle += Time.DeltaTime;
        if (_idle < IdleSeconds)
            return;
        hint.SetActive(true);
        _showing = true;
    }
}
