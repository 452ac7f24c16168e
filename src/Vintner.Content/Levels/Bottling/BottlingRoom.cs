/*
 * Builds the fixed scenery around the bottling line and tells the caller which parts can be
 * stained. Build places the floor, mat, wall and wainscot directly, then has one helper add the
 * barrels and another the crate. Mat, wainscot and crate pass through StainLayer.Add, which keeps
 * the first material and lays a transparent stain over it. Their renderers go back in a list that
 * the level scene adds to the sector manager's rendererList. Everything stands in world
 * coordinates, so moving or turning the line leaves the room where it is.
 */
using System.Numerics;
using Vintner.Content.Kit;
using Vintner.Engine.Core;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Rendering;
using static Vintner.Content.Kit.SceneKit;

namespace Vintner.Content.Levels.Bottling;

/// <summary>
/// The bottling cellar around the line: plank floor, a plum wall with an oak wainscot, barrels, a crate of finished
/// bottles where the belt ends, and stain layers on the floor mat, wainscot and crate that a breakage reddens.
/// </summary>
internal static class BottlingRoom
{
    /// <summary>Builds the room and returns its renderers that carry a stain layer.</summary>
    public static List<Renderer> Build()
    {
        var stained = new List<Renderer>();
        var planks = Lit(Color.White, 0.1f, "Floor");
        planks.MainTexture = ProceduralTexture.Stripes(128, Palette.OakDark * 0.95f, Palette.Oak * 0.78f, 4, vertical: true,
            softness: 0.06f);
        planks.MainTextureScale = new Vector2(3f, 3f);
        Solid("Floor", Mesh.GetPrimitive(PrimitiveType.Plane), planks, at: new Vector3(0f, 0f, 2f), scale: new Vector3(1.4f, 1f, 1.4f));
        // Half the 0.02 thickness is the centre height, so the mat rests on y = 0 instead of
        // sinking into the floor.
        var mat = Solid("Floor Mat", Faceted(PrimitiveType.Cube), Lit(Palette.Burgundy * 0.9f, 0.05f, "Mat"), at: new Vector3(0.1f,
            0.01f, 0.35f),
            scale: new Vector3(2.2f, 0.02f, 1.4f), turn: new Vector3(0f, -25f, 0f));
        stained.Add(StainLayer.Add(mat.GetComponent<MeshRenderer>()!, seed: 6));

        var wallpaper = Lit(Color.White, 0.05f, "Wall");
        wallpaper.MainTexture = ProceduralTexture.Stripes(64, Palette.Plum, Palette.Plum * 1.25f, 3, vertical: true, softness: 0.3f);
        wallpaper.MainTextureScale = new Vector2(7f, 1f);
        Solid("Back Wall", Mesh.GetPrimitive(PrimitiveType.Cube), wallpaper, at: new Vector3(0f, 4f, 3.6f), scale: new Vector3(16f,
            8f, 0.3f));
        // The panel spans z 3.38 to 3.46 and the wall's front face is at 3.45, so the two overlap
        // by 0.01 and no gap shows.
        var wainscot = Solid("Wainscot", Faceted(PrimitiveType.Cube), Lit(Palette.Oak * 0.9f, 0.12f, "Wainscot"),
            at: new Vector3(0f, 0.6f, 3.42f),
            scale: new Vector3(16f, 1.2f, 0.08f));
        stained.Add(StainLayer.Add(wainscot.GetComponent<MeshRenderer>()!, seed: 7));
        // Spans y 1.18 to 1.26, which covers the wainscot's top edge at 1.2.
        Solid("Wainscot Rail", Mesh.GetPrimitive(PrimitiveType.Cube), Lit(Palette.OakDark, 0.2f), at: new Vector3(0f, 1.22f,
            3.38f), scale: new Vector3(16f, 0.08f, 0.1f));

        BuildBarrels();
        stained.Add(BuildCrate(new Vector3(-2.9f, 0f, -0.4f)));
        // Repeats the crate's position by hand; move both together.
        BlobShadow(new Vector3(-2.9f, 0f, -0.4f), new Vector2(1.3f, 1.1f));
        BlobShadow(new Vector3(2.6f, 0f, 2.8f), new Vector2(2.4f, 1.4f), 0.5f);
        return stained;
    }

