/*
 * Builds what follows the treading: the glass by the tap, the water taker's arm, the customer in a
 * tavern corner, and the cameras for both places. BuildServing runs the steps in order, since the
 * customer needs the ThrowUpSystem that BuildTavern returns and then gets the HUD's UI_Manager.
 * Each builder creates the objects, joins parts that stay together into one mesh, and hands
 * animators, listeners and targets to a behaviour that acts later. The tavern, the customer and
 * the drink camera are placed from TavernOrigin, so they move as one set, while the glass and the
 * arm use the vat's coordinates.
 */
using System.Numerics;
using Vintner.Content.Kit;
using Vintner.Engine.Animation;
using Vintner.Engine.Core;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Rendering;
using static Vintner.Content.Kit.SceneKit;

namespace Vintner.Content.Levels.Stomping;

public static partial class StompingLevelScene
{
    /// <summary>
    /// Where the glass waits (beside the tap, so it reads as the glass the juice is for), and where it stands under
    /// the tap to be filled.
    /// </summary>
    internal static readonly Vector3 GlassStart = new(0.5f, 0f, -1.5f);
    /// <summary>
    /// From the start the glass has to travel 0.5 in x and 0.14 in z; both heights are 0, so it
    /// stays on the ground.
    /// </summary>
    internal static readonly Vector3 GlassUnderTap = new(0f, 0f, -1.36f);

    private static void BuildServing(VatParts vat, UI_Manager hud)
    {
        BuildGlass(vat);
        BuildWaterTaker();
        var throwUp = BuildTavern();
        var customer = BuildCustomer(throwUp);
        customer.uI_Manager = hud;
        BuildCameras();
    }

    private static void BuildGlass(VatParts vat)
    {
        var glassMaterial = new Material(ShaderKind.Transparent, "Glass") { Color = new Color(0.86f, 0.9f, 0.96f, 0.3f) };
        glassMaterial.SetFloat("_Glossiness", 0.95f);
        var glass = new SceneObject("Glass");
        glass.Transform.Position = GlassStart;
        // A small glass leaves the stream from the tap in sight as it falls.
        glass.Transform.LocalScale = new Vector3(0.8f);
        // Points are radius and height. They climb the outside from the centre of the base over
        // foot, stem and bowl to the rim at 0.5, then return down the inside to 0.21, which leaves
        // a hollow for the juice.
        Vector2[] glassProfile =
        [
            new(0f, 0f), new(0.15f, 0f), new(0.15f, 0f), new(0.15f, 0.016f), new(0.028f, 0.035f), new(0.022f, 0.16f),
            new(0.07f, 0.2f), new(0.15f, 0.26f), new(0.18f, 0.34f), new(0.17f, 0.44f), new(0.15f, 0.5f), new(0.15f, 0.5f),
            new(0.14f, 0.5f), new(0.14f, 0.5f), new(0.16f, 0.44f), new(0.17f, 0.34f), new(0.14f, 0.27f), new(0.06f, 0.215f), new(0f, 0.21f),
        ];
        // A small glass low in the view: sixteen sides look as round as more would.
        Solid("Bowl", Mesh.CreateLathe(glassProfile, 16, "Glass"), glassMaterial, Vector3.Zero, Vector3.One, parent: glass.Transform);
        // This object is the pivot that GlassFill scales, placed at the bottom of the juice so the
        // level rises from there. At level 0.5 the surface stands at 0.215 + 0.1 = 0.315, at 1 at
        // 0.415, still below the rim. The 0.005 above the bowl's floor keeps the two surfaces
        // apart.
        var wine = new SceneObject("Wine Level", glass.Transform);
        wine.Transform.LocalPosition = new Vector3(0f, 0.215f, 0f);
        Vector2[] wineProfile = [new(0f, 0f), new(0.055f, 0.005f), new(0.13f, 0.055f), new(0.163f, 0.12f), new(0.167f, 0.2f),
            new(0.167f, 0.2f), new(0f, 0.2f)];
        Solid("Wine", Mesh.CreateLathe(wineProfile, 16, "Wine"), Lit(Palette.Juice, 0.7f), Vector3.Zero, Vector3.One,
            parent: wine.Transform);
        var fill = glass.AddComponent<GlassFill>();
        // If no emitter is found here, GlassFill returns early at each update and the glass stays
        // empty. With one, the juice is full after 3.5 seconds of pouring, the default FillTime.
        fill.Stream = vat.Stream.GetComponent<FluidEmitter>();
        fill.Juice = wine.Transform;
        var behaviour = glass.AddComponent<Glass>();
        behaviour.endPoint = GlassUnderTap;
        behaviour.waterendPos = new Vector3(0f, 0.62f, 0f);
        // Laid down in world space first and then attached with its world position kept, so the
        // glass's 0.8 scale does not shrink it and it travels along. The glass must already stand
        // at GlassStart, or the shadow would keep a wrong offset.
        BlobShadow(GlassStart, new Vector2(0.5f, 0.5f), 0.35f).Transform.SetParent(glass.Transform, worldPositionStays: true);
    }

