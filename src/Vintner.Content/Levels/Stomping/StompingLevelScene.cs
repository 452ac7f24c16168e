using System.Numerics;
using Vintner.Content.Kit;
using Vintner.Engine.Core;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Rendering;
using Vintner.Engine.Scenes;
using static Vintner.Content.Kit.SceneKit;

namespace Vintner.Content.Levels.Stomping;

/// <summary>
/// A stomping level: a pair of legs treading grapes in a wooden vat of rising juice, then the pouring, the water
/// taker's errand and the customer's drink in a second room seen by a second camera. The grape and cluster
/// counts come from the level's data.
/// </summary>
public static partial class StompingLevelScene
{
    /// <summary>Where the juice surface starts, in the world.</summary>
    internal static readonly Vector3 JuiceStart = new(0f, 0.85f, 0f);

    /// <summary>The customer's room, far enough aside that the vat camera never sees it.</summary>
    internal static readonly Vector3 TavernOrigin = new(30f, 0f, 0f);

    /// <summary>The level scene called <paramref name="sceneName"/> with the grapes and clusters of <paramref name="data"/>.</summary>
    public static SceneDefinition Create(string sceneName, StompingLevelData data)
    {
        // Bad input fails here, before the callback exists, instead of halfway through a build.
        // Zero grapes or clusters are accepted and simply leave those loops empty; negative counts
        // throw.
        ArgumentException.ThrowIfNullOrWhiteSpace(sceneName);
        ArgumentNullException.ThrowIfNull(data);
        ArgumentOutOfRangeException.ThrowIfNegative(data.GrapeCount);
        ArgumentOutOfRangeException.ThrowIfNegative(data.ClusterCount);
        return LevelScene(sceneName, () => Build(data), ambient: new Color(0.62f, 0.5f, 0.5f), ground: new Color(0.32f, 0.2f, 0.16f));
    }

    /// <summary>
    /// BuildFeet and BuildServing need the finished vat, and BuildServing also needs the HUD, which
    /// fixes their order. The bottle controller returned by BuildShelfBottles is not kept, since it
    /// already lives in the scene.
    /// </summary>
    private static void Build(StompingLevelData data)
    {
        Sun(new Vector3(52f, 28f, 0f), intensity: 0.95f);
        LevelGameData();
        SplashSpawner("Particle Worker", StompingTemplates.Splashes());

        BuildCellar();
        BuildShelfBottles();
        var vat = BuildVat(data);
        BuildFeet(vat);
        var hud = BuildHud();
        BuildServing(vat, hud);
    }

