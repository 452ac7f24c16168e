/*
 * Checks that a kinematic belt drags a resting box along at belt speed without itself moving, and
 * that the box stops when the belt does. The belt is driven either by a surface velocity or by a
 * behaviour that jumps back and moves home in each fixed step; both must give the same result.
 */
using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Loop;
using Vintner.Engine.Physics;
using static Vintner.Engine.Tests.Physics.PhysicsFixture;

namespace Vintner.Engine.Tests.Physics;

public sealed class ConveyorTests
{
    private const float BeltSpeed = 2f;

    /// <summary>Drives a belt as the bottling line does: each step it jumps back and makes a kinematic move to where it was.</summary>
    private sealed class JumpAndMoveBack : Behaviour
    {
        protected override void FixedUpdate()
        {
            var body = GetComponent<Rigidbody>()!;
            // Read before the jump, because the move must end exactly here or the belt would
            // creep. With a 0.02 s step the belt jumps back 2 * 0.02 = 0.04 and returns 0.04,
            // which amounts to a speed of 2 with no net travel.
            var home = body.Position;
            body.Position = home - Vector3.UnitX * (BeltSpeed * Time.FixedDeltaTime);
            body.MovePosition(home);
        }
    }

    private static Rigidbody Belt()
    {
        var body = StaticBox("Belt", Vector3.Zero, new Vector3(30f, 0.2f, 3f)).SceneObject.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        return body;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KinematicBelt_CarriesARestingBoxAtBeltSpeed_WhileTheBeltStaysPut(bool drivenByMoves)
    {
        using var host = StartScene();
        var beltBody = Belt();
        if (drivenByMoves)
            beltBody.SceneObject.AddComponent<JumpAndMoveBack>();
        else
            beltBody.SurfaceVelocity = new Vector3(BeltSpeed, 0f, 0f);
        // Height 0.6 puts the crate right on the belt: 0.1 of half thickness plus 0.5 of half
        // crate.
        var crate = Box("Crate", new Vector3(-10f, 0.6f, 0f));

        // One second for friction to bring the crate up to speed before measuring; the next 25
        // steps last 0.5 s, so it should cover 1 unit.
        host.Step(50);
        float start = crate.Position.X;
        host.Step(25);

        Assert.Equal(BeltSpeed * 0.5f, crate.Position.X - start, 0.02f);
        Assert.Equal(BeltSpeed, crate.Velocity.X, 0.02f);
        Assert.Equal(0.6f, crate.Position.Y, 0.02f);
        Assert.Equal(Vector3.Zero, beltBody.Position);
        Assert.Equal(Vector3.Zero, beltBody.Transform.Position);
    }

    [Fact]
    public void StoppedBelt_LetsTheBoxComeToRest()
    {
        using var host = StartScene();
        var beltBody = Belt();
        beltBody.SurfaceVelocity = new Vector3(BeltSpeed, 0f, 0f);
        var crate = Box("Crate", new Vector3(-10f, 0.6f, 0f));
        host.Step(50);

        beltBody.SurfaceVelocity = Vector3.Zero;
        host.Step(50);
        float stoppedAt = crate.Position.X;
        host.Step(25);

        Assert.Equal(stoppedAt, crate.Position.X, 1e-3f);
        Assert.Equal(0f, crate.Velocity.X, 1e-3f);
    }
}
