using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Rendering;
using Vintner.Engine.Scenes;
using Vintner.Engine.UI;
using static Vintner.Content.Showroom.SceneKit;

namespace Vintner.Content.Levels.Placeholder;

/// <summary>
/// A stand-in level for a sector that is not built yet: a small cellar corner with the sector's centrepiece, a HUD
/// naming the sector, a tutorial hand, and a <see cref="PlaceholderSector"/> that ends the level after a few taps.
/// </summary>
public static class PlaceholderLevelScene
{
    /// <summary>The level scene <paramref name="sceneName"/> standing in for <paramref name="sector"/> in round <paramref name="round"/> (from 0).</summary>
    public static SceneDefinition Create(string sceneName, string sector, int round) =>
        SceneDefinition.Create(sceneName, _ => Build(sector, round));

    private static void Build(string sector, int round)
    {
        RenderSettings.AmbientColor = new Color(0.55f, 0.45f, 0.48f);
        RenderSettings.AmbientGroundColor = new Color(0.30f, 0.19f, 0.16f);
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0f, 4.4f, -6.4f);
        camera.Transform.LookAt(new Vector3(0f, 0.9f, 0.4f));
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = 46f;
        view.BackgroundColor = Palette.Night;
        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, 30f, 0f);
        sun.AddComponent<Light>().Color = new Color(1f, 0.9f, 0.78f);

        var planks = ProceduralTexture.Stripes(128, Palette.OakDark * 0.95f, Palette.Oak * 0.78f, 4, vertical: true, softness: 0.06f);
        var floor = Lit(Color.White, 0.1f, "Floor");
        floor.MainTexture = planks;
        floor.MainTextureScale = new Vector2(3f, 3f);
        Solid("Floor", Mesh.GetPrimitive(PrimitiveType.Plane), floor, new Vector3(0f, 0f, 1f), new Vector3(1.2f, 1f, 1.2f));
        var wall = Lit(Color.White, 0.05f, "Wall");
        wall.MainTexture = ProceduralTexture.Stripes(64, Palette.Plum, Palette.Plum * 1.25f, 3, vertical: true, softness: 0.3f);
        wall.MainTextureScale = new Vector2(6f, 1f);
        Solid("Back Wall", Mesh.GetPrimitive(PrimitiveType.Cube), wall, new Vector3(0f, 3.5f, 4.6f), new Vector3(14f, 7f, 0.3f));

        var centrepiece = Centrepiece(sector);
        BlobShadow(Vector3.Zero, new Vector2(2.6f, 2.6f), 0.5f);

        var root = CanvasRoot();
        var top = new Vector2(0.5f, 1f);
        var bar = Image("Sector Bar", root, top, new Vector2(0f, -180f), new Vector2(860f, 190f), ImageShape.RoundedRectangle, Palette.Night.WithAlpha(0.78f));
        bar.CornerRadius = 44f;
        string title = char.ToUpperInvariant(sector[0]) + sector[1..];
        Label("Sector", bar.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(800f, 100f), $"{title} (stand-in)", 66f, Palette.Cream);
        var counter = Label("Taps Left", bar.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(800f, 60f), "", 38f, Palette.Gold);

        var tutorial = new SceneObject("Tutorial", root);
        tutorial.AddComponent<RectTransform>().Stretch();
        var hand = Image("Tutorial Hand", tutorial.Transform, new Vector2(0.5f, 0f), new Vector2(60f, 520f), new Vector2(170f, 190f), ImageShape.PointingHand, Color.White);
        hand.RaycastTarget = false;
        Label("Tutorial Text", tutorial.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 400f), new Vector2(800f, 90f), "Tap to play", 56f, Palette.Cream);

        var manager = new SceneObject("UI Manager").AddComponent<UIManager>();
        manager.allTutorials = tutorial;
        new SceneObject("Game Data").AddComponent<GameData>();
        var stand = new SceneObject("Placeholder Sector").AddComponent<PlaceholderSector>();
        stand.sector = sector;
        stand.tapsToFinish = 4 + round;
        stand.ending = sector == LevelCatalogue.Bottling ? PlaceholderSector.Ending.GameCompleted : PlaceholderSector.Ending.LevelWon;
        stand.counter = counter;
        stand.centrepiece = centrepiece;
    }

    /// <summary>A vat for stomping, a strainer over a box for filtering, a row of bottles for bottling.</summary>
    private static SceneObject Centrepiece(string sector)
    {
        var piece = new SceneObject("Centrepiece");
        var cylinder = Faceted(PrimitiveType.Cylinder);
        switch (sector)
        {
            case LevelCatalogue.Stomping:
                Solid("Vat", cylinder, Lit(Palette.Oak, 0.12f), new Vector3(0f, 0.55f, 0f), new Vector3(2.2f, 0.55f, 2.2f), piece.Transform);
                Solid("Juice", Mesh.GetPrimitive(PrimitiveType.Disc), Lit(Palette.Juice, 0.5f), new Vector3(0f, 1.11f, 0f), new Vector3(1.9f, 1f, 1.9f), piece.Transform);
                for (int i = 0; i < 6; i++)
                {
                    float a = i * MathF.Tau / 6f;
                    Solid("Grape", Faceted(PrimitiveType.Sphere), Lit(Palette.Grape, 0.5f), new Vector3(MathF.Cos(a) * 0.55f, 1.2f, MathF.Sin(a) * 0.55f), new Vector3(0.28f), piece.Transform);
                }
                break;
            case LevelCatalogue.Filtering:
                Solid("Catch Box", Faceted(PrimitiveType.Cube), Lit(Palette.OakDark, 0.1f), new Vector3(0f, 0.35f, 0f), new Vector3(2.2f, 0.7f, 1.6f), piece.Transform);
                Solid("Strainer", cylinder, Lit(Palette.Steel, 0.6f), new Vector3(0f, 1.7f, 0f), new Vector3(1.5f, 0.08f, 1.5f), piece.Transform);
                Solid("Pulp", Mesh.GetPrimitive(PrimitiveType.Disc), Lit(Palette.Wine, 0.4f), new Vector3(0f, 1.79f, 0f), new Vector3(1.3f, 1f, 1.3f), piece.Transform);
                break;
            default:
                Solid("Belt", Faceted(PrimitiveType.Cube), Lit(Palette.Steel * 0.7f, 0.3f), new Vector3(0f, 0.3f, 0f), new Vector3(3.2f, 0.2f, 1f), piece.Transform);
                for (int i = 0; i < 4; i++)
                    Solid("Bottle", cylinder, Lit(Palette.Bottle, 0.6f), new Vector3(-1.2f + i * 0.8f, 0.9f, 0f), new Vector3(0.36f, 0.5f, 0.36f), piece.Transform);
                break;
        }
        return piece;
    }
}
