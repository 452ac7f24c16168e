/*
 * Assembles the bottling line in code so that tests can run it without the real level's content.
 * The constructor resets static state, registers the level manager, loads the scene through Build
 * and runs the first frame, on which the first bottle is made if the tutorial is showing. Build
 * fills the properties that tests use, so they are valid only after loading. From then on a test
 * drives the line through Host, StepUntil and PlacePress. The line keeps static references, so
 * only one fixture should be in use at a time.
 */
using System.Numerics;
using VelmorUtils.LevelManagement.Helper;
using Vintner.Engine.Assets;
using Vintner.Engine.Core;
using Vintner.Engine.Hosting;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Physics;
using Vintner.Engine.Rendering;
using Vintner.Engine.Scenes;

namespace Vintner.Game.Tests.Sectors.Bottling;

/// <summary>
/// A small bottling line in one scene, stepped at 0.02 s frames (one physics step per frame): a real kinematic
/// belt along x carrying goods toward −x, two rollers, trigger stations (cork station at x 3, control point at
/// 1.5, pressing point at 0, finish at −4), a press over the pressing point, a tutorial, and a level controller
/// with its three panels on a counting level manager.
/// </summary>
internal sealed class LineFixture : IDisposable
{
    public const float Frame = 0.02f;
    /// <summary>
    /// A positive size; goods move toward −x, so tests negate it for velocities and distances.
    /// </summary>
    public const float BeltSpeed = 1.5f;
    public const float StartX = 4.5f;

    /// <param name="corks">The cork row's length.</param>
    /// <param name="withBottles">False: the manager has no bottle template.</param>
    /// <param name="tutorialShowing">False: the player dismisses the tutorial once the line has made its first bottle.</param>
    /// <param name="tutorialAtStart">False: the scene starts with the tutorial already dismissed.</param>
    public LineFixture(int corks = 5, bool withBottles = true, bool tutorialShowing = true, bool tutorialAtStart = true)
    {
        // These statics outlive a scene. Without the reset, rollers, a bottle or a belt from an
        // earlier test would leak into this one.
        RotorController.rotorControllers.Clear();
        WineBottle.insatance = null;
        Belt.belt = null;
        Host = new HeadlessHost([SceneDefinition.Create("Line", _ => Build(corks, withBottles))], Frame);
        // Registered before the scene loads, so that the level controller can already find it.
        Resources.Register(LevelManagementHelper.LevelManagerResource, () => Executer);
        Host.LoadScene("Line");
        // Has to come after loading, which creates the tutorial, and before the first step, which
        // would otherwise make a bottle.
        if (!tutorialAtStart)
            Tutorial.isActive = false;
        Host.Step();
        // Dismissed only after the first frame, so the bottle exists but belt and rollers have
        // stood still for that frame.
        if (!tutorialShowing)
            Tutorial.ShowHideHandImage(false);
    }

    public HeadlessHost Host { get; }
    public CountingExecuter Executer { get; } = new();
    public UIManager Tutorial => UIManager.instance!;
    public LevelController Controller => LevelController.instance!;
    public Belt Belt { get; private set; } = null!;
    public Rigidbody BeltBody { get; private set; } = null!;
    public List<RotorController> Rollers { get; } = [];
    public PressController Press { get; private set; } = null!;
    public Sector3Manager Manager { get; private set; } = null!;
    public StoppperingPoint CorkStation { get; private set; } = null!;
    public SceneObject ControlStation { get; private set; } = null!;
    public SceneObject PressStation { get; private set; } = null!;
    public SceneObject FinishStation { get; private set; } = null!;
    public List<Transform> Corks { get; } = [];
    /// <summary>
    /// Follows the static reference, so it yields the new bottle once the old one is replaced.
    /// </summary>
    public WineBottle Bottle => WineBottle.insatance!;

    /// <summary>The belt's scroll as its material shows it.</summary>
    public Vector2 Scroll => Belt.beltRenderer!.Material!.GetTextureOffset("_MainTex");

