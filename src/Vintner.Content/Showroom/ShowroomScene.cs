/*
 * Assembles the showroom from code: Build runs one static builder per prop, then hands the splash,
 * the juice stream and the press wheel to the HUD, which needs them for its buttons and steering.
 * The builders share no other objects, only the fixed camera position, a rotation and the table of
 * floor shadows. Scenery that stays put goes through Trim, which depends on the camera position,
 * or through Still, while props that move or change are left out of both. Positions are written by
 * hand in several places, so a prop that moves must take its shadow spot with it.
 */
using System.Numerics;
using Vintner.Content.Kit;
using Vintner.Engine.Core;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Rendering;
using Vintner.Engine.Scenes;
using static Vintner.Content.Kit.SceneKit;

namespace Vintner.Content.Showroom;

/// <summary>
/// The engine's test scene, a cellar corner that uses every rendering, UI and input feature at once: lit low-poly
/// primitives, a glass, a rippling vat, a scrolling belt, particles, a juice stream, a line, and a HUD with a bar, a
/// timer, icons, buttons and the steering wheel that turns the press wheel in the scene.
/// </summary>
public sealed partial class ShowroomScene : SceneDefinition
{
    public const string SceneName = "Showroom";

    /// <summary>Turns an upright cylinder to lie along z, pointing at the camera.</summary>
    private static readonly Vector3 LyingAlongZ = new(90f, 0f, 0f);

    /// <summary>Where the camera stands, for good: the static scenery leaves out the faces it never sees from here.</summary>
    private static readonly Vector3 Eye = new(0.1f, 4.3f, -7.6f);

    public override string Name => SceneName;

    public override SceneRenderSettings RenderSettings { get; } = new()
    {
        AmbientColor = new Color(0.55f, 0.45f, 0.48f),
        AmbientGroundColor = new Color(0.30f, 0.19f, 0.16f),
        TargetFrameRate = 60,
    };

    /// <summary>
    /// The HUD comes last because it takes the results of three earlier builders. The others pass
    /// nothing to one another.
    /// </summary>
    public override void Build(Scene scene)
    {
        BuildCameraAndSun();
        BuildRoom();
        BuildBarrels();
        var splash = BuildVat();
        BuildGrapes();
        BuildGlass();
        BuildBottle();
        BuildConveyor();
        BuildChute();
        var stream = BuildTapAndStream();
        var pressWheel = BuildPressWheel();
        BuildTrajectory();
        BuildUi(pressWheel, stream, splash);
    }

    private static void BuildCameraAndSun()
    {
        // The camera takes its place from the same Eye that Trim is given. Move it by changing
        // Eye, or faces already cut away could come into view as holes.
        MainCamera("Main Camera", at: Eye, lookAt: new Vector3(0.05f, 1.05f, 0.6f), fieldOfView: 44f);
        Sun(new Vector3(48f, 35f, 0f), intensity: 0.9f);
    }

    private static void BuildRoom()
    {
        var planks = ProceduralTexture.Stripes(128, Palette.OakDark * 0.95f, Palette.Oak * 0.78f, 4, vertical: true, softness: 0.06f);
        // The floor is kept in a variable because the shadows are baked into it next.
        var floor = Still(Solid("Floor", Mesh.GetPrimitive(PrimitiveType.Plane), Textured("Floor", planks, tiling: new(3f, 3f)),
            at: new(0f, 0f, 1f), scale: new(1.2f, 1f, 1.2f)));
        // Nothing here moves but the wheel, the grapes afloat and the juice, so the shadows lie in the floor itself.
        FloorShadows.BakeInto(floor, Shadows);
        // The wall is 0.3 thick around z = 4.6, so its front face lies at 4.45.
        var wallpaper = ProceduralTexture.Stripes(64, Palette.Plum, Palette.Plum * 1.25f, 3, vertical: true, softness: 0.3f);
        FixedView.Trim(Solid("Back Wall", Mesh.GetPrimitive(PrimitiveType.Cube), Textured("Wall", wallpaper, tiling: new(6f, 1f), gloss: 0.05f),
            at: new(0f, 3.5f, 4.6f), scale: new(14f, 7f, 0.3f)), Eye);
        // Reaching from z = 4.38 to 4.46, the skirting is sunk slightly into the wall and stands
        // 0.07 proud of it, so no two faces share a plane.
        Still(Solid("Skirting", Mesh.GetPrimitive(PrimitiveType.Cube), Lit(Palette.OakDark), at: new(0f, 0.15f, 4.42f),
            scale: new(14f, 0.3f, 0.08f)));
    }

