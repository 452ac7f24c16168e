using System.Numerics;
using Vintner.Content.Kit;
using Vintner.Engine.Animation;
using Vintner.Engine.Assets;
using Vintner.Engine.Core;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Physics;
using Vintner.Engine.Rendering;
using static Vintner.Content.Kit.SceneKit;

namespace Vintner.Content.Levels.Filtering;

/// <summary>
/// The hanging sieve with its controller, clip, floor collider, fruit points and pulp; the juice running from it
/// into the tub; the drips onto the floor; and the pulp-piece templates.
/// </summary>
internal static class StrainerRig
{
    /// <summary>Fruit points: more than the largest batch, so every piece has its own.</summary>
    public const int PointCount = 12;

    /// <summary>Where the points sit along the sieve: a row from x = −3.5, 0.7 apart.</summary>
    public const float FirstPointX = -3.5f;
    public const float PointSpacing = 0.7f;

    /// <summary>Funnels under the third and eighth points: two pieces of every batch fall into them.</summary>
    public static readonly Vector3[] FunnelPoints =
        [new(FirstPointX + 2 * PointSpacing, 7.2f, 0f), new(FirstPointX + 7 * PointSpacing, 6.4f, 0f)];

    private const float PieceRadius = 0.26f;
    private const float FloorTop = 0.3f;

    public readonly record struct Rig(FilterController Controller);

    public static Rig Build(FilteringLevelData data)
    {
        var strainer = new SceneObject("Strainer");
        strainer.Transform.Position = new Vector3(0f, StrainerClip.RestHeight, 0f);
        BuildSieve(strainer.Transform);

        var floor = new SceneObject("Strainer Floor", strainer.Transform);
        floor.Transform.LocalPosition = new Vector3(0f, FloorTop - 0.25f, 0f);
        var floorCollider = floor.AddComponent<BoxCollider>();
        floorCollider.Size = new Vector3(8.6f, 0.5f, 3f);

        strainer.AddComponent<AnimationController>().Graph = StrainerClip.Graph();
        var controller = strainer.AddComponent<FilterController>();
        controller.strainCountinput = data.strainCountinput;
        controller.filtercollider = floorCollider;
        for (int i = 0; i < PointCount; i++)
        {
            var point = new SceneObject($"Fruit Point {i + 1}", strainer.Transform);
            // Alternately a little in front of and behind the row's line, like pieces left where they fell.
            float depth = i % 2 == 0 ? -0.35f : 0.3f;
            point.Transform.LocalPosition = new Vector3(FirstPointX + i * PointSpacing, FloorTop + PieceRadius + 0.04f, depth);
            controller.filterDatas.fruitPoints.Add(point.Transform);
        }
        controller.filterDatas.fruitTemplate.AddRange(PieceTemplates());

        // The pulp's wobble is a few hundredths of its own unit: a larger, turned frame makes it a visible sway.
        var pulpFrame = new SceneObject("Pulp Frame", strainer.Transform);
        pulpFrame.Transform.LocalPosition = new Vector3(0f, 0.05f, 0.9f);
        pulpFrame.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        pulpFrame.Transform.LocalScale = new Vector3(5f);
        var pulp = Solid("Pulp", Mesh.CreateSphere(14, 8).Faceted(), Lit(Palette.Grape, 0.35f, "Pulp"), at: Vector3.Zero,
            scale: new Vector3(0.36f, 0.09f, 1.3f), parent: pulpFrame.Transform);
        pulp.AddComponent<PosaShake>();

        controller.shader = BuildJuiceFlow();
        controller.groundWaterDropEffect = BuildDrips(strainer.Transform);
        return new Rig(controller);
    }

