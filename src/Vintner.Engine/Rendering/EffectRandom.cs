using System.Numerics;
using Vintner.Engine.Loop;

namespace Vintner.Engine.Rendering;

/// <summary>
/// The random source of visual effects (particles, drops). Kept apart from the shared game random source so that
/// how many particles live never changes what the game draws next.
/// </summary>
internal static class EffectRandom
{
    private static uint _state = 0x9E3779B9u;

    /// <summary>A float in [0, 1).</summary>
    public static float Value()
    {
        // xorshift32: tiny, fast and good enough for sparks.
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) * (1f / (1 << 24));
    }

    public static float Range(float min, float max) => min + (max - min) * Value();

    public static Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (v.LengthSquared() <= 1f)
                return v;
        }
    }

    public static Vector2 InsideUnitCircle()
    {
        while (true)
        {
            var v = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
            if (v.LengthSquared() <= 1f)
                return v;
        }
    }

    static EffectRandom() => ResetList.Join(ResetStage.Systems, Reset);

    private static void Reset() => _state = 0x9E3779B9u;
}
