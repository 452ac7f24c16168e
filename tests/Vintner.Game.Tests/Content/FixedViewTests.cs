/*
 * Checks the trimming of meshes for a camera that never moves, where faces turned away from the
 * eye are dropped. FacingEye works on a mesh with the eye in the mesh's own space, while Trim
 * takes a placed object and a world-space eye and swaps the object's mesh.
 */
using System.Numerics;
using Vintner.Content.Kit;
using Vintner.Engine.Hosting;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Rendering;

namespace Vintner.Game.Tests.Content;

public sealed class FixedViewTests
{
    [Theory]
    [InlineData(0f, 0f, -5f, 2)]
    [InlineData(0f, 5f, -5f, 4)]
    [InlineData(5f, 5f, -5f, 6)]
    // Level with the top face: it is seen edge-on and covers no pixel.
    [InlineData(0f, 0.5f, -5f, 2)]
    public void FacingEye_KeepsTheFacesWhoseFrontTheEyeSees(float x, float y, float z, int triangles)
    {
        var eye = new Vector3(x, y, z);
        var cube = Mesh.GetPrimitive(PrimitiveType.Cube);

        var trimmed = FixedView.FacingEye(cube, eye);

        // A cube side is two triangles. From (5, 5, -5) the right, top and front sides are seen,
        // which makes 6; from straight in front only one is, which makes 2.
        Assert.Equal(triangles, trimmed.TriangleCount);
        var v = trimmed.Vertices;
        var i = trimmed.Indices;
        // The cross product of two edges is the triangle's normal, and a positive dot product with
        // the direction to the eye means it faces the eye. The comparison is strict because an
        // edge-on face gives 0 and has to go.
        for (int t = 0; t < i.Length; t += 3)
            Assert.True(Vector3.Dot(Vector3.Cross(v[i[t + 1]] - v[i[t]], v[i[t + 2]] - v[i[t]]), eye - v[i[t]]) > 0f, "a face turned away was kept");
        Assert.True(trimmed.VertexCount < cube.VertexCount, "corners of dropped faces were kept");
    }

    [Fact]
    public void FacingEye_KeepsEachCornersColourUvAndNormal()
    {
        var builder = new MeshBuilder();
        builder.AddMesh(Mesh.GetPrimitive(PrimitiveType.Cube), Matrix4x4.Identity, Color.Red);
        var cube = builder.Build("Tinted");

        var trimmed = FixedView.FacingEye(cube, new Vector3(0f, 0f, -5f));

        // From straight in front only the -Z side is left, so there is one normal, and its four
        // corners keep four different UVs.
        Assert.All(trimmed.Colors!, c => Assert.Equal(Color.Red.ToColor32(), c));
        Assert.All(trimmed.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
        var uvs = trimmed.Uvs.ToHashSet();
        Assert.Equal(4, uvs.Count);
    }

    [Fact]
    public void Trim_TakesTheEyeIntoTheObjectsOwnSpace_AndLeavesAMirroredObjectWhole()
    {
        using var host = new HeadlessHost(frameDelta: 1f / 60f);
        var eye = new Vector3(10f, 0f, -5f);
        // The eye is straight ahead only if the object's position is taken into account. Used
        // directly as a local point, (10, 0, -5) would see two sides of the cube and leave 4
        // triangles.
        var placed = SceneKit.Solid("Placed", Mesh.GetPrimitive(PrimitiveType.Cube), new Material(ShaderKind.Lit), new Vector3(10f, 0f, 0f),
            scale: new Vector3(3f, 1f, 1f), turn: new Vector3(0f, 90f, 0f));
        // A negative scale on one axis reverses the winding, so the facing test would pick the
        // wrong sides; the object must keep the very same shared mesh.
        var mirrored = SceneKit.Solid("Mirrored", Mesh.GetPrimitive(PrimitiveType.Cube), new Material(ShaderKind.Lit), new Vector3(10f, 0f, 0f),
            scale: new Vector3(-1f, 1f, 1f));

        FixedView.Trim(placed, eye);
        FixedView.Trim(mirrored, eye);

        // Straight in front, turned a quarter: one side of the cube faces the eye, wherever the cube stands.
        Assert.Equal(2, placed.GetComponent<MeshFilter>()!.Mesh!.TriangleCount);
        Assert.Same(Mesh.GetPrimitive(PrimitiveType.Cube), mirrored.GetComponent<MeshFilter>()!.Mesh);
    }
}
