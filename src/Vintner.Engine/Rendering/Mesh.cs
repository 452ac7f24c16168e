using System.Numerics;
using Vintner.Engine.Mathematics;

namespace Vintner.Engine.Rendering;

/// <summary>
/// Triangle geometry: positions, normals, texture coordinates, optional vertex colours and indices, with its local
/// bounds. Front faces wind clockwise seen from the front (so cross(b − a, c − a) points out of the surface), as
/// in the common left-handed engines. The window uploads a mesh once and again only after <see cref="Version"/> moves.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uvs = [];
    private Color32[]? _colors;
    private int[] _indices = [];

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    public Vector3[] Vertices
    {
        get => _vertices;
        set { _vertices = value; RecalculateBounds(); Version++; }
    }

    /// <summary>One unit normal per vertex; <see cref="RecalculateNormals"/> derives them from the triangles.</summary>
    public Vector3[] Normals
    {
        get => _normals;
        set { _normals = value; Version++; }
    }

    public Vector2[] Uvs
    {
        get => _uvs;
        set { _uvs = value; Version++; }
    }

    /// <summary>Per-vertex colours multiplied into the material colour (white when absent), so merged geometry keeps its colours in one draw.</summary>
    public Color32[]? Colors
    {
        get => _colors;
        set { _colors = value; Version++; }
    }

    /// <summary>Three indices per triangle.</summary>
    public int[] Indices
    {
        get => _indices;
        set { _indices = value; Version++; }
    }

    public int VertexCount => _vertices.Length;

    public int TriangleCount => _indices.Length / 3;

    /// <summary>The box around the vertices in the mesh's own space (the transform's scale is not applied).</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Changes whenever the geometry is replaced or <see cref="MarkChanged"/> is called.</summary>
    public int Version { get; private set; }

    /// <summary>Call after editing the arrays in place so the window uploads them again.</summary>
    public void MarkChanged()
    {
        RecalculateBounds();
        Version++;
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            Bounds = default;
            return;
        }
        Vector3 min = _vertices[0], max = _vertices[0];
        for (int i = 1; i < _vertices.Length; i++)
        {
            min = Vector3.Min(min, _vertices[i]);
            max = Vector3.Max(max, _vertices[i]);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted average of its triangles' normals.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[_vertices.Length];
        for (int t = 0; t + 2 < _indices.Length; t += 3)
        {
            int a = _indices[t], b = _indices[t + 1], c = _indices[t + 2];
            var n = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        for (int i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 1e-20f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        Normals = normals;
    }

    /// <summary>A flat-shaded copy: every triangle gets its own three vertices and its face normal (the low-poly look).</summary>
    public Mesh Faceted()
    {
        int n = _indices.Length;
        var vertices = new Vector3[n];
        var normals = new Vector3[n];
        var uvs = new Vector2[n];
        var colors = _colors is null ? null : new Color32[n];
        var indices = new int[n];
        for (int t = 0; t + 2 < n; t += 3)
        {
            var face = Vector3.Cross(_vertices[_indices[t + 1]] - _vertices[_indices[t]], _vertices[_indices[t + 2]] - _vertices[_indices[t]]);
            face = face.LengthSquared() > 1e-20f ? Vector3.Normalize(face) : Vector3.UnitY;
            for (int k = 0; k < 3; k++)
            {
                int src = _indices[t + k];
                vertices[t + k] = _vertices[src];
                normals[t + k] = face;
                uvs[t + k] = src < _uvs.Length ? _uvs[src] : default;
                if (colors is not null)
                    colors[t + k] = _colors![src];
                indices[t + k] = t + k;
            }
        }
        return new Mesh(Name + " (Faceted)") { _vertices = vertices, _normals = normals, _uvs = uvs, _colors = colors, _indices = indices }.WithRefresh();
    }

    /// <summary>A sphere of diameter 1 with the given number of segments around and rings from pole to pole (few of each for the low-poly look).</summary>
    public static Mesh CreateSphere(int segments, int rings)
    {
        var builder = new MeshBuilder();
        PrimitiveMeshes.AddLathe(builder, PrimitiveMeshes.SphereProfile(Math.Max(rings, 2)), Math.Max(segments, 3));
        return builder.Build("Sphere");
    }

    /// <summary>A cylinder one wide and two high, centred, with the given number of sides (as the built-in one).</summary>
    public static Mesh CreateCylinder(int segments) => CreateLathe(PrimitiveMeshes.CylinderProfile, segments, "Cylinder");

    /// <summary>A capsule one wide and two high, centred, with the given sides and rings per end (as the built-in one).</summary>
    public static Mesh CreateCapsule(int segments, int capRings) =>
        CreateLathe(PrimitiveMeshes.CapsuleProfile(Math.Max(capRings, 1)), segments, "Capsule");

    /// <summary>
    /// A surface of revolution about y: <paramref name="profile"/> lists (radius, height) points along the outside
    /// from bottom to top, and may turn in over a rim and down an inner wall (a bowl, a cup). A repeated point
    /// makes a hard edge. The surface faces the side to the right of the direction of travel.
    /// </summary>
    public static Mesh CreateLathe(ReadOnlySpan<Vector2> profile, int segments, string name = "Lathe")
    {
        if (profile.Length < 2)
            throw new ArgumentException("A lathe needs at least two profile points.", nameof(profile));
        var builder = new MeshBuilder();
        PrimitiveMeshes.AddLathe(builder, profile, Math.Max(segments, 3));
        return builder.Build(name);
    }

    /// <summary>A new mesh of a built-in shape, owned by the caller.</summary>
    public static Mesh CreatePrimitive(PrimitiveType type) => PrimitiveMeshes.Create(type);

    /// <summary>The shared mesh of a built-in shape; do not edit it (use <see cref="CreatePrimitive"/> for an own copy).</summary>
    public static Mesh GetPrimitive(PrimitiveType type) => PrimitiveMeshes.Shared(type);

    private Mesh WithRefresh()
    {
        RecalculateBounds();
        Version++;
        return this;
    }
}
