namespace Vintner.Engine.Rendering;

/// <summary>The built-in meshes. All are one unit across, centred on the origin (the plane is 10 × 10, as engines make it).</summary>
public enum PrimitiveType
{
    Cube,
    Sphere,
    /// <summary>Two units tall, one across, axis along y.</summary>
    Cylinder,
    /// <summary>Two units tall including its round caps, one across, axis along y.</summary>
    Capsule,
    /// <summary>A 10 × 10 grid in the xz plane facing up.</summary>
    Plane,
    /// <summary>A 1 × 1 square in the xy plane facing −z (towards a default camera).</summary>
    Quad,
    /// <summary>A flat circle of diameter 1 in the xz plane facing up.</summary>
    Disc,
}
