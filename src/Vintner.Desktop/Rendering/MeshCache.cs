using System.Numerics;
using Raylib_cs;
using Vintner.Engine.Mathematics;
using EMesh = Vintner.Engine.Rendering.Mesh;

namespace Vintner.Desktop.Rendering;

/// <summary>
/// A mesh on the GPU; a <paramref name="Flat"/> one shares its corners and is drawn flat-shaded (see
/// <see cref="SharedCorners"/>). A <paramref name="Planar"/> one lies in one plane, all its faces turned along
/// <paramref name="PlaneNormal"/> (engine space) through <paramref name="PlanePoint"/>.
/// </summary>
internal readonly record struct GpuMesh(Mesh Mesh, bool Flat, bool Planar = false, Vector3 PlaneNormal = default, Vector3 PlanePoint = default);

/// <summary>Engine meshes uploaded to the GPU once, and again only when their version moves.</summary>
internal sealed unsafe class MeshCache : IDisposable
{
    private readonly Dictionary<EMesh, (GpuMesh Gpu, int Version)> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<EMesh> _rejected = new(ReferenceEqualityComparer.Instance);

    /// <summary>The GPU mesh, or false when it cannot be drawn (empty, or too many vertices for 16-bit indices).</summary>
    public bool TryGet(EMesh mesh, out GpuMesh gpu)
    {
        if (_meshes.TryGetValue(mesh, out var entry) && entry.Version == mesh.Version)
        {
            gpu = entry.Gpu;
            return true;
        }
        if (_meshes.Remove(mesh, out var stale))
            Raylib.UnloadMesh(stale.Gpu.Mesh);
        if (mesh.VertexCount == 0 || mesh.Indices.Length < 3 || mesh.VertexCount > ushort.MaxValue)
        {
            if (_rejected.Add(mesh))
                Engine.Diagnostics.Log.Warning($"Mesh \"{mesh.Name}\" cannot be drawn ({mesh.VertexCount} vertices, {mesh.Indices.Length} indices).");
            gpu = default;
            return false;
        }
        gpu = Upload(mesh);
        _meshes[mesh] = (gpu, mesh.Version);
        return true;
    }

    public void Dispose()
    {
        foreach (var entry in _meshes.Values)
            Raylib.UnloadMesh(entry.Gpu.Mesh);
        _meshes.Clear();
    }

    private static GpuMesh Upload(EMesh mesh)
    {
        bool planar = IsPlanar(mesh, out var normal);
        var point = mesh.Vertices[0];
        if (SharedCorners.TryShare(mesh) is { } shared)
            return new GpuMesh(Upload(shared.Positions, shared.Normals, shared.Uvs, shared.Colors, shared.Indices), true, planar, normal, point);
        return new GpuMesh(Upload(mesh.Vertices, mesh.Normals, mesh.Uvs, mesh.Colors, mesh.Indices), false, planar, normal, point);
    }

    /// <summary>True when every vertex of <paramref name="mesh"/> lies in one plane and every normal is its <paramref name="normal"/>.</summary>
    private static bool IsPlanar(EMesh mesh, out Vector3 normal)
    {
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        normal = normals.Length > 0 ? normals[0] : default;
        if (normals.Length != vertices.Length || normal.LengthSquared() < 0.5f)
            return false;
        float size = MathF.Max(mesh.Bounds.Size.Length(), 1e-6f);
        for (int i = 0; i < vertices.Length; i++)
            if (Vector3.DistanceSquared(normals[i], normal) > 1e-8f || MathF.Abs(Vector3.Dot(vertices[i] - vertices[0], normal)) > size * 1e-5f)
                return false;
        return true;
    }

    private static Mesh Upload(Vector3[] vertices, Vector3[] normals, Vector2[] uvs, Color32[]? colors, int[] indices)
    {
        int n = vertices.Length;
        int triangles = indices.Length / 3;
        var gpu = new Mesh { VertexCount = n, TriangleCount = triangles };
        gpu.Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        gpu.Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        gpu.TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
        gpu.Indices = (ushort*)Raylib.MemAlloc((uint)(triangles * 3 * sizeof(ushort)));
        for (int i = 0; i < n; i++)
        {
            // Mirror z into the renderer's space.
            gpu.Vertices[i * 3] = vertices[i].X;
            gpu.Vertices[i * 3 + 1] = vertices[i].Y;
            gpu.Vertices[i * 3 + 2] = -vertices[i].Z;
            var normal = i < normals.Length ? normals[i] : Vector3.UnitY;
            gpu.Normals[i * 3] = normal.X;
            gpu.Normals[i * 3 + 1] = normal.Y;
            gpu.Normals[i * 3 + 2] = -normal.Z;
            var uv = i < uvs.Length ? uvs[i] : default;
            gpu.TexCoords[i * 2] = uv.X;
            gpu.TexCoords[i * 2 + 1] = uv.Y;
        }
        if (colors is not null)
        {
            gpu.Colors = (byte*)Raylib.MemAlloc((uint)(n * 4));
            for (int i = 0; i < n; i++)
            {
                gpu.Colors[i * 4] = colors[i].R;
                gpu.Colors[i * 4 + 1] = colors[i].G;
                gpu.Colors[i * 4 + 2] = colors[i].B;
                gpu.Colors[i * 4 + 3] = colors[i].A;
            }
        }
        for (int t = 0; t < triangles; t++)
        {
            // The mirror flips winding: swap the first two corners so front faces stay in front, and the last corner
            // (the GL's provoking vertex, whose light a flat-shaded face takes) stays last.
            gpu.Indices[t * 3] = (ushort)indices[t * 3 + 1];
            gpu.Indices[t * 3 + 1] = (ushort)indices[t * 3];
            gpu.Indices[t * 3 + 2] = (ushort)indices[t * 3 + 2];
        }
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }
}