    /// <summary>The water taker's arm, waiting off to the right until the bucket is up.</summary>
    private static void BuildWaterTaker()
    {
        var taker = new SceneObject("Water Taker");
        taker.Transform.Position = new Vector3(1.45f, 1.62f, 0.25f);
        var arm = new SceneObject("Arm", taker.Transform);
        // The arm waits 2.2 to the right of its parent, at world x 3.65. It is a child so that it
        // can move while the taker itself stays in place.
        arm.Transform.LocalPosition = new Vector3(2.2f, 0f, 0f);
        // A 90 degree turn lays the cylinders along x. The sleeve covers 0.25 to 1.85, and the
        // hand near 0 forms the left end, the one that points to the vat.
        new MergedParts()
            .Add(Faceted(PrimitiveType.Cylinder), Palette.Leaf * 0.9f, new Vector3(1.05f, 0.05f, 0f), new Vector3(0.26f, 0.8f,
                0.26f), new Vector3(0f, 0f, 90f))
            .Add(Faceted(PrimitiveType.Cylinder), Palette.Cream, new Vector3(0.26f, 0.05f, 0f), new Vector3(0.28f, 0.04f,
                0.28f), new Vector3(0f, 0f, 90f))
            .Add(Mesh.CreateSphere(10, 8).Faceted(), Skin, new Vector3(0.08f, 0f, 0f), new Vector3(0.24f, 0.2f, 0.2f))
            .Add(Mesh.CreateSphere(8, 6).Faceted(), Skin, new Vector3(0.05f, 0.08f, -0.1f), new Vector3(0.08f))
            .Build("Arm Mesh", arm.Transform, gloss: 0.2f);
        var animator = taker.AddComponent<AnimationController>();
        animator.Graph = StompingClips.WaterTaker();
        var listener = taker.AddComponent<AnimationListener>();
        var behaviour = taker.AddComponent<WaterTaker>();
        behaviour.anim = animator;
        behaviour.animListener = listener;
    }

