using Vintner.Engine.Mathematics;

namespace Vintner.Engine.Rendering;

/// <summary>Pictures made from code (stripes, checks, noise, soft spots), so content needs no image files.</summary>
public static class ProceduralTexture
{
    /// <summary>Bands of two colours; <paramref name="count"/> pairs across the picture, horizontal bands unless <paramref name="vertical"/>.</summary>
    public static Texture2D Stripes(int size, Color a, Color b, int count, bool vertical = false, float softness = 0.1f)
    {
        var texture = new Texture2D(size, size, TextureFormat.RGBA32, false, "Stripes");
        var pixels = texture.Pixels;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float t = (vertical ? x + 0.5f : y + 0.5f) / size * count;
                float phase = t - MathF.Floor(t);
                // A short ramp at each band edge avoids shimmering when the texture scrolls.
                float k = SmoothBand(phase, softness);
                pixels[y * size + x] = Color.Lerp(a, b, k).ToColor32();
            }
        texture.Apply();
        return texture;
    }

    /// <summary>A checkerboard of <paramref name="cells"/> × <paramref name="cells"/> squares.</summary>
    public static Texture2D Checks(int size, Color a, Color b, int cells)
    {
        var texture = new Texture2D(size, size, TextureFormat.RGBA32, false, "Checks");
        var pixels = texture.Pixels;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                bool odd = ((x * cells / size) + (y * cells / size)) % 2 == 1;
                pixels[y * size + x] = (odd ? b : a).ToColor32();
            }
        texture.FilterMode = FilterMode.Point;
        texture.Apply();
        return texture;
    }

    /// <summary>Perlin noise blended between two colours; <paramref name="scale"/> is the number of noise cells across. Tiles seamlessly.</summary>
    public static Texture2D Noise(int size, Color a, Color b, float scale, int seed = 0)
    {
        var texture = new Texture2D(size, size, TextureFormat.RGBA32, false, "Noise");
        var pixels = texture.Pixels;
        float offset = seed * 17.31f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = (float)x / size, v = (float)y / size;
                float n = TileableNoise(u, v, scale, offset);
                pixels[y * size + x] = Color.Lerp(a, b, n).ToColor32();
            }
        texture.Apply();
        return texture;
    }

    /// <summary>Irregular blotches of <paramref name="color"/> on a clear ground, for stains drawn as a layer.</summary>
    public static Texture2D Blotches(int size, Color color, float scale, float coverage, int seed = 0)
    {
        var texture = new Texture2D(size, size, TextureFormat.RGBA32, false, "Blotches");
        var pixels = texture.Pixels;
        float offset = seed * 11.7f;
        float threshold = 1f - Math.Clamp(coverage, 0f, 1f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float n = TileableNoise((float)x / size, (float)y / size, scale, offset);
                float alpha = MathUtil.InverseLerp(threshold - 0.05f, threshold + 0.08f, n);
                pixels[y * size + x] = color.WithAlpha(color.A * alpha).ToColor32();
            }
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// The soft dot's opacity at <paramref name="distance"/> from its centre (1 at the rim): opaque out to
    /// <paramref name="hardness"/>, then easing to clear at the rim. For drawing the dot's look without its texture.
    /// </summary>
    public static float SoftDotAlpha(float distance, float hardness)
    {
        float alpha = 1f - MathUtil.InverseLerp(hardness, 1f, distance);
        return alpha * alpha * (3f - 2f * alpha);
    }

    /// <summary>A round spot fading from opaque at the centre to clear at the rim, for particles.</summary>
    public static Texture2D SoftDot(int size, float hardness = 0.5f)
    {
        var texture = new Texture2D(size, size, TextureFormat.RGBA32, false, "SoftDot");
        var pixels = texture.Pixels;
        float half = size * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - half) / half, dy = (y + 0.5f - half) / half;
                pixels[y * size + x] = new Color(1f, 1f, 1f, SoftDotAlpha(MathF.Sqrt(dx * dx + dy * dy), hardness)).ToColor32();
            }
        texture.WrapMode = TextureWrapMode.Clamp;
        texture.Apply();
        return texture;
    }

    /// <summary>0 inside the first band, 1 inside the second, with soft edges of width <paramref name="softness"/>.</summary>
    private static float SmoothBand(float phase, float softness)
    {
        // Distance to the middle of the second band, measured around the repeat.
        float d = MathF.Abs(phase - 0.75f);
        d = MathF.Min(d, 1f - d);
        float half = MathF.Max(softness, 1e-4f) * 0.5f;
        float t = MathUtil.InverseLerp(0.25f - half, 0.25f + half, d);
        return 1f - t * t * (3f - 2f * t);
    }

    /// <summary>Noise on a torus so the picture wraps at its edges; two octaves.</summary>
    private static float TileableNoise(float u, float v, float scale, float offset)
    {
        // Blend four shifted samples by position: a cheap, seamless tiling of non-periodic noise.
        float Sample(float x, float y) =>
            0.65f * Mathematics.Noise.Perlin(x * scale + offset, y * scale + offset) +
            0.35f * Mathematics.Noise.Perlin(x * scale * 2.3f + offset + 5.1f, y * scale * 2.3f + offset + 9.7f);
        float a = Sample(u, v), b = Sample(u - 1f, v), c = Sample(u, v - 1f), d = Sample(u - 1f, v - 1f);
        float top = a * (1f - u) + b * u;
        float bottom = c * (1f - u) + d * u;
        return Math.Clamp(top * (1f - v) + bottom * v, 0f, 1f);
    }
}
