/*
 * Colliders are checked through raycasts, resting heights and the world's body count, covering
 * their shape, scale, movement, removal and ownership by a rigidbody. A collider with no rigidbody
 * on its object or above it counts as a static body of its own; one that has such a rigidbody
 * becomes part of that body. PhysicsFixture starts the scene and builds floors, boxes and balls.
 * Rays see new or changed colliders without a step in between, while falling and resting need many
 * steps.
 */
using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Physics;
using static Vintner.Engine.Tests.Physics.PhysicsFixture;

namespace Vintner.Engine.Tests.Physics;

using Physics = Vintner.Engine.Physics.Physics;

public sealed class ColliderTests
{
    /// <summary>
    /// The shape keeps its default size, which the expected values in the rows below build on.
    /// </summary>
    private static Collider AddShape(SceneObject obj, string kind) => kind switch
    {
        "box" => obj.AddComponent<BoxCollider>(),
        "sphere" => obj.AddComponent<SphereCollider>(),
        "capsule" => obj.AddComponent<CapsuleCollider>(),
        "cylinder" => obj.AddComponent<CylinderCollider>(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>
    /// The top is the half height times the up scale, plus the centre's 0.5 times that scale: a box
    /// gives 0.5 * 3 + 1.5 = 3. A sphere stays round and takes the largest scale, so its side also
    /// grows to 1.5, while the sides of the other shapes ignore the up scale.
    /// </summary>
    [Theory]
    [InlineData("box", 1f, 3f, 0.5f * 3f + 1.5f, 0.5f)]
    [InlineData("sphere", 1f, 3f, 0.5f * 3f + 1.5f, 0.5f * 3f)]
    [InlineData("capsule", 1f, 3f, 1f * 3f + 1.5f, 0.5f)]
    [InlineData("cylinder", 1f, 3f, 1f * 3f + 1.5f, 0.5f)]
    [InlineData("capsule", 2f, 1f, 1f + 0.5f, 0.5f)]
    [InlineData("cylinder", 2f, 1f, 1f + 0.5f, 0.5f)]
    public void Shapes_UseTheirObjectsScale_AndTheirScaledCentre(string kind, float sideScale, float upScale, float top, float side)
    {
        using var host = StartScene();
        var obj = new SceneObject("Shape");
        obj.Transform.LocalScale = new Vector3(sideScale, upScale, sideScale);
        var collider = AddShape(obj, kind);
        collider.Center = new Vector3(0f, 0.5f, 0f);
        // The centre offset scales with the object, so the sideways ray is aimed at the scaled
        // centre, where a sphere or capsule is widest.
        float centre = 0.5f * upScale;

        Assert.True(Physics.Raycast(new Vector3(0f, 20f, 0f), -Vector3.UnitY, out var fromAbove));
        Assert.True(Physics.Raycast(new Vector3(20f, centre, 0f), -Vector3.UnitX, out var fromSide));

        Assert.Equal(top, fromAbove.Point.Y, 1e-3f);
        Assert.Equal(20f - top, fromAbove.Distance, 1e-3f);
        Assert.Equal(Vector3.UnitY, fromAbove.Normal, new VectorComparer(1e-4f));
        Assert.Same(collider, fromAbove.Collider);
        // The rows give the side before side scaling: a capsule with 0.5 and a side scale of 2 is
        // hit at x = 1.
        Assert.Equal(side * sideScale, fromSide.Point.X, 1e-3f);
    }

    [Fact]
    public void Raycast_FindsTheNearestSolidCollider_PastTriggers_WithinItsReach()
    {
        using var host = StartScene();
        var near = Floor(0f, 4f);
        Floor(-5f, 4f);
        var zone = new SceneObject("Zone");
        zone.Transform.Position = new Vector3(0f, 5f, 0f);
        zone.AddComponent<BoxCollider>().IsTrigger = true;
        var ball = Ball("Ball", new Vector3(3f, 1f, 0f));

        // The ray passes through the trigger at height 5 and stops at the upper floor. Its
        // direction has length 2, yet the distance is 10 and not 5, so distances are in world
        // units whatever the length of the direction.
        Assert.True(Physics.Raycast(new Vector3(0f, 10f, 0f), new Vector3(0f, -2f, 0f), out var hit));
        Assert.Same(near, hit.Collider);
        Assert.Null(hit.Rigidbody);
        Assert.Equal(10f, hit.Distance, 1e-3f);
        // The floor is 10 away, so a reach of 9 falls short of it.
        Assert.False(Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out _, 9f));
        Assert.True(Physics.Raycast(new Vector3(3f, 10f, 0f), -Vector3.UnitY, out var onBall));
        Assert.Same(ball, onBall.Rigidbody);
        Assert.Same(ball.Transform, onBall.Transform);
    }

    [Fact]
    public void ARotatedCollider_IsTurnedWithItsObject()
    {
        using var host = StartScene();
        StaticBox("Wall", Vector3.Zero, new Vector3(4f, 1f, 0.2f)).Transform.EulerAngles = new Vector3(0f, 90f, 0f);

        // Turned by 90 degrees, the wall is 4 long in z and 0.2 thick in x, so a ray at z = 1.5
        // hits its face at x = 0.1. Without the turn the wall would reach just 0.1 in z and the
        // ray would miss.
        Assert.True(Physics.Raycast(new Vector3(5f, 0f, 1.5f), -Vector3.UnitX, out var hit));
        Assert.Equal(0.1f, hit.Point.X, 1e-3f);
        Assert.False(Physics.Raycast(new Vector3(1.5f, 5f, 1.5f), -Vector3.UnitY, out _));
    }

    [Fact]
    public void AStaticCollider_FollowsItsTransform()
    {
        using var host = StartScene();
        var floor = Floor();
        var ball = Ball("Ball", new Vector3(0f, 0.5f, 0f));
        host.Step(20);

        // The ball already rests on the floor and has to notice that its support moved: the top
        // goes from 0 to -1, so the ball's centre settles at -0.5.
        floor.Transform.Position += new Vector3(0f, -1f, 0f);
        host.Step(80);

        Assert.Equal(-0.5f, ball.Position.Y, 0.02f);
        // Cast at x = 5 to pass beside the ball and hit the floor itself.
        Assert.True(Physics.Raycast(new Vector3(5f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal(-1f, hit.Point.Y, 1e-3f);
    }

    [Fact]
    public void ChangingASize_RebuildsTheShape()
    {
        using var host = StartScene();
        var box = new SceneObject("Box").AddComponent<BoxCollider>();
        host.Step();

        // No step follows, so the ray must already meet the new shape, whose top is half of 6
        // above the origin.
        box.Size = new Vector3(1f, 6f, 1f);

        Assert.True(Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal(3f, hit.Point.Y, 1e-3f);
    }

    public static TheoryData<string> Removals => ["disable collider", "deactivate object", "destroy object"];

    [Theory]
    [MemberData(nameof(Removals))]
    public void ARemovedCollider_NoLongerHoldsAnythingUp(string removal)
    {
        using var host = StartScene();
        var shelf = Box("Shelf", Vector3.Zero);
        // Kinematic, so the shelf stays at the origin without a floor and carries the ball at 0.5
        // + 0.5 = 1.
        shelf.IsKinematic = true;
        var ball = Ball("Ball", new Vector3(0f, 1f, 0f));
        host.Step(20);
        Assert.Equal(1f, ball.Position.Y, 0.02f);

        switch (removal)
        {
            case "disable collider": shelf.GetComponent<BoxCollider>()!.Enabled = false; break;
            case "deactivate object": shelf.SceneObject.SetActive(false); break;
            // Takes the "destroy object" row; a new entry in Removals needs its own case, or it
            // would end up here.
            default: EngineObject.Destroy(shelf.SceneObject); break;
        }
        host.Step(40);

        Assert.True(ball.Position.Y < -1f, $"the ball fell ({ball.Position.Y})");
        // Disabling the collider leaves the shelf's rigidbody in the world beside the ball;
        // deactivating or destroying the object takes the body out as well.
        Assert.Equal(removal == "disable collider" ? 2 : 1, ActiveWorld.BodyCount);
    }

    [Fact]
    public void DestroyingTheRigidbody_LeavesItsColliderBehindAsAStaticCollider()
    {
        using var host = StartScene();
        var shelf = Box("Shelf", new Vector3(0f, 2f, 0f));
        // Without gravity the shelf hangs at height 2 until its rigidbody is destroyed, so its
        // position can be compared exactly afterwards.
        shelf.UseGravity = false;
        var shelfCollider = shelf.GetComponent<BoxCollider>()!;
        host.Step();

        EngineObject.Destroy(shelf);
        host.Step();
        var ball = Ball("Ball", new Vector3(0f, 4f, 0f));
        var log = ball.SceneObject.AddComponent<ContactLog>();
        host.Step(100);

        Assert.Null(shelfCollider.AttachedRigidbody);
        var hit = Assert.Single(log.Collisions);
        Assert.Same(shelfCollider, hit.Collider);
        Assert.Null(hit.Rigidbody);
        Assert.Equal(2f, shelfCollider.Transform.Position.Y);
        // Shelf centre at 2, plus half the box and the ball's radius, 0.5 each.
        Assert.Equal(3f, ball.Position.Y, 0.02f);
    }

    [Fact]
    public void ARigidbodyAddedLater_TakesOverItsStaticCollider()
    {
        using var host = StartScene();
        var piece = new SceneObject("Piece");
        piece.Transform.Position = new Vector3(0f, 5f, 0f);
        var collider = piece.AddComponent<SphereCollider>();
        host.Step(5);
        // A static collider does not fall; the drop checked further down can come just from the
        // added rigidbody.
        Assert.Equal(5f, piece.Transform.Position.Y);

        var body = piece.AddComponent<Rigidbody>();
        body.Mass = 10f;
        host.Step(5);

        Assert.Same(body, collider.AttachedRigidbody);
        // One body, not two: the static one is replaced when the rigidbody takes the collider
        // over.
        Assert.Equal(1, ActiveWorld.BodyCount);
        Assert.True(piece.Transform.Position.Y < 5f);
    }

    [Fact]
    public void ReParenting_HandsAColliderToTheBodyAboveIt_AndBackToStatic()
    {
        using var host = StartScene();
        Floor();
        var bottle = Box("Bottle", new Vector3(0f, 0.5f, 0f));
        var cork = new SceneObject("Cork");
        cork.Transform.Position = new Vector3(0f, 1.05f, 0f);
        var corkCollider = cork.AddComponent<CylinderCollider>();
        corkCollider.Radius = 0.1f;
        corkCollider.Height = 0.2f;
        host.Step(5);
        // Floor, bottle and cork, where the loose cork counts as a static body. Under the bottle
        // it shares that body and the count falls to 2; unparented it is back at 3.
        Assert.Equal(3, ActiveWorld.BodyCount);

        cork.Transform.SetParent(bottle.Transform);
        host.Step(5);
        Assert.Same(bottle, corkCollider.AttachedRigidbody);
        Assert.Equal(2, ActiveWorld.BodyCount);
        Assert.Equal(0.5f, bottle.Position.Y, 0.02f);

        bottle.Velocity = new Vector3(1f, 0f, 0f);
        host.Step(10);
        // Read after the bottle has moved, so the ray hits the cork only if its shape travelled
        // along with the bottle's body.
        var corkTop = cork.Transform.Position;
        Assert.True(Physics.Raycast(corkTop + new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var onCork));
        Assert.Same(corkCollider, onCork.Collider);
        Assert.Same(bottle, onCork.Rigidbody);

        cork.Transform.SetParent(null);
        host.Step();
        Assert.Null(corkCollider.AttachedRigidbody);
        Assert.Equal(3, ActiveWorld.BodyCount);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.9f, true)]
    public void Bounciness_DecidesWhetherALandingBallBouncesBack(float bounciness, bool bounces)
    {
        using var host = StartScene();
        Floor();
        var ball = Ball("Ball", new Vector3(0f, 2.5f, 0f));
        ball.GetComponent<SphereCollider>()!.Bounciness = bounciness;

        float highestAfterLanding = 0f;
        bool landed = false;
        for (int i = 0; i < 120; i++)
        {
            host.Step();
            // The ball rests at 0.5, so dropping below 0.6 means it has reached the floor. Heights
            // before that are left out, or the start at 2.5 would pass for a bounce.
            landed |= ball.Position.Y < 0.6f;
            if (landed)
                highestAfterLanding = MathF.Max(highestAfterLanding, ball.Position.Y);
        }

        Assert.True(landed);
        // The fall is 2 units; an ideal bounce at 0.9 keeps 0.81 of it and rises to about 2.1,
        // clearly above 1.5, while at 0 the ball stays near 0.5.
        Assert.Equal(bounces, highestAfterLanding > 1.5f);
    }
}
