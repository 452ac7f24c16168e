using System.Numerics;
using Vintner.Engine.Mathematics;

namespace Vintner.Engine.Rendering;

/// <summary>
/// Builds a <see cref="Mesh"/> from vertices and triangles, or by merging transformed meshes with a colour each,
/// so static scenery can be drawn in a few large draws.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<Color32> _colors = [];
    private readonly List<int> _indices = [];
    private bool _hasColors;

    public int VertexCount => _vertices.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv) => AddVertex(position, normal, uv, new Color32(255, 255, 255));

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color32 color)
    {
        if (color != new Color32(255, 255, 255))
            _hasColors = true;
        _vertices.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        _colors.Add(color);
        return _vertices.Count - 1;
    }

    /// <summary>Adds a triangle; front faces wind clockwise seen from the front.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Adds a triangle and turns it so its front faces the side its vertex normals point to.</summary>
    public void AddOrientedTriangle(int a, int b, int c)
    {
        var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
        var normal = _normals[a] + _normals[b] + _normals[c];
        if (Vector3.Dot(face, normal) < 0f)
            (b, c) = (c, b);
        AddTriangle(a, b, c);
    }

    /// <summary>Adds <paramref name="mesh"/> placed by <paramref name="transform"/> and tinted by <paramref name="color"/>.</summary>
    public void AddMesh(Mesh mesh, Matrix4x4 transform, Color color)
    {
        var tint = color.ToColor32();
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        bool mirrored = transform.GetDeterminant() < 0f;
        int offset = _vertices.Count;
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var uvs = mesh.Uvs;
        var colors = mesh.Colors;
        for (int i = 0; i < vertices.Length; i++)
        {
            var n = i < normals.Length ? Vector3.TransformNormal(normals[i], normalMatrix) : Vector3.UnitY;
            var c = tint;
            if (colors is not null)
                c = (colors[i].ToColor() * color).ToColor32();
            AddVertex(Vector3.Transform(vertices[i], transform), n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY,
                i < uvs.Length ? uvs[i] : default, c);
        }
        var indices = mesh.Indices;
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            // A mirroring transform flips the winding; keep front faces in front.
            if (mirrored)
                AddTriangle(offset + indices[t], offset + indices[t + 2], offset + indices[t + 1]);
            else
                AddTriangle(offset + indices[t], offset + indices[t + 1], offset + indices[t + 2]);
        }
    }

    public Mesh Build(string name = "Mesh")
    {
        var mesh = new Mesh(name)
        {
            Vertices = [.. _vertices],
            Normals = [.. _normals],
            Uvs = [.. _uvs],
            Indices = [.. _indices],
        };
        if (_hasColors)
            mesh.Colors = [.. _colors];
        return mesh;
    }

    public void Clear()
    {
        _vertices.Clear();
        _normals.Clear();
        _uvs.Clear();
        _colors.Clear();
        _indices.Clear();
        _hasColors = false;
    }
}
