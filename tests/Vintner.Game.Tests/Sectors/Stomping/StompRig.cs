/*
 * Builds a treading scene in code for the tests and exposes its parts and counters. Open creates
 * the host and the rig; the scene definition calls Build, and one step follows before both are
 * handed back. Build wires the listener, animators, ripple surface, leg renderer and templates
 * into FootControl and fills its fruit list. The templates and the glass callback are closures
 * over the rig, so tests read counts from the rig instead of searching the scene. Tread calls the
 * listener directly, while the clip from StompGraph reaches the same method through its timed
 * events.
 */
using System.Numerics;
using Vintner.Engine.Animation;
using Vintner.Engine.Assets;
using Vintner.Engine.Core;
using Vintner.Engine.Hosting;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Rendering;
using Vintner.Engine.Scenes;
using Vintner.Engine.UI;
using static AnimationListener;

namespace Vintner.Game.Tests.Sectors.Stomping;

/// <summary>
/// A small treading fixture: feet with a one-second stomp clip (right foot at 0.3 s, left at 0.6 s, end at 0.9 s),
/// a juice surface with its "color" controller and ripple driver, legs with two stain slots, a HUD bar, a splash
/// effect and a row of grapes (optionally big clusters of three pieces at the front).
/// </summary>
internal sealed class StompRig
{
    public const string SceneName = "Stomp";

    /// <summary>
    /// Build assigns the properties marked null!, and it runs from the scene definition, so they
    /// can be used only on a rig that came from Open.
    /// </summary>
    public FootControl Feet { get; private set; } = null!;
    public AnimationListener Listener { get; private set; } = null!;
    public AnimationController FeetAnimator { get; private set; } = null!;
    public AnimationController SurfaceAnimator { get; private set; } = null!;
    public RippleCollision Ripple { get; private set; } = null!;
    public Image Bar { get; private set; } = null!;
    /// <summary>
    /// Kept nearest first, the reverse of the order in which Build creates them. With three grapes
    /// the X positions read 1.05, 1.10, 1.15. Clusters are not in this list, though FootControl
    /// gets both kinds.
    /// </summary>
    public List<SceneObject> Grapes { get; } = [];
    public List<BigGrapgh> Clusters { get; } = [];
    public int Splashes { get; private set; }
    public int Pieces { get; private set; }
    public int GlassCalls { get; private set; }

    /// <summary>Builds the fixture in a fresh host and steps one frame so every behaviour has started.</summary>
    public static (HeadlessHost Host, StompRig Rig) Open(int grapes, int clusters = 0, float authoredFill = 0f, bool withBottles = true)
    {
        var rig = new StompRig();
        var host = new HeadlessHost([SceneDefinition.Create(SceneName, _ => rig.Build(grapes, clusters, authoredFill, withBottles))]);
        host.LoadScene(SceneName);
        host.Step();
        return (host, rig);
    }

    /// <summary>One tread, as the stomp clip's foot event delivers it.</summary>
    public void Tread(int times = 1)
    {
        // The foot is picked from the loop index, so each call starts again with the right one:
        // Tread(3) gives right, left, right, but three calls of Tread() give right three times.
        for (int i = 0; i < times; i++)
            Listener.ApplyAnim(i % 2 == 0 ? AnimType.rightfoot : AnimType.leftfoot);
    }

    public static AnimatorGraph StompGraph()
    {
        // Events carry the enum value as an int, and the end event at 0.9 s comes before the clip
        // runs out at 1 s, so it is delivered before the graph goes back to Idle.
        var clip = new AnimationClip("Stomp", 1f)
            .AddEvent(0.3f, nameof(AnimationListener.ApplyAnim), (int)AnimType.rightfoot)
            .AddEvent(0.6f, nameof(AnimationListener.ApplyAnim), (int)AnimType.leftfoot)
            .AddEvent(0.9f, nameof(AnimationListener.ApplyAnim), (int)AnimType.endsmash);
        var graph = new AnimatorGraph("Feet").AddTrigger("Smash");
        graph.AddState("Idle", null);
        graph.AddState("Stomp", clip);
        graph.AddTransition("Idle", "Stomp").WhenTrigger("Smash");
        graph.AddTransition("Stomp", "Idle").AfterExitTime(1f);
        return graph;
    }

