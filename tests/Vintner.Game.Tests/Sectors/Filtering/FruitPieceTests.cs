/*
 * Tests a single fruit piece from being held on its point to its removal from physics, and the
 * catch box it lands on. While its timer runs, a piece is kept within HoldReach of its point; when
 * the time is up, or on Drop, lockFlying is set and its fall speed is limited instead. Six seconds
 * after Drop the piece loses its body and behaviour. The tests build bare scenes with the Piece
 * and CatchBox helpers and step once first, so components have started before their state is
 * changed.
 */
using System.Numerics;
using Vintner.Engine.Assets;
using Vintner.Engine.Core;
using Vintner.Engine.Hosting;
using Vintner.Engine.Physics;
using Vintner.Engine.Scenes;

namespace Vintner.Game.Tests.Sectors.Filtering;

public sealed class FruitPieceTests
{
    private const float Step = FilterStage.Step;

    /// <summary>Marks the copies the particle spawner makes of the "splash" effect.</summary>
    private sealed class SplashEffect : Behaviour;

    /// <summary>Records contacts on the catch box, beside its own behaviour.</summary>
    private sealed class ContactLog : Behaviour
    {
        /// <summary>
        /// Kept in order of arrival, so entry i can be matched with the i-th piece to land.
        /// </summary>
        public readonly List<Collision> Collisions = [];

        protected override void OnCollisionEnter(Collision collision) => Collisions.Add(collision);
    }

    /// <summary>
    /// The clamp works per axis and keeps the sign: a push of -0.5 along Z comes back to
    /// -HoldReach. Once the holding period is over, the same push stays where it is.
    /// </summary>
    [Theory]
    [InlineData(0, 0.5f)]
    [InlineData(1, 0.5f)]
    [InlineData(2, -0.5f)]
    public void AHeldPiecePushedAside_IsPutBackAtReach_UntilItsHoldingPeriodEnds(int axis, float push)
    {
        using var host = new HeadlessHost(frameDelta: Step);
        host.CreateScene();
        // With no gravity, a change in the piece's position comes from the clamp and not from
        // falling.
        Physics.Gravity = Vector3.Zero;
        var point = new SceneObject("Point");
        point.Transform.Position = new Vector3(0f, 3f, 0f);
        var piece = Piece(point.Transform.Position, point.Transform);
        host.Step();

        piece.Transform.LocalPosition = Along(axis, push);
        host.Step();
        Assert.Equal(Along(axis, MathF.Sign(push) * SplahsController.HoldReach), piece.Transform.LocalPosition);

        // Long enough to outlast the holding period, after which the position is no longer
        // corrected.
        host.StepSeconds(0.75f);
        piece.Transform.LocalPosition = Along(axis, push);
        host.Step();
        Assert.Equal(Along(axis, push), piece.Transform.LocalPosition);
    }

    [Fact]
    public void TheFrameTheHoldingPeriodEnds_ZeroesMotion_ThenSetsTheFallToGravity()
    {
        using var host = new HeadlessHost(frameDelta: Step);
        host.CreateScene();
        var point = new SceneObject("Point");
        var piece = Piece(Vector3.Zero, point.Transform);
        host.Step();
        // Less than one 0.02 s frame, so the period runs out in the next step.
        piece.timer = 0.01f;
        piece.rb.Velocity = new Vector3(3f, 5f, 2f);
        piece.rb.AngularVelocity = new Vector3(1f, 2f, 3f);

        host.Step();

        Assert.True(piece.lockFlying);
        // The sideways speed is gone and Y is exactly one gravity, so the value is set after the
        // frame's physics rather than added to the old 5.
        Assert.Equal(new Vector3(0f, Physics.Gravity.Y, 0f), piece.rb.Velocity);
        Assert.Equal(Vector3.Zero, piece.rb.AngularVelocity);
    }

    /// <summary>
    /// Gravity acts first, then the limits. 4 is still positive after the physics step and is
    /// replaced by -9.81; -150 is cut to -100; -30 lies within the limits and just gains -9.81 ×
    /// 0.02, giving -30.1962. Sideways speed is untouched.
    /// </summary>
    [Theory]
    [InlineData(4f, 1f, -9.81f)]
    [InlineData(-150f, 1f, -100f)]
    [InlineData(-30f, 1f, -30.1962f)]
    public void ASettledPiece_NeverRises_AndNeverFallsFasterThanAHundred(float vertical, float sideways, float expected)
    {
        using var host = new HeadlessHost(frameDelta: Step);
        host.CreateScene();
        var piece = Piece(new Vector3(0f, 50f, 0f));
        // Skips the holding period, so the fall limits apply from the start.
        piece.lockFlying = true;
        host.Step();
        piece.rb.Velocity = new Vector3(sideways, vertical, 0f);

        host.Step();

        Assert.Equal(expected, piece.rb.Velocity.Y, 3);
        Assert.Equal(sideways, piece.rb.Velocity.X, 5);
    }

    [Fact]
    public void Drop_AddsTwentyGravities_ThenTheNextFrameClampsTheFallToAHundred()
    {
        using var host = new HeadlessHost(frameDelta: Step);
        host.CreateScene();
        var piece = Piece(new Vector3(0f, 500f, 0f));
        host.Step();
        // The first step has already given the piece some speed, so the push is measured as a
        // difference.
        var before = piece.rb.Velocity;

        piece.Drop();

        Assert.True(piece.lockFlying);
        // 20 × -9.81 = -196.2, applied at once and without a frame in between. The cap of 100
        // comes only with the next step.
        Assert.Equal(new Vector3(0f, -196.2f, 0f), piece.rb.Velocity - before, new VectorComparer(1e-3f));
        host.Step();
        Assert.Equal(-100f, piece.rb.Velocity.Y);
    }

