using System.Numerics;
using Tweeners;
using Vintner.Engine.Animation;
using Vintner.Engine.Core;
using Vintner.Engine.Loop;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Rendering;
using Vintner.Engine.Scenes;
using Vintner.Engine.UI;
using static Vintner.Content.Showroom.SceneKit;

namespace Vintner.Content.Showroom;

/// <summary>
/// A cellar corner that shows every rendering, UI and input feature at once: lit low-poly primitives, a glass,
/// a rippling vat, a scrolling belt, particles, a juice stream, a line, and a HUD with a bar, a timer, labels,
/// icons, buttons and the steering wheel that turns the wheel in the scene.
/// </summary>
public sealed class ShowroomScene : SceneDefinition
{
    public const string SceneName = "Showroom";

    public override string Name => SceneName;

    public override void Build(Scene scene)
    {
        Time.TargetFrameRate = 60;
        RenderSettings.AmbientColor = new Color(0.55f, 0.45f, 0.48f);
        RenderSettings.AmbientGroundColor = new Color(0.30f, 0.19f, 0.16f);

        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0.1f, 4.3f, -7.6f);
        camera.Transform.LookAt(new Vector3(0.05f, 1.05f, 0.6f));
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = 44f;
        view.BackgroundColor = Palette.Night;

        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(48f, 35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.9f, 0.78f);
        light.Intensity = 0.9f;

        BuildRoom();
        var splash = BuildVat();
        BuildGrapes();
        BuildGlassAndBottle();
        BuildConveyor();
        var stream = BuildTapAndStream();
        var wheel3D = BuildPressWheel();
        BuildUi(wheel3D, stream, splash);

