/*
 * Colour arithmetic runs on floats that nothing clamps, so channels may leave [0, 1] until
 * ToColor32 rounds and limits them to bytes; hex text is parsed to bytes and scaled by FromBytes.
 */
namespace Vintner.Engine.Mathematics;

/// <summary>A colour of four float channels in [0, 1], with conversions to 8-bit channels.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1, 1, 1);
    public static Color Black => new(0, 0, 0);
    public static Color Clear => new(0, 0, 0, 0);
    public static Color Red => new(1, 0, 0);
    public static Color Green => new(0, 1, 0);
    public static Color Blue => new(0, 0, 1);
    public static Color Yellow => new(1, 0.92f, 0.016f);
    public static Color Gray => new(0.5f, 0.5f, 0.5f);

    /// <summary>Builds a colour from 8-bit channels (0 to 255).</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Builds a colour from a hex text such as "#7B1E3A" or "7B1E3AFF".</summary>
    public static Color FromHex(string hex)
    {
        string s = hex.TrimStart('#');
        if (s.Length is not (6 or 8))
            throw new FormatException($"Colour \"{hex}\" is not #RRGGBB or #RRGGBBAA.");
        // Reads the i-th pair of digits: for "7B1E3A", index 1 takes "1E", which is 30. Non-hex
        // digits make byte.Parse throw FormatException.
        byte Channel(int i) => byte.Parse(s.AsSpan(i * 2, 2), System.Globalization.NumberStyles.HexNumber);
        return FromBytes(Channel(0), Channel(1), Channel(2), s.Length == 8 ? Channel(3) : (byte)255);
    }

    public Color32 ToColor32() => new(ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public static Color Lerp(Color a, Color b, float t)
    {
        // Keeps the result between a and b; alpha is blended like the other channels.
        t = System.Math.Clamp(t, 0f, 1f);
        return new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// <summary>
    /// Scales alpha too, so White * 0.5f is also half transparent.
    /// </summary>
    public static Color operator *(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A * k);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Clamping comes before the byte cast, which would otherwise wrap: 1.2 gives 306, stored as
    /// 255 rather than 50.
    /// </summary>
    private static byte ToByte(float channel) => (byte)System.Math.Clamp((int)System.MathF.Round(channel * 255f), 0, 255);
}