    /// <summary>Puts the press where its height scale reads exactly <paramref name="value"/> (or as near as floats get).</summary>
    public void PlacePress(float value)
    {
        float y = value * PressController.HeightScale;
        // Multiplying and then dividing by the scale can miss the value by a rounding step. The
        // loops nudge y by one representable float at a time, at most eight each way, so a test at
        // an exact threshold falls on the intended side.
        for (int i = 0; i < 8 && y / PressController.HeightScale < value; i++)
            y = MathF.BitIncrement(y);
        for (int i = 0; i < 8 && y / PressController.HeightScale > value; i++)
            y = MathF.BitDecrement(y);
        var local = Press.Transform.LocalPosition;
        // Only the height is replaced, and the line reacts to it on the next step.
        Press.Transform.LocalPosition = new Vector3(local.X, y, local.Z);
    }

    /// <summary>Runs frames until the condition holds; fails the test after <paramref name="maxFrames"/>.</summary>
    public void StepUntil(Func<bool> condition, string what, int maxFrames = 2000)
    {
        // Throws instead of returning false, so a line that gets stuck names the stage it never
        // reached.
        if (!Host.StepUntil(condition, maxFrames))
            throw new Xunit.Sdk.XunitException($"Not reached within {maxFrames} frames: {what}.");
    }

    public void Dispose() => Host.Dispose();

    private void Build(int corks, bool withBottles)
    {
        var tutorial = new SceneObject("Tutorial").AddComponent<UIManager>();
        tutorial.allTutorials = new SceneObject("Hand", tutorial.Transform);

        ShellFixtures.LevelControllerWithPanels();

        var beltObject = new SceneObject("Belt");
        // With a height of 0.2 the belt's top lies at y = 0, and its length covers x from −7 to 7.
        beltObject.Transform.Position = new Vector3(0f, -0.1f, 0f);
        beltObject.AddComponent<BoxCollider>().Size = new Vector3(14f, 0.2f, 1f);
        BeltBody = beltObject.AddComponent<Rigidbody>();
        BeltBody.IsKinematic = true;
        Belt = beltObject.AddComponent<Belt>();
        Belt.speed = BeltSpeed;
        Belt.beltRenderer = MeshRenderer.Attach(beltObject, Mesh.GetPrimitive(PrimitiveType.Cube), new Material(ShaderKind.Lit, "Belt"));
        for (int i = 0; i < 2; i++)
        {
            var roller = new SceneObject($"Roller {i}", beltObject.Transform).AddComponent<RotorController>();
            // Different rates, 90 and 180, so that a resume giving every roller the same rate
            // would be noticed.
            roller.rotaterSpeed = 90f + 90f * i;
            Rollers.Add(roller);
        }

        var cork = Station("Cork Station", 3f);
        CorkStation = cork.AddComponent<StoppperingPoint>();
        for (int i = 0; i < corks; i++)
        {
            var waiting = new SceneObject($"Cork {i}");
            waiting.Transform.Position = new Vector3(3f + 0.3f * i, 2f, 0f);
            CorkStation.allStoppering.Add(waiting.Transform);
            // The station's list shrinks as corks are used; this one keeps them all for
            // comparison.
            Corks.Add(waiting.Transform);
        }
        ControlStation = Station("Control Point", 1.5f);
        ControlStation.AddComponent<ControlPoint>();
        PressStation = Station("Pressing Point", 0f);
        PressStation.AddComponent<PressingPoint>();
        FinishStation = Station("Finish Point", -4f);
        FinishStation.AddComponent<FinishPoint>();

        var frame = new SceneObject("Press Frame");
        frame.Transform.Position = new Vector3(0f, 0.3f, 0f);
        // The press hangs under a scaled parent, so a local height counts three times in world
        // units: y = 0.3 + 3 × local y.
        frame.Transform.LocalScale = new Vector3(3f);
        Press = new SceneObject("Press", frame.Transform).AddComponent<PressController>();
        Press.Transform.LocalPosition = new Vector3(0f, PressController.HighestY, 0f);
        Press.speed = 0.006f;
        Press.isLocked = false;
        Press.liquid = new SceneObject("Liquid").AddComponent<ParticleSystem>();
        // Off at the start, so that IsPlaying shows the failure effect and nothing else.
        Press.liquid.PlayOnAwake = false;
        Press.pressdirtyColorrenderers.Add(Stained("Press Head", Press.Transform, 0f));

        new SceneObject("Particles").AddComponent<ParticleWorker>();

        Manager = new SceneObject("Sector").AddComponent<Sector3Manager>();
        var start = new SceneObject("Start");
        // Just above the belt's top, so a new bottle settles instead of starting inside the
        // collider.
        start.Transform.Position = new Vector3(StartX, 0.01f, 0f);
        Manager.wineBottleStartPoint = start.Transform;
        Manager.wineBottle = withBottles ? new Template("Bottle", BottleTemplate) : null;
        Manager.allColliders.AddRange([cork, ControlStation, PressStation, FinishStation]);
        Manager.rendererList.Add(Stained("Wall", null, 0f));
        var smoke = new SceneObject("Smoke").AddComponent<ParticleSystem>();
        smoke.PlayOnAwake = false;
        Manager.smokeParticles.Add(smoke);
        var splash = new SceneObject("Splash Effect");
        // Inactive until a break switches it on, which is what the tests look for.
        splash.SetActive(false);
        Manager.splashparticles.Add(splash.Transform);
    }

