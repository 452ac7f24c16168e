using Vintner.Engine.Rendering;

namespace Vintner.Content.Kit;

/// <summary>
/// Flat-shaded shapes with fewer facets than the built-in primitives, for the many small or distant parts the
/// cameras see: the same sizes as the primitives (unit sphere and cylinder, capsule two high), so they swap in
/// place, at a fraction of the vertices. Each shape is made once and shared, so repeats of it can be drawn together;
/// do not edit one.
/// </summary>
public static class LowPoly
{
    private static readonly Dictionary<(PrimitiveType Shape, int Segments, int Rings), Mesh> Made = [];

    /// <summary>A faceted unit sphere of <paramref name="segments"/> around and <paramref name="rings"/> from pole to pole.</summary>
    public static Mesh Sphere(int segments, int rings) => Get(PrimitiveType.Sphere, segments, rings);

    /// <summary>A faceted cylinder one wide and two high, centred, with <paramref name="segments"/> sides.</summary>
    public static Mesh Cylinder(int segments) => Get(PrimitiveType.Cylinder, segments, 0);

    /// <summary>A faceted capsule one wide and two high, centred, with <paramref name="capRings"/> rings per end.</summary>
    public static Mesh Capsule(int segments, int capRings) => Get(PrimitiveType.Capsule, segments, capRings);

    private static Mesh Get(PrimitiveType shape, int segments, int rings)
    {
        lock (Made)
        {
            if (!Made.TryGetValue((shape, segments, rings), out var mesh))
            {
                var smooth = shape switch
                {
                    PrimitiveType.Sphere => Mesh.CreateSphere(segments, rings),
                    PrimitiveType.Cylinder => Mesh.CreateCylinder(segments),
                    _ => Mesh.CreateCapsule(segments, rings),
                };
                mesh = smooth.Faceted();
                Made[(shape, segments, rings)] = mesh;
            }
            return mesh;
        }
    }
}