    private static void BuildBarrels()
    {
        var builder = new MeshBuilder();
        var cylinder = LowPoly.Cylinder(16);
        // The lower two centres are 1.0 apart and the hoops 0.99 wide, so neighbours clear each
        // other by 0.01.
        Span<Vector3> spots = [new(2.2f, 0.5f, 2.9f), new(3.2f, 0.5f, 2.9f), new(2.7f, 1.45f, 2.9f)];
        var turn = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        foreach (var at in spots)
        {
            builder.AddMesh(cylinder, Matrix4x4.CreateScale(0.95f, 0.6f, 0.95f) * turn * Matrix4x4.CreateTranslation(at), Palette.Oak);
            // Matrices apply left to right: the hoop is shifted along the upright cylinder's axis
            // first, and the turn then carries that shift onto z, giving hoops 0.4 before and
            // behind the barrel's centre.
            for (int h = -1; h <= 1; h += 2)
                builder.AddMesh(cylinder, Matrix4x4.CreateScale(0.99f, 0.04f, 0.99f) * Matrix4x4.CreateTranslation(0f, h * 0.4f,
                    0f) * turn *
                    Matrix4x4.CreateTranslation(at), Palette.OakDark);
            // The lid faces -z, towards the camera, and sits at 0.61, just beyond the barrel's end
            // at 0.6, so the two surfaces don't coincide. The back ends get none.
            builder.AddMesh(Faceted(PrimitiveType.Disc), Matrix4x4.CreateScale(0.8f) * Matrix4x4.CreateRotationX(-MathF.PI / 2f) *
                Matrix4x4.CreateTranslation(at + new Vector3(0f, 0f, -0.61f)), Palette.OakLight);
        }
        Solid("Barrels", builder.Build("Barrels"), Lit(Color.White, 0.1f, "Barrels"), at: Vector3.Zero, scale: Vector3.One);
    }

    /// <summary>An open crate of corked bottles at the end of the line; its slats take stains.</summary>
    private static Renderer BuildCrate(Vector3 at)
    {
        var crate = new SceneObject("Bottle Crate");
        crate.Transform.Position = at;
        crate.Transform.EulerAngles = new Vector3(0f, 15f, 0f);
        var slats = new MeshBuilder();
        var cube = Faceted(PrimitiveType.Cube);
        for (int side = -1; side <= 1; side += 2)
        {
            slats.AddMesh(cube, Matrix4x4.CreateScale(1.1f, 0.5f, 0.06f) * Matrix4x4.CreateTranslation(0f, 0.25f, side * 0.42f),
                Palette.OakLight);
            slats.AddMesh(cube, Matrix4x4.CreateScale(0.06f, 0.5f, 0.9f) * Matrix4x4.CreateTranslation(side * 0.55f, 0.25f, 0f),
                Palette.Oak);
        }
        slats.AddMesh(cube, Matrix4x4.CreateScale(1.1f, 0.04f, 0.9f) * Matrix4x4.CreateTranslation(0f, 0.02f, 0f), Palette.OakDark);
        var box = Solid("Crate", slats.Build("Crate"), Lit(Color.White, 0.1f, "Crate"), at: Vector3.Zero, scale: Vector3.One,
            parent: crate.Transform);
        // A separate mesh from the slats, so the glass can be shinier and the crate's stain layer
        // does not cover the bottles.
        var bottles = new MeshBuilder();
        // Points are radius and height in world size: 0.84 matches a riding bottle (0.14 × 6), but
        // does not follow WineBottleTemplate.Scale.
        var glass = Mesh.CreateLathe([new(0f, 0f), new(0.16f, 0f), new(0.16f, 0f), new(0.16f, 0.5f), new(0.06f, 0.66f), new(0.055f, 0.84f),
            new(0.055f, 0.84f), new(0f, 0.84f)], 12, "Crated Bottle");
        var corkMesh = Mesh.GetPrimitive(PrimitiveType.Cylinder);
        for (int row = 0; row < 2; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                // Columns fall at x -0.34, 0 and 0.34, rows at z -0.19 and 0.19. With radius 0.16
                // the outer bottles reach x 0.50, inside the slats' inner face at 0.52. The 0.04
                // lift is the top of the crate's floor.
                var place = Matrix4x4.CreateTranslation((col - 1) * 0.34f, 0.04f, (row - 0.5f) * 0.38f);
                bottles.AddMesh(glass, place, Palette.Bottle);
                bottles.AddMesh(corkMesh, Matrix4x4.CreateScale(0.1f, 0.03f, 0.1f) * Matrix4x4.CreateTranslation(0f, 0.86f,
                    0f) * place, Palette.OakLight);
            }
        }
        Solid("Crated Bottles", bottles.Build("Crated Bottles"), Lit(Color.White, 0.8f, "Crated Glass"), at: Vector3.Zero,
            scale: Vector3.One, parent: crate.Transform);
        return StainLayer.Add(box.GetComponent<MeshRenderer>()!, seed: 8);
    }
}
