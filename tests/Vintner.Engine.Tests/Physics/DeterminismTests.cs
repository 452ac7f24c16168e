/*
 * Checks that hand-stepped physics repeats itself exactly, both between two separately built
 * scenes and between two launches of one reused body. Each run records a position per step, and
 * the two lists are compared element by element with no tolerance. The scenes own their physics
 * worlds, so the tests advance them through Simulate and not through the host's frames.
 */
using System.Numerics;
using Vintner.Engine.Hosting;
using Vintner.Engine.Physics;
using Vintner.Engine.Scenes;
using static Vintner.Engine.Tests.Physics.PhysicsFixture;

namespace Vintner.Engine.Tests.Physics;

public sealed class DeterminismTests
{
    /// <summary>A ball thrown into a loose stack of boxes, in its own hand-stepped scene; returns the ball's path.</summary>
    private static List<Vector3> RunPile(string sceneName)
    {
        var scene = SceneManager.CreateScene(sceneName, ownPhysics: true);
        SceneManager.SetActiveScene(scene);
        Floor();
        for (int i = 0; i < 6; i++)
            Box($"Box {i}", new Vector3(0.1f * i, 0.5f + 1.01f * i, 0.05f * i));
        var ball = Ball("Ball", new Vector3(-4f, 2f, 0f));
        ball.Velocity = new Vector3(12f, 2f, 0.5f);
        var world = scene.GetPhysicsWorld();
        Assert.True(world.Deterministic);
        var path = new List<Vector3>();
        for (int i = 0; i < 150; i++)
        {
            world.Simulate(Step);
            path.Add(ball.Position);
        }
        return path;
    }

    [Fact]
    public void TwoDeterministicRuns_FollowTheSamePath()
    {
        using var host = new HeadlessHost(frameDelta: Step);

        var first = RunPile("First run");
        var second = RunPile("Second run");

        Assert.Equal(first, second);
        // Guards against an empty success: two balls that never moved would also have equal paths.
        Assert.NotEqual(first[0], first[^1]);
    }

    [Fact]
    public void RepeatedLaunchesOfTheSameHiddenCopy_DrawTheSamePath()
    {
        using var host = StartScene("Main");
        var simulation = SceneManager.CreateScene("PhysicsScene", ownPhysics: true);
        var world = simulation.GetPhysicsWorld();
        var ground = Floor(-2f);
        SceneManager.MoveObjectToScene(ground.SceneObject, simulation);
        var shot = Ball("Shot", Vector3.Zero, 0.2f);
        SceneManager.MoveObjectToScene(shot.SceneObject, simulation);

        List<Vector3> Launch()
        {
            shot.SceneObject.SetActive(true);
            shot.Transform.SetPositionAndRotation(new Vector3(0f, 1f, 0f), Quaternion.Identity);
            shot.AddForce(new Vector3(200f, 300f, 0f));
            var path = new List<Vector3>();
            for (int i = 0; i < 90; i++)
            {
                // Recorded before the step, so path[0] is the launch point and path[1] the result
                // of the first step.
                path.Add(shot.Transform.Position);
                world.Simulate(Step);
            }
            // Clears the motion before hiding the shot; leftover velocity would add to the next
            // launch's force and change its path.
            shot.Velocity = Vector3.Zero;
            shot.AngularVelocity = Vector3.Zero;
            shot.SceneObject.SetActive(false);
            return path;
        }

        var first = Launch();
        var second = Launch();

        Assert.Equal(first, second);
        Assert.True(first[^1].X > 5f, "the shot flew");
        // The first step's displacement over its duration gives the launch velocity: for unit
        // mass, 200 * 0.02 = 4 along X and 300 * 0.02 = 6 along Y, plus one step of gravity.
        Assert.Equal(new Vector3(200f, 300f, 0f) * Step + Engine.Physics.Physics.DefaultGravity * Step, (first[1] - first[0]) / Step, new VectorComparer(1e-3f));
    }
}
