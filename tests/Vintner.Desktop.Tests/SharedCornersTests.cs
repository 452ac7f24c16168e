/*
 * Checks that SharedCorners.TryShare shrinks a flat-shaded mesh without changing its look, and
 * returns null for smooth ones. Faceted builds each input by name; Corners and Rotations then let
 * the test compare every triangle before and after by position, since the vertex indices differ.
 */
using System.Numerics;
using Vintner.Desktop.Rendering;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Rendering;

namespace Vintner.Desktop.Tests;

public sealed class SharedCornersTests
{
    public static TheoryData<string> FacetedMeshes => new() { "sphere", "cylinder", "merged" };

    [Theory]
    [MemberData(nameof(FacetedMeshes))]
    public void AFacetedMesh_SharesItsCorners_KeepingEveryFaceWithItsOwnLastCornerAndNormal(string name)
    {
        var mesh = Faceted(name);

        var shared = SharedCorners.TryShare(mesh)!;

        Assert.NotNull(shared);
        // At most two thirds of the vertices may remain: a mesh of 300 may keep 200.
        Assert.True(shared.Positions.Length * 3 <= mesh.VertexCount * 2, $"{shared.Positions.Length} of {mesh.VertexCount} vertices");
        Assert.Equal(mesh.Indices.Length, shared.Indices.Length);
        var owners = new HashSet<int>();
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            // The same corners in the same turning order (a rotation keeps the winding), the face's own one last.
            var original = Corners(mesh.Vertices, mesh.Indices, t);
            var now = Corners(shared.Positions, shared.Indices, t);
            // Sharing may turn a triangle to bring its own corner last, so (a, b, c) may become
            // (b, c, a), but a swap such as (a, c, b) fails.
            Assert.Contains(Rotations(original), r => r.SequenceEqual(now));
            int own = shared.Indices[t + 2];
            // Add returns false for an index already seen, so two faces claiming one last vertex
            // fail here.
            Assert.True(owners.Add(own), $"face {t / 3} shares its last corner with another face");
            // The corners of a flat face carry the same normal, so the first one's stands for the
            // face.
            Assert.Equal(mesh.Normals[mesh.Indices[t]], shared.Normals[own]);
            // The corner is looked up by position because the turn may have moved its colour to
            // another place in the triangle.
            if (mesh.Colors is { } colors)
                for (int k = 0; k < 3; k++)
                    Assert.Equal(colors[mesh.Indices[t + (Array.IndexOf(original, now[k]))]], shared.Colors![shared.Indices[t + k]]);
        }
    }

    [Fact]
    public void SmoothMeshes_AreLeftAsTheyAre()
    {
        // A plane's corners carry one normal each but serve several faces: interpolated light, not flat.
        Assert.Null(SharedCorners.TryShare(Mesh.CreateSphere(8, 3)));
        Assert.Null(SharedCorners.TryShare(Mesh.GetPrimitive(PrimitiveType.Plane)));
    }

    private static Mesh Faceted(string name)
    {
        if (name == "sphere")
            return Mesh.CreateSphere(8, 3).Faceted();
        if (name == "cylinder")
            return Mesh.CreateCylinder(9).Faceted();
        // Two parts in different colours give the case that exercises vertex colours.
        var builder = new MeshBuilder();
        builder.AddMesh(Mesh.CreateSphere(6, 4).Faceted(), Matrix4x4.CreateScale(0.5f), Color.FromHex("#A3193F"));
        builder.AddMesh(Mesh.CreateCylinder(6).Faceted(), Matrix4x4.CreateTranslation(0f, 0.5f, 0f), Color.FromHex("#3D6E8C"));
        return builder.Build("Merged");
    }

    private static Vector3[] Corners(Vector3[] positions, int[] indices, int t) =>
        [positions[indices[t]], positions[indices[t + 1]], positions[indices[t + 2]]];

    private static Vector3[][] Rotations(Vector3[] c) => [[c[0], c[1], c[2]], [c[1], c[2], c[0]], [c[2], c[0], c[1]]];
}
