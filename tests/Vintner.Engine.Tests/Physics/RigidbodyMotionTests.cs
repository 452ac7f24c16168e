/*
 * Checks how a rigidbody responds to direct control: kinematic moves, forces in each mode,
 * switching to kinematic and back, sleep, drag and continuous collision. The tests step a small
 * scene by exact counts, because much of what they verify is the step in which a command takes
 * effect and whether it acts once or keeps acting. Gravity is turned off wherever it would disturb
 * the expected numbers.
 */
using System.Numerics;
using Vintner.Engine.Physics;
using static Vintner.Engine.Tests.Physics.PhysicsFixture;

namespace Vintner.Engine.Tests.Physics;

public sealed class RigidbodyMotionTests
{
    [Fact]
    public void MovePosition_TakesAKinematicBodyThereInOneStep_PushingWhatItMeets_AndThenStops()
    {
        using var host = StartScene();
        var pusher = Box("Pusher", Vector3.Zero);
        pusher.IsKinematic = true;
        // At 0.99 the unit boxes overlap by 0.01, so they already touch when the pusher starts to
        // move.
        var crate = Box("Crate", new Vector3(0.99f, 0f, 0f));
        crate.UseGravity = false;
        host.Step();

        var target = new Vector3(0.3f, 0f, 0f);
        pusher.MovePosition(target);
        host.Step();

        Assert.Equal(target, pusher.Position);
        Assert.Equal(target, pusher.Transform.Position);
        // Covering 0.3 in one 0.02 s step means a speed of 15, which the contact passes on to the
        // crate.
        Assert.Equal(0.3f / Step, crate.Velocity.X, 0.5f);

        // The move is used up by one step; if its speed persisted, the pusher would run on past
        // the target.
        host.Step(5);
        Assert.Equal(target, pusher.Position);
    }

    [Fact]
    public void MovePosition_OnADynamicBody_Teleports()
    {
        using var host = StartScene();
        var ball = Ball("Ball", Vector3.Zero);
        ball.UseGravity = false;
        host.Step();

        ball.MovePosition(new Vector3(4f, 0f, 0f));
        host.Step();

        Assert.Equal(new Vector3(4f, 0f, 0f), ball.Position);
        // Unlike the kinematic case, the jump of 4 units must not turn into a velocity, or the
        // ball would fly on afterwards.
        Assert.Equal(Vector3.Zero, ball.Velocity);
    }

    [Fact]
    public void MoveRotation_TurnsAKinematicBodyInOneStep()
    {
        using var host = StartScene();
        var door = Box("Door", Vector3.Zero);
        door.IsKinematic = true;
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);

        door.MoveRotation(turned);
        host.Step();

