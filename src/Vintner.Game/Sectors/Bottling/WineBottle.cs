using Vintner.Engine.Core;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Physics;
using Vintner.Engine.Rendering;
using Vintner.Engine.Scenes;
using Vintner.Engine.Tasks;
using Vintner.Engine.Tweening;

/// <summary>
/// A bottle riding the line. Touching a station (a solid or a trigger collider) runs it: the cork station corks
/// the mouth, the control point hands the bottle to the press's judging, the pressing point stops it under the
/// press, the finish point removes it and makes the next one. The press corks it or breaks it.
/// </summary>
public class WineBottle : Behaviour
{
    /// <summary>The cork's local height in the bottle once it has been pressed in.</summary>
    public const float CorkedHeight = 0.1377f;

    /// <summary>The current bottle: set when a bottle is made, cleared when a corked bottle is released.</summary>
    public static WineBottle? insatance;

    /// <summary>The bottle's cork, put here by the cork station.</summary>
    public Transform? cork;

    public bool isCorcked;

    /// <summary>The intact bottle's renderer.</summary>
    public MeshRenderer? mesh;

    /// <summary>The shattered bottle, inactive until the bottle breaks.</summary>
    public SceneObject? breakableBottle;

    public Sector3Manager? sector3Manager;

    public PressController? pressController;

    /// <summary>The pressing point the bottle stopped at, switched off when the bottle is released.</summary>
    public Collider? lastcollisionPressingPoint;

    public bool İsBreaked;

    /// <summary>The bottle stands under the press.</summary>
    public bool isReadyForPression;

    /// <summary>The bottle has passed the control point: the press judges it.</summary>
    public bool isReachedControlPoint;

    /// <summary>Where splashes spring up when the bottle breaks.</summary>
    public List<Transform> splashPoints = [];

    public ParticleWorker? particleWorker;

    /// <summary>The bottle's mouth, where the flying cork lands.</summary>
    public Transform? corcFirstPoint;

    protected override void Awake()
    {
        insatance = this;
        sector3Manager = SceneQuery.FindFirst<Sector3Manager>();
        pressController = SceneQuery.FindFirst<PressController>();
        particleWorker = SceneQuery.FindFirst<ParticleWorker>();
    }

    protected override void OnCollisionEnter(Collision collision) => ReachStation(collision.Collider);

    protected override void OnTriggerEnter(Collider other) => ReachStation(other);

    /// <summary>Presses the cork in; 0.75 s after it is in, the bottle is released (unless it broke meanwhile).</summary>
    public void CorckDown()
    {
        isCorcked = true;
        Sfx.Play(Cue.CorkPop, Transform.Position);
        if (cork.IsAlive())
            cork.LocalMoveAxisTo(Axis.Y, CorkedHeight, 0.5f).OnCompleted(static b => b.Release().Forget(), this);
        else
            Release().Forget();
        if (Rng.Range(0, 10) >= 7)
            sector3Manager?.ShowSmokeEffect();
    }

    /// <summary>Shatters the bottle, stains the press and surroundings, and fails the level 1 s later.</summary>
    public void Break() => BreakSequence().Forget();

    private void ReachStation(Collider other)
    {
        var station = other.SceneObject;
        if (station.GetComponent<StoppperingPoint>() is { } corks)
        {
            StopTheBelt();
            corks.StopperingProcess(station);
        }
        else if (station.GetComponent<PressingPoint>() is not null)
        {
            StopTheBelt();
            lastcollisionPressingPoint = other;
            isReadyForPression = true;
        }
        else if (station.GetComponent<ControlPoint>() is not null)
        {
            station.SetActive(false);
            isReachedControlPoint = true;
        }
        else if (station.GetComponent<FinishPoint>() is not null)
        {
            Destroy(SceneObject);
            sector3Manager?.WineBottleCreater();
        }
    }

    private async ValueTask Release()
    {
        await Wait.Seconds(0.75f);
        if (İsBreaked || !this.IsAlive())
            return;
        if (Belt.belt.IsAlive())
            Belt.belt.ResumeBelt();
        if (lastcollisionPressingPoint.IsAlive())
            lastcollisionPressingPoint.SceneObject.SetActive(false);
        isReadyForPression = false;
        if (insatance == this)
            insatance = null;
    }

    private async ValueTask BreakSequence()
    {
        if (mesh.IsAlive())
            mesh.Enabled = false;
        breakableBottle?.SetActive(true);
        İsBreaked = true;
        Sfx.Play(Cue.GlassBreak, Transform.Position);
        Sfx.Play(Cue.Splash, Transform.Position, 0.7f);
        sector3Manager?.ShowSplashParticles();
        if (cork.IsAlive())
            cork.SceneObject.SetActive(false);
        sector3Manager?.ShowSmokeEffect();
        pressController?.ShowDirty();
        if (particleWorker.IsAlive())
        {
            for (int i = 0; i < splashPoints.Count; i++)
                particleWorker.ShowParticle("splash", splashPoints[i].Position);
        }
        await Wait.Seconds(1f);
        // A level left during the wait (a retry, a reload) must not fail the next one.
        if (!this.IsAlive() || !pressController.IsAlive())
            return;
        pressController.GameFailed();
        pressController.ShowLiquid();
        sector3Manager?.PaintEnvironment();
    }

    private static void StopTheBelt()
    {
        if (Belt.belt.IsAlive())
            Belt.belt.StopBelt();
    }
}
