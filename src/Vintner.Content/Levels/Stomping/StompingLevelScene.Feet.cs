/*
 * Builds the treader who stands in the vat: two stainable legs and a merged upper body, hung under
 * one pivot object that also carries the animator and FootControl. BuildFeet makes the pivot, has
 * Leg dress the one mesh from LegMesh twice, adds the figure above with BuildUpperBody, and last
 * hands the controller the surface, bucket, tap, grapes and effects it works on. Those come from
 * VatParts, so the vat must be built first. Parts are placed in the pivot's local space with the
 * toes towards negative z, so moving the pivot moves the entire figure.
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
    private static readonly Color Skin = Color.FromHex("#E9B48F");

    /// <summary>
    /// The treading legs in the vat, under the feet controller: each leg a layered renderer (skin, then two juice
    /// stains that start clear); the right leg's renderer is the controller's, the left one wears its materials.
    /// </summary>
    private static FootControl BuildFeet(VatParts vat)
    {
        var feetObject = new SceneObject("Feet");
        feetObject.Transform.Position = JuiceStart + new Vector3(0f, 0.02f, 0.05f);
        var animator = feetObject.AddComponent<AnimationController>();
        animator.Graph = StompingClips.Feet();
        var listener = feetObject.AddComponent<AnimationListener>();

        var legMesh = LegMesh();
        var skin = Lit(Skin, 0.25f, "Skin");
        var stains = new Material[2];
        for (int i = 0; i < 2; i++)
        {
            // Alpha 0 keeps a stain unseen until something raises it. The blotch arguments and the
            // seed differ by index (3, 0.5 and 11, then 4, 0.4 and 12), so the two layers do not
            // repeat one pattern.
            stains[i] = new Material(ShaderKind.Transparent,
                $"Juice Stain {i + 1}")
            { Color = (i == 0 ? Palette.Juice : Palette.Grape).WithAlpha(0f) };
            stains[i].MainTexture = ProceduralTexture.Blotches(128, Color.White, 3f + i, 0.5f - i * 0.1f, seed: 11 + i);
        }
        var right = Leg("Right Leg", feetObject.Transform, 0.27f, legMesh, [skin, stains[0], stains[1]]);
        var left = Leg("Left Leg", feetObject.Transform, -0.27f, legMesh, [skin, stains[0], stains[1]]);
        // In its Start, SharedStains replaces the left leg's materials with those of this source.
        // The source must stay the renderer given to FootControl below; with another one the left
        // leg would no longer follow the stains.
        left.SceneObject.AddComponent<SharedStains>().Source = right;

        BuildUpperBody(feetObject.Transform);

        var feet = feetObject.AddComponent<FootControl>();
        feet.animationListener = listener;
        feet.anim = animator;
        feet.footPivot = feetObject.Transform;
        feet.bodyskinnedMeshRenderer = right;
        feet.ripple = vat.Ripple;
        // GrapeCounter reads this list's count for its caption: 30 entries show as "30 grapes to
        // crush", none as the call for one more stomp.
        feet.graphes.AddRange(vat.Grapes);
        var datas = feet._gameDatas;
        datas.planeObject = vat.Surface;
        datas.bucketInWater = vat.Bucket;
        datas.JuiceFluid = vat.Stream;
        datas.Tap = vat.Tap;
        datas.fruitWaste = vat.Pulp;
        datas.fruitTemplate = StompingTemplates.CrushedGrape();
        datas.smokeEffect = vat.Smoke;
        datas.approachPoints.AddRange(vat.ApproachPoints);
        datas.curve = BobCurve();
        return feet;
    }

    /// <summary>The treader above the legs, in one mesh: hips, shirt, arms on the hips and a head seen from above.</summary>
    private static void BuildUpperBody(Transform feet)
    {
        var round = LowPoly.Sphere(10, 7);
        var capsule = LowPoly.Capsule(8, 2);
        // Heights count from the soles, and neighbours overlap so that no gap shows. A capsule is
        // two high, so the shirt's 0.5 makes it one high, from 1.75 to 2.75; the neck runs from
        // 2.70 to 2.86 and the head starts at 2.77.
        var body = new MergedParts()
            .Add(round, Palette.Wine, new Vector3(0f, 1.62f, 0f), new Vector3(0.98f, 0.5f, 0.56f))
            .Add(Mesh.CreateLathe([new(0.5f, -0.03f), new(0.5f, 0.03f)], 20, "Belt").Faceted(), Palette.OakDark, new Vector3(0f,
                1.8f, 0f), new Vector3(0.93f, 1f, 0.5f))
            .Add(capsule, Palette.Cream, new Vector3(0f, 2.25f, 0.08f), new Vector3(0.86f, 0.5f, 0.5f))
            .Add(capsule, Palette.Burgundy, new Vector3(0f, 2.08f, -0.05f), new Vector3(0.52f, 0.3f, 0.27f))
            .Add(LowPoly.Cylinder(10), Skin, new Vector3(0f, 2.78f, 0.1f), new Vector3(0.2f, 0.08f, 0.2f))
            .Add(round, Skin, new Vector3(0f, 3.02f, 0.08f), new Vector3(0.46f, 0.5f, 0.46f))
            .Add(round, Palette.OakDark * 0.7f, new Vector3(0f, 3.12f, 0.14f), new Vector3(0.5f, 0.36f, 0.48f))
            .Add(round, Palette.Wine, new Vector3(0f, 3.2f, 0.12f), new Vector3(0.47f, 0.2f, 0.45f));
        for (int side = -1; side <= 1; side += 2)
        {
            // Multiplying x and the z turn by side mirrors one set of numbers into two arms. The
            // forearm leans against the upper arm (35 degrees against 28), which brings the hand
            // back in to 0.5, at the edge of the hips.
            body.Add(capsule, Palette.Cream, new Vector3(side * 0.56f, 2.22f, 0.02f), new Vector3(0.2f, 0.24f, 0.2f),
                new Vector3(0f, 0f, side * 28f))
                .Add(capsule, Skin, new Vector3(side * 0.62f, 1.84f, -0.06f), new Vector3(0.16f, 0.2f, 0.16f), new Vector3(20f,
                    0f, side * -35f))
                .Add(LowPoly.Sphere(6, 4), Skin, new Vector3(side * 0.5f, 1.7f, -0.12f), new Vector3(0.16f));
        }
        body.Build("Treader", feet, gloss: 0.15f);
    }

    private static MeshRenderer Leg(string name, Transform parent, float x, Mesh mesh, Material[] materials)
    {
        var leg = new SceneObject(name, parent);
        leg.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        leg.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = leg.AddComponent<LayeredMeshRenderer>();
        renderer.SharedMaterials = materials;
        // The shorts have a mesh and material of their own, so the stain layers on the leg's
        // renderer do not cover them. They reach from 1.22 to 1.62 and so hide the thigh's top at
        // 1.3; the hem is 0.005 wider than the cloth, or its colour would be buried in it.
        new MergedParts()
            .Add(LowPoly.Cylinder(14), Palette.Wine, new Vector3(0f, 1.42f, 0f), new Vector3(0.36f, 0.2f, 0.36f))
            .Add(LowPoly.Cylinder(14), Palette.Burgundy, new Vector3(0f, 1.22f, 0f), new Vector3(0.365f, 0.025f, 0.365f))
            .Build("Shorts Leg", leg.Transform, gloss: 0.15f);
        return renderer;
    }

    /// <summary>One leg from the sole up to the thigh, merged from rounded pieces; its origin is at the sole.</summary>
    private static Mesh LegMesh()
    {
        var builder = new MeshBuilder();
        var capsule = LowPoly.Capsule(8, 2);
        var sphere = LowPoly.Sphere(8, 5);
        var toe = LowPoly.Sphere(4, 2);
        // The left matrix applies first, so scaling must precede the translation or the offset
        // would shrink too. A foot 0.1 high centred at 0.05 puts the sole at y 0. White leaves the
        // colour to the skin and stain materials.
        builder.AddMesh(sphere, Matrix4x4.CreateScale(0.2f, 0.1f, 0.34f) * Matrix4x4.CreateTranslation(0f, 0.05f, -0.06f), Color.White);
        for (int i = 0; i < 5; i++)
            builder.AddMesh(toe, Matrix4x4.CreateScale(0.055f) * Matrix4x4.CreateTranslation(-0.07f + i * 0.035f, 0.06f,
                -0.21f), Color.White);
        // Each piece runs into the next: shin 0.08 to 0.68, knee 0.625 to 0.815, thigh 0.7 to 1.3.
        // Changing one height or scale alone can open a gap at the knee.
        builder.AddMesh(capsule, Matrix4x4.CreateScale(0.16f, 0.3f, 0.16f) * Matrix4x4.CreateTranslation(0f, 0.38f, 0f), Color.White);
        builder.AddMesh(sphere, Matrix4x4.CreateScale(0.19f) * Matrix4x4.CreateTranslation(0f, 0.72f, -0.01f), Color.White);
        builder.AddMesh(capsule, Matrix4x4.CreateScale(0.22f, 0.3f, 0.22f) * Matrix4x4.CreateTranslation(0f, 1.0f, 0f), Color.White);
        return builder.Build("Leg");
    }
}