    private static void BuildCellar()
    {
        var planks = ProceduralTexture.Stripes(128, Palette.OakDark * 0.95f, Palette.Oak * 0.8f, 5, vertical: true, softness: 0.06f);
        var floor = Lit(Color.White, 0.1f, "Floor");
        floor.MainTexture = planks;
        floor.MainTextureScale = new Vector2(3f, 3f);
        Solid("Floor", Mesh.GetPrimitive(PrimitiveType.Plane), floor, new Vector3(0f, 0f, 1f), new Vector3(1.2f, 1f, 1.2f));

        var wallpaper = Lit(Color.White, 0.05f, "Wall");
        wallpaper.MainTexture = ProceduralTexture.Stripes(64, Palette.Plum, Palette.Plum * 1.25f, 3, vertical: true, softness: 0.3f);
        wallpaper.MainTextureScale = new Vector2(6f, 1f);
        Solid("Back Wall", Mesh.GetPrimitive(PrimitiveType.Cube), wallpaper, new Vector3(0f, 3.5f, 3.4f), new Vector3(14f, 7f, 0.3f));
        // The wall's front face is at 3.25 and the skirting spans 3.18 to 3.26, so it stands out
        // by 0.07 while its back is sunk into the wall, leaving no gap.
        Solid("Skirting", Mesh.GetPrimitive(PrimitiveType.Cube), Lit(Palette.OakDark), new Vector3(0f, 0.15f, 3.22f),
            new Vector3(14f, 0.3f, 0.08f));

        // Barrels go into one mesh, coloured per piece over a white material. The third stands
        // 0.95 above the second, which is one barrel's width, so it rests on top.
        var builder = new MeshBuilder();
        var cylinder = LowPoly.Cylinder(10);
        Span<Vector3> barrels = [new(-2.1f, 0.5f, 2.5f), new(2.2f, 0.5f, 2.4f), new(2.2f, 1.45f, 2.4f)];
        foreach (var at in barrels)
        {
            var turn = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
            builder.AddMesh(cylinder, Matrix4x4.CreateScale(0.95f, 0.7f, 0.95f) * turn * Matrix4x4.CreateTranslation(at), Palette.Oak);
            // Steps from -1 to 1, one hoop for each end. The hoop slides along the cylinder's own
            // Y axis before the turn, so the 0.45 offset ends up along X, the barrel's length;
            // after the turn it would shift the hoop upwards.
            for (int h = -1; h <= 1; h += 2)
                builder.AddMesh(cylinder, Matrix4x4.CreateScale(0.99f, 0.05f, 0.99f) * Matrix4x4.CreateTranslation(0f,
                    h * 0.45f, 0f) * turn * Matrix4x4.CreateTranslation(at), Palette.OakDark);
            builder.AddMesh(Faceted(PrimitiveType.Disc),
                Matrix4x4.CreateScale(0.8f) * Matrix4x4.CreateRotationX(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(at + new Vector3(0f, 0f, -0.48f)),
                Palette.OakLight);
        }
        Solid("Barrels", builder.Build("Barrels"), Lit(Color.White, 0.1f), Vector3.Zero, Vector3.One);
        // Two shadows serve three barrels, because the stacked one does not touch the floor.
        BlobShadow(new Vector3(-2.1f, 0f, 2.4f), new Vector2(1.6f, 1.6f));
        BlobShadow(new Vector3(2.2f, 0f, 2.3f), new Vector2(1.6f, 1.6f));

        BuildGrapeCrate(new Vector3(-1.75f, 0f, -1.2f), 11);
        BuildGrapeCrate(new Vector3(1.9f, 0f, 0.9f), 23);
    }

    /// <summary>A wooden crate heaped with grapes, merged into one mesh.</summary>
    private static void BuildGrapeCrate(Vector3 at, int seed)
    {
        var random = new Random(seed);
        var builder = new MeshBuilder();
        var cube = Mesh.GetPrimitive(PrimitiveType.Cube);
        // Heaped in the crate: their bottoms sit in it or under other grapes.
        var grape = LowPoly.Afloat(6);
        builder.AddMesh(cube, Matrix4x4.CreateScale(0.9f, 0.42f, 0.62f) * Matrix4x4.CreateTranslation(at + new Vector3(0f,
            0.21f, 0f)), Palette.OakLight);
        for (int side = -1; side <= 1; side += 2)
            builder.AddMesh(cube, Matrix4x4.CreateScale(0.94f, 0.08f, 0.66f) * Matrix4x4.CreateTranslation(at + new Vector3(0f,
                0.16f + side * 0.1f, 0f)), Palette.Oak);
        for (int i = 0; i < 18; i++)
        {
            var p = at + new Vector3((float)random.NextDouble() * 0.74f - 0.37f, 0.45f + (float)random.NextDouble() * 0.12f,
                (float)random.NextDouble() * 0.46f - 0.23f);
            var tint = Color.Lerp(Palette.Grape, Palette.GrapeLight, (float)random.NextDouble() * 0.7f);
            builder.AddMesh(grape, Matrix4x4.CreateScale(0.19f) * Matrix4x4.CreateTranslation(p), tint);
        }
        builder.AddMesh(LowPoly.Sphere(6, 3), Matrix4x4.CreateScale(0.3f, 0.05f,
            0.16f) * Matrix4x4.CreateRotationY(0.6f) * Matrix4x4.CreateTranslation(at + new Vector3(0.15f, 0.6f, 0f)), Palette.Leaf);
        Solid("Grape Crate", builder.Build("Grape Crate"), Lit(Color.White, 0.35f), Vector3.Zero, Vector3.One);
        BlobShadow(at, new Vector2(1.2f, 0.9f));
    }

    /// <summary>Three decorative bottles on a shelf behind the vat; a stomp now and then shakes one.</summary>
    private static WineBottleController BuildShelfBottles()
    {
        var cube = Mesh.GetPrimitive(PrimitiveType.Cube);
        new MergedParts()
            .Add(cube, Palette.OakDark, new Vector3(-1.85f, 0.43f, 2.95f), new Vector3(0.08f, 0.86f, 0.4f))
            .Add(cube, Palette.OakDark, new Vector3(-0.25f, 0.43f, 2.95f), new Vector3(0.08f, 0.86f, 0.4f))
            .Add(cube, Palette.OakDark, new Vector3(-1.05f, 0.86f, 2.95f), new Vector3(1.9f, 0.08f, 0.5f))
            .Build("Shelf", gloss: 0.15f);
        var controller = new SceneObject("Wine Bottles").AddComponent<WineBottleController>();
        // No bottom: the bottles stand on the shelf.
        Vector2[] profile =
        [
            new(0.16f, 0f), new(0.16f, 0.48f), new(0.14f, 0.56f), new(0.09f, 0.63f), new(0.055f, 0.68f),
            new(0.05f, 0.86f), new(0.05f, 0.86f), new(0.065f, 0.87f), new(0.065f, 0.9f), new(0.065f, 0.9f), new(0f, 0.9f),
        ];
        var bottleMesh = Mesh.CreateLathe(profile, 9, "Bottle").Faceted();
        // The labels' ends lie inside the glass and the cork's foot inside the neck: bands and a lid are what shows.
        var band = Mesh.CreateLathe([new(0.5f, -1f), new(0.5f, 1f)], 9, "Label").Faceted();
        var cork = Mesh.CreateLathe([new(0.5f, -1f), new(0.5f, 1f), new(0.5f, 1f), new(0f, 1f)], 9, "Cork").Faceted();
        Color[] glass = [Palette.Bottle, Palette.Burgundy, Palette.Bottle * 1.3f];
        for (int i = 0; i < 3; i++)
        {
            var bottle = new SceneObject($"Bottle {i + 1}", controller.Transform);
            bottle.Transform.Position = new Vector3(-1.65f + i * 0.6f, 0.9f, 2.9f);
            new MergedParts()
                .Add(bottleMesh, glass[i], Vector3.Zero, Vector3.One)
                .Add(band, Palette.Cream, new Vector3(0f, 0.26f, 0f), new Vector3(0.33f, 0.1f, 0.33f))
                .Add(band, i == 1 ? Palette.Gold : Palette.Wine, new Vector3(0f, 0.26f, 0f), new Vector3(0.335f, 0.03f, 0.335f))
                .Add(cork, Palette.OakLight, new Vector3(0f, 0.92f, 0f), new Vector3(0.1f, 0.03f, 0.1f))
                .Build("Bottle Body", bottle.Transform, gloss: 0.7f);
            controller.winebottles.Add(bottle.Transform);
        }
        return controller;
    }
}
