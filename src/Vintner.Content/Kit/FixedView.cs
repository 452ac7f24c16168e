using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Rendering;

namespace Vintner.Content.Kit;

/// <summary>
/// Scenery that never moves, for a camera that never moves: marked static, so the window draws it once and reuses
/// the picture, and trimmed, since a face turned away from the eye can never be seen, yet software GL transforms and
/// sets up every such face before culling it.
/// </summary>
public static class FixedView
{
    /// <summary>
    /// Marks <paramref name="obj"/> static and swaps the mesh its filter holds for the part of it the eye at
    /// <paramref name="eye"/> (in world space) sees; call once the object stands where it stays. A mirrored object
    /// keeps its whole mesh.
    /// </summary>
    public static SceneObject Trim(SceneObject obj, Vector3 eye)
    {
        SceneKit.Still(obj);
        var world = obj.Transform.LocalToWorldMatrix;
        if (obj.GetComponent<MeshFilter>() is { Mesh: { } mesh } filter && world.GetDeterminant() > 0f
            && Matrix4x4.Invert(world, out var toLocal))
            filter.Mesh = FacingEye(mesh, Vector3.Transform(eye, toLocal));
        return obj;
    }

    /// <summary>
    /// A copy of <paramref name="mesh"/> with only the faces whose front the point <paramref name="eye"/> (in the
    /// mesh's own space) sees; faces seen edge-on, which cover no pixel, go too. Any placement that does not mirror
    /// keeps the same faces towards the same eye, so the test is exact in the mesh's space.
    /// </summary>
    public static Mesh FacingEye(Mesh mesh, Vector3 eye)
    {
        var positions = mesh.Vertices;
        var normals = mesh.Normals;
        var uvs = mesh.Uvs;
        var colors = mesh.Colors;
        var indices = mesh.Indices;
        var builder = new MeshBuilder();
        var copied = new int[positions.Length];
        Array.Fill(copied, -1);
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            var a = positions[indices[t]];
            var face = Vector3.Cross(positions[indices[t + 1]] - a, positions[indices[t + 2]] - a);
            if (Vector3.Dot(face, eye - a) <= 0f)
                continue;
            builder.AddTriangle(Copy(indices[t]), Copy(indices[t + 1]), Copy(indices[t + 2]));
        }
        return builder.Build(mesh.Name);

        int Copy(int i)
        {
            if (copied[i] < 0)
            {
                var normal = i < normals.Length ? normals[i] : Vector3.UnitY;
                var uv = i < uvs.Length ? uvs[i] : default;
                copied[i] = builder.AddVertex(positions[i], normal, uv, colors is null ? new Color32(255, 255, 255) : colors[i]);
            }
            return copied[i];
        }
    }
}
