using System.Numerics;
using EColor = Vintner.Engine.Mathematics.Color;
using RColor = Raylib_cs.Color;

namespace Vintner.Desktop.Rendering;

/// <summary>
/// Engine space is left-handed (+z forward, away from a default camera); the renderer's is right-handed. Mirroring
/// z maps one onto the other so the picture looks as the engine's user expects; triangle winding flips with it.
/// </summary>
internal static class Convert
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>An engine world matrix as the renderer's model matrix (mirrored, and column-major as it stores them).</summary>
    public static Matrix4x4 Model(Matrix4x4 engineWorld) => Matrix4x4.Transpose(MirrorZ * engineWorld * MirrorZ);

    public static RColor Color(EColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static byte ToByte(float channel) => (byte)Math.Clamp((int)(channel * 255f + 0.5f), 0, 255);
}
