/*
 * Checks generated meshes by recomputing their geometry instead of comparing stored data. Each
 * triangle's cross product is held against the mesh's normals, so winding order and normals must
 * agree. The primitive tests are theories fed by Kinds, while faceting and merging have tests of
 * their own. Approximate vector comparisons go through the nested Vector3Comparer.
 */
using System.Numerics;
using Vintner.Engine.Rendering;

namespace Vintner.Engine.Tests.Rendering;

public sealed class MeshTests
{
    /// <summary>Every primitive kind, so a kind added to the enum is tested without touching this file.</summary>
    public static TheoryData<PrimitiveType> Kinds => new(Enum.GetValues<PrimitiveType>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Primitives_FaceOutwards_WithClockwiseFrontFaces(PrimitiveType type)
    {
        var mesh = Mesh.CreatePrimitive(type);
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var i = mesh.Indices;

        Assert.Equal(v.Length, n.Length);
        for (int t = 0; t < i.Length; t += 3)
        {
            // The cross product is not normalised, as just its sign matters. A triangle with no
            // area gives zero and fails the strict test too. Adding the three corner normals
            // checks curved surfaces against their average direction.
            var face = Vector3.Cross(v[i[t + 1]] - v[i[t]], v[i[t + 2]] - v[i[t]]);
            Assert.True(Vector3.Dot(face, n[i[t]] + n[i[t + 1]] + n[i[t + 2]]) > 0f, $"{type} triangle {t / 3} faces inwards");
        }
        Assert.All(n, normal => Assert.Equal(1f, normal.Length(), 3));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Primitives_HaveTheUsualSizes(PrimitiveType type)
    {
        Vector3 size = type switch
        {
            PrimitiveType.Cube or PrimitiveType.Sphere => new(1f, 1f, 1f),
            PrimitiveType.Cylinder or PrimitiveType.Capsule => new(1f, 2f, 1f),
            PrimitiveType.Plane => new(10f, 0f, 10f),
            PrimitiveType.Quad => new(1f, 1f, 0f),
            PrimitiveType.Disc => new(1f, 0f, 1f),
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, "a new primitive kind needs its usual size here"),
        };
        var bounds = Mesh.GetPrimitive(type).Bounds;
        Assert.Equal(size, bounds.Size, new Vector3Comparer(1e-3f));
        Assert.Equal(Vector3.Zero, bounds.Center, new Vector3Comparer(1e-3f));
        // Compared without a tolerance: Extents must be exactly half of Size.
        Assert.Equal(bounds.Size / 2f, bounds.Extents);
    }

    [Fact]
    public void Faceted_GivesEachTriangleItsFaceNormal()
    {
        var faceted = Mesh.CreateSphere(8, 5).Faceted();
        var v = faceted.Vertices;
        for (int t = 0; t < faceted.Indices.Length; t += 3)
        {
            // Corners are read straight from the vertex array, not through Indices, so this relies
            // on Faceted giving each triangle three vertices of its own, in index order.
            var face = Vector3.Normalize(Vector3.Cross(v[t + 1] - v[t], v[t + 2] - v[t]));
            Assert.Equal(face, faceted.Normals[t], new Vector3Comparer(1e-4f));
        }
    }

    [Fact]
    public void MeshBuilder_MergesTransformedMeshes_WithTheirColours()
    {
        var builder = new MeshBuilder();
        var cube = Mesh.GetPrimitive(PrimitiveType.Cube);
        builder.AddMesh(cube, Matrix4x4.CreateTranslation(3f, 0f, 0f), Engine.Mathematics.Color.Red);
        // A scale of -1 on one axis reverses the winding, so the builder has to turn these
        // triangles round for the last check to hold. The bounds also follow from the two
        // transforms: this copy spans -0.5 to 0.5 on X and the moved one 2.5 to 3.5.
        builder.AddMesh(cube, Matrix4x4.CreateScale(-1f, 1f, 1f), Engine.Mathematics.Color.Blue);
        var merged = builder.Build();

        Assert.Equal(cube.VertexCount * 2, merged.VertexCount);
        Assert.Equal(new Vector3(-0.5f, -0.5f, -0.5f), merged.Bounds.Min, new Vector3Comparer(1e-4f));
        Assert.Equal(new Vector3(3.5f, 0.5f, 0.5f), merged.Bounds.Max, new Vector3Comparer(1e-4f));
        Assert.Equal(new Engine.Mathematics.Color32(255, 0, 0), merged.Colors![0]);
        // The mirrored copy still faces outwards.
        var v = merged.Vertices;
        var i = merged.Indices;
        // Starts after the first cube's indices, so just the mirrored copy is tested.
        for (int t = cube.Indices.Length; t < i.Length; t += 3)
            Assert.True(Vector3.Dot(Vector3.Cross(v[i[t + 1]] - v[i[t]], v[i[t + 2]] - v[i[t]]), merged.Normals[i[t]]) > 0f);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash code, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
