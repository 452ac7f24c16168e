/*
 * Checks the life of physics worlds and which bodies they contain: a scene's world appears with
 * its first collider, takes part in the host's steps or is stepped by hand, and becomes invalid
 * when the scene closes. Objects moved between scenes must carry their bodies and motion with
 * them. The tests read body counts, positions and velocities after known numbers of steps, and one
 * confirms that a world refuses to be stepped from inside its own callback.
 */
using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Hosting;
using Vintner.Engine.Physics;
using Vintner.Engine.Scenes;
using static Vintner.Engine.Tests.Physics.PhysicsFixture;

namespace Vintner.Engine.Tests.Physics;

using Physics = Vintner.Engine.Physics.Physics;

public sealed class WorldTests
{
    [Fact]
    public void AHandSteppedWorld_MovesOnlyItsOwnBodies()
    {
        using var host = StartScene("Main");
        var mainBall = Ball("Main ball", new Vector3(0f, 10f, 0f));
        var prediction = SceneManager.CreateScene("Prediction", ownPhysics: true);
        var ownBall = Ball("Own ball", new Vector3(0f, 10f, 0f));
        // Hands the ball's body over to the hand-stepped world before any step runs, so the host
        // never moves it.
        SceneManager.MoveObjectToScene(ownBall.SceneObject, prediction);
        var world = prediction.GetPhysicsWorld();

        host.Step(10);
        Assert.True(mainBall.Position.Y < 10f);
        Assert.Equal(10f, ownBall.Position.Y);
        Assert.False(world.IsSimulatedAutomatically);

        // Taken after the host's steps, to show that stepping the prediction world leaves the main
        // ball where it was.
        float mainHeight = mainBall.Position.Y;
        for (int i = 0; i < 5; i++)
            world.Simulate(Step);
        Assert.Equal(Physics.DefaultGravity.Y * 5 * Step, ownBall.Velocity.Y, 1e-5f);
        Assert.Equal(mainHeight, mainBall.Position.Y);
    }

    [Fact]
    public void WithAutomaticSimulationOff_AWorldMovesOnlyWhenSimulated()
    {
        using var host = new HeadlessHost(frameDelta: Step);
        var scene = host.CreateScene();
        var ball = Ball("Ball", new Vector3(0f, 10f, 0f));
        // Set before the first frame, as the host would otherwise step the scene and the ball
        // would already be falling.
        Physics.AutoSimulation = false;

        host.Step(5);
        Assert.Equal(10f, ball.Position.Y);

        Physics.Simulate(scene, Step);
        // One step's worth of gravity, so the five idle frames left no time to catch up on.
        Assert.Equal(Physics.DefaultGravity.Y * Step, ball.Velocity.Y, 1e-6f);
    }

    [Fact]
    public void MovingAnObjectToAnotherScene_TakesItsBodyAlong_WithItsMotion()
    {
        using var host = new HeadlessHost(frameDelta: Step);
        var first = host.CreateScene("First");
        var ball = Ball("Ball", Vector3.Zero);
        ball.UseGravity = false;
        ball.Velocity = new Vector3(3f, 0f, 0f);
        host.Step();
        var second = SceneManager.CreateScene("Second");

        SceneManager.MoveObjectToScene(ball.SceneObject, second);
        host.Step(10);

        // The body must leave the old world as well as join the new one; a leftover would still be
        // simulated there.
        Assert.Equal(0, first.GetPhysicsWorld().BodyCount);
        Assert.Equal(1, second.GetPhysicsWorld().BodyCount);
        Assert.Equal(3f, ball.Velocity.X);
        // One step before the move and ten after it make 11 steps: 3 * 11 * 0.02 = 0.66.
        Assert.Equal(3f * 11 * Step, ball.Position.X, 1e-4f);
    }

    [Fact]
    public void MovingAChildColliderToItsOwnScene_MakesItAStaticRoot()
    {
        using var host = new HeadlessHost(frameDelta: Step);
        var scene = host.CreateScene();
        var cart = Box("Cart", new Vector3(0f, 5f, 0f));
        cart.UseGravity = false;
        // The bumper has a collider but no rigidbody of its own, so it belongs to the cart's body
        // as long as it is a child.
        var bumper = new SceneObject("Bumper", cart.Transform);
        var bumperCollider = bumper.AddComponent<SphereCollider>();
        host.Step();
        Assert.Same(cart, bumperCollider.AttachedRigidbody);

        // The bumper is already in this scene; the call still detaches it from the cart and makes
        // it a root object.
        SceneManager.MoveObjectToScene(bumper, scene);
        host.Step();

        Assert.Contains(bumper, scene.GetRootObjects());
        Assert.Null(bumperCollider.AttachedRigidbody);
        // The cart's body plus a separate static one for the bumper.
        Assert.Equal(2, scene.GetPhysicsWorld().BodyCount);
    }

    [Fact]
    public void ASceneGetsAWorldWithItsFirstCollider_AndLosesItWhenItCloses()
    {
        using var host = new HeadlessHost(frameDelta: Step);
        var scene = host.CreateScene();
        _ = new SceneObject("Scenery");
        // PhysicsWorld stays null here because a plain object without a collider doesn't bring a
        // world into being.
        Assert.Null(scene.PhysicsWorld);

        Floor();
        // Kept in a local so that the closed world can still be examined after the scene has let
        // go of it.
        var world = scene.PhysicsWorld;
        Assert.NotNull(world);
        Assert.Equal(1, world.BodyCount);

        SceneManager.UnloadSceneAsync(scene);
        // Unloading is asynchronous, so a frame runs before the results are checked.
        host.Step();
        Assert.False(world.IsValid);
        Assert.Null(scene.PhysicsWorld);
        Assert.Throws<InvalidOperationException>(() => world.Simulate(Step));
    }

    /// <summary>
    /// Tries to step its own world during a collision callback and stores the refusal. Catching the
    /// exception here keeps it from escaping into the step that is under way, and the test reads it
    /// afterwards.
    /// </summary>
    private sealed class SelfStepper : Behaviour
    {
        public Exception? Error;

        protected override void OnCollisionEnter(Collision collision)
        {
            try
            {
                SceneObject.Scene!.GetPhysicsWorld().Simulate(Step);
            }
            catch (InvalidOperationException e)
            {
                Error = e;
            }
        }
    }

    [Fact]
    public void AWorldCannotBeSteppedFromItsOwnCallbacks()
    {
        using var host = StartScene();
        Floor();
        // The ball's underside starts 0.5 above the floor, a fall of roughly 16 steps, so 40 steps
        // are enough for the callback to run.
        var ball = Ball("Ball", new Vector3(0f, 1f, 0f));
        var stepper = ball.SceneObject.AddComponent<SelfStepper>();

        host.Step(40);

        Assert.NotNull(stepper.Error);
    }
}
