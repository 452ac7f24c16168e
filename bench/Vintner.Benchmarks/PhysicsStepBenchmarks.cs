/*
 * Compares the engine's fixed step with a hand-built solver world holding the same belt, wall and
 * 50 boxes. Each benchmark has its own setup, which places the boxes through Start, runs 600 steps
 * and prints how many are still awake. Comparing the two printed counts shows whether both
 * variants carry a similar load, since sleeping bodies cost a solver little.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Vintner.Engine.Core;
using Vintner.Engine.Hosting;
using Vintner.Engine.Physics;

namespace Vintner.Benchmarks;

/// <summary>
/// One fixed physics step of 50 awake boxes riding a conveyor against an end wall: through the engine (transform
/// sync, gravity, conveyor, contact and trigger bookkeeping) against the same bodies in a bare solver world.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks
{
    private const float Step = 0.02f;
    private const int Lanes = 5;
    private const int BoxesPerLane = 10;
    /// <summary>
    /// At 0.02 s a step this is 12 simulated seconds; the front box of a lane has 3.75 units to
    /// travel to the wall at a belt speed of 1.
    /// </summary>
    private const int SettleSteps = 600;
    private static readonly Vector3 BeltVelocity = new(-1f, 0f, 0f);

    /// <summary>
    /// Each setup fills only its own variant's fields, so the others stay null or empty during that
    /// run.
    /// </summary>
    private HeadlessHost? _host;
    private Rigidbody[] _engineBoxes = [];
    private World? _bare;
    private RigidBody? _bareBelt;
    private RigidBody[] _bareBoxes = [];

    [GlobalSetup(Target = nameof(EngineStep))]
    public void SetUpEngine()
    {
        _host = new HeadlessHost(frameDelta: Step);
        _host.CreateScene("Bench");
        var belt = new SceneObject("Belt");
        belt.AddComponent<BoxCollider>().Size = new Vector3(24f, 0.2f, 12f);
        var beltBody = belt.AddComponent<Rigidbody>();
        beltBody.IsKinematic = true;
        beltBody.SurfaceVelocity = BeltVelocity;
        var wall = new SceneObject("Wall");
        // With a half thickness of 0.25 the wall's inner face stands at x = -12, exactly at the
        // belt's end.
        wall.Transform.Position = new Vector3(-12.25f, 1.5f, 0f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 3f, 12f);
        _engineBoxes = new Rigidbody[Lanes * BoxesPerLane];
        for (int i = 0; i < _engineBoxes.Length; i++)
        {
            var box = new SceneObject($"Box {i}");
            box.Transform.Position = Start(i);
            box.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
            _engineBoxes[i] = box.AddComponent<Rigidbody>();
        }
        for (int i = 0; i < SettleSteps; i++)
            PhysicsSystem.FixedStep(Step);
        Report("engine", CountAwake(_engineBoxes));
    }

    [GlobalCleanup(Target = nameof(EngineStep))]
    public void TearDownEngine() => _host?.Dispose();

    [GlobalSetup(Target = nameof(BareStep))]
    public void SetUpBare()
    {
        _bare = new World { SubstepCount = 1 };
        _bareBelt = _bare.CreateRigidBody();
        _bareBelt.AddShape(new BoxShape(24f, 0.2f, 12f));
        _bareBelt.MotionType = MotionType.Kinematic;
        _bareBelt.Friction = Collider.DefaultFriction;
        var wall = _bare.CreateRigidBody();
        wall.AddShape(new BoxShape(0.5f, 3f, 12f));
        wall.MotionType = MotionType.Static;
        wall.Position = new JVector(-12.25f, 1.5f, 0f);
        _bareBoxes = new RigidBody[Lanes * BoxesPerLane];
        for (int i = 0; i < _bareBoxes.Length; i++)
        {
            var box = _bare.CreateRigidBody();
            box.AddShape(new BoxShape(0.5f));
            box.Position = Start(i);
            box.Damping = (0f, 0f);
            box.Friction = Collider.DefaultFriction;
            // Set after AddShape, because adding a shape recomputes the mass from its volume.
            box.SetMassInertia(1f);
            _bareBoxes[i] = box;
        }
        for (int i = 0; i < SettleSteps; i++)
            BareStep();
        int awake = 0;
        for (int i = 0; i < _bareBoxes.Length; i++)
            awake += _bareBoxes[i].IsActive ? 1 : 0;
        Report("bare", awake);
    }

    [GlobalCleanup(Target = nameof(BareStep))]
    public void TearDownBare() => _bare?.Dispose();

    /// <summary>The solver alone, with the conveyor done by hand: surface velocity in, belt put back after the step.</summary>
    [Benchmark(Baseline = true)]
    public void BareStep()
    {
        // The velocity must be set before the step so that contacts drag the boxes along. The step
        // also moves the kinematic belt by -0.02 in x, and resetting its position keeps it from
        // drifting out from under them.
        _bareBelt!.Velocity = BeltVelocity;
        _bare!.Step(Step, multiThread: false);
        _bareBelt.Position = JVector.Zero;
    }

    [Benchmark]
    public void EngineStep() => PhysicsSystem.FixedStep(Step);

    /// <summary>
    /// Lays the boxes out in lanes along x: index 13 is place 3 of lane 1, at (-3.5, 0.36, -2). The
    /// belt's top is at 0.1 and a box's half height is 0.25, so each starts 0.01 above rest.
    /// </summary>
    private static Vector3 Start(int index) =>
        new(-8f + 1.5f * (index % BoxesPerLane), 0.36f, -4f + 2f * (index / BoxesPerLane));

    private static int CountAwake(Rigidbody[] boxes)
    {
        int awake = 0;
        for (int i = 0; i < boxes.Length; i++)
            awake += boxes[i].IsSleeping ? 0 : 1;
        return awake;
    }

    /// <summary>
    /// The leading slashes make BenchmarkDotNet treat the line as a remark, not a measurement.
    /// </summary>
    private static void Report(string variant, int awake) =>
        Console.WriteLine($"// {variant}: {awake} of {Lanes * BoxesPerLane} boxes awake after settling");
}
