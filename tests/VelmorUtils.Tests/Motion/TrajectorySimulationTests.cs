/*
 * Checks trajectories that are predicted by simulating a copy of the fired object in a physics
 * scene of its own. Creating a launcher also brings up a shared runner, which switches automatic
 * simulation off and steps the main scene in its place. The tests therefore watch both sides: the
 * drawn path and the hidden copy, and boxes falling in the main scene while the runner lives, dies
 * or is replaced.
 */
using System.Numerics;
using VelmorUtils.TrajectorySystem;
using Vintner.Engine.Core;
using Vintner.Engine.Hosting;
using Vintner.Engine.Loop;
using Vintner.Engine.Physics;
using Vintner.Engine.Rendering;
using Vintner.Engine.Scenes;

namespace VelmorUtils.Tests.Motion;

public sealed class TrajectorySimulationTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public TrajectorySimulationTests() => _host.CreateScene("Main");

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TwoDrawsInARow_GiveTheSamePath()
    {
        var trajectory = Launcher();
        var shootPoint = TrajectoryStage.ShootPoint(new Vector3(0f, 1f, 0f));

        trajectory.DrawTrajectory(shootPoint);
        var first = TrajectoryStage.Points(trajectory);
        // Frames pass between the draws, so a copy that kept moving or kept its old velocity would
        // spoil the second path.
        _host.Step(3);
        trajectory.DrawTrajectory(shootPoint);

        Assert.Equal(first, TrajectoryStage.Points(trajectory));
    }

    [Fact]
    public void ThePath_StartsAtTheLaunchPoint_AndFliesAlongItsForwardAxisUnderGravity()
    {
        var trajectory = Launcher();
        var shootPoint = TrajectoryStage.ShootPoint(new Vector3(0f, 1f, 0f));

        trajectory.DrawTrajectory(shootPoint);

        var points = TrajectoryStage.Points(trajectory);
        Assert.Equal(40, points.Length);
        Assert.Equal(shootPoint.Position, points[0]);
        // One step of 200 N on 0.5 kg gives 8 units/s along the aim; gravity then bends the path back down.
        var firstMove = points[2] - points[1];
        // The tolerance leaves room for the small change gravity makes to the speed within these
        // steps.
        Assert.Equal(8f * Time.FixedDeltaTime, firstMove.Length(), 0.02f);
        Assert.True(Vector3.Dot(Vector3.Normalize(firstMove), shootPoint.Forward) > 0.99f);
        // Finds the first highest point. Of the indexes 0 to 39, an apex between 5 and 38 proves
        // that the path both climbs and starts to fall before it ends.
        int apex = Array.FindIndex(points, p => p.Y == points.Max(q => q.Y));
        Assert.InRange(apex, 5, 38);
        Assert.True(points[^1].Y < points[apex].Y);
    }

    [Fact]
    public void TheCopy_IsHidden_InItsOwnScene_AndRestsInactiveBetweenDraws()
    {
        var trajectory = Launcher();
        trajectory.DrawTrajectory(TrajectoryStage.ShootPoint(Vector3.Zero));

        var copy = trajectory.shootableObject!;
        Assert.Equal(Trajectory.SimulationSceneName, copy.Scene!.Name);
        Assert.True(copy.Scene.HasOwnPhysics);
        Assert.False(copy.ActiveSelf);
        // The search includes inactive objects because the copy rests inactive, and it covers
        // children so that the ball's stripe must be hidden too.
        Assert.All(copy.GetComponentsInChildren<Renderer>(includeInactive: true), r => Assert.False(r.Enabled));
        // The velocity is cleared after a draw, so the next one starts from rest.
        Assert.Equal(Vector3.Zero, trajectory.shootableRb!.Velocity);
        // The main scene has no body of its own here, so finding one would mean that the copy had
        // leaked into ordinary queries.
        Assert.Null(SceneQuery.FindFirst<Rigidbody>());

        trajectory.DrawTrajectory(TrajectoryStage.ShootPoint(Vector3.One));
        // A second draw reuses the copy instead of creating another from the template.
        Assert.Same(copy, trajectory.shootableObject);
    }

    [Fact]
    public void Drawing_StepsOnlyThePredictionWorld()
    {
        var box = TrajectoryStage.FallingBox(new Vector3(5f, 10f, 0f));
        _host.Step(5);
        // No frame is stepped after this reading, so any change in height could come only from the
        // draw.
        float height = box.Position.Y;

        Launcher().DrawTrajectory(TrajectoryStage.ShootPoint(Vector3.Zero));

        Assert.Equal(height, box.Position.Y);
    }

    [Fact]
    public void TheRunner_StepsTheMainSceneOncePerPhysicsStep_AsTheEngineWould()
    {
        // Makes a frame exactly as long as a physics step, so 30 frames give 30 steps in both
        // runs.
        _host.FrameDelta = Time.FixedDeltaTime;
        var reference = TrajectoryStage.FallingBox(new Vector3(0f, 50f, 0f));
        _host.Step(30);
        // Measured before any launcher exists, while the engine still does the stepping itself.
        float byEngine = reference.Position.Y;
        EngineObject.Destroy(reference.SceneObject);
        // Lets the destruction finish, so the reference box is gone before the second run begins.
        _host.Step();

        // Called only for its side effect of bringing up the runner; the trajectory itself is not
        // used.
        Launcher();
        var box = TrajectoryStage.FallingBox(new Vector3(0f, 50f, 0f));
        _host.Step(30);

        Assert.False(Physics.AutoSimulation);
        // The heights must match exactly: one step too many or too few by the runner would move
        // the box.
        Assert.Equal(byEngine, box.Position.Y);
    }

    [Fact]
    public void DestroyingTheRunner_SwitchesAutomaticSimulationBackOn_AndTheMainSceneKeepsMoving()
    {
        Launcher();
        var runner = Trajectory.TrajectorySceneHandler.Instance;
        var box = TrajectoryStage.FallingBox(new Vector3(0f, 50f, 0f));
        _host.Step(10);
        Assert.True(runner.IsInitialized);
        Assert.False(Physics.AutoSimulation);
        float beforeDestroy = box.Position.Y;

        EngineObject.Destroy(runner.SceneObject);
        _host.Step();
        // Read after the frame in which the runner goes, so the later comparison covers only
        // frames without it.
        float afterDestroy = box.Position.Y;
        _host.Step(10);

        Assert.False(runner.IsInitialized);
        Assert.True(Physics.AutoSimulation);
        // Shows that the runner was really moving the box before; the next line shows that the
        // engine took over.
        Assert.True(beforeDestroy < 50f);
        Assert.True(box.Position.Y < afterDestroy);
    }

    [Fact]
    public void ATrajectoryCreatedAfterTheRunnerWasDestroyed_InitializesANewOne()
    {
        Launcher();
        var first = Trajectory.TrajectorySceneHandler.Instance;
        EngineObject.Destroy(first.SceneObject);
        // The destroyed runner must be gone before the next launcher asks for one, or the old
        // instance could still be found.
        _host.Step();

        Launcher();
        // Gives the new runner frames in which to initialize before its state is checked.
        _host.Step(2);

        var second = Trajectory.TrajectorySceneHandler.Instance;
        Assert.NotSame(first, second);
        Assert.True(second.IsInitialized);
        Assert.False(Physics.AutoSimulation);
        Assert.Equal(nameof(Trajectory.TrajectorySceneHandler), second.Name);
    }

    [Fact]
    public void ASecondTrajectory_SharesTheRunnerAndThePredictionScene()
    {
        var first = Launcher();
        var second = Launcher();

        first.DrawTrajectory(TrajectoryStage.ShootPoint(Vector3.Zero));
        second.DrawTrajectory(TrajectoryStage.ShootPoint(Vector3.Zero));

        Assert.Single(SceneQuery.FindAll<Trajectory.TrajectorySceneHandler>());
        Assert.Same(first.scene, second.scene);
        // Equal paths also show that the two copies do not disturb each other in the scene they
        // share.
        Assert.Equal(TrajectoryStage.Points(first), TrajectoryStage.Points(second));
    }

    /// <summary>
    /// The force of 200 and the ball's mass of 0.5 together give the launch speed that the path
    /// test expects, so change them together.
    /// </summary>
    private static Trajectory Launcher()
    {
        var trajectory = TrajectoryStage.Launcher(Trajectory.Type.WithCollide, 40);
        trajectory.fireObjectTemplate = TrajectoryStage.Ball();
        trajectory.Force = 200f;
        return trajectory;
    }
}