    /// <summary>The customer's corner of the tavern: floor, wall, a window, a table; returns the throw-up effect.</summary>
    private static ThrowUpSystem BuildTavern()
    {
        var o = TavernOrigin;
        var floor = Lit(Color.White, 0.1f, "Tavern Floor");
        floor.MainTexture = ProceduralTexture.Checks(64, Palette.OakDark, Palette.Oak * 0.8f, 8);
        Solid("Tavern Floor", Mesh.GetPrimitive(PrimitiveType.Plane), floor, o, new Vector3(0.8f, 1f, 0.8f));
        var wall = Lit(Color.White, 0.05f, "Tavern Wall");
        wall.MainTexture = ProceduralTexture.Stripes(64, Palette.Burgundy, Palette.Burgundy * 1.25f, 4, vertical: true, softness: 0.4f);
        wall.MainTextureScale = new Vector2(4f, 1f);
        // The wall is 0.2 thick and centred at z 1.6, so its face is at 1.5. The window and the
        // sign are set against that depth; move the wall and they must move too.
        Solid("Tavern Wall", Mesh.GetPrimitive(PrimitiveType.Cube), wall, o + new Vector3(0f, 2.5f, 1.6f), new Vector3(8f, 5f, 0.2f));
        var cube = Mesh.GetPrimitive(PrimitiveType.Cube);
        // The merged object stands at the world's origin, so each part carries the tavern's offset
        // itself. The table leg ends at 0.8 inside the top, which spans 0.77 to 0.87, and the
        // bucket stands on that 0.87. The window bars reach 0.02 further out than the pane, so
        // they stay visible across it.
        new MergedParts()
            .Add(cube, Palette.Gold * 1.1f, o + new Vector3(-1.1f, 2.3f, 1.49f), new Vector3(0.9f, 1.1f, 0.02f))
            .Add(cube, Palette.OakDark, o + new Vector3(-1.1f, 2.3f, 1.48f), new Vector3(0.06f, 1.1f, 0.04f))
            .Add(cube, Palette.OakDark, o + new Vector3(-1.1f, 2.3f, 1.48f), new Vector3(0.9f, 0.06f, 0.04f))
            .Add(cube, Palette.Oak, o + new Vector3(1.1f, 2.5f, 1.48f), new Vector3(0.9f, 0.55f, 0.04f))
            .Add(Mesh.GetPrimitive(PrimitiveType.Cylinder), Palette.Wine, o + new Vector3(1.1f, 2.5f, 1.45f), new Vector3(0.25f,
                0.02f, 0.25f), new Vector3(90f, 0f, 0f))
            .Add(Faceted(PrimitiveType.Cylinder), Palette.OakLight, o + new Vector3(0f, 0.82f, -0.35f), new Vector3(1.5f, 0.05f, 1.0f))
            .Add(Faceted(PrimitiveType.Cylinder), Palette.OakDark, o + new Vector3(0f, 0.4f, -0.35f), new Vector3(0.14f, 0.4f, 0.14f))
            .Add(Mesh.CreateLathe([new(0f, 0f), new(0.15f, 0f), new(0.15f, 0f), new(0.19f, 0.28f), new(0.19f, 0.28f), new(0f,
                0.28f)], 16, "Table Bucket").Faceted(),
                Palette.OakLight, o + new Vector3(0.5f, 0.87f, -0.45f), Vector3.One)
            .Add(Mesh.GetPrimitive(PrimitiveType.Disc), Palette.Juice, o + new Vector3(0.5f, 1.13f, -0.45f), new Vector3(0.34f, 1f, 0.34f))
            .Build("Tavern Furniture", gloss: 0.2f);
        BlobShadow(o + new Vector3(0f, 0f, -0.3f), new Vector2(1.8f, 1.4f), 0.5f);

        var throwUp = new SceneObject("Throw Up");
        // A point just below and in front of the customer's face, whose head centre is at height
        // 1.7. The stream, the splat and the food pieces are its children, so raising it lifts
        // them off the table.
        throwUp.Transform.Position = o + new Vector3(-0.05f, 1.55f, -0.2f);
        var particles = Emitter("Stream", throwUp.Transform, Vector3.Zero, new Vector3(150f, 0f, 0f));
        // Nothing flows until the emitter is told to play, and as it loops it then continues past
        // its 3 seconds until stopped.
        particles.PlayOnAwake = false;
        particles.Loop = true;
        particles.Duration = 3f;
        particles.EmissionRate = 60f;
        particles.Emits(speed: new(1.2f, 1.8f), size: new(0.06f, 0.11f), lifetime: new(0.4f, 0.6f),
            cone: 12f, radius: 0.03f, from: Color.FromHex("#9BC53D"), to: Color.FromHex("#5E8C1F").WithAlpha(0.2f));
        particles.GravityModifier = 1f;
        var system = throwUp.AddComponent<ThrowUpSystem>();
        system.mainparticleSystem = particles;
        var splatMaterial = new Material(ShaderKind.Transparent, "Splat") { Color = Color.FromHex("#8DBB2E").WithAlpha(0.92f) };
        splatMaterial.MainTexture = ProceduralTexture.Blotches(128, Color.White, 2.5f, 0.6f, seed: 8);
        // The local height of -0.655 comes to 1.55 - 0.655 = 0.895, which is 0.025 above the table
        // top, so the splat does not sink into the wood.
        var splat = Solid("Green Splat", Mesh.GetPrimitive(PrimitiveType.Disc), splatMaterial, new Vector3(0.05f, -0.655f,
            -0.5f), new Vector3(0.7f, 1f, 0.5f), parent: throwUp.Transform);
        splat.SetActive(false);
        system.greenSplat = splat;
        var sphere = Mesh.CreateSphere(8, 5).Faceted();
        Color[] food = [Color.FromHex("#E8C547"), Color.FromHex("#C2D86B"), Color.FromHex("#E39B3B")];
        for (int i = 0; i < 3; i++)
        {
            // The pieces land at x -0.25, -0.03 and 0.19, and i % 2 pushes the middle one 0.15
            // towards the camera to break the row. Like the splat they start hidden and are handed
            // to the ThrowUpSystem.
            var piece = Solid($"Food Piece {i + 1}", sphere, Lit(food[i], 0.3f), new Vector3(-0.25f + i * 0.22f, -0.64f,
                -0.45f - (i % 2) * 0.15f), new Vector3(0.09f, 0.05f, 0.08f), parent: throwUp.Transform);
            piece.SetActive(false);
            system.foodPieces.Add(piece);
        }
        return system;
    }

