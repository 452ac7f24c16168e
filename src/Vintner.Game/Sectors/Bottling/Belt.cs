using System.Numerics;
using Vintner.Engine.Audio;
using Vintner.Engine.Core;
using Vintner.Engine.Loop;
using Vintner.Engine.Physics;
using Vintner.Engine.Rendering;

/// <summary>
/// The conveyor's surface: a kinematic body that stays in place but moves at −right · <see cref="speed"/> during
/// every physics step, so friction carries whatever rests on it; its texture scrolls with the running time.
/// Stands still while the tutorial hand shows.
/// </summary>
public class Belt : Behaviour
{
    /// <summary>The scene's belt; stations reach it here.</summary>
    public static Belt? belt;

    /// <summary>The belt's own kinematic body, fetched before the first frame.</summary>
    public Rigidbody? rb;

    /// <summary>Texture scroll rate, in texture units per second of running time.</summary>
    public float beltSpeed = 4f;

    /// <summary>Conveyance speed in world units per second.</summary>
    public float speed;

    public BeltStates beltStates = BeltStates.moving;

    /// <summary>The conveyance speed the next resume restores.</summary>
    public float tempseed;

    /// <summary>Physics time accumulated while the belt runs; drives the texture scroll.</summary>
    public float beltslidingTime;

    /// <summary>The renderer whose "_MainTex" scrolls.</summary>
    public Renderer? beltRenderer;

    public bool isStopped;

    private AudioSource? _hum;

    protected override void Awake() => belt = this;

    protected override void Start()
    {
        rb = GetComponent<Rigidbody>();
        tempseed = speed;
    }

    protected override void FixedUpdate()
    {
        if (isStopped || TutorialShowing)
            return;
        // The motor hums while the belt runs; the cue may still be synthesising on the first steps.
        _hum ??= Sfx.PlayOn(Cue.ConveyorHum, SceneObject, 0.45f);
        float dt = Time.FixedDeltaTime;
        if (rb.IsAlive())
        {
            var home = rb.Position;
            // Jump ahead, then move back during the step: the body stays put but its surface moves along −right.
            rb.Position = home + Transform.Right * (dt * speed);
            rb.MovePosition(home);
        }
        beltslidingTime += dt;
        beltRenderer?.Material?.SetTextureOffset(ShaderProperty.MainTex, new Vector2(0f, -beltslidingTime * beltSpeed));
    }

    /// <summary>Stops the goods and every registered roller; the speed is kept for <see cref="ResumeBelt"/>.</summary>
    public void StopBelt()
    {
        var rotors = RotorController.rotorControllers;
        for (int i = 0; i < rotors.Count; i++)
            rotors[i].rotaterSpeed = 0f;
        // A second stop (the fifth corking stops a belt that the pressing point already stopped) must not
        // overwrite the saved speed with 0, or the resume that follows would leave the belt dead.
        if (!isStopped)
            tempseed = speed;
        beltSpeed = 0f;
        speed = 0f;
        isStopped = true;
        _hum?.Stop();
        _hum = null;
        if (rb.IsAlive())
            rb.Velocity = Vector3.Zero;
        if (belt.IsAlive())
            belt.beltStates = BeltStates.stopping;
    }

    /// <summary>Restarts the goods at the saved speed, the scroll at 0.45 and every roller at its first rate.</summary>
    public void ResumeBelt()
    {
        if (belt.IsAlive())
            belt.beltStates = BeltStates.moving;
        isStopped = false;
        beltSpeed = 0.45f;
        speed = tempseed;
        var rotors = RotorController.rotorControllers;
        for (int i = 0; i < rotors.Count; i++)
            rotors[i].rotaterSpeed = rotors[i].tempspeed;
    }

    private static bool TutorialShowing => UIManager.instance.IsAlive() && UIManager.instance.isActive;
}
