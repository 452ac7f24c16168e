using System.Numerics;
using Vintner.Content.Kit;
using Vintner.Engine.Core;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Physics;
using Vintner.Engine.Rendering;
using static Vintner.Content.Kit.SceneKit;

namespace Vintner.Content.Levels.Filtering;

/// <summary>The filtering cellar: floor and wall, the juice tub that catches the pieces, and the copper funnels.</summary>
internal static class CellarSet
{
    /// <summary>The height of the juice in the tub: the catch box's surface.</summary>
    public const float JuiceLevel = 2.2f;

    /// <summary>The number of stains the tub can show.</summary>
    public const int SplashMarks = 36;

    public static void Build()
    {
        var planks = ProceduralTexture.Stripes(128, Palette.OakDark * 0.9f, Palette.Oak * 0.75f, 5, vertical: true, softness: 0.06f);
        var floor = Lit(Color.White, 0.1f, "Floor");
        floor.MainTexture = planks;
        floor.MainTextureScale = new Vector2(4f, 4f);
        Solid("Floor", Mesh.GetPrimitive(PrimitiveType.Plane), floor, at: new Vector3(0f, 0f, 2f), scale: new Vector3(4f, 1f, 3f));

        var wallpaper = Lit(Color.White, 0.05f, "Wall");
        wallpaper.MainTexture = ProceduralTexture.Stripes(64, Palette.Plum, Palette.Plum * 1.25f, 3, vertical: true, softness: 0.3f);
        wallpaper.MainTextureScale = new Vector2(8f, 1f);
        Solid("Back Wall", Mesh.GetPrimitive(PrimitiveType.Cube), wallpaper, at: new Vector3(0f, 12f, 7f),
            scale: new Vector3(40f, 24f, 0.4f));
        Solid("Skirting", Mesh.GetPrimitive(PrimitiveType.Cube), Lit(Palette.OakDark), at: new Vector3(0f, 0.3f, 6.75f),
            scale: new Vector3(40f, 0.6f, 0.12f));

        // The beam the sieve hangs from, and barrels resting against the wall on either side.
        Solid("Beam", Mesh.GetPrimitive(PrimitiveType.Cube), Lit(Palette.OakDark, 0.1f), at: new Vector3(0f, 19.2f, 0.5f),
            scale: new Vector3(30f, 0.9f, 0.9f));
        var barrels = new MeshBuilder();
        var cylinder = LowPoly.Cylinder(16);
        Span<Vector3> spots = [new(-7.2f, 1.6f, 4.6f), new(7.4f, 1.6f, 4.4f), new(-7.9f, 4.7f, 5.2f)];
        foreach (var at in spots)
        {
            var turn = Matrix4x4.CreateRotationX(MathF.PI / 2f);
            barrels.AddMesh(cylinder, Matrix4x4.CreateScale(3.1f, 1.5f, 3.1f) * turn * Matrix4x4.CreateTranslation(at), Palette.Oak);
            for (int h = -1; h <= 1; h += 2)
            {
                var hoopPlace = Matrix4x4.CreateScale(3.2f, 0.16f, 3.2f) * Matrix4x4.CreateTranslation(0f, h * 1.05f, 0f) * turn;
                barrels.AddMesh(cylinder, hoopPlace * Matrix4x4.CreateTranslation(at), Palette.OakDark);
            }
            var head = Matrix4x4.CreateScale(2.6f) * Matrix4x4.CreateRotationX(-MathF.PI / 2f)
                * Matrix4x4.CreateTranslation(at + new Vector3(0f, 0f, -1.52f));
            barrels.AddMesh(Faceted(PrimitiveType.Disc), head, Palette.OakLight);
        }
        Solid("Barrels", barrels.Build("Barrels"), Lit(Color.White, 0.1f), at: Vector3.Zero, scale: Vector3.One);
    }

