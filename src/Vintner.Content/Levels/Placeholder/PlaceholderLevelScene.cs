/*
 * Builds a simple tap-through level scene from a sector name and a round. Create wraps Build in a
 * scene definition, so the objects are made when that definition runs its delegate. Build sets up
 * the camera, light and room, asks Centrepiece for the sector's model, then adds the HUD and
 * tutorial. It finishes by passing the counter label, the model, the tap count and the ending to a
 * PlaceholderSector, so those objects have to exist before that last step.
 */
using System.Numerics;
using Vintner.Content.Art;
using Vintner.Engine.Core;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Rendering;
using Vintner.Engine.Scenes;
using Vintner.Engine.UI;
using static Vintner.Content.SceneKit;

namespace Vintner.Content.Levels.Placeholder;

/// <summary>
/// A stand-in level for a sector that is not built yet: a small cellar corner with the sector's centrepiece, a HUD
/// naming the sector, a tutorial hand, and a <see cref="PlaceholderSector"/> that ends the level after a few taps.
/// </summary>
public static class PlaceholderLevelScene
{
    /// <summary>
    /// One settings object is shared by all scenes made here, so a change to it affects each of
    /// them.
    /// </summary>
    private static readonly SceneRenderSettings Lighting = new()
    {
        AmbientColor = new Color(0.55f, 0.45f, 0.48f),
        AmbientGroundColor = new Color(0.30f, 0.19f, 0.16f),
    };

    /// <summary>
    /// The level scene <paramref name="sceneName"/> standing in for <paramref name="sector"/> in round
    /// <paramref name="round"/> (from 0).
    /// </summary>
    public static SceneDefinition Create(string sceneName, string sector, int round) =>
        SceneDefinition.Create(sceneName, _ => Build(sector, round), Lighting);

    /// <summary>
    /// The sector string picks the model, the title and the ending; the round only changes the
    /// number of taps.
    /// </summary>
    private static void Build(string sector, int round)
    {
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
        Solid("Floor", Mesh.GetPrimitive(PrimitiveType.Plane), Textured("Floor", planks, new Vector2(3f, 3f)), at: new Vector3(0f, 0f, 1f),
            scale: new Vector3(1.2f, 1f, 1.2f));
        var wallpaper = ProceduralTexture.Stripes(64, Palette.Plum, Palette.Plum * 1.25f, 3, vertical: true, softness: 0.3f);
        // The wall is 7 high and centred at 3.5, so its lower edge meets the floor at height 0.
        Solid("Back Wall", Mesh.GetPrimitive(PrimitiveType.Cube), Textured("Wall", wallpaper, new Vector2(6f, 1f), gloss: 0.05f),
            at: new Vector3(0f, 3.5f, 4.6f), scale: new Vector3(14f, 7f, 0.3f));

        var centrepiece = Centrepiece(sector);
        // The shadow is not a child of the centrepiece, so moving or scaling the model leaves it
        // where it is on the floor.
        BlobShadow(Vector3.Zero, new Vector2(2.6f, 2.6f), 0.5f);

        var root = CanvasRoot();
        var bar = Panel("Sector Bar", root, new UiBox(Anchors.Top, new Vector2(0f, -180f), new Vector2(860f, 190f)),
            Palette.Night.WithAlpha(0.78f), radius: 44f);
        // Capitalises the first letter only, so "stomping" becomes "Stomping". The sector must not
        // be empty, because sector[0] would throw.
        string title = char.ToUpperInvariant(sector[0]) + sector[1..];
        Label("Sector", bar.Transform, new UiBox(Anchors.Top, new Vector2(0f, -18f), new Vector2(800f, 100f)), $"{title} (stand-in)",
            new TextStyle(66f, Palette.Cream));
        // Created without text; the label is handed to the sector component below.
        var counter = Label("Taps Left", bar.Transform, new UiBox(Anchors.Bottom, new Vector2(0f, 22f), new Vector2(800f, 60f)), "",
            new TextStyle(38f, Palette.Gold));

        var tutorial = new SceneObject("Tutorial", root);
        // Stretches the group over its parent, so the bottom-anchored hand and text are placed
        // from the canvas's lower edge and not from a small box.
        tutorial.AddComponent<RectTransform>().Stretch();
        Icon("Tutorial Hand", tutorial.Transform, new UiBox(Anchors.Bottom, new Vector2(60f, 520f), new Vector2(170f, 190f)),
            Icons.PointingHand(Color.White));
        Label("Tutorial Text", tutorial.Transform, new UiBox(Anchors.Bottom, new Vector2(0f, 400f), new Vector2(800f, 90f)), "Tap to play",
            new TextStyle(56f, Palette.Cream));

        var manager = new SceneObject("UI Manager").AddComponent<UIManager>();
        // The manager gets the whole group, so the hand and its text are switched together.
        manager.allTutorials = tutorial;
        new SceneObject("Game Data").AddComponent<GameData>();
        var stand = new SceneObject("Placeholder Sector").AddComponent<PlaceholderSector>();
        stand.sector = sector;
        // Round counts from 0, so the three rounds need 4, 5 and 6 taps.
        stand.tapsToFinish = 4 + round;
        // Compares with the catalogue's exact, lower-case constant. Any string other than bottling
        // ends with LevelWon, even one that Centrepiece does not recognise and draws as bottles.
        stand.ending = sector == LevelCatalogue.Bottling ? PlaceholderSector.Ending.GameCompleted : PlaceholderSector.Ending.LevelWon;
        stand.counter = counter;
        stand.centrepiece = centrepiece;
    }

