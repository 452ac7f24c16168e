using System.Numerics;
using Vintner.Engine.Assets;
using Vintner.Engine.Core;
using Vintner.Engine.Loop;
using Vintner.Engine.Physics;
using Vintner.Engine.Rendering;
using Vintner.Engine.Scenes;
using EnginePhysics = Vintner.Engine.Physics.Physics;

namespace VelmorUtils.TrajectorySystem;

/// <summary>
/// Draws the predicted flight path of a launched object into the line renderer on its own object: by the ballistic
/// formula under global gravity, or by flying a hidden copy of <see cref="fireObjectTemplate"/> in a separate physics
/// world stepped by hand. Creating one makes <see cref="TrajectorySceneHandler"/> take over the main scene's physics
/// stepping, so that stepping the prediction world never steps the main one.
/// </summary>
public sealed partial class Trajectory : Behaviour
{
    /// <summary>Name of the separate scene the simulation method flies its copy in.</summary>
    public const string SimulationSceneName = "PhysicsScene";

    /// <summary>How <see cref="DrawTrajectory"/> predicts the path.</summary>
    public enum Type
    {
        /// <summary>Fly a copy of the template in its own physics world.</summary>
        WithCollide = 0,

        /// <summary>The ballistic formula up to the return to the launch height.</summary>
        WithNonCollide = 1,
    }

    /// <summary>The method <see cref="DrawTrajectory"/> uses.</summary>
    public Type trajectoryType;

    /// <summary>Number of points of the drawn path.</summary>
    public int positionCount;

    /// <summary>The launched object (with a rigid body) whose copy the simulation method flies.</summary>
    public Template? fireObjectTemplate;

    /// <summary>Launch velocity of the formula method, in units per second.</summary>
    public Vector3 velocity;

    /// <summary>Launch force of the simulation method, along the launch point's forward axis.</summary>
    public float force;

    /// <summary>Run-time: the separate simulation scene, created on the first simulated draw.</summary>
    internal Scene? scene;

    /// <summary>Run-time: the simulation scene's physics world.</summary>
    internal PhysicsWorld? physicsScene;

    /// <summary>Run-time: the line renderer of this object, fetched at creation.</summary>
    internal LineRenderer? lineRenderer;

    /// <summary>Run-time: the hidden copy of the template in the simulation scene; inactive and at rest between draws.</summary>
    internal SceneObject? shootableObject;

    /// <summary>Run-time: the copy's rigid body.</summary>
    internal Rigidbody? shootableRb;

    /// <summary>Launch velocity of the formula method; may change between draws.</summary>
    public Vector3 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    /// <summary>Launch force of the simulation method; may change between draws.</summary>
    public float Force
    {
        get => force;
        set => force = value;
    }

    /// <summary>Draws the path from <paramref name="shootPoint"/> with the method chosen by <see cref="trajectoryType"/>; the whole prediction runs inside the call.</summary>
    public void DrawTrajectory(Transform shootPoint)
    {
        ArgumentNullException.ThrowIfNull(shootPoint);
        if (lineRenderer is null)
            return;
        if (trajectoryType == Type.WithNonCollide)
            DrawByFormula(shootPoint.Position);
        else
            DrawBySimulation(shootPoint);
    }

    /// <summary>At creation: makes sure the runner steps the main scene's physics, and empties the line.</summary>
    protected override void Awake()
    {
        var handler = TrajectorySceneHandler.Instance;
        if (!handler.IsInitialized)
            handler.Initialize();
        lineRenderer = GetComponent<LineRenderer>();
        if (lineRenderer is not null)
            lineRenderer.PositionCount = 0;
    }

    private void DrawByFormula(Vector3 origin)
    {
        var gravity = EnginePhysics.Gravity;
        float flightTime = 2f * (-velocity.Y / gravity.Y);
        // Without vertical speed or vertical gravity the object never comes back to its launch height: nothing to draw.
        int count = float.IsFinite(flightTime) ? Math.Max(positionCount, 0) : 0;
        var line = lineRenderer!;
        line.PositionCount = count;
        for (int i = 0; i < count; i++)
        {
            float t = flightTime * i / count;
            line.SetPosition(i, origin + velocity * t + 0.5f * gravity * t * t);
        }
    }

    private void DrawBySimulation(Transform shootPoint)
    {
        if (scene is not { IsLoaded: true } || physicsScene is not { IsValid: true })
        {
            scene = OpenSimulationScene();
            physicsScene = scene.GetPhysicsWorld();
        }
        if (!shootableObject.IsAlive())
        {
            if (fireObjectTemplate is null)
                return;
            shootableObject = CreateHiddenCopy(fireObjectTemplate, scene);
            shootableRb = shootableObject.GetComponent<Rigidbody>();
        }

        var copy = shootableObject;
        copy.SetActive(true);
        copy.Transform.SetPositionAndRotation(shootPoint.Position, shootPoint.Rotation);
        int count = Math.Max(positionCount, 0);
        var line = lineRenderer!;
        line.PositionCount = count;
        shootableRb?.AddForce(force * shootPoint.Forward, ForceMode.Force);
        float step = Time.FixedDeltaTime;
        for (int i = 0; i < count; i++)
        {
            line.SetPosition(i, copy.Transform.Position);
            physicsScene.Simulate(step);
        }
        if (shootableRb is not null)
        {
            shootableRb.Velocity = Vector3.Zero;
            shootableRb.AngularVelocity = Vector3.Zero;
        }
        copy.SetActive(false);
    }

    /// <summary>The open prediction scene (shared by every trajectory), or a new one with its own physics world.</summary>
    private static Scene OpenSimulationScene() =>
        SceneManager.GetSceneByName(SimulationSceneName) is { HasOwnPhysics: true } open
            ? open
            : SceneManager.CreateScene(SimulationSceneName, ownPhysics: true);

    private static SceneObject CreateHiddenCopy(Template template, Scene simulation)
    {
        var copy = template.Instantiate();
        var renderers = copy.GetComponentsInChildren<Renderer>(includeInactive: true);
        for (int i = 0; i < renderers.Length; i++)
            renderers[i].Enabled = false;
        SceneManager.MoveObjectToScene(copy, simulation);
        return copy;
    }
}