    /// <summary>
    /// The tub: staves and hoops around juice. Its catch box (tagged "blue") is a deep block under the juice, wider
    /// than the tub, so that the fastest pieces (two units a step) stop on its top face and never leave by a side.
    /// </summary>
    public static BlueBox BuildTub()
    {
        var tub = new SceneObject("Juice Tub");
        var staves = Lit(Color.White, 0.12f, "Staves");
        staves.MainTexture = ProceduralTexture.Stripes(64, Palette.Oak, Palette.OakDark * 1.3f, 16, vertical: true, softness: 0.15f);
        Vector2[] profile =
        [
            new(0f, 0f), new(1f, 0f), new(1f, 0f), new(1.06f, 0.5f), new(1.1f, 1f), new(1.1f, 1f),
            new(1.02f, 1f), new(1.02f, 1f), new(0.98f, 0.2f), new(0.98f, 0.2f), new(0f, 0.2f),
        ];
        Solid("Tub Body", Mesh.CreateLathe(profile, 28, "Tub").Faceted(), staves, at: Vector3.Zero,
            scale: new Vector3(5f, 2.6f, 2.6f), parent: tub.Transform);
        var hoop = Faceted(PrimitiveType.Cylinder);
        for (int i = 0; i < 2; i++)
            Solid("Hoop", hoop, Lit(Palette.OakDark, 0.45f), at: new Vector3(0f, 0.55f + i * 1.3f, 0f),
                scale: new Vector3(10.5f + i * 0.3f, 0.12f, 5.5f + i * 0.2f), parent: tub.Transform);
        var juice = Lit(Palette.Juice, 0.75f, "Tub Juice");
        Solid("Juice", Mesh.GetPrimitive(PrimitiveType.Disc), juice, at: new Vector3(0f, JuiceLevel, 0f),
            scale: new Vector3(10.2f, 1f, 5.3f), parent: tub.Transform);
        BlobShadow(new Vector3(0f, 0f, 0f), new Vector2(12.5f, 6.5f), 0.6f);

        var catcher = new SceneObject("Catch Box", tub.Transform) { Tag = SplahsController.CatchBoxTag };
        catcher.Transform.LocalPosition = new Vector3(0f, JuiceLevel - 2.5f, 0f);
        catcher.AddComponent<BoxCollider>().Size = new Vector3(16f, 5f, 6f);
        var box = catcher.AddComponent<BlueBox>();
        // Unseen walls inside the staves: pieces that roll on the juice stay in the tub (the ends are narrowest).
        for (int side = -1; side <= 1; side += 2)
        {
            var wall = new SceneObject("Tub Wall", tub.Transform);
            wall.Transform.LocalPosition = new Vector3(0f, JuiceLevel + 1f, side * 2.2f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(10f, 2f, 1f);
        }
        // Pale froth reads on the red juice where a darker stain would not.
        var stain = new Material(ShaderKind.Transparent, "Froth") { Color = new Color(1f, 0.74f, 0.8f, 0.8f) };
        stain.MainTexture = ProceduralTexture.Blotches(64, Color.White, 2.2f, 0.55f, seed: 5);
        for (int i = 0; i < SplashMarks; i++)
        {
            var mark = new SceneObject($"Splash Mark {i + 1}", catcher.Transform);
            mark.Transform.LocalPosition = new Vector3(-4.6f + i * 0.4f, 4.7f, -2.4f);
            var froth = Solid("Froth", Mesh.GetPrimitive(PrimitiveType.Disc), stain, at: Vector3.Zero,
                scale: new Vector3(1.1f, 1f, 0.95f), turn: new Vector3(0f, i * 47f, 0f), parent: mark.Transform);
            froth.AddComponent<FloatOnJuice>().SurfaceHeight = JuiceLevel + 0.02f;
            mark.SetActive(false);
            box.allSplashes.Add(mark);
        }
        return box;
    }

    /// <summary>Copper funnels hanging between sieve and tub; a piece that falls into one is gone (an "Obstacle" volume).</summary>
    public static void BuildFunnels(ReadOnlySpan<Vector3> centres)
    {
        var copper = Lit(new Color(0.78f, 0.45f, 0.25f), 0.8f, "Copper");
        Vector2[] profile =
        [
            new(0.12f, -1.1f), new(0.12f, -0.35f), new(0.12f, -0.35f), new(0.75f, 0.55f), new(0.8f, 0.6f), new(0.8f, 0.6f),
            new(0.7f, 0.6f), new(0.7f, 0.6f), new(0.05f, -0.3f),
        ];
        var mesh = Mesh.CreateLathe(profile, 18, "Funnel").Faceted();
        foreach (var centre in centres)
        {
            var funnel = Solid("Funnel", mesh, copper, at: centre, scale: Vector3.One);
            Solid("Funnel Dark", Mesh.GetPrimitive(PrimitiveType.Disc), Lit(Palette.Night, 0f), at: new Vector3(0f, 0.5f, 0f),
                scale: new Vector3(1.35f, 1f, 1.35f), parent: funnel.Transform);
            Solid("Funnel Rod", Mesh.GetPrimitive(PrimitiveType.Cube), Lit(Palette.Steel, 0.5f), at: new Vector3(0f, -0.2f, 1.6f),
                scale: new Vector3(0.08f, 0.08f, 3.2f), parent: funnel.Transform);
            var volume = new SceneObject("Obstacle", funnel.Transform) { Tag = SplahsController.ObstacleTag };
            volume.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
            var trigger = volume.AddComponent<BoxCollider>();
            // Tall enough that a piece at the top speed (two units a step) overlaps it in at least one step.
            // Narrow across: only the piece right above the funnel's mouth falls in, not its neighbours.
            trigger.Size = new Vector3(0.5f, 3f, 2.2f);
            trigger.IsTrigger = true;
        }
    }
}
