using System.Numerics;
using Vintner.Content.Kit;
using Vintner.Engine.Assets;
using Vintner.Engine.Core;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Physics;
using Vintner.Engine.Rendering;
using static Vintner.Content.Kit.SceneKit;

namespace Vintner.Content.Levels.Bottling;

/// <summary>
/// The bottle that rides the line: a dynamic body standing on its base (its origin), an intact green bottle with
/// its label in one mesh, a shattered copy that bursts apart when shown, its mouth for the flying cork, and the
/// points where wine splashes. Built at a sixth of its size and scaled up, so the cork's pressed-in height is 0.1377.
/// </summary>
internal static class WineBottleTemplate
{
    /// <summary>The bottle's scale: 0.14 local units of bottle stand 0.84 world units tall.</summary>
    public const float Scale = 6f;

    /// <summary>Local height of the mouth's rim.</summary>
    public const float MouthHeight = 0.14f;

    /// <summary>Local height where an arriving cork's centre sits, on the rim and not yet pressed in.</summary>
    public const float CorkLandingHeight = 0.146f;

    /// <summary>The local radius of the bottle's body.</summary>
    public const float Radius = 0.027f;

    public static Template Create() => new("Wine Bottle", Build);

    private static SceneObject Build()
    {
        var root = new SceneObject("Wine Bottle");
        root.Transform.LocalScale = new Vector3(Scale);
        var collider = root.AddComponent<CylinderCollider>();
        collider.Radius = Radius;
        collider.Height = MouthHeight;
        collider.Center = new Vector3(0f, MouthHeight / 2f, 0f);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 0.9f;
        body.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY
            | RigidbodyConstraints.FreezeRotationZ;

        var bottle = root.AddComponent<WineBottle>();
        bottle.mesh = Solid("Glass", IntactMesh(), Lit(Color.White, 0.85f, "Bottle Glass"), at: Vector3.Zero, scale: Vector3.One,
            parent: root.Transform)
            .GetComponent<MeshRenderer>();
        bottle.breakableBottle = Shattered(root.Transform);
        var mouth = new SceneObject("Mouth", root.Transform);
        mouth.Transform.LocalPosition = new Vector3(0f, CorkLandingHeight, 0f);
        bottle.corcFirstPoint = mouth.Transform;
        for (int i = 0; i < 2; i++)
        {
            var splash = new SceneObject("Splash Point", root.Transform);
            splash.Transform.LocalPosition = new Vector3(i == 0 ? -0.02f : 0.02f, 0.1f - 0.04f * i, -0.01f);
            bottle.splashPoints.Add(splash.Transform);
        }
        return root;
    }

    private static Mesh IntactMesh()
    {
        Vector2[] profile =
        [
            new(0f, 0f), new(Radius, 0f), new(Radius, 0f), new(Radius, 0.084f), new(0.024f, 0.096f), new(0.016f, 0.106f),
            new(0.0095f, 0.113f), new(0.009f, 0.135f), new(0.009f, 0.135f), new(0.0108f, 0.136f), new(0.0108f, MouthHeight),
            new(0.0108f, MouthHeight), new(0f, MouthHeight),
        ];
        var builder = new MeshBuilder();
        builder.AddMesh(Mesh.CreateLathe(profile, 18, "Bottle"), Matrix4x4.Identity, Palette.Bottle);
        var cylinder = Mesh.GetPrimitive(PrimitiveType.Cylinder);
        float wrap = Radius * 2f + 0.0012f;
        builder.AddMesh(cylinder, Matrix4x4.CreateScale(wrap, 0.013f, wrap) * Matrix4x4.CreateTranslation(0f, 0.047f, 0f), Palette.Cream);
        var band = Matrix4x4.CreateScale(wrap + 0.0004f, 0.003f, wrap + 0.0004f) * Matrix4x4.CreateTranslation(0f, 0.05f, 0f);
        builder.AddMesh(cylinder, band, Palette.Wine);
        builder.AddMesh(cylinder, Matrix4x4.CreateScale(0.0196f, 0.005f, 0.0196f) * Matrix4x4.CreateTranslation(0f, 0.128f, 0f),
            Palette.Gold);
        return builder.Build("Wine Bottle");
    }

    /// <summary>Shards of green glass and a wine puddle, hidden until the bottle breaks.</summary>
    private static SceneObject Shattered(Transform parent)
    {
        var shattered = new SceneObject("Shattered Bottle", parent);
        var glass = Lit(Palette.Bottle, 0.9f, "Broken Glass");
        var shard = LowPoly.Sphere(5, 3);
        var burst = shattered.AddComponent<ShardBurst>();
        for (int i = 0; i < 9; i++)
        {
            float a = i * MathF.Tau / 9f + 0.3f;
            float height = 0.012f + 0.012f * (i % 3);
            var piece = Solid("Shard", shard, glass, at: new Vector3(MathF.Cos(a) * 0.012f, height, MathF.Sin(a) * 0.012f),
                scale: new Vector3(0.02f, 0.028f - 0.004f * (i % 3), 0.008f), turn: new Vector3(20f * i, 40f * i, 25f * (i % 4)),
                parent: shattered.Transform);
            burst.pieces.Add(piece.Transform);
        }
        var neck = Solid("Neck Shard", LowPoly.Cylinder(8), glass, at: new Vector3(0.02f, 0.008f, -0.01f),
            scale: new Vector3(0.018f, 0.012f, 0.018f),
            parent: shattered.Transform, turn: new Vector3(80f, 10f, 0f));
        burst.pieces.Add(neck.Transform);
        var puddle = new Material(ShaderKind.Transparent, "Wine Puddle")
        {
            Color = Palette.Juice.WithAlpha(0.9f),
            MainTexture = ProceduralTexture.SoftDot(64, 0.7f)
        };
        burst.puddle = Solid("Wine Puddle", Mesh.GetPrimitive(PrimitiveType.Disc), puddle, at: new Vector3(0f, 0.0015f, 0f),
            scale: new Vector3(0.02f, 1f, 0.02f), parent: shattered.Transform).Transform;
        shattered.SetActive(false);
        return shattered;
    }
}