    /// <summary>Two barrels stacked on their sides at the back, each with two hoops and a head on either end, in one mesh.</summary>
    private static void BuildBarrels()
    {
        // Each part brings its own tint to the merged mesh, so the single material at the end is
        // white.
        var builder = new MeshBuilder();
        var cylinder = LowPoly.Cylinder(16);
        var head = Faceted(PrimitiveType.Disc);
        // The cylinder is two units tall, so its y scale is half the length wanted.
        const float halfLength = 0.7f;
        // Lays the cylinder's length along x. Products of these matrices apply from left to right:
        // scale first, then the turn, then the place.
        var onSide = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
        for (int i = 0; i < 2; i++)
        {
            // Turned a little towards the camera, so the heads show.
            var place = Matrix4x4.CreateRotationY(-0.5f) * Matrix4x4.CreateTranslation(1.55f, 0.5f + i * 0.95f, 3.3f);
            // The centres are at y = 0.5 and 1.45, 0.95 apart, which is also the diameter, so the
            // upper barrel rests exactly on the lower.
            builder.AddMesh(cylinder, Matrix4x4.CreateScale(0.95f, halfLength, 0.95f) * onSide * place, Palette.Oak);
            for (int end = -1; end <= 1; end += 2)
            {
                // Scaled to 0.99 against the barrel's 0.95, a hoop stands 0.02 proud all round.
                var hoop = Matrix4x4.CreateScale(0.99f, 0.05f, 0.99f) * Matrix4x4.CreateTranslation(0f, end * 0.45f, 0f);
                builder.AddMesh(cylinder, hoop * onSide * place, Palette.OakDark);
                // The disc faces up; turned a quarter about z it faces out of the barrel's end.
                var face = Matrix4x4.CreateRotationZ(-end * MathF.PI / 2f) * Matrix4x4.CreateTranslation(end * (halfLength + 0.005f), 0f,
                    0f);
                // The head skips onSide because face already points it along x. It lies 0.005
                // beyond the barrel's end, so the two surfaces don't flicker through each other.
                builder.AddMesh(head, Matrix4x4.CreateScale(0.8f) * face * place, Palette.OakLight);
            }
        }
        // The matrices already hold world positions, so the object itself stays at the origin.
        FixedView.Trim(Solid("Barrels", builder.Build("Barrels"), Lit(Color.White, 0.1f), at: Vector3.Zero), Eye);
    }