    /// <summary>A vat for stomping, a strainer over a box for filtering, a row of bottles for bottling.</summary>
    private static SceneObject Centrepiece(string sector)
    {
        // Parent of all the parts, left at the origin, so the positions below are also world
        // positions and the caller can treat the model as one object.
        var piece = new SceneObject("Centrepiece").Transform;
        var cylinder = Faceted(PrimitiveType.Cylinder);
        var disc = Mesh.GetPrimitive(PrimitiveType.Disc);
        switch (sector)
        {
            case LevelCatalogue.Stomping:
                Solid("Vat", cylinder, Lit(Palette.Oak, 0.12f), at: new Vector3(0f, 0.55f, 0f), scale: new Vector3(2.2f, 0.55f, 2.2f),
                    parent: piece);
                // The vat's cylinder reaches 0.55 above and below its centre, so its top is at
                // 1.10. The juice lies at 1.11 to stay just clear of that face and not flicker
                // against it.
                Solid("Juice", disc, Lit(Palette.Juice, 0.5f), at: new Vector3(0f, 1.11f, 0f), scale: new Vector3(1.9f, 1f, 1.9f),
                    parent: piece);
                for (int i = 0; i < 6; i++)
                {
                    // Spaces six grapes evenly on a circle of radius 0.55, 60 degrees apart: i = 1
                    // lands at about x 0.275, z 0.476. The loop count and the divisor must change
                    // together.
                    float a = i * MathF.Tau / 6f;
                    var at = new Vector3(MathF.Cos(a) * 0.55f, 1.2f, MathF.Sin(a) * 0.55f);
                    Solid("Grape", Faceted(PrimitiveType.Sphere), Lit(Palette.Grape, 0.5f), at, scale: new Vector3(0.28f), parent: piece);
                }
                break;
            case LevelCatalogue.Filtering:
                Solid("Catch Box", Faceted(PrimitiveType.Cube), Lit(Palette.OakDark, 0.1f), at: new Vector3(0f, 0.35f, 0f),
                    scale: new Vector3(2.2f, 0.7f, 1.6f), parent: piece);
                Solid("Strainer", cylinder, Lit(Palette.Steel, 0.6f), at: new Vector3(0f, 1.7f, 0f), scale: new Vector3(1.5f, 0.08f, 1.5f),
                    parent: piece);
                // Same small lift as the juice: the strainer's top is at 1.7 + 0.08 = 1.78, and
                // the pulp sits at 1.79.
                Solid("Pulp", disc, Lit(Palette.Wine, 0.4f), at: new Vector3(0f, 1.79f, 0f), scale: new Vector3(1.3f, 1f, 1.3f),
                    parent: piece);
                break;
            // Takes bottling and any unknown sector, so the method always returns a model with
            // parts.
            default:
                // Alpha is set after the colour is darkened, so the belt is opaque whatever the
                // multiplication does to it. Its top is at 0.3 + 0.1 = 0.4.
                Solid("Belt", Faceted(PrimitiveType.Cube), Lit((Palette.Steel * 0.7f).WithAlpha(1f), 0.3f), at: new Vector3(0f, 0.3f, 0f),
                    scale: new Vector3(3.2f, 0.2f, 1f), parent: piece);
                // Bottles stand at x = -1.2, -0.4, 0.4 and 1.2, centred on the belt. Each reaches
                // 0.5 below its centre at 0.9, so it rests on the belt's top at 0.4.
                for (int i = 0; i < 4; i++)
                    Solid("Bottle", cylinder, Lit(Palette.Bottle, 0.6f), at: new Vector3(-1.2f + i * 0.8f, 0.9f, 0f),
                        scale: new Vector3(0.36f, 0.5f, 0.36f), parent: piece);
                break;
        }
        return piece.SceneObject;
    }
}
