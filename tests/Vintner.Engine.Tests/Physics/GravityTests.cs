/*
 * Checks how gravity enters the motion of bodies: from the first step in free fall, after a change
 * of the global value, and not at all when a body opts out. Expected values come from closed
 * formulas over the step count.
 */
using System.Numerics;
using static Vintner.Engine.Tests.Physics.PhysicsFixture;

namespace Vintner.Engine.Tests.Physics;

using Physics = Vintner.Engine.Physics.Physics;

public sealed class GravityTests
{
    [Fact]
    public void FreeFall_FollowsGravityFromTheFirstStep()
    {
        using var host = StartScene();
        var ball = Ball("Ball", new Vector3(0f, 10f, 0f));

        const int steps = 10;
        host.Step(steps);

        float g = Physics.DefaultGravity.Y;
        Assert.Equal(g * steps * Step, ball.Velocity.Y, 1e-5f);
        // Velocity is updated before position, so step n moves the ball by g * Step * Step * n.
        // Ten steps add up to 55 such units, a drop of about 0.216.
        Assert.Equal(10f + g * Step * Step * steps * (steps + 1) / 2f, ball.Position.Y, 1e-4f);
        Assert.Equal(ball.Position, ball.Transform.Position);
    }

    [Fact]
    public void HalvingGravity_WakesRestingBodies_WhichThenFeelTheNewPull()
    {
        using var host = StartScene();
        Floor();
        var onFloor = Box("On floor", new Vector3(0f, 0.5f, 0f));
        var inAir = Ball("In air", new Vector3(5f, 5f, 0f));
        host.Step();
        // Put to sleep by hand because nothing supports it; the box on the floor falls asleep by
        // itself during the 100 steps.
        inAir.Sleep();
        host.Step(100);
        Assert.True(onFloor.IsSleeping);
        Assert.True(inAir.IsSleeping);
        float restingHeight = inAir.Position.Y;

        Physics.Gravity *= 0.5f;
        // Checked before any further step, so changing gravity itself must wake the bodies.
        Assert.False(onFloor.IsSleeping);
        Assert.False(inAir.IsSleeping);
        const int steps = 10;
        host.Step(steps);

        Assert.Equal(Physics.DefaultGravity.Y * 0.5f * steps * Step, inAir.Velocity.Y, 1e-5f);
        Assert.True(inAir.Position.Y < restingHeight);
        Assert.Equal(0.5f, onFloor.Position.Y, 0.02f);
    }

    [Fact]
    public void ABodyWithoutGravity_Floats()
    {
        using var host = StartScene();
        var ball = Ball("Balloon", new Vector3(0f, 3f, 0f));
        ball.UseGravity = false;

        host.Step(20);

        Assert.Equal(new Vector3(0f, 3f, 0f), ball.Position);
    }
}