        BlobShadow(new Vector3(-1.35f, 0f, 1.7f), new Vector2(2.6f, 2.6f), 0.55f);
        BlobShadow(new Vector3(0.62f, 0f, 1.35f), new Vector2(0.8f, 0.8f));
        BlobShadow(new Vector3(0.15f, 0f, -0.95f), new Vector2(0.6f, 0.6f), 0.35f);
        BlobShadow(new Vector3(-1.55f, 0f, -0.55f), new Vector2(0.8f, 0.8f));
        BlobShadow(new Vector3(-0.95f, 0f, -0.85f), new Vector2(0.8f, 0.8f));
        BlobShadow(new Vector3(-1.75f, 0f, 0.2f), new Vector2(0.8f, 0.8f));
        BlobShadow(new Vector3(1.55f, 0f, 3.3f), new Vector2(2.2f, 1.6f));
        BlobShadow(new Vector3(1.55f, 0f, 0.9f), new Vector2(1.4f, 3.8f), 0.35f);
        BlobShadow(new Vector3(1.1f, 0f, -0.85f), new Vector2(0.5f, 0.5f));
    }

    private static void BuildRoom()
    {
        var planks = ProceduralTexture.Stripes(128, Palette.OakDark * 0.95f, Palette.Oak * 0.78f, 4, vertical: true, softness: 0.06f);
        var floor = Lit(Color.White, 0.1f, "Floor");
        floor.MainTexture = planks;
        floor.MainTextureScale = new Vector2(3f, 3f);
        Solid("Floor", Mesh.GetPrimitive(PrimitiveType.Plane), floor, new Vector3(0f, 0f, 1f), new Vector3(1.2f, 1f, 1.2f));

        var wallpaper = Lit(Color.White, 0.05f, "Wall");
        wallpaper.MainTexture = ProceduralTexture.Stripes(64, Palette.Plum, Palette.Plum * 1.25f, 3, vertical: true, softness: 0.3f);
        wallpaper.MainTextureScale = new Vector2(6f, 1f);
        Solid("Back Wall", Mesh.GetPrimitive(PrimitiveType.Cube), wallpaper, new Vector3(0f, 3.5f, 4.6f), new Vector3(14f, 7f, 0.3f));
        Solid("Skirting", Mesh.GetPrimitive(PrimitiveType.Cube), Lit(Palette.OakDark), new Vector3(0f, 0.15f, 4.42f), new Vector3(14f, 0.3f, 0.08f));

        // Two barrels on their sides at the back: merged into one mesh with its hoops.
        var builder = new MeshBuilder();
        var cylinder = Faceted(PrimitiveType.Cylinder);
        for (int i = 0; i < 2; i++)
        {
            var at = new Vector3(1.55f + i * 0.0f, 0.5f + i * 0.95f, 3.3f);
            var turn = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
            builder.AddMesh(cylinder, Matrix4x4.CreateScale(0.95f, 0.7f, 0.95f) * turn * Matrix4x4.CreateTranslation(at), Palette.Oak);
            for (int h = -1; h <= 1; h += 2)
                builder.AddMesh(cylinder, Matrix4x4.CreateScale(0.99f, 0.05f, 0.99f) * Matrix4x4.CreateTranslation(0f, h * 0.45f, 0f) * turn * Matrix4x4.CreateTranslation(at), Palette.OakDark);
            builder.AddMesh(Faceted(PrimitiveType.Disc), Matrix4x4.CreateScale(0.8f) * Matrix4x4.CreateRotationX(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(at + new Vector3(0f, 0f, -0.48f)), Palette.OakLight);
        }
        Solid("Barrels", builder.Build("Barrels"), Lit(Color.White, 0.1f), Vector3.Zero, Vector3.One);
    }

    private static ParticleSystem BuildVat()
    {
        var vat = new SceneObject("Vat");
        vat.Transform.Position = new Vector3(-1.35f, 0f, 1.7f);
        var cylinder = Faceted(PrimitiveType.Cylinder);
        var staves = Lit(Color.White, 0.12f, "Staves");
        staves.MainTexture = ProceduralTexture.Stripes(64, Palette.Oak, Palette.OakDark * 1.3f, 12, vertical: true, softness: 0.15f);
        Vector2[] profile =
        [
            new(0f, 0f), new(0.9f, 0f), new(0.9f, 0f), new(0.97f, 0.6f), new(0.93f, 1.2f), new(0.93f, 1.2f),
            new(0.85f, 1.2f), new(0.85f, 1.2f), new(0.85f, 1.02f), new(0.85f, 1.02f), new(0f, 1.02f),
        ];
        Solid("Body", Mesh.CreateLathe(profile, 20, "Vat").Faceted(), staves, Vector3.Zero, Vector3.One, vat.Transform);
        for (int i = 0; i < 2; i++)
            Solid("Hoop", cylinder, Lit(Palette.OakDark, 0.4f), new Vector3(0f, 0.25f + i * 0.7f, 0f), new Vector3(1.96f + i * 0.02f, 0.04f, 1.96f + i * 0.02f), vat.Transform);

        var juice = new Material(ShaderKind.RippleSurface, "Juice") { Color = Palette.Juice };
        var surface = Solid("Juice Surface", Mesh.GetPrimitive(PrimitiveType.Disc), juice, new Vector3(0f, 1.1f, 0f), new Vector3(1.7f, 1f, 1.7f), vat.Transform);
        surface.AddComponent<RippleFeeder>();

        var grape = Mesh.CreateSphere(10, 7).Faceted();
        for (int i = 0; i < 7; i++)
        {
            float a = i * 2.4f;
            var floater = Solid("Floating Grape", grape, Lit(i % 2 == 0 ? Palette.Grape : Palette.GrapeLight, 0.5f),
                new Vector3(MathF.Cos(a) * (0.2f + 0.08f * i), 1.13f, MathF.Sin(a) * (0.2f + 0.08f * i)), new Vector3(0.16f), vat.Transform);
            var bob = floater.AddComponent<Bob>();
            bob.Phase = i * 0.37f;
            bob.Offset = new Vector3(0f, 0.025f, 0f);
        }

        var splashObject = new SceneObject("Splash", vat.Transform);
        splashObject.Transform.LocalPosition = new Vector3(0.1f, 1.12f, -0.1f);
        splashObject.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var splash = splashObject.AddComponent<ParticleSystem>();
        splash.EmissionRate = 0f;
        splash.Duration = 1.4f;
        splash.Bursts.Add(new ParticleBurst(0f, 16));
        splash.StartSpeed = new MinMax(1.6f, 2.6f);
        splash.StartSize = new MinMax(0.06f, 0.12f);
        splash.StartLifetime = new MinMax(0.5f, 0.8f);
        splash.GravityModifier = 1f;
        splash.ConeAngle = 32f;
        splash.ShapeRadius = 0.25f;
        splash.StartColor = Palette.Juice;
        splash.EndColor = Palette.Wine.WithAlpha(0f);
        return splash;
    }

    private static void BuildGrapes()
    {
        // A heap of bunches merged into one mesh: one draw for dozens of grapes.
        var builder = new MeshBuilder();
        var sphere = Mesh.CreateSphere(10, 7).Faceted();
        var random = new System.Random(7);
        Span<Vector3> bunches = [new(-1.55f, 0f, -0.55f), new(-0.95f, 0f, -0.85f), new(-1.75f, 0f, 0.2f)];
        foreach (var bunch in bunches)
        {
            for (int layer = 0; layer < 4; layer++)
            {
                int count = 7 - layer * 2;
                for (int i = 0; i < count; i++)
                {
                    float a = i * MathF.Tau / count + layer * 0.6f;
                    float r = 0.16f - layer * 0.035f;
                    var at = bunch + new Vector3(MathF.Cos(a) * r, 0.1f + layer * 0.13f, MathF.Sin(a) * r);
                    var tint = Color.Lerp(Palette.Grape, Palette.GrapeLight, (float)random.NextDouble() * 0.6f);
                    builder.AddMesh(sphere, Matrix4x4.CreateScale(0.17f) * Matrix4x4.CreateTranslation(at), tint);
                }
            }
            builder.AddMesh(sphere, Matrix4x4.CreateScale(0.3f, 0.05f, 0.16f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(bunch + new Vector3(0.05f, 0.62f, 0f)), Palette.Leaf);
            builder.AddMesh(Faceted(PrimitiveType.Cylinder), Matrix4x4.CreateScale(0.03f, 0.06f, 0.03f) * Matrix4x4.CreateTranslation(bunch + new Vector3(0f, 0.62f, 0f)), Palette.OakDark);
        }
        Solid("Grapes", builder.Build("Grapes"), Lit(Color.White, 0.45f), Vector3.Zero, Vector3.One);
    }

    private static void BuildGlassAndBottle()
    {
        var glassAt = new Vector3(0.15f, 0f, -0.95f);
        var glassMaterial = new Material(ShaderKind.Transparent, "Glass") { Color = new Color(0.86f, 0.9f, 0.96f, 0.26f) };
        glassMaterial.SetFloat("_Glossiness", 0.95f);
        var glass = new SceneObject("Wine Glass");
        glass.Transform.Position = glassAt;
        Vector2[] glassProfile =
        [
            new(0f, 0f), new(0.17f, 0f), new(0.17f, 0f), new(0.17f, 0.018f), new(0.03f, 0.04f), new(0.024f, 0.24f),
            new(0.07f, 0.28f), new(0.16f, 0.35f), new(0.2f, 0.46f), new(0.19f, 0.59f), new(0.165f, 0.68f), new(0.165f, 0.68f),
            new(0.155f, 0.68f), new(0.155f, 0.68f), new(0.18f, 0.59f), new(0.19f, 0.46f), new(0.15f, 0.36f), new(0.06f, 0.295f), new(0f, 0.29f),
        ];
        Solid("Glass", Mesh.CreateLathe(glassProfile, 24, "Glass"), glassMaterial, Vector3.Zero, Vector3.One, glass.Transform);
        Vector2[] wineProfile = [new(0f, 0.295f), new(0.06f, 0.3f), new(0.145f, 0.365f), new(0.178f, 0.44f), new(0.182f, 0.47f), new(0.182f, 0.47f), new(0f, 0.47f)];
        Solid("Wine", Mesh.CreateLathe(wineProfile, 24, "Wine"), Lit(Palette.Wine, 0.7f), Vector3.Zero, Vector3.One, glass.Transform);

        var sparkleObject = new SceneObject("Sparkles", glass.Transform);
        sparkleObject.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        sparkleObject.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var sparkles = sparkleObject.AddComponent<ParticleSystem>();
        sparkles.EmissionRate = 9f;
        sparkles.StartSpeed = new MinMax(0.15f, 0.35f);
        sparkles.StartSize = new MinMax(0.04f, 0.08f);
        sparkles.StartLifetime = new MinMax(1.4f, 2.2f);
        sparkles.ConeAngle = 40f;
        sparkles.ShapeRadius = 0.15f;
        sparkles.StartColor = Palette.Gold;
        sparkles.EndColor = Palette.Cream.WithAlpha(0f);
        sparkles.EndSizeMultiplier = 0.3f;

        // The bottle body is a layered renderer: glass in slot 0, a wine stain in slot 1 drawn over it.
        var bottle = new SceneObject("Bottle");
        bottle.Transform.Position = new Vector3(0.62f, 0f, 1.35f);
        var body = new SceneObject("Body", bottle.Transform);
        Vector2[] bottleProfile =
        [
            new(0f, 0f), new(0.21f, 0f), new(0.21f, 0f), new(0.21f, 0.64f), new(0.19f, 0.75f), new(0.13f, 0.84f), new(0.08f, 0.9f),
            new(0.07f, 1.14f), new(0.07f, 1.14f), new(0.085f, 1.15f), new(0.085f, 1.2f), new(0.085f, 1.2f), new(0f, 1.2f),
        ];
        body.AddComponent<MeshFilter>().Mesh = Mesh.CreateLathe(bottleProfile, 20, "Bottle");
        var layered = body.AddComponent<LayeredMeshRenderer>();
        var stain = new Material(ShaderKind.Transparent, "Stain") { Color = Palette.Juice.WithAlpha(0.9f) };
        stain.MainTexture = ProceduralTexture.Blotches(128, Color.White, 3f, 0.45f, seed: 3);
        layered.SharedMaterials = [Lit(Palette.Bottle, 0.85f, "Bottle Glass"), stain];
        Solid("Label", Mesh.GetPrimitive(PrimitiveType.Cylinder), Lit(Palette.Cream, 0.05f), new Vector3(0f, 0.36f, 0f), new Vector3(0.43f, 0.14f, 0.43f), bottle.Transform);
        Solid("Label Band", Mesh.GetPrimitive(PrimitiveType.Cylinder), Lit(Palette.Wine, 0.1f), new Vector3(0f, 0.36f, 0f), new Vector3(0.435f, 0.04f, 0.435f), bottle.Transform);
        Solid("Cork", Mesh.GetPrimitive(PrimitiveType.Cylinder), Lit(Palette.OakLight, 0.05f), new Vector3(0f, 1.23f, 0f), new Vector3(0.13f, 0.04f, 0.13f), bottle.Transform);
    }

    private static void BuildConveyor()
    {
        var conveyor = new SceneObject("Conveyor");
        conveyor.Transform.Position = new Vector3(1.55f, 0f, 0.9f);
        var belt = Lit(Color.White, 0.2f, "Belt");
        belt.MainTexture = ProceduralTexture.Stripes(64, new Color(0.2f, 0.17f, 0.17f), new Color(0.32f, 0.27f, 0.26f), 6, softness: 0.2f);
        belt.MainTextureScale = new Vector2(1f, 4f);
        var beltObject = Solid("Belt", Mesh.GetPrimitive(PrimitiveType.Cube), belt, new Vector3(0f, 0.62f, 0f), new Vector3(0.8f, 0.06f, 3.2f), conveyor.Transform);
        beltObject.AddComponent<BeltScroller>();
        var frame = Lit(Palette.Steel, 0.6f, "Frame");
        for (int side = -1; side <= 1; side += 2)
        {
            Solid("Rail", Mesh.GetPrimitive(PrimitiveType.Cube), frame, new Vector3(side * 0.44f, 0.6f, 0f), new Vector3(0.06f, 0.14f, 3.3f), conveyor.Transform);
            for (int leg = -1; leg <= 1; leg += 2)
                Solid("Leg", Mesh.GetPrimitive(PrimitiveType.Cube), frame, new Vector3(side * 0.44f, 0.28f, leg * 1.4f), new Vector3(0.07f, 0.56f, 0.07f), conveyor.Transform);
        }
        for (int end = -1; end <= 1; end += 2)
        {
            var roller = Solid("Roller", Faceted(PrimitiveType.Cylinder), Lit(Palette.Steel * 0.8f, 0.7f), new Vector3(0f, 0.6f, end * 1.62f), new Vector3(0.14f, 0.42f, 0.14f), conveyor.Transform, new Vector3(0f, 0f, 90f));
            roller.AddComponent<Spin>().DegreesPerSecond = new Vector3(0f, 160f, 0f);
        }
        // A chute from the wall into the vat: juice running down it by the scrolling kind's own "_Speed".
        var flow = new Material(ShaderKind.ScrollingTexture, "Juice Flow") { Color = Color.White };
        flow.MainTexture = ProceduralTexture.Stripes(64, Palette.Juice, Palette.Wine * 1.4f, 3, softness: 0.6f);
        flow.SetFloat("_Speed", -1.2f);
        flow.MainTextureScale = new Vector2(1f, 3f);
        Solid("Chute", Mesh.GetPrimitive(PrimitiveType.Cube), flow, new Vector3(-1.45f, 1.42f, 2.85f), new Vector3(0.22f, 0.04f, 1.3f), null, new Vector3(-22f, 0f, 0f));
        Solid("Chute Side", Mesh.GetPrimitive(PrimitiveType.Cube), Lit(Palette.OakDark, 0.2f), new Vector3(-1.58f, 1.46f, 2.85f), new Vector3(0.04f, 0.1f, 1.3f), null, new Vector3(-22f, 0f, 0f));
        Solid("Chute Side", Mesh.GetPrimitive(PrimitiveType.Cube), Lit(Palette.OakDark, 0.2f), new Vector3(-1.32f, 1.46f, 2.85f), new Vector3(0.04f, 0.1f, 1.3f), null, new Vector3(-22f, 0f, 0f));
        for (int i = 0; i < 2; i++)
        {
            var at = new Vector3(0f, 0.65f, -0.9f + i * 1.1f);
            Solid("Small Bottle", Mesh.GetPrimitive(PrimitiveType.Cylinder), Lit(Palette.Bottle, 0.8f), at + new Vector3(0f, 0.22f, 0f), new Vector3(0.2f, 0.22f, 0.2f), conveyor.Transform);
            Solid("Small Neck", Mesh.GetPrimitive(PrimitiveType.Cylinder), Lit(Palette.Bottle, 0.8f), at + new Vector3(0f, 0.54f, 0f), new Vector3(0.07f, 0.12f, 0.07f), conveyor.Transform);
        }
    }

    private static SceneObject BuildTapAndStream()
    {
        Solid("Tap", Faceted(PrimitiveType.Cylinder), Lit(Palette.Gold, 0.8f), new Vector3(-0.78f, 0.42f, 0.82f), new Vector3(0.08f, 0.14f, 0.08f), null, new Vector3(90f, 0f, 0f));
        Solid("Tap Handle", Mesh.GetPrimitive(PrimitiveType.Cube), Lit(Palette.Gold, 0.8f), new Vector3(-0.78f, 0.52f, 0.74f), new Vector3(0.04f, 0.14f, 0.04f));
        var stream = new SceneObject("Juice Stream");
        stream.Transform.Position = new Vector3(-0.78f, 0.42f, 0.66f);
        stream.Transform.LookAt(stream.Transform.Position + new Vector3(0.15f, -0.35f, -1f));
        var fluid = stream.AddComponent<FluidEmitter>();
        fluid.Color = Palette.Juice.WithAlpha(0.95f);
        fluid.Speed = 0.9f;
        fluid.Rate = 110f;
        fluid.DropSize = new MinMax(0.055f, 0.085f);
        fluid.GroundHeight = 0f;
        return stream;
    }

    private static SceneObject BuildPressWheel()
    {
        var wheel = new SceneObject("Press Wheel");
        wheel.Transform.Position = new Vector3(1.1f, 1.3f, -1.35f);
        var builder = new MeshBuilder();
        var segment = Faceted(PrimitiveType.Cylinder);
        const int segments = 14;
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments;
            var place = Matrix4x4.CreateScale(0.07f, 0.12f, 0.07f) * Matrix4x4.CreateRotationZ(a) * Matrix4x4.CreateTranslation(MathF.Cos(a) * 0.42f, MathF.Sin(a) * 0.42f, 0f);
            builder.AddMesh(segment, place, Palette.OakLight);
        }
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.Tau / 3f;
            builder.AddMesh(segment, Matrix4x4.CreateScale(0.04f, 0.2f, 0.04f) * Matrix4x4.CreateTranslation(0f, 0.2f, 0f) * Matrix4x4.CreateRotationZ(a), Palette.Steel);
        }
        builder.AddMesh(segment, Matrix4x4.CreateScale(0.14f, 0.05f, 0.14f) * Matrix4x4.CreateRotationX(MathF.PI / 2f), Palette.Gold);
        Solid("Rim", builder.Build("Wheel"), Lit(Color.White, 0.35f), Vector3.Zero, Vector3.One, wheel.Transform);
        Solid("Axle", Faceted(PrimitiveType.Cylinder), Lit(Palette.Steel, 0.6f), new Vector3(1.1f, 1.3f, -1.1f), new Vector3(0.06f, 0.25f, 0.06f), null, new Vector3(90f, 0f, 0f));
        Solid("Post", Faceted(PrimitiveType.Cylinder), Lit(Palette.OakDark, 0.2f), new Vector3(1.1f, 0.65f, -0.85f), new Vector3(0.12f, 0.65f, 0.12f));
        return wheel;
    }

    private static void BuildUi(SceneObject wheel3D, SceneObject stream, ParticleSystem splash)
    {
        var root = CanvasRoot();
        var top = new Vector2(0.5f, 1f);

        var bar = Image("Top Bar", root, top, new Vector2(0f, -36f), new Vector2(1010f, 210f), ImageShape.RoundedRectangle, Palette.Night.WithAlpha(0.78f));
        bar.CornerRadius = 40f;
        Label("Title", bar.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(700f, 90f), "Vintner Showroom", 68f, Palette.Cream);
        Label("Subtitle", bar.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(700f, 60f), "every engine feature at once", 34f, Palette.Cream.WithAlpha(0.7f));
        var home = Image("Home Button", bar.Transform, new Vector2(1f, 0.5f), new Vector2(-30f, 0f), new Vector2(110f, 110f), ImageShape.Circle, Palette.Wine);
        home.SceneObject.AddComponent<Button>();
        Image("Home Icon", home.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64f, 64f), ImageShape.Home, Palette.Cream).RaycastTarget = false;

        var track = Image("Progress Track", root, top, new Vector2(0f, -276f), new Vector2(880f, 78f), ImageShape.RoundedRectangle, Palette.Burgundy.WithAlpha(0.9f));
        track.CornerRadius = 39f;
        var fill = Image("Progress Fill", track.Transform, new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(864f, 62f), ImageShape.RoundedRectangle, Palette.Juice);
        fill.CornerRadius = 31f;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        var caption = Label("Progress Caption", track.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860f, 70f), "Grapes crushed", 38f, Palette.Cream);

        var icons = Rect("Icons", root, top, new Vector2(0f, -376f), new Vector2(880f, 100f));
        for (int i = 0; i < 3; i++)
            Image("Star", icons, new Vector2(0f, 0.5f), new Vector2(i * 92f, 0f), new Vector2(86f, 86f), ImageShape.Star, i < 2 ? Palette.Gold : Palette.Cream.WithAlpha(0.3f));
        Image("Lock", icons, new Vector2(0f, 0.5f), new Vector2(300f, 0f), new Vector2(80f, 88f), ImageShape.Lock, Palette.Cream);
        var purse = Image("Purse", icons, new Vector2(1f, 0.5f), new Vector2(-120f, 0f), new Vector2(250f, 84f), ImageShape.RoundedRectangle, Palette.Night.WithAlpha(0.7f));
        purse.CornerRadius = 42f;
        var coin = Image("Coin", purse.Transform, new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(72f, 72f), ImageShape.Coin, Palette.Gold);
        var pulse = coin.SceneObject.AddComponent<LocalScaleTweener>();
        pulse.finalLocalScale = new Vector3(1.15f);
        pulse.tweenerCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
        pulse.tweenerType = Tweener.TweenerType.Loop;
        pulse.duration = 1.6f;
        pulse.playOnStart = true;
        Label("Money", purse.Transform, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(150f, 60f), "1000", 44f, Palette.Gold, TextAnchor.MiddleRight);
        var ringBack = Image("Timer Back", icons, new Vector2(1f, 0.5f), new Vector2(0f, 0f), new Vector2(96f, 96f), ImageShape.Ring, Palette.Night.WithAlpha(0.7f));
        var timer = Image("Timer", ringBack.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96f, 96f), ImageShape.Ring, Palette.Gold);
        timer.Type = ImageType.Filled;
        timer.FillMethod = FillMethod.Radial360;
        timer.FillOrigin = 2;
        var cycler = root.SceneObject.AddComponent<FillCycler>();
        cycler.Bar = fill;
        cycler.Timer = timer;
        cycler.Caption = caption;

        var bottom = new Vector2(0.5f, 0f);
        var wheelBase = Image("Wheel Shadow", root, bottom, new Vector2(0f, 110f), new Vector2(440f, 440f), ImageShape.Circle, Palette.Night.WithAlpha(0.45f));
        wheelBase.RaycastTarget = false;
        var ring = Image("Steering Wheel", root, bottom, new Vector2(0f, 120f), new Vector2(420f, 420f), ImageShape.Ring, Palette.OakLight);
        var rect = ring.RectTransform;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = new Vector2(0f, 330f);
        ring.RingThickness = 0.2f;
        for (int i = 0; i < 3; i++)
        {
            var spoke = Image("Spoke", ring.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40f, 190f), ImageShape.RoundedRectangle, Palette.Oak);
            spoke.CornerRadius = 20f;
            spoke.RectTransform.Pivot = new Vector2(0.5f, 0f);
            spoke.RectTransform.LocalEulerAngles = new Vector3(0f, 0f, 90f + i * 120f);
            spoke.RaycastTarget = false;
        }
        Image("Hub", ring.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120f, 120f), ImageShape.Circle, Palette.Wine).RaycastTarget = false;
        Image("Hub Star", ring.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64f, 64f), ImageShape.Star, Palette.Gold).RaycastTarget = false;
        var steering = ring.SceneObject.AddComponent<SteeringWheel>();
        steering.MaxAngle = 110f;
        wheel3D.AddComponent<WheelFollower>().ScreenWheel = rect;
        ring.Transform.SetAsLastSibling();

        Image("Left Arrow", root, bottom, new Vector2(-290f, 300f), new Vector2(90f, 80f), ImageShape.Arrow, Palette.Cream.WithAlpha(0.8f)).RectTransform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        Image("Right Arrow", root, bottom, new Vector2(290f, 300f), new Vector2(90f, 80f), ImageShape.Arrow, Palette.Cream.WithAlpha(0.8f));
        var axis = Label("Axis", root, bottom, new Vector2(0f, 60f), new Vector2(420f, 60f), "Horizontal 0.00", 34f, Palette.Cream);

        var hint = Image("Tutorial Hand", root, bottom, new Vector2(150f, 150f), new Vector2(150f, 170f), ImageShape.PointingHand, Color.White);
        hint.RaycastTarget = false;
        hint.RectTransform.LocalEulerAngles = new Vector3(0f, 0f, 20f);
        hint.SceneObject.AddComponent<Bob>().Offset = new Vector3(-14f, 18f, 0f);
        var readout = root.SceneObject.AddComponent<AxisReadout>();
        readout.Caption = axis;
        readout.Hint = hint.SceneObject;

        var pour = Image("Pour Button", root, new Vector2(0f, 0f), new Vector2(40f, 40f), new Vector2(250f, 110f), ImageShape.RoundedRectangle, Palette.Wine);
        pour.CornerRadius = 30f;
        var pourButton = pour.SceneObject.AddComponent<Button>();
        Label("Pour Label", pour.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(240f, 100f), "Pour", 46f, Palette.Cream);
        var splashImage = Image("Splash Button", root, new Vector2(1f, 0f), new Vector2(-40f, 40f), new Vector2(250f, 110f), ImageShape.RoundedRectangle, Palette.Grape);
        splashImage.CornerRadius = 30f;
        var splashButton = splashImage.SceneObject.AddComponent<Button>();
        Label("Splash Label", splashImage.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(240f, 100f), "Splash", 46f, Palette.Cream);
        var buttons = root.SceneObject.AddComponent<EffectButtons>();
        buttons.Pour = pourButton;
        buttons.Splash = splashButton;
        buttons.Stream = stream;
        buttons.SplashEffect = splash;

        var trajectory = new SceneObject("Trajectory");
        trajectory.Transform.Position = new Vector3(-1.2f, 1.25f, 1.5f);
        var line = trajectory.AddComponent<LineRenderer>();
        line.StartWidth = 0.05f;
        line.EndWidth = 0.02f;
        line.StartColor = Palette.Gold;
        line.EndColor = Palette.Cream.WithAlpha(0.2f);
        trajectory.AddComponent<TrajectoryArc>().Velocity = new Vector3(2.1f, 3.2f, -3.8f);
    }
}