        Assert.Equal(turned, door.Rotation);
        Assert.Equal(turned, door.Transform.Rotation);
    }

    /// <summary>
    /// With a force of 4, a mass of 2 and a 0.02 s step, the modes give 0.04 for Force, 0.08 for
    /// Acceleration, 2 for Impulse and 4 for VelocityChange. Each runs with and without an earlier
    /// step, so a force added to a body that has not been simulated yet must count the same.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 2f, 4f * Step / 2f, false)]
    [InlineData(ForceMode.Force, 2f, 4f * Step / 2f, true)]
    [InlineData(ForceMode.Acceleration, 2f, 4f * Step, false)]
    [InlineData(ForceMode.Acceleration, 2f, 4f * Step, true)]
    [InlineData(ForceMode.Impulse, 2f, 4f / 2f, false)]
    [InlineData(ForceMode.Impulse, 2f, 4f / 2f, true)]
    [InlineData(ForceMode.VelocityChange, 2f, 4f, false)]
    [InlineData(ForceMode.VelocityChange, 2f, 4f, true)]
    public void AddForce_ShowsInTheVelocityAfterExactlyOneStep_Once(ForceMode mode, float mass, float expectedSpeed, bool beforeFirstStep)
    {
        using var host = StartScene();
        var ball = Ball("Ball", Vector3.Zero);
        ball.UseGravity = false;
        ball.Mass = mass;
        if (!beforeFirstStep)
            host.Step();

        ball.AddForce(new Vector3(4f, 0f, 0f), mode);
        // The force waits for the next step, so the velocity is still unchanged here.
        Assert.Equal(0f, ball.Velocity.X);
        float start = ball.Position.X;
        host.Step();
        Assert.Equal(expectedSpeed, ball.Velocity.X, 1e-5f);
        // The new speed already moves the ball in the step that applies the force.
        Assert.Equal(expectedSpeed * Step, ball.Position.X - start, 1e-5f);
        host.Step();
        // A second step without a new force keeps the speed, which shows that the force was
        // cleared after use.
        Assert.Equal(expectedSpeed, ball.Velocity.X, 1e-5f);
    }

    [Fact]
    public void AddForce_IsIgnoredByAKinematicBody()
    {
        using var host = StartScene();
        var body = Box("Platform", Vector3.Zero);
        body.IsKinematic = true;

        body.AddForce(new Vector3(0f, 100f, 0f), ForceMode.VelocityChange);
        host.Step(3);

        Assert.Equal(Vector3.Zero, body.Position);
    }

    [Fact]
    public void SwitchingToKinematic_StopsTheBodyWhereItIs_AndSwitchingBack_ResumesItsVelocity()
    {
        using var host = StartScene();
        var ball = Ball("Piece", Vector3.Zero);
        ball.Velocity = new Vector3(2f, 0f, 0f);
        host.Step(5);
        var held = ball.Position;

        ball.IsKinematic = true;
        host.Step(5);
        Assert.Equal(held, ball.Position);
        // The velocity is kept while the body is held, although it no longer moves the body; the
        // switch back relies on it.
        Assert.Equal(2f, ball.Velocity.X);

        ball.IsKinematic = false;
        host.Step();
        Assert.Equal(held.X + 2f * Step, ball.Position.X, 1e-5f);
        // Gravity pulls again as soon as the body is dynamic.
        Assert.True(ball.Position.Y < held.Y);
    }

    [Fact]
    public void SleepAndWakeUp_StopAndRestartABody()
    {
        using var host = StartScene();
        var ball = Ball("Ball", new Vector3(0f, 10f, 0f));
        host.Step();

        ball.Sleep();
        var resting = ball.Position;
        host.Step(10);
        Assert.True(ball.IsSleeping);
        Assert.Equal(resting, ball.Position);
        // Sleeping drops the falling speed gained in the first step, so the later wake-up restarts
        // from rest.
        Assert.Equal(Vector3.Zero, ball.Velocity);

        ball.WakeUp();
        Assert.False(ball.IsSleeping);
        host.Step();
        Assert.True(ball.Position.Y < resting.Y);
    }

    [Fact]
    public void Drag_SlowsTheBodyEachStep()
    {
        using var host = StartScene();
        var ball = Ball("Ball", Vector3.Zero);
        ball.UseGravity = false;
        ball.Drag = 5f;
        ball.Velocity = new Vector3(1f, 0f, 0f);

        host.Step(2);

        // Each step divides the velocity by 1 + drag * Step, here 1.1, so two steps leave 1 /
        // 1.21, about 0.826.
        Assert.Equal(1f / ((1f + 5f * Step) * (1f + 5f * Step)), ball.Velocity.X, 1e-5f);
    }

    [Fact]
    public void ContinuousCollision_StopsAFastBodyAtAThinWall()
    {
        using var host = StartScene();
        // Only 0.05 thick, while the balls cover 2 units per step. The plain ball is at x = 4
        // after one step and x = 6 after the next, touching the wall at neither position.
        StaticBox("Wall", new Vector3(5f, 0f, 0f), new Vector3(0.05f, 4f, 4f));
        var fast = Ball("Fast", Vector3.Zero, 0.1f);
        // One unit aside along Z, so the two balls don't meet yet both head for the wall, which
        // reaches 2 units each way.
        var careful = Ball("Careful", new Vector3(0f, 0f, 1f), 0.1f);
        careful.ContinuousCollision = true;
        foreach (var ball in new[] { fast, careful })
        {
            ball.UseGravity = false;
            ball.Velocity = new Vector3(100f, 0f, 0f);
        }

        host.Step(10);

        Assert.True(fast.Position.X > 6f, $"a plain body passes ({fast.Position.X})");
        Assert.True(careful.Position.X < 5f, $"a swept body is stopped ({careful.Position.X})");
    }
}
