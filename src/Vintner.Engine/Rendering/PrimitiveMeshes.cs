/*
 * Builds the vertices and triangles of the built-in shapes and caches one mesh per shape. Shared
 * fills its cache slot through Create, which picks one routine to append geometry to a fresh
 * MeshBuilder and then builds the mesh. Sphere, cylinder and capsule are each a bottom-to-top
 * profile swept round the y axis by AddLathe, while the box and the flat shapes place their
 * vertices directly. Vertices carry explicit normals, so a hard edge needs duplicated positions.
 */
using System.Numerics;

namespace Vintner.Engine.Rendering;

/// <summary>Generates the built-in shapes; one shared instance per shape.</summary>
internal static class PrimitiveMeshes
{
    private const int Segments = 24;
    /// <summary>
    /// Indexed by the enum's numeric value, so PrimitiveType values must stay contiguous from 0:
    /// seven members give slots 0 to 6.
    /// </summary>
    private static readonly Mesh?[] SharedMeshes = new Mesh?[Enum.GetValues<PrimitiveType>().Length];

    public static Mesh Shared(PrimitiveType type)
    {
        // The lock covers the check and the creation, so two threads asking at once still get the
        // same instance. As all callers share that mesh, a change to it shows wherever the shape
        // is used.
        lock (SharedMeshes)
            return SharedMeshes[(int)type] ??= Create(type);
    }

    public static Mesh Create(PrimitiveType type)
    {
        var builder = new MeshBuilder();
        switch (type)
        {
            case PrimitiveType.Cube:
                AddBox(builder, Vector3.One);
                break;
            case PrimitiveType.Sphere:
                // 16 rings give 17 profile rows of 25 vertices, 425 in all. The two polar bands
                // emit 24 triangles each and the other 14 emit 48, making 720.
                AddLathe(builder, SphereProfile(16), Segments);
                break;
            case PrimitiveType.Cylinder:
                AddLathe(builder, CylinderProfile, Segments);
                break;
            case PrimitiveType.Capsule:
                AddLathe(builder, CapsuleProfile(8), Segments);
                break;
            case PrimitiveType.Plane:
                AddGrid(builder, 10f, 10);
                break;
            case PrimitiveType.Quad:
                AddQuad(builder);
                break;
            case PrimitiveType.Disc:
                AddDisc(builder, 32);
                break;
        }
        return builder.Build(type.ToString());
    }