    /// <summary>The customer at the table: a round low-poly character with a cup, driven by its clips.</summary>
    private static Customer BuildCustomer(ThrowUpSystem throwUp)
    {
        var o = TavernOrigin;
        var customer = new SceneObject("Customer");
        customer.Transform.Position = o + new Vector3(0f, 0.3f, 0.25f);
        Solid("Stool", Faceted(PrimitiveType.Cylinder), Lit(Palette.OakDark, 0.2f), new Vector3(0f, 0.05f, 0.1f),
            new Vector3(0.6f, 0.3f, 0.6f), parent: customer.Transform);
        var body = new SceneObject("Body", customer.Transform);
        // The stool's top is at 0.05 + 0.3 = 0.35 in the customer's space, so the body's origin
        // rests on the seat; change the two together.
        body.Transform.LocalPosition = new Vector3(0f, 0.35f, 0f);
        var shirt = Color.FromHex("#3D6E8C");
        var sphere = Mesh.CreateSphere(12, 9).Faceted();
        new MergedParts()
            .Add(sphere, shirt, new Vector3(0f, 0.45f, 0f), new Vector3(0.62f, 0.9f, 0.5f))
            .Add(sphere, Palette.Cream, new Vector3(0f, 0.86f, -0.12f), new Vector3(0.3f, 0.12f, 0.2f))
            .Add(sphere, Palette.Gold, new Vector3(0f, 0.6f, -0.25f), new Vector3(0.05f))
            .Add(sphere, Palette.Gold, new Vector3(0f, 0.42f, -0.25f), new Vector3(0.05f))
            .Build("Torso", body.Transform, gloss: 0.15f);
        // Torso, head and arms remain separate objects because they have to move against each
        // other; only the parts within each are merged.
        var head = new SceneObject("Head", body.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 1.05f, 0f);
        var face = new MergedParts()
            .Add(sphere, Skin, Vector3.Zero, new Vector3(0.5f, 0.52f, 0.48f))
            .Add(sphere, Palette.OakDark * 0.7f, new Vector3(0f, 0.12f, 0.04f), new Vector3(0.54f, 0.34f, 0.5f))
            .Add(sphere, Skin * 0.92f, new Vector3(0f, -0.02f, -0.25f), new Vector3(0.1f, 0.09f, 0.1f))
            .Add(sphere, Palette.OakDark * 0.7f, new Vector3(0f, -0.09f, -0.23f), new Vector3(0.2f, 0.05f, 0.06f));
        for (int side = -1; side <= 1; side += 2)
        {
            face.Add(sphere, Palette.Night, new Vector3(side * 0.1f, 0.05f, -0.22f), new Vector3(0.06f, 0.08f, 0.04f))
                .Add(sphere, Color.FromHex("#E98B8B"), new Vector3(side * 0.15f, -0.06f, -0.19f), new Vector3(0.09f, 0.06f, 0.04f));
        }
        face.Build("Face", head.Transform, gloss: 0.25f);
        // A green shell 0.0025 larger than the face at the sides, just enough to cover the skin
        // when shown while eyes, nose and hair still stick out. It is a separate object, not a
        // merged part, so that it can be switched on alone.
        var sick = Solid("Sick Face", sphere, Lit(Color.FromHex("#A9C94A"), 0.3f), new Vector3(0f, -0.005f, -0.002f),
            new Vector3(0.505f, 0.52f, 0.485f), parent: head.Transform);
        sick.SetActive(false);
        Arm("Left Arm", body.Transform, -1, shirt, sphere, withCup: false);
        Arm("Right Arm", body.Transform, 1, shirt, sphere, withCup: true);

        var animator = customer.AddComponent<AnimationController>();
        animator.Graph = StompingClips.Customer();
        var listener = customer.AddComponent<AnimationListener>();
        var behaviour = customer.AddComponent<Customer>();
        behaviour.animationListener = listener;
        behaviour.throwUpSystem = throwUp;
        return behaviour;
    }

