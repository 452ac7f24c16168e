using System.Numerics;
using Vintner.Content.Kit;
using Vintner.Engine.Core;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Physics;
using Vintner.Engine.Rendering;
using static Vintner.Content.Kit.SceneKit;

namespace Vintner.Content.Levels.Bottling;

/// <summary>
/// The conveyor in the line's own space (x along the belt; bottles ride toward −x): a kinematic belt whose friction
/// carries the bottles, its scrolling surface, rollers, the frame, the cork rack, and the four stations as thin
/// trigger walls across the belt.
/// </summary>
internal static class BottlingConveyor
{
    /// <summary>Height of the belt's top face.</summary>
    public const float BeltTop = 1f;

    public const float StartX = 2.5f;
    public const float CorkStationX = 1.45f;
    public const float ControlPointX = 0.75f;

    /// <summary>
    /// A bottle touches the pressing point a little ahead of the press and, with the belt's grip, slides to a stop
    /// with its mouth under the press head.
    /// </summary>
    public const float PressingPointX = -0.13f;

    public const float FinishX = -2.35f;

    private const float Length = 6.4f;
    private const float Width = 0.8f;

    /// <summary>What the sector's other pieces need from the conveyor.</summary>
    internal sealed record Parts(Belt Belt, Transform Start, List<SceneObject> Stations, Renderer Skirt);

    public static Parts Build(Transform line, BottlingLevelData data)
    {
        var conveyor = new SceneObject("Conveyor", line).Transform;
        var belt = BuildBelt(conveyor, data);
        var skirt = BuildFrame(conveyor);
        BuildRollers(conveyor);

        var start = new SceneObject("Bottle Start", conveyor);
        start.Transform.LocalPosition = new Vector3(StartX, BeltTop + 0.01f, 0f);

        var corkStation = Station("Cork Station", conveyor, CorkStationX);
        var corks = corkStation.AddComponent<StoppperingPoint>();
        BuildCorkRack(conveyor, corks);
        var control = Station("Control Point", conveyor, ControlPointX);
        control.AddComponent<ControlPoint>();
        var pressing = Station("Pressing Point", conveyor, PressingPointX);
        pressing.AddComponent<PressingPoint>();
        var finish = Station("Finish Point", conveyor, FinishX);
        finish.AddComponent<FinishPoint>();
        return new Parts(belt, start.Transform, [corkStation, control, pressing, finish], skirt);
    }

    private static Belt BuildBelt(Transform conveyor, BottlingLevelData data)
    {
        var beltObject = new SceneObject("Belt", conveyor);
        beltObject.Transform.LocalPosition = new Vector3(0f, BeltTop - 0.05f, 0f);
        var collider = beltObject.AddComponent<BoxCollider>();
        collider.Size = new Vector3(Length, 0.1f, Width);
        // A firm grip: bottles follow the belt closely and stop within a few centimetres when it stops.
        collider.Friction = 2f;
        beltObject.AddComponent<Rigidbody>().IsKinematic = true;
        var belt = beltObject.AddComponent<Belt>();
        belt.speed = data.BeltSpeed;

        var rubber = Lit(Color.White, 0.25f, "Belt Rubber");
        rubber.MainTexture = ProceduralTexture.Stripes(64, new Color(0.17f, 0.14f, 0.15f), new Color(0.30f, 0.25f, 0.25f), 4,
            softness: 0.25f);
        rubber.MainTextureScale = new Vector2(1f, 14f);
        // The surface's texture runs along its own z, turned to lie along the belt.
        var surface = Solid("Belt Surface", Mesh.GetPrimitive(PrimitiveType.Cube), rubber, at: Vector3.Zero,
            scale: new Vector3(Width, 0.1f, Length),
            parent: beltObject.Transform, turn: new Vector3(0f, 90f, 0f));
        belt.beltRenderer = surface.GetComponent<MeshRenderer>();
        return belt;
    }