    /// <summary>A bottle standing on its base (its origin): cylinder body, cork-less mouth at 0.9, shattered copy inside.</summary>
    public static SceneObject BottleTemplate()
    {
        var root = new SceneObject("Bottle");
        var body = root.AddComponent<CylinderCollider>();
        body.Radius = 0.15f;
        body.Height = 0.8f;
        // Half the height, so the cylinder spans y from 0 to 0.8 and the origin sits at the base.
        body.Center = new Vector3(0f, 0.4f, 0f);
        var rb = root.AddComponent<Rigidbody>();
        // Friction at the base would otherwise tip the bottle over as the belt pulls it along.
        rb.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY | RigidbodyConstraints.FreezeRotationZ;
        var bottle = root.AddComponent<WineBottle>();
        bottle.mesh = MeshRenderer.Attach(new SceneObject("Glass", root.Transform), Mesh.GetPrimitive(PrimitiveType.Cylinder),
            new Material(ShaderKind.Lit));
        bottle.breakableBottle = new SceneObject("Shattered", root.Transform);
        bottle.breakableBottle.SetActive(false);
        var mouth = new SceneObject("Mouth", root.Transform);
        mouth.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        bottle.corcFirstPoint = mouth.Transform;
        var splash = new SceneObject("Splash Point", root.Transform);
        splash.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        bottle.splashPoints.Add(splash.Transform);
        return root;
    }

    /// <summary>A renderer with a clear stain layer in its second material.</summary>
    public static MeshRenderer Stained(string name, Transform? parent, float alpha)
    {
        var renderer = MeshRenderer.Attach(new SceneObject(name, parent), Mesh.GetPrimitive(PrimitiveType.Cube),
            new Material(ShaderKind.Lit));
        var stain = new Material(ShaderKind.Transparent, "Stain");
        stain.SetColor("_TintColor", new Color(0.6f, 0.1f, 0.2f, alpha));
        // The order matters: the stain is read and painted as material 1, on top of the base
        // material at 0.
        renderer.SharedMaterials = [renderer.SharedMaterial, stain];
        return renderer;
    }

    /// <summary>
    /// A thin upright trigger that bottles pass through. It reaches 0.05 either side of x, so a
    /// bottle of radius 0.15 sets it off 0.2 before the centre, at x = 1.7 for the control point.
    /// </summary>
    private static SceneObject Station(string name, float x)
    {
        var station = new SceneObject(name);
        station.Transform.Position = new Vector3(x, 0.5f, 0f);
        var zone = station.AddComponent<BoxCollider>();
        zone.Size = new Vector3(0.1f, 1f, 1f);
        zone.IsTrigger = true;
        return station;
    }
}
