namespace Vintner.Engine.UI;

/// <summary>
/// The plain shapes an <see cref="Image"/> (or a layer of a vector <see cref="Sprite"/>) fills, fitted to its rectangle.
/// Pictures are sprites: textures, or stacks of these shapes built with <see cref="SpriteBuilder"/>.
/// </summary>
public enum ImageShape
{
    Rectangle,
    /// <summary>A rectangle with round corners; see <see cref="Image.CornerRadius"/>.</summary>
    RoundedRectangle,
    /// <summary>An ellipse filling the rectangle (a circle in a square one).</summary>
    Circle,
    /// <summary>A circle outline; see <see cref="Image.RingThickness"/>.</summary>
    Ring,
    /// <summary>A polygon through <see cref="Image.Points"/>, given in the unit square of the rectangle.</summary>
    Polygon,
}
