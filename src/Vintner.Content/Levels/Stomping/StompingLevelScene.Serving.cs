using System.Numerics;
using Vintner.Engine.Animation;
using Vintner.Engine.Core;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Rendering;
using static Vintner.Content.SceneKit;

namespace Vintner.Content.Levels.Stomping;

public sealed partial class StompingLevelScene
{
    /// <summary>Where the glass waits, and where it stands under the tap to be filled.</summary>
    internal static readonly Vector3 GlassStart = new(0.95f, 0f, -1.85f);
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
        Vector2[] glassProfile =
        [
            new(0f, 0f), new(0.15f, 0f), new(0.15f, 0f), new(0.15f, 0.016f), new(0.028f, 0.035f), new(0.022f, 0.16f),
            new(0.07f, 0.2f), new(0.15f, 0.26f), new(0.18f, 0.34f), new(0.17f, 0.44f), new(0.15f, 0.5f), new(0.15f, 0.5f),
            new(0.14f, 0.5f), new(0.14f, 0.5f), new(0.16f, 0.44f), new(0.17f, 0.34f), new(0.14f, 0.27f), new(0.06f, 0.215f), new(0f, 0.21f),
        ];
        Solid("Bowl", Mesh.CreateLathe(glassProfile, 24, "Glass"), glassMaterial, Vector3.Zero, Vector3.One, parent: glass.Transform);
        var wine = new SceneObject("Wine Level", glass.Transform);
        wine.Transform.LocalPosition = new Vector3(0f, 0.215f, 0f);
        Vector2[] wineProfile = [new(0f, 0f), new(0.055f, 0.005f), new(0.13f, 0.055f), new(0.163f, 0.12f), new(0.167f, 0.2f), new(0.167f, 0.2f), new(0f, 0.2f)];
        Solid("Wine", Mesh.CreateLathe(wineProfile, 24, "Wine"), Lit(Palette.Juice, 0.7f), Vector3.Zero, Vector3.One, parent: wine.Transform);
        var fill = glass.AddComponent<GlassFill>();
        fill.Stream = vat.Stream.GetComponent<FluidEmitter>();
        fill.Juice = wine.Transform;
        var behaviour = glass.AddComponent<Glass>();
        behaviour.endPoint = GlassUnderTap;
        behaviour.waterendPos = new Vector3(0f, 0.62f, 0f);
        BlobShadow(GlassStart, new Vector2(0.5f, 0.5f), 0.35f).Transform.SetParent(glass.Transform, worldPositionStays: true);
    }

    /// <summary>The water taker's arm, waiting off to the right until the bucket is up.</summary>
    private static void BuildWaterTaker()
    {
        var taker = new SceneObject("Water Taker");
        taker.Transform.Position = new Vector3(1.45f, 1.62f, 0.25f);
        var arm = new SceneObject("Arm", taker.Transform);
        arm.Transform.LocalPosition = new Vector3(2.2f, 0f, 0f);
        var sleeve = Lit(Palette.Leaf * 0.9f, 0.15f, "Sleeve");
        Solid("Sleeve", Faceted(PrimitiveType.Cylinder), sleeve, new Vector3(1.05f, 0.05f, 0f), new Vector3(0.26f, 0.8f, 0.26f), parent: arm.Transform, turn: new Vector3(0f, 0f, 90f));
        Solid("Cuff", Faceted(PrimitiveType.Cylinder), Lit(Palette.Cream, 0.1f), new Vector3(0.26f, 0.05f, 0f), new Vector3(0.28f, 0.04f, 0.28f), parent: arm.Transform, turn: new Vector3(0f, 0f, 90f));
        Solid("Hand", Mesh.CreateSphere(10, 8).Faceted(), Lit(Skin, 0.25f), new Vector3(0.08f, 0.0f, 0f), new Vector3(0.24f, 0.2f, 0.2f), parent: arm.Transform);
        Solid("Thumb", Mesh.CreateSphere(8, 6).Faceted(), Lit(Skin, 0.25f), new Vector3(0.05f, 0.08f, -0.1f), new Vector3(0.08f), parent: arm.Transform);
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
        Solid("Tavern Wall", Mesh.GetPrimitive(PrimitiveType.Cube), wall, o + new Vector3(0f, 2.5f, 1.6f), new Vector3(8f, 5f, 0.2f));
        Solid("Window", Mesh.GetPrimitive(PrimitiveType.Cube), Lit(Palette.Gold * 1.1f, 0.1f), o + new Vector3(-1.1f, 2.3f, 1.49f), new Vector3(0.9f, 1.1f, 0.02f));
        Solid("Window Frame", Mesh.GetPrimitive(PrimitiveType.Cube), Lit(Palette.OakDark, 0.1f), o + new Vector3(-1.1f, 2.3f, 1.48f), new Vector3(0.06f, 1.1f, 0.04f));
        Solid("Window Frame", Mesh.GetPrimitive(PrimitiveType.Cube), Lit(Palette.OakDark, 0.1f), o + new Vector3(-1.1f, 2.3f, 1.48f), new Vector3(0.9f, 0.06f, 0.04f));
        Solid("Sign", Mesh.GetPrimitive(PrimitiveType.Cube), Lit(Palette.Oak, 0.1f), o + new Vector3(1.1f, 2.5f, 1.48f), new Vector3(0.9f, 0.55f, 0.04f));
        Solid("Sign Glass", Mesh.GetPrimitive(PrimitiveType.Cylinder), Lit(Palette.Wine, 0.3f), o + new Vector3(1.1f, 2.5f, 1.45f), new Vector3(0.25f, 0.02f, 0.25f), turn: new Vector3(90f, 0f, 0f));

        var table = Lit(Palette.OakLight, 0.2f, "Table");
        Solid("Table Top", Faceted(PrimitiveType.Cylinder), table, o + new Vector3(0f, 0.82f, -0.35f), new Vector3(1.5f, 0.05f, 1.0f));
        Solid("Table Leg", Faceted(PrimitiveType.Cylinder), Lit(Palette.OakDark, 0.2f), o + new Vector3(0f, 0.4f, -0.35f), new Vector3(0.14f, 0.4f, 0.14f));
        BlobShadow(o + new Vector3(0f, 0f, -0.3f), new Vector2(1.8f, 1.4f), 0.5f);
        Solid("Bucket", Mesh.CreateLathe([new(0f, 0f), new(0.15f, 0f), new(0.15f, 0f), new(0.19f, 0.28f), new(0.19f, 0.28f), new(0f, 0.28f)], 16, "Table Bucket").Faceted(),
            Lit(Palette.OakLight, 0.15f), o + new Vector3(0.5f, 0.87f, -0.45f), Vector3.One);
        Solid("Bucket Juice", Mesh.GetPrimitive(PrimitiveType.Disc), Lit(Palette.Juice, 0.7f), o + new Vector3(0.5f, 1.13f, -0.45f), new Vector3(0.34f, 1f, 0.34f));

        var throwUp = new SceneObject("Throw Up");
        throwUp.Transform.Position = o + new Vector3(-0.05f, 1.55f, -0.2f);
        var stream = new SceneObject("Stream", throwUp.Transform);
        stream.Transform.LocalEulerAngles = new Vector3(150f, 0f, 0f);
        var particles = stream.AddComponent<ParticleSystem>();
        particles.PlayOnAwake = false;
        particles.Loop = true;
        particles.Duration = 3f;
        particles.EmissionRate = 60f;
        particles.StartSpeed = new MinMax(1.2f, 1.8f);
        particles.StartSize = new MinMax(0.06f, 0.11f);
        particles.StartLifetime = new MinMax(0.4f, 0.6f);
        particles.GravityModifier = 1f;
        particles.ConeAngle = 12f;
        particles.ShapeRadius = 0.03f;
        particles.StartColor = Color.FromHex("#9BC53D");
        particles.EndColor = Color.FromHex("#5E8C1F").WithAlpha(0.2f);
        var system = throwUp.AddComponent<ThrowUpSystem>();
        system.mainparticleSystem = particles;
        var splatMaterial = new Material(ShaderKind.Transparent, "Splat") { Color = Color.FromHex("#8DBB2E").WithAlpha(0.92f) };
        splatMaterial.MainTexture = ProceduralTexture.Blotches(128, Color.White, 2.5f, 0.6f, seed: 8);
        var splat = Solid("Green Splat", Mesh.GetPrimitive(PrimitiveType.Disc), splatMaterial, new Vector3(0.05f, -0.655f, -0.5f), new Vector3(0.7f, 1f, 0.5f), parent: throwUp.Transform);
        splat.SetActive(false);
        system.greenSplat = splat;
        var sphere = Mesh.CreateSphere(8, 5).Faceted();
        Color[] food = [Color.FromHex("#E8C547"), Color.FromHex("#C2D86B"), Color.FromHex("#E39B3B")];
        for (int i = 0; i < 3; i++)
        {
            var piece = Solid($"Food Piece {i + 1}", sphere, Lit(food[i], 0.3f), new Vector3(-0.25f + i * 0.22f, -0.64f, -0.45f - (i % 2) * 0.15f), new Vector3(0.09f, 0.05f, 0.08f), parent: throwUp.Transform);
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
        Solid("Stool", Faceted(PrimitiveType.Cylinder), Lit(Palette.OakDark, 0.2f), new Vector3(0f, 0.05f, 0.1f), new Vector3(0.6f, 0.3f, 0.6f), parent: customer.Transform);
        var body = new SceneObject("Body", customer.Transform);
        body.Transform.LocalPosition = new Vector3(0f, 0.35f, 0f);
        var shirt = Lit(Color.FromHex("#3D6E8C"), 0.15f, "Shirt");
        var sphere = Mesh.CreateSphere(12, 9).Faceted();
        Solid("Torso", sphere, shirt, new Vector3(0f, 0.45f, 0f), new Vector3(0.62f, 0.9f, 0.5f), parent: body.Transform);
        Solid("Collar", sphere, Lit(Palette.Cream, 0.1f), new Vector3(0f, 0.86f, -0.12f), new Vector3(0.3f, 0.12f, 0.2f), parent: body.Transform);
        Solid("Button", sphere, Lit(Palette.Gold, 0.5f), new Vector3(0f, 0.6f, -0.25f), new Vector3(0.05f), parent: body.Transform);
        Solid("Button", sphere, Lit(Palette.Gold, 0.5f), new Vector3(0f, 0.42f, -0.25f), new Vector3(0.05f), parent: body.Transform);
        var head = new SceneObject("Head", body.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 1.05f, 0f);
        var skin = Lit(Skin, 0.25f, "Customer Skin");
        Solid("Face", sphere, skin, Vector3.Zero, new Vector3(0.5f, 0.52f, 0.48f), parent: head.Transform);
        var sick = Solid("Sick Face", sphere, Lit(Color.FromHex("#A9C94A"), 0.3f), new Vector3(0f, -0.005f, -0.002f), new Vector3(0.505f, 0.52f, 0.485f), parent: head.Transform);
        sick.SetActive(false);
        Solid("Hair", sphere, Lit(Palette.OakDark * 0.7f, 0.2f), new Vector3(0f, 0.12f, 0.04f), new Vector3(0.54f, 0.34f, 0.5f), parent: head.Transform);
        Solid("Nose", sphere, Lit(Skin * 0.92f, 0.25f), new Vector3(0f, -0.02f, -0.25f), new Vector3(0.1f, 0.09f, 0.1f), parent: head.Transform);
        var eye = Lit(Palette.Night, 0.6f, "Eye");
        for (int side = -1; side <= 1; side += 2)
        {
            Solid("Eye", sphere, eye, new Vector3(side * 0.1f, 0.05f, -0.22f), new Vector3(0.06f, 0.08f, 0.04f), parent: head.Transform);
            Solid("Cheek", sphere, Lit(Color.FromHex("#E98B8B"), 0.2f), new Vector3(side * 0.15f, -0.06f, -0.19f), new Vector3(0.09f, 0.06f, 0.04f), parent: head.Transform);
        }
        Solid("Moustache", sphere, Lit(Palette.OakDark * 0.7f, 0.2f), new Vector3(0f, -0.09f, -0.23f), new Vector3(0.2f, 0.05f, 0.06f), parent: head.Transform);
        Arm("Left Arm", body.Transform, -1, shirt, skin, sphere, withCup: false);
        Arm("Right Arm", body.Transform, 1, shirt, skin, sphere, withCup: true);

        var animator = customer.AddComponent<AnimationController>();
        animator.Graph = StompingClips.Customer();
        var listener = customer.AddComponent<AnimationListener>();
        var behaviour = customer.AddComponent<Customer>();
        behaviour.animationListener = listener;
        behaviour.throwUpSystem = throwUp;
        return behaviour;
    }

    private static void Arm(string name, Transform body, int side, Material shirt, Material skin, Mesh sphere, bool withCup)
    {
        var arm = new SceneObject(name, body);
        arm.Transform.LocalPosition = new Vector3(side * 0.31f, 0.74f, -0.02f);
        Solid("Upper Arm", Mesh.CreatePrimitive(PrimitiveType.Capsule).Faceted(), shirt, new Vector3(0f, -0.2f, -0.08f), new Vector3(0.18f, 0.22f, 0.18f), parent: arm.Transform, turn: new Vector3(-25f, 0f, 0f));
        Solid("Hand", sphere, skin, new Vector3(0f, -0.4f, -0.22f), new Vector3(0.15f), parent: arm.Transform);
        if (!withCup)
            return;
        Vector2[] cup = [new(0f, 0f), new(0.08f, 0f), new(0.08f, 0f), new(0.09f, 0.2f), new(0.09f, 0.2f), new(0f, 0.2f)];
        Solid("Cup", Mesh.CreateLathe(cup, 14, "Cup").Faceted(), Lit(Palette.Cream, 0.4f), new Vector3(0f, -0.42f, -0.3f), Vector3.One, parent: arm.Transform);
        Solid("Cup Juice", Mesh.GetPrimitive(PrimitiveType.Disc), Lit(Palette.Juice, 0.7f), new Vector3(0f, -0.23f, -0.3f), new Vector3(0.16f, 1f, 0.16f), parent: arm.Transform);
    }

    /// <summary>The vat camera (on from the start) and the drinking camera, and the switch between them.</summary>
    private static void BuildCameras()
    {
        var start = Rig("Start Camera", new Vector3(0f, 6.3f, -3.9f), new Vector3(0f, 0.7f, 0.05f), 46f);
        var drink = Rig("Drink Camera", TavernOrigin + new Vector3(0f, 2.1f, -3.6f), TavernOrigin + new Vector3(0f, 1.25f, 0f), 46f);
        drink.SetActive(false);
        var change = new SceneObject("Camera Change").AddComponent<CameraChange>();
        change.camerProfils.Add(new CameraChange.CamerProfil { cameraType = CameraChange.CameraType.start, camera = start });
        change.camerProfils.Add(new CameraChange.CamerProfil { cameraType = CameraChange.CameraType.drinkwine, camera = drink });
    }

    private static SceneObject Rig(string name, Vector3 position, Vector3 lookAt, float fieldOfView)
    {
        var rig = new SceneObject(name) { Tag = "MainCamera" };
        rig.Transform.Position = position;
        rig.Transform.LookAt(lookAt);
        var camera = rig.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.BackgroundColor = Palette.Night;
        return rig;
    }
}