    [Fact]
    public void SixSecondsAfterDrop_ThePieceHasNoPhysics_AndNoLongerReactsToObstaclesOrTheBox()
    {
        using var host = new HeadlessHost(frameDelta: Step);
        host.CreateScene();
        var controller = new SceneObject("Strainer").AddComponent<FilterController>();
        var piece = Piece(new Vector3(0f, 1000f, 0f));
        controller.filterDatas.allFruit.Add(piece.SceneObject);
        host.Step();

        piece.Drop();
        // 5.9 s and then 6.1 s bracket the six-second limit, leaving room for frame rounding.
        host.StepSeconds(5.9f);
        Assert.NotNull(piece.SceneObject.GetComponent<Rigidbody>());
        host.StepSeconds(0.2f);

        Assert.Null(piece.SceneObject.GetComponent<Rigidbody>());
        Assert.Null(piece.SceneObject.GetComponent<SplahsController>());
        // The collider stays, so the piece could still touch things. Surviving the obstacle and
        // leaving the box's mark unused therefore come from its missing behaviour and body.
        Assert.NotNull(piece.SceneObject.GetComponent<SphereCollider>());
        var box = CatchBox(piece.SceneObject.Transform.Position, marks: 1);
        FilterStage.Obstacle(piece.SceneObject.Transform.Position, new Vector3(2f));
        host.Step(3);
        Assert.False(piece.SceneObject.IsDestroyed);
        Assert.Single(box.allSplashes);
    }

    [Fact]
    public void TheCatchBox_StopsEveryPieceDead_AndLaysItsMarksAboveTheContacts_UntilTheyRunOut()
    {
        using var host = new HeadlessHost(frameDelta: Step);
        host.CreateScene();
        var worker = new SceneObject("Particles").AddComponent<ParticleWorker>();
        // Registered under the ID the catch box asks for. Each copy carries a SplashEffect, which
        // lets the test count them at the end.
        worker.allParticles.Add(new ParticleWorker.ParticleProfil
        {
            ID = BlueBox.SplashEffect,
            particleTemplates = [new Template("Splash", () => new SceneObject("Splash").AddComponent<SplashEffect>().SceneObject)],
        });
        var box = CatchBox(Vector3.Zero, marks: 3);
        var contacts = box.SceneObject.AddComponent<ContactLog>();
        // Copied in order, since the box takes used marks out of its own list.
        var marks = box.allSplashes.ToArray();
        var pieces = new SplahsController[4];
        for (int i = 0; i < pieces.Length; i++)
            pieces[i] = Piece(new Vector3(-3f + i * 2f, 1f + i * 0.6f, 0f));
        host.Step();
        Assert.Same(worker, box.particleWorker);

        for (int i = 0; i < pieces.Length; i++)
        {
            // Stops in the frame in which contact i arrives, before gravity can give the stopped
            // piece new speed. The Assert fails if 200 frames pass without a landing.
            Assert.True(host.StepUntil(() => contacts.Collisions.Count > i, maxFrames: 200));
            Assert.Equal(Vector3.Zero, pieces[i].rb.Velocity);
            Assert.Equal(Vector3.Zero, pieces[i].rb.AngularVelocity);
        }

        for (int i = 0; i < marks.Length; i++)
        {
            Assert.True(marks[i].ActiveSelf);
            Assert.Equal(contacts.Collisions[i].GetContact(0).Point + new Vector3(0f, BlueBox.MarkLift, 0f), marks[i].Transform.Position,
                new VectorComparer(1e-4f));
        }
        Assert.Empty(box.allSplashes);
        // Four pieces land but there are three marks, so the landing that finds no mark left
        // spawns no effect either.
        Assert.Equal(3, SceneQuery.FindAll<SplashEffect>().Length);
    }

    private static Vector3 Along(int axis, float value) => axis switch
    {
        0 => new Vector3(value, 0f, 0f),
        1 => new Vector3(0f, value, 0f),
        _ => new Vector3(0f, 0f, value),
    };

    /// <summary>A piece as the filter controller makes it: template copy, optionally on a point, with a 10 kg body.</summary>
    private static SplahsController Piece(Vector3 at, Transform? point = null)
    {
        var piece = FilterStage.PieceTemplate("Piece").Instantiate(at, Quaternion.Identity);
        // Attached after being placed, keeping its world position, so a piece created at its point
        // starts with a local offset of zero.
        piece.Transform.SetParent(point, worldPositionStays: true);
        piece.AddComponent<Rigidbody>().Mass = 10f;
        return piece.GetComponent<SplahsController>()!;
    }

    /// <summary>A static box tagged "blue", its top face at <paramref name="top"/>.y, with inactive splash marks.</summary>
    private static BlueBox CatchBox(Vector3 top, int marks)
    {
        var obj = new SceneObject("Catch Box") { Tag = SplahsController.CatchBoxTag };
        // The box is 2 units high, so its centre goes 1 unit below the requested top face.
        obj.Transform.Position = top - new Vector3(0f, 1f, 0f);
        obj.AddComponent<BoxCollider>().Size = new Vector3(20f, 2f, 6f);
        var box = obj.AddComponent<BlueBox>();
        for (int i = 0; i < marks; i++)
        {
            var mark = new SceneObject($"Splash Mark {i}", obj.Transform);
            // Marks start hidden, so an active one shows that the box has used it.
            mark.SetActive(false);
            box.allSplashes.Add(mark);
        }
        return box;
    }
}