    /// <summary>Steel rails and legs, and the oak skirt along the front that takes wine stains.</summary>
    private static Renderer BuildFrame(Transform conveyor)
    {
        // Rails and legs in one mesh: one draw for the whole frame.
        var frame = new MeshBuilder();
        var cube = Mesh.GetPrimitive(PrimitiveType.Cube);
        for (int side = -1; side <= 1; side += 2)
        {
            frame.AddMesh(cube, Box(new Vector3(Length + 0.1f, 0.12f, 0.06f), new Vector3(0f, BeltTop - 0.03f,
                side * (Width / 2f + 0.04f))), Palette.Steel);
            for (int leg = -1; leg <= 1; leg++)
                frame.AddMesh(cube, Box(new Vector3(0.08f, BeltTop - 0.1f, 0.08f), new Vector3(leg * 2.6f, (BeltTop - 0.1f) / 2f,
                    side * (Width / 2f))),
                    Palette.Steel * 0.85f);
        }
        Solid("Conveyor Frame", frame.Build("Conveyor Frame"), Lit(Color.White, 0.6f, "Conveyor Steel"), at: Vector3.Zero,
            parent: conveyor);
        var skirt = Solid("Skirt", Faceted(PrimitiveType.Cube), Lit(Palette.OakDark, 0.15f, "Conveyor Skirt"),
            at: new Vector3(0f, BeltTop - 0.22f, -(Width / 2f + 0.08f)), scale: new Vector3(Length, 0.26f, 0.03f), parent: conveyor);
        return StainLayer.Add(skirt.GetComponent<MeshRenderer>()!, seed: 1);
    }

    private static Matrix4x4 Box(Vector3 size, Vector3 at) => Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(at);

    private static void BuildRollers(Transform conveyor)
    {
        var steel = Lit(Palette.Steel * 0.85f, 0.7f, "Roller Steel");
        var cap = Lit(Palette.Gold, 0.6f, "Roller Cap");
        for (int i = 0; i < 2; i++)
        {
            float x = (i == 0 ? -1f : 1f) * (Length / 2f + 0.02f);
            // Lying across the belt: the roller's local y runs along z, so it spins about its own y.
            var roller = Solid("Roller", LowPoly.Cylinder(12), steel, at: new Vector3(x, BeltTop - 0.06f, 0f),
                scale: new Vector3(0.16f, Width / 2f + 0.02f, 0.16f), parent: conveyor, turn: new Vector3(90f, 0f, 0f));
            Solid("Roller Stripe", Mesh.GetPrimitive(PrimitiveType.Cube), cap, at: Vector3.Zero, scale: new Vector3(1.04f, 1.01f,
                0.18f), parent: roller.Transform);
            roller.AddComponent<RotorController>().rotaterSpeed = 240f;
        }
    }

    /// <summary>An inclined rack behind the belt, above the cork station, with six corks sliding toward the bottle.</summary>
    private static void BuildCorkRack(Transform conveyor, StoppperingPoint station)
    {
        var rack = new SceneObject("Cork Rack", conveyor).Transform;
        rack.LocalPosition = new Vector3(CorkStationX + 0.2f, BeltTop + 1.2f, 0.55f);
        var oak = Lit(Palette.Oak, 0.15f, "Rack Oak");
        Solid("Chute", Faceted(PrimitiveType.Cube), oak, at: new Vector3(0.62f, -0.07f, 0f), scale: new Vector3(1.5f, 0.05f, 0.2f),
            parent: rack);
        Solid("Chute Lip", Mesh.GetPrimitive(PrimitiveType.Cube), Lit(Palette.OakDark, 0.15f), at: new Vector3(0.62f, -0.02f, 0.11f),
            scale: new Vector3(1.5f, 0.1f, 0.03f), parent: rack);
        Solid("Rack Post", LowPoly.Cylinder(10), Lit(Palette.OakDark, 0.15f), at: new Vector3(1.2f, -0.68f, 0.05f),
            scale: new Vector3(0.07f, 0.6f, 0.07f), parent: rack);
        var corkMaterial = Lit(Palette.OakLight, 0.05f, "Cork");
        var corkMesh = LowPoly.Cylinder(10);
        for (int i = 0; i < 6; i++)
        {
            var cork = Solid($"Cork {i + 1}", corkMesh, corkMaterial, at: new Vector3(0.02f + 0.22f * i, 0f, 0f),
                scale: new Vector3(0.11f, 0.036f, 0.11f), parent: rack);
            Solid("Cork Top", LowPoly.Cylinder(10), Lit(Palette.Oak, 0.05f), at: new Vector3(0f, 0.9f, 0f),
                scale: new Vector3(0.86f, 0.15f, 0.86f), parent: cork.Transform);
            station.allStoppering.Add(cork.Transform);
        }
    }

    /// <summary>A thin trigger wall across the belt, tall enough for the bottle's body.</summary>
    private static SceneObject Station(string name, Transform conveyor, float x)
    {
        var station = new SceneObject(name, conveyor);
        station.Transform.LocalPosition = new Vector3(x, BeltTop + 0.3f, 0f);
        var zone = station.AddComponent<BoxCollider>();
        zone.Size = new Vector3(0.06f, 0.5f, Width);
        zone.IsTrigger = true;
        return station;
    }
}
