using Vintner.Engine.Mathematics;

namespace Vintner.Content.Art;

/// <summary>Shades of an icon's colour, so one colour gives a whole picture its outlines, shadows and shine.</summary>
internal static class Tones
{
    /// <summary>Darker: each channel times <paramref name="k"/>, the opacity kept.</summary>
    public static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    /// <summary>Lighter: <paramref name="k"/> of the way to white, the opacity kept.</summary>
    public static Color Lighten(Color c, float k) => new(c.R + (1f - c.R) * k, c.G + (1f - c.G) * k, c.B + (1f - c.B) * k, c.A);

    /// <summary>A colour of its own (a cork, a label) at the opacity of <paramref name="c"/>.</summary>
    public static Color Own(Color colour, Color c) => colour.WithAlpha(c.A);
}
