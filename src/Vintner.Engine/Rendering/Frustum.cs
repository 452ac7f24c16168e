using System.Numerics;

namespace Vintner.Engine.Rendering;

/// <summary>A camera's six clip planes in world space, so a renderer can skip what the camera cannot see.</summary>
public struct Frustum
{
    private Planes _planes;

    [System.Runtime.CompilerServices.InlineArray(6)]
    private struct Planes
    {
        private Vector4 _first;
    }

    /// <summary>The planes of <paramref name="camera"/>'s view and projection (depth from 0 to 1), pointing inwards.</summary>
    public static Frustum Of(Camera camera)
    {
        var m = camera.WorldToCameraMatrix * camera.ProjectionMatrix;
        // Row vectors: clip = world · m, so each plane is a combination of the matrix's columns.
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        var frustum = new Frustum();
        frustum._planes[0] = w + x;
        frustum._planes[1] = w - x;
        frustum._planes[2] = w + y;
        frustum._planes[3] = w - y;
        frustum._planes[4] = z;
        frustum._planes[5] = w - z;
        return frustum;
    }

    /// <summary>False only when the box lies wholly outside one of the planes.</summary>
    public readonly bool MayContain(Bounds box)
    {
        var center = box.Center;
        var extents = box.Extents;
        for (int i = 0; i < 6; i++)
        {
            var p = _planes[i];
            float distance = p.X * center.X + p.Y * center.Y + p.Z * center.Z + p.W;
            float reach = MathF.Abs(p.X) * extents.X + MathF.Abs(p.Y) * extents.Y + MathF.Abs(p.Z) * extents.Z;
            if (distance < -reach)
                return false;
        }
        return true;
    }
}
