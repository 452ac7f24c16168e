/*
 * Balls and a small cart are dropped on a floor, and ContactLog components on both sides collect
 * the collisions reported to them. The tests check how often a touch is reported and which
 * objects, colliders and bodies the report names. Each side gets the collision from its own point
 * of view: it names the other party, and normal and relative velocity change sign. The logs are
 * added before the steps that bring the contact, and those steps run on well past landing so that
 * repeated reports would show up.
 */
using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Physics;
using static Vintner.Engine.Tests.Physics.PhysicsFixture;

namespace Vintner.Engine.Tests.Physics;

public sealed class CollisionCallbackTests
{
    [Fact]
    public void Landing_IsReportedOnceToBothSides_WithAContactPointOnTheSurface()
    {
        using var host = StartScene();
        var floor = Floor();
        var floorLog = floor.SceneObject.AddComponent<ContactLog>();
        var ball = Ball("Ball", new Vector3(0f, 2f, 0f));
        var ballLog = ball.SceneObject.AddComponent<ContactLog>();

        host.Step(150);

        var hit = Assert.Single(ballLog.Collisions);
        Assert.Same(floor.SceneObject, hit.SceneObject);
        Assert.Same(floor, hit.Collider);
        Assert.Same(floor.Transform, hit.Transform);
        Assert.InRange(hit.ContactCount, 1, 4);
        var contact = hit.GetContact(0);
        Assert.Equal(0f, contact.Point.Y, 0.06f);
        Assert.Equal(0f, contact.Point.X, 0.01f);
        Assert.Equal(0f, contact.Point.Z, 0.01f);
        // The normal points towards the side receiving the report: up for the ball, down for the
        // floor.
        Assert.Equal(1f, contact.Normal.Y, 1e-4f);
        Assert.Same(ball.GetComponent<SphereCollider>(), contact.ThisCollider);
        // The velocity is the other side's minus one's own, so a falling ball sees the floor
        // coming up. A fall of 1.5 units at 9.81 gives about 5.4, which also shows that the speed
        // is taken before the contact stops the ball.
        Assert.True(hit.RelativeVelocity.Y > 5f, $"approach speed {hit.RelativeVelocity.Y}");

        var felt = Assert.Single(floorLog.Collisions);
        Assert.Same(ball, felt.Rigidbody);
        Assert.Same(ball.SceneObject, felt.SceneObject);
        Assert.Equal(-1f, felt.GetContact(0).Normal.Y, 1e-4f);
        Assert.Equal(-hit.RelativeVelocity, felt.RelativeVelocity);
    }

    [Fact]
    public void EachNewTouchIsReported_ButRestingContactIsNotReportedAgain()
    {
        using var host = StartScene();
        Floor();
        var ball = Ball("Ball", new Vector3(0f, 2f, 0f));
        var log = ball.SceneObject.AddComponent<ContactLog>();

        host.Step(150);
        Assert.Single(log.Collisions);

        // Moving the ball back up ends the contact, so the second landing is a new touch and
        // brings the count to 2.
        ball.Position = new Vector3(0f, 2f, 0f);
        host.Step(150);
        Assert.Equal(2, log.Collisions.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheOtherSidesRigidbody_IsNullOnlyForACollider_WithoutOne(bool floorHasKinematicBody)
    {
        using var host = StartScene();
        var floor = Floor();
        var floorBody = floorHasKinematicBody ? floor.SceneObject.AddComponent<Rigidbody>() : null;
        if (floorBody is not null)
            floorBody.IsKinematic = true;
        var ball = Ball("Ball", new Vector3(0f, 2f, 0f));
        var log = ball.SceneObject.AddComponent<ContactLog>();

        host.Step(80);

        var hit = Assert.Single(log.Collisions);
        // Covers both rows: without a body floorBody is null and the report must hold null,
        // otherwise it must hold that very body, kinematic or not.
        Assert.Same(floorBody, hit.Rigidbody);
        Assert.Same(floor, hit.Collider);
    }

    [Fact]
    public void ChildCollider_MovesWithItsParentsBody_AndReportsToBothObjects()
    {
        using var host = StartScene();
        var floor = Floor();
        var floorLog = floor.SceneObject.AddComponent<ContactLog>();
        var cart = new SceneObject("Cart");
        cart.Transform.Position = new Vector3(0f, 2f, 0f);
        var wheel = new SceneObject("Wheel", cart.Transform);
        wheel.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        var wheelCollider = wheel.AddComponent<SphereCollider>();
        wheelCollider.Radius = 0.25f;
        var body = cart.AddComponent<Rigidbody>();
        // Standing on a single round wheel the cart could tip over, which would spoil the heights
        // checked at the end.
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var cartLog = cart.AddComponent<ContactLog>();
        var wheelLog = wheel.AddComponent<ContactLog>();

        host.Step(100);

        // The floor and the cart; the wheel's collider belongs to the cart's body and adds none of
        // its own.
        Assert.Equal(2, ActiveWorld.BodyCount);
        var felt = Assert.Single(floorLog.Collisions);
        Assert.Same(wheelCollider, felt.Collider);
        // The scene object is the one carrying the collider, the wheel, while Rigidbody and
        // Transform belong to the cart that owns the body.
        Assert.Same(wheel, felt.SceneObject);
        Assert.Same(body, felt.Rigidbody);
        Assert.Same(cart.Transform, felt.Transform);
        Assert.Same(floor, Assert.Single(cartLog.Collisions).Collider);
        Assert.Same(floor, Assert.Single(wheelLog.Collisions).Collider);
        // The wheel's radius of 0.25 puts its centre at 0.25, and the cart sits 0.5 above that.
        Assert.Equal(0.75f, cart.Transform.Position.Y, 0.02f);
        Assert.Equal(0.25f, wheel.Transform.Position.Y, 0.02f);
    }
}
