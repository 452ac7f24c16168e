using System.Numerics;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Rendering;

namespace Vintner.Engine.UI;

/// <summary>
/// Builds a vector <see cref="Sprite"/> shape by shape, bottom first, in the unit square of the image that will show
/// it ((0, 0) bottom left, (1, 1) top right). Icons are made this way by the content that owns them.
/// </summary>
public sealed class SpriteBuilder(string name)
{
    private readonly List<SpriteLayer> _layers = [];

    /// <summary>A rectangle from (<paramref name="u0"/>, <paramref name="v0"/>) to (<paramref name="u1"/>, <paramref name="v1"/>).</summary>
    public SpriteBuilder Rectangle(float u0, float v0, float u1, float v1, Color color) =>
        Add(new SpriteLayer(ImageShape.Rectangle, Span(u0, v0, u1, v1), color));

    /// <summary>A rectangle with round corners of <paramref name="radius"/> (a share of the image's smaller side).</summary>
    public SpriteBuilder RoundedRectangle(float u0, float v0, float u1, float v1, float radius, Color color) =>
        Add(new SpriteLayer(ImageShape.RoundedRectangle, Span(u0, v0, u1, v1), color) { CornerRadius = radius });

    public SpriteBuilder Ellipse(Vector2 centre, Vector2 radii, Color color) =>
        Add(new SpriteLayer(ImageShape.Circle, Around(centre, radii), color));

    /// <summary>The band between two ellipses about <paramref name="centre"/>, or the part of it that a sweep covers.</summary>
    public SpriteBuilder Ring(Vector2 centre, Vector2 outer, Vector2 inner, Color color, float startDegrees = 0f, float sweepDegrees = 360f) =>
        Add(new SpriteLayer(ImageShape.Ring, Around(centre, outer), color)
        {
            InnerRadii = inner,
            StartDegrees = startDegrees,
            SweepDegrees = sweepDegrees,
        });

    /// <summary>A polygon through <paramref name="points"/>, star-shaped about their mean (convex shapes, stars, leaves).</summary>
    public SpriteBuilder Polygon(ReadOnlySpan<Vector2> points, Color color)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < points.Length; i++)
        {
            min = Vector2.Min(min, points[i]);
            max = Vector2.Max(max, points[i]);
        }
        return Add(new SpriteLayer(ImageShape.Polygon, Rect.FromMinMax(min, max), color) { Points = points.ToArray() });
    }

    public Sprite Build() => Sprite.FromLayers(name, [.. _layers]);

    private SpriteBuilder Add(SpriteLayer layer)
    {
        _layers.Add(layer);
        return this;
    }

    private static Rect Span(float u0, float v0, float u1, float v1) => Rect.FromMinMax(new Vector2(u0, v0), new Vector2(u1, v1));

    private static Rect Around(Vector2 centre, Vector2 radii) => Rect.FromMinMax(centre - radii, centre + radii);
}
