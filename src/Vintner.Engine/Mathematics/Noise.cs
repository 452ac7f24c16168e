namespace Vintner.Engine.Mathematics;

/// <summary>Classic 2D Perlin noise mapped to [0, 1]; smooth, repeatable, 0.5 at integer lattice points.</summary>
public static class Noise
{
    private static readonly byte[] Permutation = BuildPermutation();

    public static float Perlin(float x, float y)
    {
        int xi = (int)MathF.Floor(x) & 255, yi = (int)MathF.Floor(y) & 255;
        float xf = x - MathF.Floor(x), yf = y - MathF.Floor(y);
        float u = Fade(xf), v = Fade(yf);
        int aa = Permutation[Permutation[xi] + yi], ab = Permutation[Permutation[xi] + yi + 1];
        int ba = Permutation[Permutation[xi + 1] + yi], bb = Permutation[Permutation[xi + 1] + yi + 1];
        float x1 = Lerp(Gradient(aa, xf, yf), Gradient(ba, xf - 1, yf), u);
        float x2 = Lerp(Gradient(ab, xf, yf - 1), Gradient(bb, xf - 1, yf - 1), u);
        // With diagonal gradients the raw value lies in [-1, 1]; map it onto [0, 1] without clipping any of it.
        float n = Lerp(x1, x2, v);
        return Math.Clamp(n * 0.5f + 0.5f, 0f, 1f);
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6 - 15) + 10);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static float Gradient(int hash, float x, float y) => (hash & 3) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        _ => -x - y,
    };

    private static byte[] BuildPermutation()
    {
        // A fixed shuffle so noise is the same in every run and process.
        var source = new byte[256];
        for (int i = 0; i < 256; i++) source[i] = (byte)i;
        var shuffle = new System.Random(1234567);
        for (int i = 255; i > 0; i--)
        {
            int j = shuffle.Next(i + 1);
            (source[i], source[j]) = (source[j], source[i]);
        }
        var table = new byte[512];
        for (int i = 0; i < 512; i++) table[i] = source[i & 255];
        return table;
    }
}
