using System.Numerics;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Rendering;

namespace Vintner.Engine.UI;

/// <summary>
/// One filled shape of a vector <see cref="Sprite"/>, laid out in the unit square of the image it is drawn in
/// ((0, 0) bottom left, (1, 1) top right); its colour is multiplied by the image's.
/// </summary>
public readonly record struct SpriteLayer(ImageShape Shape, Rect Bounds, Color Color)
{
    /// <summary>Corner radius of a rounded rectangle, as a share of the image's smaller side.</summary>
    public float CornerRadius { get; init; }

    /// <summary>Inner radii of a ring, in the unit square; zero makes a pie.</summary>
    public Vector2 InnerRadii { get; init; }

    /// <summary>Where a ring or pie starts, in degrees counter-clockwise from the right.</summary>
    public float StartDegrees { get; init; }

    /// <summary>How far a ring or pie sweeps, in degrees (negative is clockwise).</summary>
    public float SweepDegrees { get; init; } = 360f;

    /// <summary>The corners of a polygon, in the unit square; it is filled as a fan about their mean, so keep it star-shaped about that.</summary>
    public Vector2[]? Points { get; init; }
}
