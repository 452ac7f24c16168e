/*
 * Builds the treading vat and what goes in and around it: juice, grapes, drifting leaves, pulp,
 * tap, bucket and flies. BuildVat is the entry; it runs the helpers in turn and packs what they
 * return into VatParts, which Build hands on to BuildFeet and BuildServing. The juice surface must
 * come before the approach points and grapes, because they are parented to it. JuiceStart and the
 * two radii tie the parts together. Some parts are children of the vat while others are placed in
 * world space, and the two agree only while the vat object stays where it is created, so moving it
 * alone would pull the scene apart.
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
    private const float VatRadius = 1.15f;
    /// <summary>
    /// Slightly wider than the inner wall at the starting level, where the profile in BuildVatBody
    /// gives about 1.05, and narrower than the outer wall there, about 1.14. The disc's edge
    /// therefore ends inside the staves and leaves no gap; keep it between the two when changing
    /// either radius.
    /// </summary>
    private const float JuiceRadius = 1.06f;

    /// <summary>What the vat holds, for the feet controller's scene references.</summary>
    private sealed class VatParts
    {
        public required Transform Root { get; init; }
        public required Transform Surface { get; init; }
        public required RippleCollision Ripple { get; init; }
        /// <summary>
        /// Single grapes come first, then the clusters, so with 40 grapes and 3 clusters the
        /// clusters sit at indices 40 to 42. Both kinds are children of Surface.
        /// </summary>
        public required List<SceneObject> Grapes { get; init; }
        public required List<Transform> ApproachPoints { get; init; }
        public required Transform Pulp { get; init; }
        public required SceneObject Tap { get; init; }
        public required SceneObject Stream { get; init; }
        /// <summary>
        /// The bucket itself, not the anchor above it in the hierarchy; it starts inactive, as do
        /// Stream and Smoke, and whoever uses them has to switch them on.
        /// </summary>
        public required Transform Bucket { get; init; }
        public required SceneObject Smoke { get; init; }
    }

    /// <summary>
    /// Expects counts that are not negative, which Create checks. The floaters, flies and spout are
    /// built for their effect on the scene only and have no entry in the result.
    /// </summary>
    private static VatParts BuildVat(StompingLevelData data)
    {
        var vat = new SceneObject("Vat");
        BuildVatBody(vat.Transform);
        var surface = BuildJuiceSurface();
        // The null-forgiving mark rests on BuildJuiceSurface adding this component; if that stops,
        // the null would pass through here into VatParts unnoticed.
        var ripple = surface.GetComponent<RippleCollision>()!;
        var approach = new List<Transform>();
        // Six points 60 degrees apart on a circle of radius 0.8, turned by 0.3 radians. As
        // children of the surface at local height zero they rise and sink with it.
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6f + 0.3f;
            var point = new SceneObject($"Approach Point {i + 1}", surface.Transform);
            point.Transform.LocalPosition = new Vector3(MathF.Cos(a) * 0.8f, 0f, MathF.Sin(a) * 0.8f);
            approach.Add(point.Transform);
        }
        var grapes = BuildGrapes(surface.Transform, data);
        BuildFloaters();
        var pulp = BuildPulp(vat.Transform);
        var (tap, stream) = BuildTapAndStream();
        var (bucket, smoke) = BuildBucket(vat.Transform);
        BuildFlies(vat.Transform);
        return new VatParts
        {
            Root = vat.Transform,
            Surface = surface.Transform,
            Ripple = ripple,
            Grapes = grapes,
            ApproachPoints = approach,
            Pulp = pulp,
            Tap = tap,
            Stream = stream,
            Bucket = bucket,
            Smoke = smoke,
        };
    }

    /// <summary>
    /// The vat is one lathe profile that starts on the axis under the floor, climbs the outer wall,
    /// crosses the rim and comes down the inner wall to the floor's top. Outer heights run from 0.4
    /// to 1.45 and the floor is 0.1 thick, so the stand has to reach exactly 0.4.
    /// </summary>
    private static void BuildVatBody(Transform vat)
    {
        var staves = Lit(Color.White, 0.12f, "Staves");
        staves.MainTexture = ProceduralTexture.Stripes(64, Palette.Oak, Palette.OakDark * 1.3f, 14, vertical: true, softness: 0.15f);
        float r = VatRadius;
        Vector2[] profile =
        [
            new(0f, 0.4f), new(r * 0.93f, 0.4f), new(r * 0.93f, 0.4f), new(r, 0.95f), new(r * 0.97f, 1.45f), new(r * 0.97f, 1.45f),
            new(r * 0.9f, 1.45f), new(r * 0.9f, 1.45f), new(r * 0.92f, 0.5f), new(r * 0.92f, 0.5f), new(0f, 0.5f),
        ];
        Solid("Body", Mesh.CreateLathe(profile, 24, "Vat").Faceted(), staves, Vector3.Zero, Vector3.One, parent: vat);
        // Hoops as bands only (no caps), so they never cover the juice inside; merged with the stand into one draw.
        var frame = new MergedParts();
        for (int i = 0; i < 3; i++)
        {
            // Bands at heights 0.55, 0.93 and 1.31. The staves bulge to the full radius at 0.95,
            // so the middle band takes that radius and the others 0.975 of it; the extra 0.014
            // keeps them outside the wood. At 1.31 the wall is about 1.125 and the band 1.135, so
            // a changed profile needs these checked again.
            float y = 0.55f + i * 0.38f;
            float radius = (i == 1 ? r : r * 0.975f) + 0.014f;
            frame.Add(Mesh.CreateLathe([new(radius, y - 0.035f), new(radius, y + 0.035f)], 24, "Hoop").Faceted(),
                Palette.OakDark * 0.8f, Vector3.Zero, Vector3.One);
        }
        var cube = Mesh.GetPrimitive(PrimitiveType.Cube);
        for (int i = 0; i < 4; i++)
        {
            // The quarter-turn offset puts the legs on the diagonals, between the two crossed
            // beams. Each is 0.4 high and centred at 0.2, so it stands on the ground and ends at
            // the vat's underside.
            float a = i * MathF.Tau / 4f + MathF.PI / 4f;
            frame.Add(cube, Palette.OakDark, new Vector3(MathF.Cos(a) * 0.8f, 0.2f, MathF.Sin(a) * 0.8f), new Vector3(0.18f, 0.4f, 0.18f));
        }
        frame.Add(cube, Palette.OakDark, new Vector3(0f, 0.36f, 0f), new Vector3(1.9f, 0.08f, 0.2f))
            .Add(cube, Palette.OakDark, new Vector3(0f, 0.36f, 0f), new Vector3(0.2f, 0.08f, 1.9f))
            .Build("Hoops And Stand", vat, gloss: 0.35f);
        BlobShadow(Vector3.Zero, new Vector2(2.9f, 2.9f), 0.55f);
    }

    /// <summary>The rippling juice: a disc on an unscaled object (grapes ride on it), its "color" foam and its ripple driver.</summary>
    private static SceneObject BuildJuiceSurface()
    {
        var surface = new SceneObject("Juice Surface");
        surface.Transform.Position = JuiceStart;
        var disc = new MeshBuilder();
        // The diameter of 2.12 is baked into the mesh instead of set as the object's scale;
        // otherwise each child, grapes and foam alike, would be stretched by it.
        disc.AddMesh(Mesh.GetPrimitive(PrimitiveType.Disc), Matrix4x4.CreateScale(JuiceRadius * 2f, 1f, JuiceRadius * 2f), Color.White);
        var juice = new Material(ShaderKind.RippleSurface, "Juice") { Color = Palette.Juice };
        juice.SetFloat("_Glossiness", 0.8f);
        surface.AddComponent<MeshFilter>().Mesh = disc.Build("Juice Disc");
        surface.AddComponent<MeshRenderer>().SharedMaterial = juice;
        var ripple = surface.AddComponent<RippleCollision>();
        ripple.MagnitudeDivider = 0.14f;
        ripple.SpeedWaveSpread = 1.2f;

        var foamMaterial = new Material(ShaderKind.Transparent, "Foam") { Color = Palette.Cream.WithAlpha(0.35f) };
        foamMaterial.MainTexture = ProceduralTexture.Blotches(128, Color.White, 4f, 0.4f, seed: 5);
        // Lifted 0.006 above the juice so the two flat discs do not share a plane and flicker, and
        // a little smaller, with a radius of about 1.01.
        var foam = Solid("Foam", Mesh.GetPrimitive(PrimitiveType.Disc), foamMaterial, new Vector3(0f, 0.006f, 0f),
            new Vector3(JuiceRadius * 1.9f, 1f, JuiceRadius * 1.9f), parent: surface.Transform);
        foam.SetActive(false);
        surface.AddComponent<AnimationController>().Graph = StompingClips.Surface();
        return surface;
    }

    /// <summary>The grapes to crush, spread over the juice in a sunflower pattern, and the big clusters among them.</summary>
    private static List<SceneObject> BuildGrapes(Transform surface, StompingLevelData data)
    {
        // Seeding from the counts gives the same level the same grapes on each build. The clusters
        // go on drawing from this generator, so adding or reordering a draw changes the sizes and
        // tints of everything after it.
        var random = new Random(data.GrapeCount * 31 + data.ClusterCount);
        // Their centres ride above the opaque juice and the camera looks down steeply: nothing below shows.
        var grape = LowPoly.Afloat(8);
        Material[] tints =
        [
            Lit(Palette.Grape, 0.55f, "Grape"),
            Lit(Color.Lerp(Palette.Grape, Palette.GrapeLight, 0.5f), 0.55f, "Grape"),
            Lit(Palette.GrapeLight, 0.55f, "Grape"),
        ];
        var grapes = new List<SceneObject>(data.GrapeCount + data.ClusterCount);
        for (int i = 0; i < data.GrapeCount; i++)
        {
            // The square root makes the count grow with area, so grapes do not crowd the middle;
            // the angle step on the next line is the golden angle. With 50 grapes the first lies
            // at 0.1 * 0.94 = 0.094 and the last at about 0.935. The 0.12 holds centres back from
            // the rim. With no grapes the loop never divides.
            float r = MathF.Sqrt((i + 0.5f) / data.GrapeCount) * (JuiceRadius - 0.12f);
            float a = i * 2.39996f;
            float size = 0.15f + (float)random.NextDouble() * 0.05f;
            grapes.Add(Solid($"Grape {i + 1}", grape, tints[random.Next(tints.Length)], new Vector3(MathF.Cos(a) * r,
                size * 0.3f, MathF.Sin(a) * r), new Vector3(size), parent: surface));
        }
        for (int i = 0; i < data.ClusterCount; i++)
        {
            // Clusters share one ring of radius 0.62 at equal angles, so three of them stand 120
            // degrees apart.
            float a = i * MathF.Tau / Math.Max(1, data.ClusterCount) + 0.8f;
            grapes.Add(BuildCluster(surface, new Vector3(MathF.Cos(a) * 0.62f, 0.05f, MathF.Sin(a) * 0.62f), grape, tints, random, i));
        }
        return grapes;
    }

    /// <summary>
    /// Stacks nine grapes into a pyramid and registers each with BigGrapgh, lowest layer first.
    /// They stay separate objects because that list holds their transforms; the stem and leaf are
    /// not in it and can be merged.
    /// </summary>
    private static SceneObject BuildCluster(Transform surface, Vector3 at, Mesh grape, Material[] tints, Random random, int index)
    {
        var cluster = new SceneObject($"Grape Cluster {index + 1}", surface);
        cluster.Transform.LocalPosition = at;
        var big = cluster.AddComponent<BigGrapgh>();
        for (int layer = 0; layer < 3; layer++)
        {
            // Gives layers of 5, 3 and 1 grapes, with radii 0.15, 0.10 and 0.05. A fourth layer
            // would get a count of -1 and add nothing.
            int count = 5 - layer * 2;
            for (int i = 0; i < count; i++)
            {
                float a = i * MathF.Tau / count + layer * 0.7f;
                float r = 0.15f - layer * 0.05f;
                var piece = Solid("Cluster Grape", grape, tints[random.Next(tints.Length)], new Vector3(MathF.Cos(a) * r,
                    0.05f + layer * 0.11f, MathF.Sin(a) * r), new Vector3(0.16f), parent: cluster.Transform);
                big.bigGraphes.Add(piece.Transform);
            }
        }
        new MergedParts()
            .Add(LowPoly.Cylinder(6), Palette.OakDark, new Vector3(0f, 0.36f, 0f), new Vector3(0.03f, 0.06f, 0.03f))
            .Add(LowPoly.Sphere(8, 3), Palette.Leaf, new Vector3(0.06f, 0.38f, 0f), new Vector3(0.3f, 0.04f, 0.16f), new Vector3(0f, 35f, 10f))
            .Build("Stem And Leaf", cluster.Transform, gloss: 0.3f);
        return cluster;
    }

    /// <summary>
    /// Leaves and skins that drift on the juice. Their parent is stretched twelve times in height so that their
    /// local height, which follows the juice's rise in surface units, lands on the surface in the world.
    /// </summary>
    private static void BuildFloaters()
    {
        var root = new SceneObject("Floaters");
        root.Transform.Position = JuiceStart;
        root.Transform.LocalScale = new Vector3(1f, 12f, 1f);
        var leaf = Lit(Palette.Leaf, 0.3f, "Floating Leaf");
        var skin = Lit(Palette.Grape * 0.85f, 0.4f, "Floating Skin");
        // Half under the juice: only the top shows.
        var sphere = LowPoly.Afloat(6);
        for (int i = 0; i < 7; i++)
        {
            float a = i * 2.2f + 0.4f;
            // Radii cycle through 0.35, 0.55 and 0.75. Leaves use the same remainder, so they take
            // the inner ring and the skins the outer two.
            float r = 0.35f + (i % 3) * 0.2f;
            bool isLeaf = i % 3 == 0;
            var size = isLeaf ? new Vector3(0.26f, 0.025f, 0.13f) : new Vector3(0.13f, 0.03f, 0.1f);
            // Dividing the height by 12 cancels the root's stretch, so a leaf is 0.025 high in the
            // world. The turn is about the vertical axis only, since a tilt under an uneven scale
            // would skew the shape.
            var floater = Solid(isLeaf ? "Floating Leaf" : "Floating Skin", sphere, isLeaf ? leaf : skin,
                new Vector3(MathF.Cos(a) * r, 0f,
                MathF.Sin(a) * r), size with { Y = size.Y / 12f }, parent: root.Transform, turn: new Vector3(0f, i * 47f, 0f));
            floater.Tag = "Grape";
            floater.AddComponent<FloatingObject>().yposmultiper = 0.0018f;
        }
    }

    /// <summary>
    /// Returns the holder rather than the mesh object, so moving or scaling it carries the whole
    /// heap. The lumps are one mesh with their tints in the vertices, hence the white material.
    /// </summary>
    private static Transform BuildPulp(Transform vat)
    {
        var pulp = new SceneObject("Pulp", vat);
        pulp.Transform.LocalPosition = new Vector3(-0.45f, JuiceStart.Y + 0.02f, -0.5f);
        var builder = new MeshBuilder();
        // Flat lumps lying in the juice, seen from above.
        var sphere = LowPoly.Afloat(5);
        // A fixed seed keeps the heap alike in all levels, whatever their data.
        var random = new Random(3);
        for (int i = 0; i < 14; i++)
        {
            var p = new Vector3((float)random.NextDouble() * 0.5f - 0.25f, (float)random.NextDouble() * 0.04f,
                (float)random.NextDouble() * 0.36f - 0.18f);
            var tint = Color.Lerp(Palette.Grape * 0.7f, Palette.Burgundy, (float)random.NextDouble());
            // Scale, then turn, then move: the matrices apply from left to right, so each lump
            // spins about its own centre before it is put in place.
            builder.AddMesh(sphere, Matrix4x4.CreateScale(0.2f, 0.06f,
                0.16f) * Matrix4x4.CreateRotationY((float)random.NextDouble() * 3f) * Matrix4x4.CreateTranslation(p), tint);
        }
        Solid("Pulp Heap", builder.Build("Pulp"), Lit(Color.White, 0.3f), Vector3.Zero, Vector3.One, parent: pulp.Transform);
        return pulp.Transform;
    }

    /// <summary>The brass tap at the vat's front, and the juice stream under it, off until the pouring restarts it.</summary>
    private static (SceneObject Tap, SceneObject Stream) BuildTapAndStream()
    {
        new MergedParts()
            .Add(LowPoly.Cylinder(12), Palette.Gold, new Vector3(0f, 0.82f, -1.2f), new Vector3(0.09f, 0.12f, 0.09f),
                new Vector3(90f, 0f, 0f))
            .Add(LowPoly.Cylinder(12), Palette.Gold, new Vector3(0f, 0.76f, -1.31f), new Vector3(0.08f, 0.05f, 0.08f))
            .Build("Spout", gloss: 0.8f);
        var tap = new SceneObject("Tap");
        // The handle is built upwards from this point, so turning the tap swings it about its
        // foot, where it meets the spout.
        tap.Transform.Position = new Vector3(0f, 0.88f, -1.24f);
        tap.Transform.EulerAngles = new Vector3(17f, 180f, 8f);
        new MergedParts()
            .Add(Mesh.GetPrimitive(PrimitiveType.Cube), Palette.Gold, new Vector3(0f, 0.09f, 0f), new Vector3(0.05f, 0.2f, 0.05f))
            .Add(LowPoly.Sphere(6, 4), Palette.Wine, new Vector3(0f, 0.2f, 0f), new Vector3(0.08f))
            .Build("Handle", tap.Transform, gloss: 0.7f);

        var stream = new SceneObject("Juice Stream");
        stream.Transform.Position = new Vector3(0f, 0.73f, -1.31f);
        // Aims almost straight down, leaning outwards by about 3 degrees. The target is taken from
        // the stream's own position, so that must be set first.
        stream.Transform.LookAt(stream.Transform.Position + new Vector3(0f, -1f, -0.05f));
        var fluid = stream.AddComponent<FluidEmitter>();
        fluid.Color = Palette.Juice.WithAlpha(0.95f);
        fluid.Speed = 0.4f;
        fluid.Rate = 160f;
        fluid.Spread = 0.02f;
        fluid.DropSize = new MinMax(0.055f, 0.08f);
        fluid.GroundHeight = 0.26f;
        fluid.SettleTime = 0.3f;
        stream.SetActive(false);
        return (tap, stream);
    }

    /// <summary>The bucket that rises out of the juice at the end, and the sparkle that greets it.</summary>
    private static (Transform Bucket, SceneObject Smoke) BuildBucket(Transform vat)
    {
        var anchor = new SceneObject("Bucket Anchor", vat);
        // Local to the vat but using the world height of the juice, which matches only with the
        // vat at ground level. The pail's foot starts level with the juice.
        anchor.Transform.LocalPosition = new Vector3(0.62f, JuiceStart.Y, 0.25f);
        var bucket = new SceneObject("Bucket", anchor.Transform);
        Vector2[] profile = [new(0f, 0f), new(0.17f, 0f), new(0.17f, 0f), new(0.21f, 0.32f), new(0.21f, 0.32f), new(0.19f,
            0.32f), new(0.19f, 0.32f), new(0.15f, 0.03f), new(0f, 0.03f)];
        var wood = Lit(Color.White, 0.15f, "Bucket Wood");
        wood.MainTexture = ProceduralTexture.Stripes(64, Palette.OakLight, Palette.Oak, 10, vertical: true, softness: 0.2f);
        Solid("Pail", Mesh.CreateLathe(profile, 18, "Bucket").Faceted(), wood, Vector3.Zero, Vector3.One, parent: bucket.Transform);
        new MergedParts()
            .Add(LowPoly.Cylinder(14), Palette.Steel, new Vector3(0f, 0.22f, 0f), new Vector3(0.41f, 0.02f, 0.41f))
            .Add(Mesh.GetPrimitive(PrimitiveType.Disc), Palette.Juice, new Vector3(0f, 0.27f, 0f), new Vector3(0.38f, 1f, 0.38f))
            .Add(LowPoly.Cylinder(6), Palette.Steel, new Vector3(0f, 0.46f, 0f), new Vector3(0.02f, 0.22f, 0.02f),
                new Vector3(0f, 0f, 90f))
            .Build("Bucket Fittings", bucket.Transform, gloss: 0.6f);
        bucket.SetActive(false);

        // Hung on the anchor beside the bucket, not under it, so the sparkle can be switched on
        // its own and does not follow the bucket's movement.
        var sparkle = Emitter("Sparkle", anchor.Transform, new Vector3(0f, 0.75f, 0f), Upwards);
        sparkle.EmissionRate = 26f;
        sparkle.Emits(speed: new(0.3f, 0.7f), size: new(0.06f, 0.12f), lifetime: new(0.8f, 1.4f),
            cone: 50f, radius: 0.25f, from: Palette.Gold, to: Palette.Cream.WithAlpha(0f));
        sparkle.EndSizeMultiplier = 0.3f;
        sparkle.SceneObject.SetActive(false);
        return (bucket.Transform, sparkle.SceneObject);
    }

    /// <summary>The flies' spawn points above the vat and their driver.</summary>
    private static void BuildFlies(Transform vat)
    {
        var downer = new SceneObject("Fly Downer").AddComponent<HairyDowner>();
        // The meshes and materials are made once in this call and shared by each fly the template
        // creates.
        downer.hairyTemplate = StompingTemplates.Fly();
        downer.targetPoint = vat;
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6f;
            var point = new SceneObject($"Fly Spawn {i + 1}", downer.Transform);
            // An ellipse 2.4 wide to each side and 1.2 deep, centred 0.6 behind the vat, with
            // heights alternating between 2.6 and 3.1. The first point is (2.4, 2.6, 0.6) and the
            // fourth (-2.4, 3.1, 0.6).
            point.Transform.Position = new Vector3(MathF.Cos(a) * 2.4f, 2.6f + (i % 2) * 0.5f, 0.6f + MathF.Sin(a) * 1.2f);
            downer.hairyPoints.Add(point.Transform);
        }
    }

    /// <summary>The floaters' bob over one cycle: up, down, back, in [0, 1).</summary>
    private static AnimationCurve BobCurve() => new(
        new Keyframe(0f, 0f), new Keyframe(0.25f, 1f), new Keyframe(0.5f, 0f), new Keyframe(0.75f, -1f), new Keyframe(1f, 0f));
}
