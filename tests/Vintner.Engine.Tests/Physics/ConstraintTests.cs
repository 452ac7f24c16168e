/*
 * Checks that frozen position axes hold a body still under a collision and under applied forces
 * while its remaining axes stay free. Each test sets the constraints before stepping a fresh
 * scene, then compares the frozen coordinates exactly, with no tolerance.
 */
using System.Numerics;
using Vintner.Engine.Physics;
using static Vintner.Engine.Tests.Physics.PhysicsFixture;

namespace Vintner.Engine.Tests.Physics;

public sealed class ConstraintTests
{
    [Fact]
    public void FreezingXOnly_HoldsXUnderAnImpact_AndLeavesTheOtherAxesFree()
    {
        using var host = StartScene();
        Floor();
        var piece = Box("Piece", new Vector3(0f, 0.5f, 0f));
        piece.Constraints = RigidbodyConstraints.FreezeAll;
        // Assigning replaces the earlier FreezeAll; if the flags were merged instead, rotation
        // would stay locked and the last assertion would fail.
        piece.Constraints = RigidbodyConstraints.FreezePositionX;
        // Offset 0.35 along Z so the blow lands off centre and turns the piece about Y.
        var hammer = Ball("Hammer", new Vector3(-3f, 0.5f, 0.35f), 0.3f);
        hammer.Mass = 5f;
        hammer.UseGravity = false;
        hammer.Velocity = new Vector3(20f, 0f, 0f);

        host.Step(40);

        Assert.True(hammer.Velocity.X < 15f, $"the hammer struck ({hammer.Velocity.X})");
        Assert.Equal(0f, piece.Position.X);
        Assert.NotEqual(Quaternion.Identity, piece.Rotation);
    }

    [Fact]
    public void FrozenAxes_IgnoreForcesAndGravityAlongThem()
    {
        using var host = StartScene();
        var piece = Ball("Piece", new Vector3(0f, 5f, 0f));
        piece.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezePositionZ;

        piece.AddForce(new Vector3(1f, 1f, 1f), ForceMode.VelocityChange);
        host.Step(10);

        Assert.Equal(new Vector3(1f, 0f, 0f), piece.Velocity);
        Assert.Equal(5f, piece.Position.Y);
        Assert.Equal(0f, piece.Position.Z);
    }
}
