using System.Numerics;
using System.Runtime.CompilerServices;
using Vintner.Engine.Core;
using Vintner.Engine.Loop;
using Vintner.Engine.Physics;
using Vintner.Engine.Tasks;

/// <summary>
/// A fruit piece of the filtering sector: held near its strainer point for its first 0.75 s, then kept falling
/// (never rising, never faster than 100 units/s); a dropped piece is pushed down hard and loses its physics 6 s
/// later. It splashes on the catch box ("blue") and is destroyed by an obstacle ("Obstacle").
/// </summary>
public class SplahsController : Behaviour
{
    /// <summary>How far (per axis) a held piece may stray from its point.</summary>
    public const float HoldReach = 0.2f;

    /// <summary>The fastest a piece falls, in units/s.</summary>
    public const float MaxFallSpeed = 100f;

    /// <summary>A drop adds this many times the gravity to the piece's velocity.</summary>
    public const float DropPush = 20f;

    /// <summary>How long a dropped piece keeps its physics.</summary>
    public const float PhysicsLifetime = 6f;

    public const string CatchBoxTag = "blue";
    public const string ObstacleTag = "Obstacle";

    /// <summary>Time left in the holding period on the strainer.</summary>
    public float timer = 0.75f;

    /// <summary>Set when the holding period ends or the piece is dropped: from then on it only falls.</summary>
    public bool lockFlying;

    public Rigidbody? rbx;

    /// <summary>The piece's rigid body, looked up on first use.</summary>
    public Rigidbody rb => rbx ??= GetComponent<Rigidbody>()!;

    /// <summary>Pushes the piece down by 20 × gravity and removes its rigid body and this behaviour 6 s later.</summary>
    public void Drop() => DropSequence().Forget();

    /// <summary>Makes the piece's rigid body kinematic (true) or dynamic (false).</summary>
    public void LockUnlockRigidBody(bool status) => rb.IsKinematic = status;

    protected override void Update()
    {
        if (Transform.Parent is not null && timer > 0f)
        {
            var local = Transform.LocalPosition;
            var held = Vector3.Clamp(local, new Vector3(-HoldReach), new Vector3(HoldReach));
            // Only a piece that strayed is put back: writing the transform teleports its body.
            if (held != local)
                Transform.LocalPosition = held;
            timer -= Time.DeltaTime;
            if (timer <= 0f)
            {
                rb.Velocity = Vector3.Zero;
                rb.AngularVelocity = Vector3.Zero;
                lockFlying = true;
            }
        }
        if (lockFlying)
        {
            var velocity = rb.Velocity;
            float gravityY = Physics.Gravity.Y;
            // As a clamp to [−100, g]: below the floor wins when g itself is steeper than −100.
            if (velocity.Y < -MaxFallSpeed)
                velocity.Y = -MaxFallSpeed;
            else if (velocity.Y > gravityY)
                velocity.Y = gravityY;
            rb.Velocity = velocity;
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.SceneObject.CompareTag(CatchBoxTag) && collision.ContactCount > 0)
            collision.SceneObject.GetComponent<BlueBox>()!.ShowSplash(collision.GetContact(0).Point);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag(ObstacleTag))
            FilterController.instance!.CollisonObstacleFruits(SceneObject);
    }

    [AsyncMethodBuilder(typeof(PoolingAsyncValueTaskMethodBuilder))]
    private async ValueTask DropSequence()
    {
        lockFlying = true;
        var body = rb;
        body.Velocity += DropPush * Physics.Gravity;
        await Wait.Seconds(PhysicsLifetime);
        Destroy(body);
        Destroy(this);
    }
}