    private static void Arm(string name, Transform body, int side, Color shirt, Mesh sphere, bool withCup)
    {
        var arm = new SceneObject(name, body);
        // The arm's origin is at the shoulder and its parts hang below and in front of it, so a
        // rotation swings the arm from there. side mirrors the place, -1 for the left arm and 1
        // for the right.
        arm.Transform.LocalPosition = new Vector3(side * 0.31f, 0.74f, -0.02f);
        var parts = new MergedParts()
            .Add(Faceted(PrimitiveType.Capsule), shirt, new Vector3(0f, -0.2f, -0.08f), new Vector3(0.18f, 0.22f, 0.18f),
                new Vector3(25f, 0f, 0f))
            .Add(sphere, Skin, new Vector3(0f, -0.4f, -0.22f), new Vector3(0.15f));
        // The cup is merged into the arm's mesh, so it follows the hand without any attaching. Its
        // top is at -0.42 + 0.2 = -0.22; the juice disc lies 0.001 higher, since two surfaces at
        // one height would flicker.
        if (withCup)
        {
            Vector2[] cup = [new(0f, 0f), new(0.08f, 0f), new(0.08f, 0f), new(0.09f, 0.2f), new(0.09f, 0.2f), new(0f, 0.2f)];
            parts.Add(Mesh.CreateLathe(cup, 14, "Cup").Faceted(), Palette.Cream, new Vector3(0f, -0.42f, -0.3f), Vector3.One)
                .Add(Mesh.GetPrimitive(PrimitiveType.Disc), Palette.Juice, new Vector3(0f, -0.219f, -0.3f), new Vector3(0.16f, 1f, 0.16f));
        }
        parts.Build("Arm Mesh", arm.Transform, gloss: 0.2f);
    }

    /// <summary>The vat camera (on from the start) and the drinking camera, and the switch between them.</summary>
    private static void BuildCameras()
    {
        // High and steep, so the whole treader (cap down to the feet) sits under the HUD with the tap and glass below.
        var start = MainCamera("Start Camera", new Vector3(0f, 7.9f, -2.9f), new Vector3(0f, 1.2f, 0.25f), 44f);
        var drink = MainCamera("Drink Camera", TavernOrigin + new Vector3(0f, 2.2f, -3.6f), TavernOrigin + new Vector3(0f, 1.5f, 0f), 46f);
        // Off at the start, so the two main cameras do not both draw; the vat's view comes first.
        drink.SetActive(false);
        var change = new SceneObject("Camera Change").AddComponent<CameraChange>();
        // Each camera is registered under its CameraType, so a further view needs a value in that
        // enum and an entry here.
        change.camerProfils.Add(new CameraChange.CamerProfil { cameraType = CameraChange.CameraType.start, camera = start });
        change.camerProfils.Add(new CameraChange.CamerProfil { cameraType = CameraChange.CameraType.drinkwine, camera = drink });
    }
}
