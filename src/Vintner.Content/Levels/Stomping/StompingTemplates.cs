using System.Numerics;
using Vintner.Content.Kit;
using Vintner.Engine.Assets;
using Vintner.Engine.Core;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Rendering;
using static Vintner.Content.Kit.SceneKit;

namespace Vintner.Content.Levels.Stomping;

/// <summary>The templates the stomping level copies at run time: splashes, crushed grapes and the flies.</summary>
internal static class StompingTemplates
{
    /// <summary>Two splash variants: a burst of juice drops and a spray of grape-skin flecks.</summary>
    public static List<Template> Splashes() =>
    [
        SprayTemplate("Juice Splash", spray => Splash(spray, Palette.Juice, Palette.Wine, count: 16,
            speed: new MinMax(1.2f, 2.1f), cone: 35f)),
        SprayTemplate("Skin Splash", spray => Splash(spray, Palette.GrapeLight, Palette.Grape, count: 11,
            speed: new MinMax(0.8f, 1.6f), cone: 55f)),
    ];

    /// <summary>The flattened skin left where a grape was crushed (sized in world units; it grows in over 0.6 s), one draw.</summary>
    public static Template CrushedGrape()
    {
        // Flattened onto the juice: only the top shows.
        var sphere = LowPoly.Afloat(6);
        var mesh = new MeshBuilder();
        mesh.AddMesh(sphere, Matrix4x4.CreateScale(0.22f, 0.045f, 0.17f) * Matrix4x4.CreateTranslation(0f, 0.01f, 0f),
            Palette.Grape * 0.8f);
        mesh.AddMesh(sphere, Matrix4x4.CreateScale(0.1f, 0.03f, 0.08f) * Matrix4x4.CreateTranslation(0.03f, 0.03f, 0.01f),
            Palette.GrapeLight);
        var skin = mesh.Build("Crushed Grape");
        var material = Lit(Color.White, 0.45f, "Crushed Grape");
        return new Template("Crushed Grape", () =>
        {
            var root = new SceneObject("Crushed Grape");
            MeshRenderer.Attach(root, skin, material);
            return root;
        });
    }

    /// <summary>A little fruit fly: dark body, red eye and two pale wings, in two draws.</summary>
    public static Template Fly()
    {
        var sphere = LowPoly.Sphere(6, 4);
        var bodyMesh = new MeshBuilder();
        bodyMesh.AddMesh(sphere, Matrix4x4.CreateScale(0.06f, 0.05f, 0.09f), Palette.Night);
        // The eye is moved 0.04 along Z, which makes +Z the fly's front.
        bodyMesh.AddMesh(sphere, Matrix4x4.CreateScale(0.04f) * Matrix4x4.CreateTranslation(0f, 0.01f, 0.04f), Palette.Wine);
        var body = bodyMesh.Build("Fly Body");
        var wingMesh = new MeshBuilder();
        for (int side = -1; side <= 1; side += 2)
        {
            // The sign flips yaw, roll and offset together, so the wings mirror each other: -20
            // and -25 degrees at x -0.04, then 20 and 25 at 0.04.
            var turn = Matrix4x4.CreateFromQuaternion(Vintner.Engine.Mathematics.MathUtil.Euler(0f, side * 20f, side * 25f));
            wingMesh.AddMesh(sphere, Matrix4x4.CreateScale(0.07f, 0.01f,
                0.04f) * turn * Matrix4x4.CreateTranslation(side * 0.04f, 0.03f, -0.01f), Color.White);
        }
        var wings = wingMesh.Build("Fly Wings");
        var bodyMaterial = Lit(Color.White, 0.5f, "Fly Body");
        // Wings need a transparent material, which is why they are a separate mesh from the opaque
        // body.
        var wingMaterial = new Material(ShaderKind.Transparent, "Fly Wing") { Color = Palette.Cream.WithAlpha(0.7f) };
        return new Template("Fly", () =>
        {
            var root = new SceneObject("Fly");
            MeshRenderer.Attach(root, body, bodyMaterial);
            Solid("Wings", wings, wingMaterial, Vector3.Zero, parent: root.Transform);
            return root;
        });
    }

    /// <summary>
    /// Sets up a short burst that falls, shrinks to half size and fades, since the end colour keeps
    /// its hue but gets zero alpha. The longest lifetime, 0.8, fits within the burst's duration of
    /// 1.
    /// </summary>
    private static void Splash(ParticleSystem particles, Color start, Color end, int count, MinMax speed, float cone)
    {
        particles.Burst(count, duration: 1f);
        particles.Emits(speed: speed, size: new(0.05f, 0.1f), lifetime: new(0.45f, 0.8f),
            cone: cone, radius: 0.08f, from: start, to: end.WithAlpha(0f));
        particles.GravityModifier = 1f;
        particles.EndSizeMultiplier = 0.5f;
    }
}