    private void Build(int grapeCount, int clusterCount, float authoredFill, bool withBottles)
    {
        var worker = new SceneObject("Particles").AddComponent<ParticleWorker>();
        worker.allParticles.Add(new ParticleWorker.ParticleProfil
        {
            ID = "splash",
            particleTemplates = [new Template("Splash", () => { Splashes++; return new SceneObject("Splash"); })],
        });

        var hud = new SceneObject("HUD").AddComponent<UI_Manager>();
        Bar = new SceneObject("Bar", hud.Transform).AddComponent<Image>();
        // Set before the first frame is stepped, so a test can begin with a bar that is already
        // partly filled.
        Bar.FillAmount = authoredFill;
        hud.graphBar = Bar;

        // Without bottles the controller itself is absent too, not just the entries in its list.
        if (withBottles)
            new SceneObject("Bottles").AddComponent<WineBottleController>().winebottles.Add(new SceneObject("Bottle").Transform);

        var surface = new SceneObject("Juice Surface");
        surface.Transform.Position = new Vector3(0f, 1f, 0f);
        MeshRenderer.Attach(surface, Mesh.GetPrimitive(PrimitiveType.Disc), new Material(ShaderKind.RippleSurface));
        SurfaceAnimator = surface.AddComponent<AnimationController>();
        // A single state without a clip is enough here: the "color" parameter can be set and read
        // while no animation plays.
        var colour = new AnimatorGraph("Surface").AddBool("color");
        colour.AddState("Still", null);
        SurfaceAnimator.Graph = colour;
        Ripple = surface.AddComponent<RippleCollision>();

        var feetObject = new SceneObject("Feet");
        feetObject.Transform.Position = new Vector3(0f, 1.2f, 0f);
        FeetAnimator = feetObject.AddComponent<AnimationController>();
        FeetAnimator.Graph = StompGraph();
        Listener = feetObject.AddComponent<AnimationListener>();
        var legs = new SceneObject("Legs", feetObject.Transform);
        var legRenderer = legs.AddComponent<LayeredMeshRenderer>();
        legs.AddComponent<MeshFilter>().Mesh = Mesh.GetPrimitive(PrimitiveType.Capsule);
        // Slot 0 is the skin and slots 1 and 2 are the stains. Each stain has its own Material, so
        // one can change colour without the other, and both start at alpha 0, fully transparent.
        legRenderer.SharedMaterials =
        [
            new Material(ShaderKind.Lit, "Skin"),
            new Material(ShaderKind.Transparent, "Stain") { Color = Palette(0f) },
            new Material(ShaderKind.Transparent, "Stain") { Color = Palette(0f) },
        ];

        Feet = feetObject.AddComponent<FootControl>();
        // These fields are assigned after AddComponent but before Open steps the first frame, so
        // per-frame work finds them filled.
        Feet.animationListener = Listener;
        Feet.anim = FeetAnimator;
        Feet.footPivot = feetObject.Transform;
        Feet.bodyskinnedMeshRenderer = legRenderer;
        Feet.ripple = Ripple;
        Feet._gameDatas.planeObject = surface.Transform;
        Feet._gameDatas.fruitTemplate = new Template("Crushed", () => { Pieces++; return new SceneObject("Crushed"); });
        Feet.onGlassFulled = () => GlassCalls++;

        // Clusters sit at X 0, 0.01 and so on, close to the feet at X 0, while the nearest grape
        // is at 1.05. The three pieces are children at offsets 0, 0.1 and 0.2, so they move with
        // their cluster.
        for (int i = 0; i < clusterCount; i++)
        {
            var cluster = new SceneObject($"Cluster {i}");
            cluster.Transform.Position = new Vector3(0.01f * i, 1f, 0f);
            var big = cluster.AddComponent<BigGrapgh>();
            for (int p = 0; p < 3; p++)
            {
                var piece = new SceneObject($"Piece {p}", cluster.Transform);
                piece.Transform.LocalPosition = new Vector3(p * 0.1f, 0f, 0f);
                big.bigGraphes.Add(piece.Transform);
            }
            Clusters.Add(big);
            Feet.graphes.Add(cluster);
        }
        for (int i = 0; i < grapeCount; i++)
        {
            // Added far to near, so only the sort by distance puts them in order.
            var grape = new SceneObject($"Grape {i}");
            grape.Transform.Position = new Vector3(1f + (grapeCount - i) * 0.05f, 1f, 0f);
            // Inserting at the front turns the far-to-near creation order into a near-to-far list,
            // which gives tests the expected order without relying on the sort under test.
            Grapes.Insert(0, grape);
            Feet.graphes.Add(grape);
        }
    }

    private static Color Palette(float alpha) => new(0.6f, 0.1f, 0.2f, alpha);
}
