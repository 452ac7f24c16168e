using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Loop;

/// <summary>A roller of the conveyor: spins about its local y axis and stops and restarts with the belt.</summary>
public class RotorController : Behaviour
{
    /// <summary>Every live roller, in order of creation; the belt's stop and resume reach them here.</summary>
    public static List<RotorController> rotorControllers = [];

    /// <summary>Current spin rate, degrees per second.</summary>
    public float rotaterSpeed = 5f;

    /// <summary>The rate at creation, restored on resume.</summary>
    public float tempspeed;

    protected override void Awake()
    {
        tempspeed = rotaterSpeed;
        rotorControllers.Add(this);
    }

    protected override void OnDestroy() => rotorControllers.Remove(this);

    protected override void Update()
    {
        if (UIManager.instance.IsAlive() && UIManager.instance.isActive)
            return;
        Transform.Rotate(new Vector3(0f, rotaterSpeed * Time.DeltaTime, 0f));
    }
}
