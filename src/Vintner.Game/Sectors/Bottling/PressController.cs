using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Input;
using Vintner.Engine.Rendering;

/// <summary>
/// The corking press, moved by the steering wheel (right lowers it) and judged against the current bottle: an
/// approaching bottle breaks if the press is at or below 0.81 of its height scale; a bottle under the press is
/// corked in [0.7, 0.75) and broken below 0.7. Five corks complete the level; one break fails it.
/// </summary>
public class PressController : Behaviour
{
    /// <summary>The local height that counts as 1 on the press's scale.</summary>
    public const float HeightScale = 0.342f;

    /// <summary>The press's local y when fully down.</summary>
    public const float LowestY = 0.1603f;

    /// <summary>The press's local y when fully up.</summary>
    public const float HighestY = 0.33f;

    /// <summary>
    /// The corking band on the height scale: from <see cref="BandBottom"/> (included) to <see cref="BandTop"/> (excluded).
    /// </summary>
    public const float BandBottom = 0.7f;

    public const float BandTop = 0.75f;

    /// <summary>At or below this an approaching bottle is hit.</summary>
    public const float ApproachLimit = 0.81f;

    /// <summary>Corked bottles that complete the level.</summary>
    public const int BottlesToComplete = 5;

    /// <summary>World units the press moves per frame at full wheel.</summary>
    public float speed;

    /// <summary>A locked press neither moves nor judges; the scene starts it unlocked.</summary>
    public bool isLocked = true;

    /// <summary>The wine pouring out, played when the level has failed.</summary>
    public ParticleSystem? liquid;

    public int corcedbottleCount;

    /// <summary>Parts stained when a bottle breaks; the second material of each carries "_TintColor".</summary>
    public List<MeshRenderer> pressdirtyColorrenderers = [];

    /// <summary>The press's local y on its height scale: about 0.469 fully down to 0.965 fully up.</summary>
    public float pressNormalizedValue => Transform.LocalPosition.Y / HeightScale;

    private bool _wasMoving;

    protected override void Update()
    {
        if (!isLocked)
            PressDowner();
    }

    /// <summary>Judges the press against the current bottle (with the height reached so far), then follows the wheel.</summary>
    public void PressDowner()
    {
        var bottle = WineBottle.insatance;
        if (bottle.IsAlive() && bottle.isReachedControlPoint)
        {
            float v = pressNormalizedValue;
            if (bottle.isReadyForPression)
            {
                if (v < BandBottom)
                    BreakBottle();
                else if (v < BandTop)
                    CorcProcessDown();
            }
            else if (v <= ApproachLimit)
            {
                BreakBottle();
                return;
            }
        }
        float h = Input.GetAxis(InputAxes.Horizontal);
        // The wood creaks as the press starts to move.
        bool moving = MathF.Abs(h) > 0.05f;
        if (moving && !_wasMoving)
            Sfx.Play(Cue.PressCreak, Transform.Position, 0.6f);
        _wasMoving = moving;
        var position = Transform.Position;
        Transform.Position = new Vector3(position.X, position.Y - h * speed, position.Z);
        var local = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(local.X, Math.Clamp(local.Y, LowestY, HighestY), local.Z);
    }

    /// <summary>Breaks the current bottle, if any, and locks the press.</summary>
    public void BreakBottle()
    {
        var bottle = WineBottle.insatance;
        if (!bottle.IsAlive())
            return;
        bottle.Break();
        isLocked = true;
    }

    /// <summary>Corks the bottle under the press; the fifth cork stops the belt, shows the completion panel and locks the press.</summary>
    public void CorcProcessDown()
    {
        var bottle = WineBottle.insatance;
        if (!bottle.IsAlive() || !bottle.isReadyForPression || bottle.isCorcked)
            return;
        if (!bottle.cork.IsAlive())
        {
            // The station had no cork left for this bottle: the press comes down on an open neck.
            BreakBottle();
            return;
        }
        bottle.CorckDown();
        corcedbottleCount++;
        if (corcedbottleCount < BottlesToComplete)
            return;
        if (Belt.belt.IsAlive())
            Belt.belt.StopBelt();
        ShowPanel(completed: true);
        isLocked = true;
    }

    /// <summary>Shows the level controller's failure panel.</summary>
    public void GameFailed() => ShowPanel(completed: false);

    /// <summary>Plays the wine pouring out.</summary>
    public void ShowLiquid() => liquid?.Play();

    /// <summary>Makes the press's stain layers fully opaque.</summary>
    public void ShowDirty()
    {
        for (int i = 0; i < pressdirtyColorrenderers.Count; i++)
        {
            var stain = pressdirtyColorrenderers[i].GetMaterial(1);
            if (stain is null)
                continue;
            var color = stain.GetColor(ShaderProperty.TintColor).ToColor32();
            stain.SetColor(ShaderProperty.TintColor, (color with { A = 255 }).ToColor());
        }
    }

    private void ShowPanel(bool completed)
    {
        var controller = LevelController.instance;
        if (!controller.IsAlive())
        {
            string panel = completed ? "completion" : "failure";
            Log.Warning($"{nameof(PressController)} on \"{Name}\" has no level controller to show the {panel} panel.");
            return;
        }
        if (completed)
            controller.ShowHidegameComplatedPanel(true);
        else
            controller.ShowHideFailedPanel(true);
    }
}
