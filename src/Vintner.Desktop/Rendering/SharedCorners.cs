using System.Numerics;
using Vintner.Engine.Mathematics;
using EMesh = Vintner.Engine.Rendering.Mesh;

namespace Vintner.Desktop.Rendering;

/// <summary>
/// A faceted mesh (every corner its own vertex, the three corners of a face lit alike) with its corners shared
/// between faces wherever position, uv and colour agree. Each face keeps one corner of its own, last in its index
/// order, carrying the face's normal: the GL's provoking vertex, whose light a flat-shaded program gives the whole
/// face. The picture stays faceted while the vertex program runs for about a third of the vertices.
/// </summary>
internal sealed class SharedCorners
{
    private SharedCorners(Vector3[] positions, Vector3[] normals, Vector2[] uvs, Color32[]? colors, int[] indices)
    {
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Colors = colors;
        Indices = indices;
    }

    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public Vector2[] Uvs { get; }
    public Color32[]? Colors { get; }

    /// <summary>Three per face, in the engine's winding; the last of each three is the face's own corner.</summary>
    public int[] Indices { get; }

    /// <summary>The shared form of <paramref name="mesh"/>, or null when it is not faceted or sharing saves nothing.</summary>
    public static SharedCorners? TryShare(EMesh mesh)
    {
        var indices = mesh.Indices;
        var normals = mesh.Normals;
        int n = mesh.VertexCount;
        if (n != indices.Length || normals.Length != n || n < 3 || n % 3 != 0 || !IsFaceted(indices, normals))
            return null;
        var positions = mesh.Vertices;
        var uvs = mesh.Uvs;
        var colors = mesh.Colors;
        var first = new Dictionary<Corner, int>(n);
        var next = new List<int>(n);
        var owned = new List<bool>(n);
        var source = new List<int>(n);
        var faceNormals = new List<Vector3>(n);
        var shared = new int[n];
        Span<int> corner = stackalloc int[3];
        for (int t = 0; t < n; t += 3)
        {
            int own = -1;
            for (int k = 0; k < 3; k++)
            {
                int v = indices[t + k];
                var key = new Corner(positions[v], v < uvs.Length ? uvs[v] : default, colors is null ? default : colors[v]);
                if (!first.TryGetValue(key, out int head))
                {
                    head = Add(v, -1);
                    first[key] = head;
                }
                corner[k] = head;
                if (own < 0)
                    for (int candidate = head; candidate >= 0; candidate = next[candidate])
                        if (!owned[candidate])
                        {
                            own = k;
                            corner[k] = candidate;
                            break;
                        }
            }
            if (own < 0)
            {
                // Every corner is already another face's own: this face gets a copy of its last corner.
                own = 2;
                int copy = Add(indices[t + 2], next[corner[2]]);
                next[corner[2]] = copy;
                corner[2] = copy;
            }
            owned[corner[own]] = true;
            faceNormals[corner[own]] = normals[indices[t]];
            // Rotating the three keeps the winding and puts the face's own corner last.
            for (int k = 0; k < 3; k++)
                shared[t + k] = corner[(own + 1 + k) % 3];
        }
        int count = source.Count;
        if (count * 3 > n * 2)
            return null;
        var outPositions = new Vector3[count];
        var outNormals = new Vector3[count];
        var outUvs = new Vector2[count];
        var outColors = colors is null ? null : new Color32[count];
        for (int i = 0; i < count; i++)
        {
            int v = source[i];
            outPositions[i] = positions[v];
            outNormals[i] = faceNormals[i];
            outUvs[i] = v < uvs.Length ? uvs[v] : default;
            if (outColors is not null)
                outColors[i] = colors![v];
        }
        return new SharedCorners(outPositions, outNormals, outUvs, outColors, shared);

        int Add(int from, int link)
        {
            source.Add(from);
            next.Add(link);
            owned.Add(false);
            faceNormals.Add(normals[from]);
            return source.Count - 1;
        }
    }

    /// <summary>True when the three corners of every face carry one normal.</summary>
    private static bool IsFaceted(int[] indices, Vector3[] normals)
    {
        for (int t = 0; t < indices.Length; t += 3)
        {
            var normal = normals[indices[t]];
            if (normals[indices[t + 1]] != normal || normals[indices[t + 2]] != normal)
                return false;
        }
        return true;
    }

    private readonly record struct Corner(Vector3 Position, Vector2 Uv, Color32 Color);
}
