/*
 * Compares the Afloat mesh with the three-ring sphere it is cut from: same top, a shortened lower
 * edge and no underside.
 */
using System.Numerics;
using Vintner.Content.Kit;

namespace Vintner.Game.Tests.Content;

public sealed class LowPolyTests
{
    [Theory]
    [InlineData(8)]
    [InlineData(5)]
    public void Afloat_IsTheThreeRingSphereDownTo40DegreesSouth_WithNoBottom(int segments)
    {
        var afloat = LowPoly.Afloat(segments);
        var sphere = LowPoly.Sphere(segments, 3);

        // A cap has one triangle per segment and a band two, so 8 segments give 8 + 16 + 8 = 32,
        // and 24 without the bottom cap.
        Assert.Equal(sphere.TriangleCount * 3 / 4, afloat.TriangleCount);
        Assert.Equal(-0.5f * MathF.Sin(40f * MathF.PI / 180f), afloat.Vertices.Min(v => v.Y), 4);
        Assert.Equal(0.5f, afloat.Vertices.Max(v => v.Y), 4);
        Assert.All(afloat.Normals, n => Assert.True(n.Y > -0.5f, $"a face turned down: {n}"));
        // The top cap is the sphere's own: the same corners above the ring at 30° north.
        var top = sphere.Vertices.Where(v => v.Y > 0.2f).Select(Round).ToHashSet();
        Assert.True(top.SetEquals(afloat.Vertices.Where(v => v.Y > 0.2f).Select(Round)), "the top cap differs from the sphere's");
        // The same segment count returns the same mesh object, so changing it would affect its
        // other users.
        Assert.Same(afloat, LowPoly.Afloat(segments));
    }

    /// <summary>
    /// Four decimals keep float noise from making equal corners differ in the set.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
}