    /// <summary>
    /// Returns the splash emitter, which the HUD's "Splash" button bursts.
    /// </summary>
    private static ParticleSystem BuildVat()
    {
        var vat = new SceneObject("Vat");
        // The vat is placed before its parts are made, because Trim has to judge each part from
        // where it finally stands.
        vat.Transform.Position = new Vector3(-1.35f, 0f, 1.7f);
        var staves = ProceduralTexture.Stripes(64, Palette.Oak, Palette.OakDark * 1.3f, 12, vertical: true, softness: 0.15f);
        // Radius and height pairs, from the centre of the base out, up the outer wall, over the
        // rim at 1.2 and down inside to a floor at 1.02. Corners are listed twice; move both
        // points of a pair together, or the edge gains a slanted strip.
        Vector2[] profile =
        [
            new(0f, 0f), new(0.9f, 0f), new(0.9f, 0f), new(0.97f, 0.6f), new(0.93f, 1.2f), new(0.93f, 1.2f),
            new(0.85f, 1.2f), new(0.85f, 1.2f), new(0.85f, 1.02f), new(0.85f, 1.02f), new(0f, 1.02f),
        ];
        FixedView.Trim(Solid("Body", Mesh.CreateLathe(profile, 20, "Vat").Faceted(), Textured("Staves", staves, gloss: 0.12f), at: Vector3.Zero,
            parent: vat.Transform), Eye);
        for (int i = 0; i < 2; i++)
        {
            // The staves bulge to a radius of 0.97 and the hoops are 0.98 and 0.99 in radius, so
            // both stay outside the wood.
            float width = 1.96f + i * 0.02f;
            FixedView.Trim(Solid("Hoop", LowPoly.Cylinder(20), Lit(Palette.OakDark, 0.4f), at: new(0f, 0.25f + i * 0.7f, 0f),
                scale: new(width, 0.04f, width), parent: vat.Transform), Eye);
        }

        var juice = new Material(ShaderKind.RippleSurface, "Juice") { Color = Palette.Juice };
        // The disc's radius of 0.85 matches the vat's inner wall, and its height lies between the
        // inner floor at 1.02 and the rim at 1.2. It is left untrimmed because it ripples.
        var surface = Solid("Juice Surface", Mesh.GetPrimitive(PrimitiveType.Disc), juice, at: new(0f, 1.1f, 0f),
            scale: new(1.7f, 1f, 1.7f), parent: vat.Transform);
        var ripple = surface.AddComponent<RippleCollision>();
        // One to one, so the feeder's magnitude is the wave's amplitude.
        ripple.MagnitudeDivider = 1f;
        ripple.SpeedWaveSpread = 0.9f;
        // The feeder looks for the RippleCollision on its own object and drops no waves without
        // one. Its default radius of 0.6 keeps new waves inside the surface's 0.85.
        surface.AddComponent<RippleFeeder>();
        FloatGrapes(vat.Transform);
        return BuildSplash(vat.Transform);
    }

    private static void FloatGrapes(Transform vat)
    {
        // All seven grapes share this mesh, though each gets its own material.
        var grape = LowPoly.Sphere(8, 5);
        for (int i = 0; i < 7; i++)
        {
            // Steps of 2.4 radians with a growing radius make a loose spiral. The last grape is
            // 0.2 + 0.08 * 6 = 0.68 from the centre, which keeps it clear of the wall at 0.85.
            float angle = i * 2.4f, radius = 0.2f + 0.08f * i;
            var at = new Vector3(MathF.Cos(angle) * radius, 1.13f, MathF.Sin(angle) * radius);
            var floater = Solid("Floating Grape", grape, Lit(i % 2 == 0 ? Palette.Grape : Palette.GrapeLight, 0.5f), at, scale: new(0.16f),
                parent: vat);
            var bob = floater.AddComponent<Bob>();
            // A different phase for each grape keeps them from rising and sinking in step.
            bob.Phase = i * 0.37f;
            bob.Offset = new Vector3(0f, 0.025f, 0f);
        }
    }

    private static ParticleSystem BuildSplash(Transform vat)
    {
        // The burst repeats by itself every 1.4 seconds, whether or not the button is pressed.
        // Drops live 0.8 seconds at most, so one burst is gone before the next.
        var splash = Emitter("Splash", vat, new Vector3(0.1f, 1.12f, -0.1f), Upwards).Burst(16, duration: 1.4f, loop: true);
        splash.Emits(speed: new(1.6f, 2.6f), size: new(0.06f, 0.12f), lifetime: new(0.5f, 0.8f),
            cone: 32f, radius: 0.25f, from: Palette.Juice, to: Palette.Wine.WithAlpha(0f));
        splash.GravityModifier = 1f;
        return splash;
    }

