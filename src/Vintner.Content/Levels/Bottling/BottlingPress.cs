using System.Numerics;
using Vintner.Content.Kit;
using Vintner.Engine.Core;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Rendering;
using static Vintner.Content.Kit.SceneKit;

namespace Vintner.Content.Levels.Bottling;

/// <summary>
/// The corking press over the pressing point: a column and arm of oak, a housing with the hand wheel, and the
/// plunger (rod and head) that the steering wheel drives. The plunger hangs in a rig scaled by three, so its local
/// height runs 0.1603 (down) to 0.33 (up); in the corking band its head rests on a landed cork.
/// </summary>
internal static class BottlingPress
{
    /// <summary>The rig's scale: a local unit of press travel is three world units.</summary>
    public const float RigScale = 3f;

    /// <summary>
    /// Height of the rig's origin in line space: with the band's middle (0.725 × 0.342) the head's face sits on the
    /// top of a cork resting on a bottle's rim.
    /// </summary>
    public const float RigHeight = BottlingConveyor.BeltTop + WineBottleTemplate.Scale * (WineBottleTemplate.CorkLandingHeight + 0.006f)
        - RigScale * 0.725f * PressController.HeightScale - 0.01f;

    internal sealed record Parts(PressController Press, Transform WheelMount, Transform Wheel);

    public static Parts Build(Transform line, BottlingLevelData data)
    {
        BuildFrame(line);
        var rig = new SceneObject("Press Rig", line).Transform;
        rig.LocalPosition = new Vector3(0f, RigHeight, 0f);
        rig.LocalScale = new Vector3(RigScale);

        var plunger = new SceneObject("Press", rig);
        plunger.Transform.LocalPosition = new Vector3(0f, PressController.HighestY, 0f);
        var press = plunger.AddComponent<PressController>();
        press.speed = data.PressSpeed;
        press.isLocked = false;
        float k = 1f / RigScale;
        var steel = Lit(Palette.Steel, 0.75f, "Press Steel");
        var head = Solid("Press Head", LowPoly.Cylinder(16), steel, at: new Vector3(0f, 0.06f * k, 0f),
            scale: new Vector3(0.4f * k, 0.06f * k, 0.4f * k), parent: plunger.Transform);
        var rim = Solid("Press Head Band", Mesh.GetPrimitive(PrimitiveType.Cylinder), Lit(Palette.Wine, 0.4f, "Press Band"),
            at: new Vector3(0f, 0.1f * k, 0f), scale: new Vector3(0.42f * k, 0.02f * k, 0.42f * k), parent: plunger.Transform);
        var rod = Solid("Press Rod", LowPoly.Cylinder(10), steel, at: new Vector3(0f, 0.87f * k, 0f),
            scale: new Vector3(0.11f * k, 0.75f * k, 0.11f * k), parent: plunger.Transform);
        press.pressdirtyColorrenderers.Add(StainLayer.Add(head.GetComponent<MeshRenderer>()!, seed: 2));
        press.pressdirtyColorrenderers.Add(StainLayer.Add(rim.GetComponent<MeshRenderer>()!, seed: 3));
        press.pressdirtyColorrenderers.Add(StainLayer.Add(rod.GetComponent<MeshRenderer>()!, seed: 4));

        var (mount, wheel) = BuildHandWheel(line);
        return new Parts(press, mount, wheel);
    }

    private static void BuildFrame(Transform line)
    {
        // Column, foot, arm, housing and collar in one mesh.
        var frame = new MeshBuilder();
        var cube = Faceted(PrimitiveType.Cube);
        frame.AddMesh(cube, Box(new Vector3(0.34f, 3.9f, 0.34f), new Vector3(0f, 1.95f, 0.85f)), Palette.OakDark);
        frame.AddMesh(cube, Box(new Vector3(0.7f, 0.16f, 0.7f), new Vector3(0f, 0.08f, 0.85f)), Palette.OakDark);
        frame.AddMesh(cube, Box(new Vector3(0.42f, 0.3f, 1.05f), new Vector3(0f, 3.62f, 0.42f)), Palette.OakDark);
        frame.AddMesh(cube, Box(new Vector3(0.42f, 0.5f, 0.42f), new Vector3(0f, 3.25f, 0f)), Palette.Wine);
        frame.AddMesh(LowPoly.Cylinder(12), Box(new Vector3(0.24f, 0.04f, 0.24f), new Vector3(0f, 2.98f, 0f)), Palette.Gold);
        Solid("Press Frame", frame.Build("Press Frame"), Lit(Color.White, 0.3f, "Press Frame"), at: Vector3.Zero, parent: line);
    }

    private static Matrix4x4 Box(Vector3 size, Vector3 at) => Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(at);

    /// <summary>The hand wheel on the housing's front; the mount follows the screen wheel and the rim spins with the input.</summary>
    private static (Transform Mount, Transform Wheel) BuildHandWheel(Transform line)
    {
        var mount = new SceneObject("Press Wheel Mount", line).Transform;
        mount.LocalPosition = new Vector3(0.42f, 3.3f, -0.28f);
        mount.LocalScale = new Vector3(0.75f);
        var wheel = new SceneObject("Press Wheel", mount);
        var builder = new MeshBuilder();
        var segment = LowPoly.Cylinder(8);
        const int segments = 16;
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments;
            var place = Matrix4x4.CreateScale(0.07f, 0.1f, 0.07f) * Matrix4x4.CreateRotationZ(a) *
                Matrix4x4.CreateTranslation(MathF.Cos(a) * 0.4f, MathF.Sin(a) * 0.4f, 0f);
            builder.AddMesh(segment, place, Palette.OakLight);
        }
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.Tau / 4f;
            builder.AddMesh(segment, Matrix4x4.CreateScale(0.035f, 0.2f, 0.035f) * Matrix4x4.CreateTranslation(0f, 0.2f, 0f) *
                Matrix4x4.CreateRotationZ(a), Palette.Steel);
            builder.AddMesh(LowPoly.Sphere(8, 5),
                Matrix4x4.CreateScale(0.09f) * Matrix4x4.CreateTranslation(MathF.Cos(a + 0.4f) * 0.4f,
                MathF.Sin(a + 0.4f) * 0.4f, -0.03f), Palette.Gold);
        }
        builder.AddMesh(LowPoly.Cylinder(14), Matrix4x4.CreateScale(0.15f, 0.05f, 0.15f) * Matrix4x4.CreateRotationX(MathF.PI / 2f), Palette.Gold);
        Solid("Rim", builder.Build("Press Wheel"), Lit(Color.White, 0.35f, "Press Wheel"), at: Vector3.Zero, scale: Vector3.One,
            parent: wheel.Transform);
        return (mount, wheel.Transform);
    }
}
