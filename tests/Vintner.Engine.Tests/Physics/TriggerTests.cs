/*
 * Checks that trigger colliders report entries without affecting motion, whether the trigger is a
 * fixed zone or sits on a moving body. ContactLog behaviours collect the callbacks, and the tests
 * count them after a set number of steps to tell one lasting stay from a repeated entry.
 */
using System.Numerics;
using Vintner.Engine.Physics;
using static Vintner.Engine.Tests.Physics.PhysicsFixture;

namespace Vintner.Engine.Tests.Physics;

public sealed class TriggerTests
{
    private static BoxCollider Zone(Vector3 position, Vector3 size)
    {
        var zone = StaticBox("Zone", position, size);
        zone.IsTrigger = true;
        return zone;
    }

    [Fact]
    public void FallingThroughATrigger_EntersOnceOnBothSides_WithoutAnyPush()
    {
        using var host = StartScene();
        var zone = Zone(Vector3.Zero, new Vector3(4f, 1f, 4f));
        var zoneLog = zone.SceneObject.AddComponent<ContactLog>();
        // Placed off centre so that any push from the zone would show in X or Z. In 60 steps it
        // falls about 7.2 units from y = 2, right through the zone and out below.
        var piece = Box("Piece", new Vector3(0.3f, 2f, 0.2f), 0.5f);
        var pieceLog = piece.SceneObject.AddComponent<ContactLog>();

        const int steps = 60;
        host.Step(steps);

        Assert.Same(zone, Assert.Single(pieceLog.Triggers));
        Assert.Same(piece.GetComponent<BoxCollider>(), Assert.Single(zoneLog.Triggers));
        Assert.Empty(pieceLog.Collisions);
        Assert.Empty(zoneLog.Collisions);
        Assert.Equal(new Vector3(0f, -9.81f * steps * Step, 0f), piece.Velocity, new VectorComparer(1e-3f));
        Assert.Equal(0.3f, piece.Position.X);
        Assert.Equal(0.2f, piece.Position.Z);
    }

    [Fact]
    public void ABodyAsleepInsideATrigger_StaysInside_AndLeavingAndComingBackEntersAgain()
    {
        using var host = StartScene();
        Floor();
        Zone(new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f));
        var piece = Box("Piece", new Vector3(0f, 0.25f, 0f), 0.5f);
        var log = piece.SceneObject.AddComponent<ContactLog>();

        host.Step(120);
        Assert.True(piece.IsSleeping);
        // Waking inside the zone must not count as a new entry, so the log still holds one trigger
        // after these steps.
        piece.WakeUp();
        host.Step(10);
        Assert.Single(log.Triggers);

        // The zone ends at x = 2 and the floor at x = 20, so the piece leaves the trigger but
        // stays supported. The steps before the return let the exit register; without them the
        // second entry could go unnoticed.
        piece.Position = new Vector3(10f, 0.25f, 0f);
        host.Step(2);
        piece.Position = new Vector3(0f, 0.25f, 0f);
        host.Step(2);
        Assert.Equal(2, log.Triggers.Count);
    }

    [Fact]
    public void ATriggerOnAMovingBody_ReportsWhatItSweepsOver()
    {
        using var host = StartScene();
        var postCollider = StaticBox("Post", new Vector3(3f, 0f, 0f), Vector3.One);
        var sensor = Box("Sensor", Vector3.Zero, 0.5f);
        sensor.GetComponent<BoxCollider>()!.IsTrigger = true;
        sensor.UseGravity = false;
        sensor.Velocity = new Vector3(5f, 0f, 0f);
        var log = sensor.SceneObject.AddComponent<ContactLog>();

        // At 0.1 per step the sensor travels 6 units, past the post that spans x = 2.5 to 3.5.
        host.Step(60);

        Assert.Same(postCollider, Assert.Single(log.Triggers));
        Assert.Equal(5f, sensor.Velocity.X);
    }
}