    /// <summary>A heap of bunches merged into one mesh: one draw for dozens of grapes.</summary>
    private static void BuildGrapes()
    {
        var builder = new MeshBuilder();
        var sphere = LowPoly.Sphere(7, 5);
        // A fixed seed gives the grapes the same tints on every build. Each grape draws one
        // number, so changing a count shifts the tints of those after it.
        var random = new System.Random(7);
        // Three entries in Shadows repeat these positions; change them together.
        Span<Vector3> bunches = [new(-1.55f, 0f, -0.55f), new(-0.95f, 0f, -0.85f), new(-1.75f, 0f, 0.2f)];
        foreach (var bunch in bunches)
        {
            for (int layer = 0; layer < 4; layer++)
            {
                // The layers hold 7, 5, 3 and 1 grapes, so a bunch has 16 and the heap 48.
                int count = 7 - layer * 2;
                for (int i = 0; i < count; i++)
                {
                    // Each layer is turned 0.6 radians further than the one below, so its grapes
                    // don't line up with those beneath.
                    float a = i * MathF.Tau / count + layer * 0.6f;
                    // The rings narrow from 0.16 to 0.055, which gives the bunch its cone shape.
                    float r = 0.16f - layer * 0.035f;
                    var at = bunch + new Vector3(MathF.Cos(a) * r, 0.1f + layer * 0.13f, MathF.Sin(a) * r);
                    // The blend stops short of 0.6, so no grape is as light as GrapeLight.
                    var tint = Color.Lerp(Palette.Grape, Palette.GrapeLight, (float)random.NextDouble() * 0.6f);
                    builder.AddMesh(sphere, Matrix4x4.CreateScale(0.17f) * Matrix4x4.CreateTranslation(at), tint);
                }
            }
            // The leaf is the grape's sphere flattened to 0.05 high, set just above the top grape,
            // which ends at 0.575.
            var leaf = Matrix4x4.CreateScale(0.3f, 0.05f,
                0.16f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(bunch + new Vector3(0.05f, 0.62f, 0f));
            builder.AddMesh(sphere, leaf, Palette.Leaf);
            var stem = Matrix4x4.CreateScale(0.03f, 0.06f, 0.03f) * Matrix4x4.CreateTranslation(bunch + new Vector3(0f, 0.62f, 0f));
            builder.AddMesh(LowPoly.Cylinder(6), stem, Palette.OakDark);
        }
        FixedView.Trim(Solid("Grapes", builder.Build("Grapes"), Lit(Color.White, 0.45f), at: Vector3.Zero), Eye);
    }

    private static void BuildGlass()
    {
        // The glass is never trimmed: its far side shows through the near one and would be missed.
        var glassMaterial = new Material(ShaderKind.Transparent, "Glass") { Color = new Color(0.86f, 0.9f, 0.96f, 0.26f) };
        glassMaterial.SetFloat("_Glossiness", 0.95f);
        var glass = new SceneObject("Wine Glass");
        glass.Transform.Position = new Vector3(0.15f, 0f, -0.95f);
        // The outline climbs the outside from foot to rim at 0.68, then comes back down the
        // inside, so the bowl has a real thickness, 0.01 at the rim.
        Vector2[] glassProfile =
        [
            new(0f, 0f), new(0.17f, 0f), new(0.17f, 0f), new(0.17f, 0.018f), new(0.03f, 0.04f), new(0.024f, 0.24f),
            new(0.07f, 0.28f), new(0.16f, 0.35f), new(0.2f, 0.46f), new(0.19f, 0.59f), new(0.165f, 0.68f), new(0.165f, 0.68f),
            new(0.155f, 0.68f), new(0.155f, 0.68f), new(0.18f, 0.59f), new(0.19f, 0.46f), new(0.15f, 0.36f), new(0.06f, 0.295f),
            new(0f, 0.29f),
        ];
        Solid("Glass", Mesh.CreateLathe(glassProfile, 24, "Glass"), glassMaterial, at: Vector3.Zero, parent: glass.Transform);
        // The wine follows the inside of the bowl a little short of it, for instance 0.182 against
        // about 0.189 at its surface, so it doesn't poke through the glass.
        Vector2[] wineProfile =
        [
            new(0f, 0.295f), new(0.06f, 0.3f), new(0.145f, 0.365f), new(0.178f, 0.44f), new(0.182f, 0.47f), new(0.182f, 0.47f),
            new(0f, 0.47f),
        ];
        Still(Solid("Wine", Mesh.CreateLathe(wineProfile, 24, "Wine"), Lit(Palette.Wine, 0.7f), at: Vector3.Zero,
            parent: glass.Transform));

        // The emitter sits at 0.5, just above the wine's surface at 0.47.
        var sparkles = Emitter("Sparkles", glass.Transform, new Vector3(0f, 0.5f, 0f), Upwards);
        // At 9 a second and about 1.8 seconds of life each, some 16 sparkles are in the air at
        // once.
        sparkles.EmissionRate = 9f;
        sparkles.Emits(speed: new(0.15f, 0.35f), size: new(0.04f, 0.08f), lifetime: new(1.4f, 2.2f),
            cone: 40f, radius: 0.15f, from: Palette.Gold, to: Palette.Cream.WithAlpha(0f));
        sparkles.EndSizeMultiplier = 0.3f;
    }

    /// <summary>The bottle body is a layered renderer: glass in slot 0, a wine stain in slot 1 drawn over it.</summary>
    private static void BuildBottle()
    {
        var bottle = new SceneObject("Bottle");
        bottle.Transform.Position = new Vector3(0.62f, 0f, 1.35f);
        var body = new SceneObject("Body", bottle.Transform);
        Vector2[] bottleProfile =
        [
            new(0f, 0f), new(0.21f, 0f), new(0.21f, 0f), new(0.21f, 0.64f), new(0.19f, 0.75f), new(0.13f, 0.84f), new(0.08f, 0.9f),
            new(0.07f, 1.14f), new(0.07f, 1.14f), new(0.085f, 1.15f), new(0.085f, 1.2f), new(0.085f, 1.2f), new(0f, 1.2f),
        ];
        // The body is put together by hand because Solid is given a single material and this one
        // needs two.
        body.AddComponent<MeshFilter>().Mesh = Mesh.CreateLathe(bottleProfile, 20, "Bottle");
        var layered = body.AddComponent<LayeredMeshRenderer>();
        var stain = new Material(ShaderKind.Transparent, "Stain") { Color = Palette.Juice.WithAlpha(0.9f) };
        // The fixed seed keeps the stain's pattern the same on every build.
        stain.MainTexture = ProceduralTexture.Blotches(128, Color.White, 3f, 0.45f, seed: 3);
        layered.SharedMaterials = [Lit(Palette.Bottle, 0.85f, "Bottle Glass"), stain];
        // Trimming waits until the mesh is in place. Unlike the wine glass, this bottle's material
        // is opaque, so its far side can go.
        FixedView.Trim(body, Eye);
        var cylinder = Mesh.GetPrimitive(PrimitiveType.Cylinder);
        // The bottle is 0.42 across here, the label 0.43 and its band 0.435, so each layer lies
        // just outside the one beneath.
        FixedView.Trim(Solid("Label", cylinder, Lit(Palette.Cream, 0.05f), at: new(0f, 0.36f, 0f), scale: new(0.43f, 0.14f, 0.43f),
            parent: bottle.Transform), Eye);
        FixedView.Trim(Solid("Label Band", cylinder, Lit(Palette.Wine, 0.1f), at: new(0f, 0.36f, 0f), scale: new(0.435f, 0.04f, 0.435f),
            parent: bottle.Transform), Eye);
        // The cork reaches from 1.19 to 1.27, its foot sunk 0.01 into the bottle's top at 1.2.
        FixedView.Trim(Solid("Cork", cylinder, Lit(Palette.OakLight, 0.05f), at: new(0f, 1.23f, 0f), scale: new(0.13f, 0.04f, 0.13f),
            parent: bottle.Transform), Eye);
    }

    private static void BuildConveyor()
    {
        var conveyor = new SceneObject("Conveyor");
        conveyor.Transform.Position = new Vector3(1.55f, 0f, 0.9f);
        var cube = Mesh.GetPrimitive(PrimitiveType.Cube);
        var belt = ProceduralTexture.Stripes(64, new Color(0.2f, 0.17f, 0.17f), new Color(0.32f, 0.27f, 0.26f), 6, softness: 0.2f);
        // The belt stays out of Still because BeltScroller shifts its texture each frame. The box
        // itself doesn't move, and its top lies at 0.62 + 0.03 = 0.65.
        Solid("Belt", cube, Textured("Belt", belt, tiling: new(1f, 4f), gloss: 0.2f), at: new(0f, 0.62f, 0f), scale: new(0.8f, 0.06f, 3.2f),
            parent: conveyor.Transform).AddComponent<BeltScroller>();
        // One material for rails and legs, made outside the loop so that they can be drawn
        // together.
        var frame = Lit(Palette.Steel, 0.6f, "Frame");
        for (int side = -1; side <= 1; side += 2)
        {
            // Whole cubes, not trimmed: the rails and legs share one mesh and go in one draw.
            Still(Solid("Rail", cube, frame, at: new(side * 0.44f, 0.6f, 0f), scale: new(0.06f, 0.14f, 3.3f),
                parent: conveyor.Transform));
            // A leg 0.56 high centred at 0.28 stands exactly on the floor.
            for (int leg = -1; leg <= 1; leg += 2)
                Still(Solid("Leg", cube, frame, at: new(side * 0.44f, 0.28f, leg * 1.4f), scale: new(0.07f, 0.56f, 0.07f),
                    parent: conveyor.Transform));
        }
        for (int end = -1; end <= 1; end += 2)
        {
            // The quarter turn about z lays the roller across the belt, just past the belt's end
            // at 1.6.
            var roller = Solid("Roller", LowPoly.Cylinder(12), Lit(Palette.Steel * 0.8f, 0.7f), at: new(0f, 0.6f, end * 1.62f),
                scale: new(0.14f, 0.42f, 0.14f), turn: new(0f, 0f, 90f), parent: conveyor.Transform);
            // The cylinder's length is its y axis, so spinning about y makes it roll: one turn in
            // 360 / 160 = 2.25 seconds.
            roller.AddComponent<Spin>().DegreesPerSecond = new Vector3(0f, 160f, 0f);
        }
        var bottleGlass = Lit(Palette.Bottle, 0.8f);
        var cylinder = Mesh.GetPrimitive(PrimitiveType.Cylinder);
        for (int i = 0; i < 2; i++)
        {
            // Both bottles stand on the belt's top at 0.65, at z = -0.9 and 0.2. They are trimmed
            // and stay where they are while the texture runs beneath them.
            var at = new Vector3(0f, 0.65f, -0.9f + i * 1.1f);
            FixedView.Trim(Solid("Small Bottle", cylinder, bottleGlass, at + new Vector3(0f, 0.22f, 0f), scale: new(0.2f, 0.22f, 0.2f),
                parent: conveyor.Transform), Eye);
            // The neck starts 0.42 above the belt and the body ends at 0.44, so they overlap and
            // leave no gap.
            FixedView.Trim(Solid("Small Neck", cylinder, bottleGlass, at + new Vector3(0f, 0.54f, 0f), scale: new(0.07f, 0.12f, 0.07f),
                parent: conveyor.Transform), Eye);
        }
    }

    /// <summary>A chute from the wall into the vat: juice running down it by the scrolling kind's own "_Speed".</summary>
    private static void BuildChute()
    {
        var flow = new Material(ShaderKind.ScrollingTexture, "Juice Flow") { Color = Color.White };
        flow.MainTexture = ProceduralTexture.Stripes(64, Palette.Juice, Palette.Wine * 1.4f, 3, softness: 0.6f);
        flow.SetFloat("_Speed", -1.2f);
        flow.MainTextureScale = new Vector2(1f, 3f);
        var cube = Mesh.GetPrimitive(PrimitiveType.Cube);
        // Chute and sides share this tilt, which keeps them parallel and puts the lower end over
        // the vat.
        var tilt = new Vector3(-22f, 0f, 0f);
        Solid("Chute", cube, flow, at: new(-1.45f, 1.42f, 2.85f), scale: new(0.22f, 0.04f, 1.3f), turn: tilt);
        var side = Lit(Palette.OakDark, 0.2f);
        // The sides are centred 0.13 either side of the chute: half its width, 0.11, plus half of
        // their own, 0.02, so they touch its edges.
        Still(Solid("Chute Side", cube, side, at: new(-1.58f, 1.46f, 2.85f), scale: new(0.04f, 0.1f, 1.3f), turn: tilt));
        Still(Solid("Chute Side", cube, side, at: new(-1.32f, 1.46f, 2.85f), scale: new(0.04f, 0.1f, 1.3f), turn: tilt));
    }

    private static SceneObject BuildTapAndStream()
    {
        var brass = Lit(Palette.Gold, 0.8f);
        // The tap runs from z = 0.68 to 0.96, its back end buried in the vat's wall.
        FixedView.Trim(Solid("Tap", LowPoly.Cylinder(10), brass, at: new(-0.78f, 0.42f, 0.82f), scale: new(0.08f, 0.14f, 0.08f),
            turn: LyingAlongZ), Eye);
        Still(Solid("Tap Handle", Mesh.GetPrimitive(PrimitiveType.Cube), brass, at: new(-0.78f, 0.52f, 0.74f),
            scale: new(0.04f, 0.14f, 0.04f)));
        // The stream is its own object because the "Pour" button restarts it by switching the
        // whole object off and on.
        var stream = new SceneObject("Juice Stream");
        // Just in front of the tap's mouth at z = 0.68, so the juice seems to come out of it.
        stream.Transform.Position = new Vector3(-0.78f, 0.42f, 0.66f);
        // Aims the emitter down and towards the camera, slightly to the right.
        stream.Transform.LookAt(stream.Transform.Position + new Vector3(0.15f, -0.35f, -1f));
        var fluid = stream.AddComponent<FluidEmitter>();
        fluid.Color = Palette.Juice.WithAlpha(0.95f);
        fluid.Speed = 0.9f;
        fluid.Rate = 110f;
        fluid.DropSize = new MinMax(0.055f, 0.085f);
        // The floor's height, matching the plane laid in BuildRoom.
        fluid.GroundHeight = 0f;
        return stream;
    }

    /// <summary>The press wheel the on-screen wheel turns: rim segments, three spokes and a hub in one mesh, on a post.</summary>
    private static SceneObject BuildPressWheel()
    {
        var wheel = new SceneObject("Press Wheel");
        // The object's origin is the wheel's centre, so turning the object spins the wheel in
        // place.
        wheel.Transform.Position = new Vector3(1.1f, 1.3f, -1.35f);
        var builder = new MeshBuilder();
        var segment = LowPoly.Cylinder(8);
        const int segments = 14;
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments;
            // The cylinder is turned by the same angle at which it is placed, so its length
            // follows the rim.
            var around = Matrix4x4.CreateRotationZ(a) * Matrix4x4.CreateTranslation(MathF.Cos(a) * 0.42f, MathF.Sin(a) * 0.42f, 0f);
            // Each segment is 0.24 long while its share of the rim is about 0.19, so neighbours
            // overlap and close the ring.
            var place = Matrix4x4.CreateScale(0.07f, 0.12f, 0.07f) * around;
            builder.AddMesh(segment, place, Palette.OakLight);
        }
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.Tau / 3f;
            // The spoke is raised by its half length before the turn, so it pivots on its inner
            // end and reaches from the hub to 0.4, just inside the rim.
            var spoke = Matrix4x4.CreateScale(0.04f, 0.2f, 0.04f) * Matrix4x4.CreateTranslation(0f, 0.2f, 0f)
                * Matrix4x4.CreateRotationZ(a);
            builder.AddMesh(segment, spoke, Palette.Steel);
        }
        builder.AddMesh(LowPoly.Cylinder(14), Matrix4x4.CreateScale(0.14f, 0.05f, 0.14f) * Matrix4x4.CreateRotationX(MathF.PI / 2f),
            Palette.Gold);
        // Left whole, since a turning wheel brings new faces to the camera.
        Solid("Rim", builder.Build("Wheel"), Lit(Color.White, 0.35f), at: Vector3.Zero, parent: wheel.Transform);
        // Axle and post have no parent, so they stay still as the wheel turns. The axle spans z =
        // -1.35 to -0.85, from the wheel's plane to the middle of the post.
        FixedView.Trim(Solid("Axle", segment, Lit(Palette.Steel, 0.6f), at: new(1.1f, 1.3f, -1.1f), scale: new(0.06f, 0.25f, 0.06f),
            turn: LyingAlongZ), Eye);
        FixedView.Trim(Solid("Post", LowPoly.Cylinder(10), Lit(Palette.OakDark, 0.2f), at: new(1.1f, 0.65f, -0.85f),
            scale: new(0.12f, 0.65f, 0.12f)), Eye);
        return wheel;
    }

    /// <summary>A golden ballistic arc from the vat, swaying gently: the line renderer at work.</summary>
    private static void BuildTrajectory()
    {
        var trajectory = new SceneObject("Trajectory");
        // Starts just above the juice in the vat, at 1.25 against 1.1.
        trajectory.Transform.Position = new Vector3(-1.2f, 1.25f, 1.5f);
        var line = trajectory.AddComponent<LineRenderer>();
        line.StartWidth = 0.05f;
        line.EndWidth = 0.02f;
        line.StartColor = Palette.Gold;
        line.EndColor = Palette.Cream.WithAlpha(0.2f);
        // The negative z sends the arc out of the vat towards the camera.
        trajectory.AddComponent<TrajectoryArc>().Velocity = new Vector3(2.1f, 3.2f, -3.8f);
    }

    /// <summary>Under the vat, the glass, the grapes, the barrels, the belt and the press wheel's post.</summary>
    private static readonly ShadowSpot[] Shadows =
    [
        new(new Vector3(-1.35f, 0f, 1.7f), new Vector2(2.6f, 2.6f), Strength: 0.55f),
        new(new Vector3(0.62f, 0f, 1.35f), new Vector2(0.8f, 0.8f)),
        new(new Vector3(0.15f, 0f, -0.95f), new Vector2(0.6f, 0.6f), Strength: 0.35f),
        new(new Vector3(-1.55f, 0f, -0.55f), new Vector2(0.8f, 0.8f)),
        new(new Vector3(-0.95f, 0f, -0.85f), new Vector2(0.8f, 0.8f)),
        new(new Vector3(-1.75f, 0f, 0.2f), new Vector2(0.8f, 0.8f)),
        new(new Vector3(1.55f, 0f, 3.3f), new Vector2(2.2f, 1.6f)),
        new(new Vector3(1.55f, 0f, 0.9f), new Vector2(1.4f, 3.8f), Strength: 0.35f),
        new(new Vector3(1.1f, 0f, -0.85f), new Vector2(0.5f, 0.5f)),
    ];
}