    private static void BuildSieve(Transform strainer)
    {
        var steel = Lit(Palette.Steel, 0.75f, "Sieve Steel");
        var mesh = Lit(Color.White, 0.4f, "Sieve Mesh");
        mesh.MainTexture = ProceduralTexture.Checks(64, Palette.Steel * 0.55f, Palette.Steel * 1.1f, 16);
        mesh.MainTextureScale = new Vector2(3f, 1f);
        Vector2[] bowl =
        [
            new(0f, -0.6f), new(0.55f, -0.55f), new(0.8f, -0.3f), new(0.95f, 0f), new(1f, 0.35f), new(1f, 0.35f),
            new(0.97f, 0.35f), new(0.97f, 0.35f), new(0.92f, 0.02f), new(0.77f, -0.25f), new(0.5f, -0.48f), new(0f, -0.52f),
        ];
        Solid("Sieve", Mesh.CreateLathe(bowl, 28, "Sieve").Faceted(), mesh, at: Vector3.Zero,
            scale: new Vector3(4.6f, 1f, 1.8f), parent: strainer);
        Vector2[] band =
            [new(0.96f, -0.05f), new(1.03f, -0.05f), new(1.03f, -0.05f), new(1.03f, 0.05f), new(1.03f, 0.05f), new(0.96f, 0.05f)];
        Solid("Rim", Mesh.CreateLathe(band, 28, "Rim").Faceted(), steel, at: new Vector3(0f, 0.36f, 0f),
            scale: new Vector3(4.6f, 1f, 1.8f), parent: strainer);
        for (int side = -1; side <= 1; side += 2)
        {
            Solid("Handle", Mesh.GetPrimitive(PrimitiveType.Capsule), Lit(Palette.OakDark, 0.2f), at: new Vector3(side * 5.1f, 0.35f, 0f),
                scale: new Vector3(0.28f, 0.4f, 0.28f), turn: new Vector3(0f, 0f, 90f), parent: strainer);
            Solid("Rope", Faceted(PrimitiveType.Cylinder), Lit(Palette.Cream * 0.8f, 0.05f), at: new Vector3(side * 3.9f, 3.3f, 0f),
                scale: new Vector3(0.09f, 3f, 0.09f), turn: new Vector3(0f, 0f, side * 6f), parent: strainer);
        }
    }

    /// <summary>The juice running from the sieve into the tub; its flow speed ("_Speed") changes every strain cycle.</summary>
    private static Renderer BuildJuiceFlow()
    {
        var flow = new Material(ShaderKind.ScrollingTexture, "Juice Flow") { Color = Color.White };
        // Bands light enough against the juice that their speed reads as the flow's.
        flow.MainTexture = ProceduralTexture.Stripes(64, Palette.Juice, new Color(0.96f, 0.5f, 0.6f), 3, softness: 0.5f);
        flow.MainTextureScale = new Vector2(1f, 5f);
        flow.SetFloat(FilterController.SpeedProperty, 0.8f);
        flow.SetFloat("_Glossiness", 0.8f);
        float top = StrainerClip.RestHeight - 0.5f;
        float bottom = CellarSet.JuiceLevel;
        // Turned upside down so that a positive speed runs downwards.
        var stream = Solid("Juice Flow", Mesh.GetPrimitive(PrimitiveType.Cylinder), flow,
            at: new Vector3(0.35f, (top + bottom) / 2f, 0.95f),
            scale: new Vector3(0.34f, (top - bottom) / 2f, 0.34f), turn: new Vector3(180f, 0f, 0f));
        return stream.GetComponent<MeshRenderer>()!;
    }

    /// <summary>Juice dripping from the sieve's rim onto the floor, shown around each drop.</summary>
    private static SceneObject BuildDrips(Transform strainer)
    {
        var system = Emitter("Ground Drips", strainer, new Vector3(0f, -0.4f, -0.6f), new Vector3(90f, 0f, 0f));
        system.EmissionRate = 60f;
        system.Emits(speed: new(0.2f, 0.8f), size: new(0.12f, 0.2f), lifetime: new(1.4f, 1.6f),
            cone: 8f, radius: 4.6f, from: Palette.Juice, to: Palette.Wine.WithAlpha(0.6f));
        system.GravityModifier = 1f;
        system.SceneObject.SetActive(false);
        return system.SceneObject;
    }

    private static Template[] PieceTemplates()
    {
        var chunk = Mesh.CreateSphere(8, 6).Faceted();
        (string Name, Color Color, Vector3 Scale)[] kinds =
        [
            ("Grape Skin", Palette.Grape, new Vector3(0.62f, 0.36f, 0.56f)),
            ("Pulp Chunk", Palette.GrapeLight, new Vector3(0.52f, 0.5f, 0.5f)),
            ("Wine Clot", Palette.Wine, new Vector3(0.56f, 0.42f, 0.6f)),
        ];
        var templates = new Template[kinds.Length];
        for (int i = 0; i < kinds.Length; i++)
        {
            var (name, color, scale) = kinds[i];
            var material = Lit(color, 0.55f, name);
            templates[i] = new Template(name, () =>
            {
                var piece = new SceneObject(name);
                piece.AddComponent<SphereCollider>().Radius = PieceRadius;
                piece.AddComponent<SplahsController>();
                Solid("Look", chunk, material, at: Vector3.Zero, scale: scale, turn: new Vector3(0f, 35f, 12f), parent: piece.Transform);
                return piece;
            });
        }
        return templates;
    }
}
