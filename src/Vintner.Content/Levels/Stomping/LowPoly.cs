using Vintner.Engine.Rendering;

namespace Vintner.Content.Levels.Stomping;

/// <summary>
/// Flat-shaded shapes with fewer facets than the built-in primitives, for the many small or distant parts the vat
/// camera sees from above: the same sizes as the primitives (unit sphere and cylinder, capsule two high), so they
/// swap in place, at a fraction of the vertices.
/// </summary>
internal static class LowPoly
{
    /// <summary>A faceted unit sphere of <paramref name="segments"/> around and <paramref name="rings"/> from pole to pole.</summary>
    public static Mesh Sphere(int segments, int rings) => Mesh.CreateSphere(segments, rings).Faceted();

    /// <summary>A faceted cylinder one wide and two high, centred, with <paramref name="segments"/> sides.</summary>
    public static Mesh Cylinder(int segments) => Mesh.CreateCylinder(segments).Faceted();

    /// <summary>A faceted capsule one wide and two high, centred, with <paramref name="capRings"/> rings per end.</summary>
    public static Mesh Capsule(int segments, int capRings) => Mesh.CreateCapsule(segments, capRings).Faceted();
}
