using System.Numerics;

namespace Vintner.Engine.Mathematics;

/// <summary>
/// The engine's shared, seedable random source. Integer ranges are [min, max), float ranges [min, max].
/// Main thread only.
/// </summary>
public static class Rng
{
    private static System.Random _random = new();

    /// <summary>Restarts the sequence from a seed, so runs repeat exactly.</summary>
    public static void InitState(int seed) => _random = new System.Random(seed);

    /// <summary>A float in [0, 1].</summary>
    public static float Value => (float)(_random.Next(0, 1 << 24) / (double)((1 << 24) - 1));

    /// <summary>An integer in [min, max); returns min when max ≤ min.</summary>
    public static int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A float in [min, max] (either order).</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    public static Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f)
                    return p;
            }
        }
    }

    public static Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f)
                    return p;
            }
        }
    }

    public static Vector3 OnUnitSphere
    {
        get
        {
            while (true)
            {
                var p = InsideUnitSphere;
                float length = p.Length();
                if (length > 1e-4f)
                    return p / length;
            }
        }
    }
}
