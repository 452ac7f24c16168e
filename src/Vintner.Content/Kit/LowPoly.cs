using System.Numerics;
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
    /// <summary>How far below its centre <see cref="Afloat"/> reaches, as a latitude: 40° south, 0.32 of a unit sphere down.</summary>
    private const float AfloatLowestLatitude = -40f * MathF.PI / 180f;

    private static readonly Dictionary<(Shape Shape, int Segments, int Rings), Mesh> Made = [];

    private enum Shape
    {
        Sphere,
        Cylinder,
        Capsule,
        Afloat,
    }

    /// <summary>A faceted unit sphere of <paramref name="segments"/> around and <paramref name="rings"/> from pole to pole.</summary>
    public static Mesh Sphere(int segments, int rings) => Get(Shape.Sphere, segments, rings);

    /// <summary>A faceted cylinder one wide and two high, centred, with <paramref name="segments"/> sides.</summary>
    public static Mesh Cylinder(int segments) => Get(Shape.Cylinder, segments, 0);

    /// <summary>A faceted capsule one wide and two high, centred, with <paramref name="capRings"/> rings per end.</summary>
    public static Mesh Capsule(int segments, int capRings) => Get(Shape.Capsule, segments, capRings);

    /// <summary>
    /// What shows of a unit ball whose centre floats up to 0.3 above an opaque surface, or that sits in a heap, seen
    /// from above: the sphere of <paramref name="segments"/> around and three rings, its top cap as
    /// <see cref="Sphere"/> has it, its band reaching 0.32 below the centre, and no bottom (which only shows from
    /// below). Three quarters of the sphere's faces.
    /// </summary>
    public static Mesh Afloat(int segments) => Get(Shape.Afloat, segments, 0);

    private static Mesh Get(Shape shape, int segments, int rings)
    {
        lock (Made)
        {
            if (!Made.TryGetValue((shape, segments, rings), out var mesh))
            {
                var smooth = shape switch
                {
                    Shape.Sphere => Mesh.CreateSphere(segments, rings),
                    Shape.Cylinder => Mesh.CreateCylinder(segments),
                    Shape.Capsule => Mesh.CreateCapsule(segments, rings),
                    _ => Mesh.CreateLathe(AfloatProfile(), segments, "Afloat"),
                };
                mesh = smooth.Faceted();
                Made[(shape, segments, rings)] = mesh;
            }
            return mesh;
        }
    }

    /// <summary>From 40° south up to the pole, through the ring at 30° north where a three-ring sphere has one.</summary>
    private static Vector2[] AfloatProfile()
    {
        float north = MathF.PI / 6f;
        return
        [
            new(0.5f * MathF.Cos(AfloatLowestLatitude), 0.5f * MathF.Sin(AfloatLowestLatitude)),
            new(0.5f * MathF.Cos(north), 0.5f * MathF.Sin(north)),
            new(0f, 0.5f),
        ];
    }
}
