using System.Numerics;
using Vintner.Engine.Assets;
using Vintner.Engine.Core;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Rendering;
using Vintner.Engine.Scenes;

namespace Vintner.Content.Kit;

/// <summary>
/// The level half of the kit: the parts every level scene has (cameras, the sun, the game data, the tutorial owner)
/// and its particle effects.
/// </summary>
internal static partial class SceneKit
{
    /// <summary>The turn that points an emitter's cone (which sprays along its local z) straight up.</summary>
    public static readonly Vector3 Upwards = new(-90f, 0f, 0f);

    /// <summary>The effect the sectors spawn where something lands in juice.</summary>
    public const string SplashEffect = "splash";

    /// <summary>The warm lamplight every cellar is lit by.</summary>
    private static readonly Color SunColor = new(1f, 0.9f, 0.78f);

    /// <summary>
    /// A level scene named <paramref name="name"/>, made by <paramref name="build"/>, lit by <paramref name="ambient"/>
    /// from above and <paramref name="ground"/> from below, at 60 frames a second.
    /// </summary>
    public static SceneDefinition LevelScene(string name, Action build, Color ambient, Color ground) =>
        SceneDefinition.Create(name, _ => build(), new SceneRenderSettings
        {
            AmbientColor = ambient,
            AmbientGroundColor = ground,
            TargetFrameRate = 60,
        });

    /// <summary>A camera tagged "MainCamera" at <paramref name="at"/>, looking at <paramref name="lookAt"/>, against the night.</summary>
    public static SceneObject MainCamera(string name, Vector3 at, Vector3 lookAt, float fieldOfView)
    {
        var rig = new SceneObject(name) { Tag = "MainCamera" };
        rig.Transform.Position = at;
        rig.Transform.LookAt(lookAt);
        var camera = rig.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.BackgroundColor = Palette.Night;
        return rig;
    }

    /// <summary>"Sun": the scene's warm key light, turned by <paramref name="turn"/> degrees.</summary>
    public static Light Sun(Vector3 turn, float intensity)
    {
        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = turn;
        var light = sun.AddComponent<Light>();
        light.Color = SunColor;
        light.Intensity = intensity;
        return light;
    }

    /// <summary>"Game Data": the level's shared points and lists that its sector reads.</summary>
    public static GameData LevelGameData() => new SceneObject("Game Data").AddComponent<GameData>();

    /// <summary>
    /// The <see cref="UIManager"/> that hides <paramref name="tutorial"/> at the first touch; on <paramref name="host"/>,
    /// or on its own "UI Manager" object.
    /// </summary>
    public static UIManager TutorialOwner(SceneObject tutorial, SceneObject? host = null)
    {
        var owner = (host ?? new SceneObject("UI Manager")).AddComponent<UIManager>();
        owner.allTutorials = tutorial;
        return owner;
    }

    /// <summary>The level's particle spawner with its "splash" effect, one of <paramref name="variants"/> picked per splash.</summary>
    public static ParticleWorker SplashSpawner(string name, List<Template> variants)
    {
        var worker = new SceneObject(name).AddComponent<ParticleWorker>();
        worker.allParticles.Add(new ParticleWorker.ParticleProfil { ID = SplashEffect, particleTemplates = variants });
        return worker;
    }

    /// <summary>
    /// A spray of particles that <paramref name="look"/> sets up, for the spawner. Copies are made unrotated, so the
    /// emitter is a child turned to spray upwards.
    /// </summary>
    public static Template SprayTemplate(string name, Action<ParticleSystem> look) => new(name, () =>
    {
        var root = new SceneObject(name);
        look(Emitter("Spray", root.Transform, Vector3.Zero, Upwards));
        return root;
    });

    /// <summary>An emitter under <paramref name="parent"/> at <paramref name="at"/>, turned by <paramref name="turn"/> degrees.</summary>
    public static ParticleSystem Emitter(string name, Transform? parent, Vector3 at, Vector3 turn)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalEulerAngles = turn;
        return obj.AddComponent<ParticleSystem>();
    }

    /// <summary>
    /// Makes <paramref name="system"/> emit only <paramref name="count"/> particles at the start of each
    /// <paramref name="duration"/>-second cycle.
    /// </summary>
    public static ParticleSystem Burst(this ParticleSystem system, int count, float duration, bool loop = false)
    {
        system.Loop = loop;
        system.Duration = duration;
        system.EmissionRate = 0f;
        system.Bursts.Add(new ParticleBurst(0f, count));
        return system;
    }

    /// <summary>
    /// How <paramref name="system"/>'s particles leave and fade: their start speed, size and lifetime, the cone they
    /// leave in (degrees) and the emitter's radius, and their colour from birth (<paramref name="from"/>) to death
    /// (<paramref name="to"/>).
    /// </summary>
    public static ParticleSystem Emits(this ParticleSystem system, MinMax speed, MinMax size, MinMax lifetime, float cone, float radius,
        Color from, Color to)
    {
        system.StartSpeed = speed;
        system.StartSize = size;
        system.StartLifetime = lifetime;
        system.ConeAngle = cone;
        system.ShapeRadius = radius;
        system.StartColor = from;
        system.EndColor = to;
        return system;
    }
}