    private static void AddBox(MeshBuilder b, Vector3 size)
    {
        var h = size * 0.5f;
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // Two tangents spanning the face.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : new Vector3(-n.Z, 0f, n.X);
            // The ±Y faces need their own u because (-n.Z, 0, n.X) is zero there and would
            // collapse the face. For n = +Y, u is +X and v is -Z.
            var v = Vector3.Cross(n, u);
            // The product is per component, so n = +X with size 1 gives (0.5, 0, 0). Each face
            // adds its own four vertices, 24 in all, which keeps the box edges hard.
            var center = n * h;
            int i0 = b.AddVertex(center + (-u - v) * h, n, new(0, 1));
            int i1 = b.AddVertex(center + (u - v) * h, n, new(1, 1));
            int i2 = b.AddVertex(center + (u + v) * h, n, new(1, 0));
            int i3 = b.AddVertex(center + (-u + v) * h, n, new(0, 0));
            b.AddOrientedTriangle(i0, i1, i2);
            b.AddOrientedTriangle(i0, i2, i3);
        }
    }

    /// <summary>
    /// A surface of revolution about y from (radius, height) profile points listed from the bottom up along the
    /// outside; a repeated point makes a hard edge (a cap meeting a side).
    /// </summary>
    public static void AddLathe(MeshBuilder b, ReadOnlySpan<Vector2> profile, int segments)
    {
        // Normals are worked out in the profile plane, then turned with each column below. The
        // profile needs at least two points, and a point off the axis may appear at most twice in
        // a row, or neither side would give it a normal.
        var profileNormals = new Vector2[profile.Length];
        for (int i = 0; i < profile.Length; i++)
        {
            bool repeatsNext = i + 1 < profile.Length && profile[i + 1] == profile[i];
            bool repeatsPrevious = i > 0 && profile[i - 1] == profile[i];
            // A repeated point takes the normal of its own side of the edge; others average both neighbours.
            var normal = Vector2.Zero;
            // In CylinderProfile, point 1 takes only the cap's normal (0, -1), and its twin, point
            // 2, only the side's (1, 0).
            if (i > 0 && !repeatsPrevious)
                normal += SegmentNormal(profile[i - 1], profile[i]);
            if (i + 1 < profile.Length && !repeatsNext)
                normal += SegmentNormal(profile[i], profile[i + 1]);
            // A point on the axis takes the normal of its one segment (a flat cap's, or a pole's upright one).
            if (profile[i].X <= 1e-6f)
                normal = i + 1 < profile.Length ? AxisNormal(profile[i], profile[i + 1]) : AxisNormal(profile[i - 1], profile[i]);
            profileNormals[i] = Vector2.Normalize(normal);
        }
        // One extra column repeats the first position with U = 1 instead of 0; without it the last
        // segment would run the texture backwards across its full width.
        int rowLength = segments + 1;
        int start = b.VertexCount;
        for (int p = 0; p < profile.Length; p++)
        {
            for (int s = 0; s <= segments; s++)
            {
                float angle = MathF.Tau * s / segments;
                float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
                var pos = new Vector3(profile[p].X * cos, profile[p].Y, profile[p].X * sin);
                var n = new Vector3(profileNormals[p].X * cos, profileNormals[p].Y, profileNormals[p].X * sin);
                // V follows the point's index, not its distance along the profile: the cylinder's
                // side, points 2 to 3 of 0 to 5, covers V from 0.6 to 0.4.
                b.AddVertex(pos, Vector3.Normalize(n), new Vector2((float)s / segments, 1f - (float)p / (profile.Length - 1)));
            }
        }
        for (int p = 0; p + 1 < profile.Length; p++)
        {
            // Twin rows share positions and differ in normals and V, so the band between them has
            // no area.
            if (profile[p] == profile[p + 1])
                continue;
            for (int s = 0; s < segments; s++)
            {
                // a is in the lower row and c directly above it in the same column. If the lower
                // row is on the axis, a and a + 1 coincide; if the upper one is, c and c + 1 do.
                int a = start + p * rowLength + s;
                int c = a + rowLength;
                // Rows on the axis collapse to a point; skip the triangles that would have no area.
                if (profile[p].X > 1e-6f)
                    b.AddOrientedTriangle(a, a + 1, c + 1);
                if (profile[p + 1].X > 1e-6f)
                    b.AddOrientedTriangle(a, c + 1, c);
            }
        }
    }

    private static Vector2 AxisNormal(Vector2 from, Vector2 to)
    {
        var n = SegmentNormal(from, to);
        // Snapping to vertical gives all the coincident vertices of a pole the same normal. The
        // sphere's first segment yields about (0.098, -0.995), which becomes (0, -1).
        return MathF.Abs(n.Y) > 1e-3f ? new Vector2(0f, MathF.Sign(n.Y)) : n;
    }

    /// <summary>The outward normal of a profile segment (the profile runs bottom to top along the outside).</summary>
    private static Vector2 SegmentNormal(Vector2 from, Vector2 to)
    {
        var tangent = to - from;
        // Turns the tangent a quarter turn clockwise, so an upward (0, 1) becomes the outward (1,
        // 0). A profile listed top to bottom would get inward normals, and two equal points have
        // no direction to normalize.
        return Vector2.Normalize(new Vector2(tangent.Y, -tangent.X));
    }

    public static Vector2[] SphereProfile(int rings)
    {
        var points = new Vector2[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float phi = MathF.PI * i / rings - MathF.PI / 2f;
            points[i] = new Vector2(0.5f * MathF.Cos(phi), 0.5f * MathF.Sin(phi));
        }
        // The cosine of a float quarter turn is not exactly zero, so the poles are put on the axis
        // by hand.
        points[0].X = 0f;
        points[rings].X = 0f;
        return points;
    }

    /// <summary>A cylinder one wide and two high, centred, with hard edges round its caps.</summary>
    public static readonly Vector2[] CylinderProfile =
        [new(0f, -1f), new(0.5f, -1f), new(0.5f, -1f), new(0.5f, 1f), new(0.5f, 1f), new(0f, 1f)];

    public static Vector2[] CapsuleProfile(int capRings)
    {
        var points = new List<Vector2>();
        for (int i = 0; i <= capRings; i++)
        {
            float phi = MathF.PI / 2f * i / capRings - MathF.PI / 2f;
            points.Add(new Vector2(0.5f * MathF.Cos(phi), -0.5f + 0.5f * MathF.Sin(phi)));
        }
        for (int i = 0; i <= capRings; i++)
        {
            float phi = MathF.PI / 2f * i / capRings;
            points.Add(new Vector2(0.5f * MathF.Cos(phi), 0.5f + 0.5f * MathF.Sin(phi)));
        }
        // The two arcs meet the straight side at (0.5, -0.5) and (0.5, 0.5), which differ, so one
        // band joins them. Only the outer ends need forcing onto the axis.
        points[0] = new Vector2(0f, -1f);
        points[^1] = new Vector2(0f, 1f);
        return [.. points];
    }

    private static void AddGrid(MeshBuilder b, float size, int cells)
    {
        int start = b.VertexCount;
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
                b.AddVertex(new Vector3(size * ((float)x / cells - 0.5f), 0f, size * ((float)z / cells - 0.5f)), Vector3.UnitY,
                    new Vector2((float)x / cells, 1f - (float)z / cells));
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                // Rows hold cells + 1 vertices, so c is the vertex one step further along z. Size
                // 10 with 10 cells gives 121 vertices one unit apart and 200 triangles.
                int a = start + z * (cells + 1) + x;
                int c = a + cells + 1;
                b.AddOrientedTriangle(a, c, c + 1);
                b.AddOrientedTriangle(a, c + 1, a + 1);
            }
    }

    private static void AddQuad(MeshBuilder b)
    {
        var n = -Vector3.UnitZ;
        int i0 = b.AddVertex(new(-0.5f, -0.5f, 0f), n, new(0, 1));
        int i1 = b.AddVertex(new(0.5f, -0.5f, 0f), n, new(1, 1));
        int i2 = b.AddVertex(new(0.5f, 0.5f, 0f), n, new(1, 0));
        int i3 = b.AddVertex(new(-0.5f, 0.5f, 0f), n, new(0, 0));
        b.AddOrientedTriangle(i0, i1, i2);
        b.AddOrientedTriangle(i0, i2, i3);
    }

    private static void AddDisc(MeshBuilder b, int segments)
    {
        int center = b.AddVertex(Vector3.Zero, Vector3.UnitY, new(0.5f, 0.5f));
        // The rim's last vertex repeats its first position, so first + s + 1 stays in range
        // without wrapping: 32 segments use 33 rim vertices plus the centre.
        int first = b.VertexCount;
        for (int s = 0; s <= segments; s++)
        {
            float angle = MathF.Tau * s / segments;
            float x = MathF.Cos(angle), z = MathF.Sin(angle);
            b.AddVertex(new Vector3(0.5f * x, 0f, 0.5f * z), Vector3.UnitY, new Vector2(0.5f + 0.5f * x, 0.5f - 0.5f * z));
        }
        for (int s = 0; s < segments; s++)
            b.AddOrientedTriangle(center, first + s, first + s + 1);
    }
}
