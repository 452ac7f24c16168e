namespace Vintner.Content.Sounds;

/// <summary>Amplitude shapes over a sound's time <c>t</c> in seconds.</summary>
internal static class Envelope
{
    /// <summary>Rise, hold at full, fall: a sustained note of <paramref name="length"/> seconds.</summary>
    public static float AttackRelease(float t, float attack, float length, float release)
    {
        if (t < 0f || t > length + release)
            return 0f;
        if (t < attack)
            return t / attack;
        return t <= length ? 1f : 1f - (t - length) / release;
    }

    /// <summary>A smooth hump from 0 up to 1 at <paramref name="peakAt"/> (0–1 of the length) and back to 0.</summary>
    public static float Hump(float t, float length, float peakAt)
    {
        if (t <= 0f || t >= length)
            return 0f;
        float x = t / length;
        float u = x < peakAt ? x / peakAt : (1f - x) / (1f - peakAt);
        return u * u * (3f - 2f * u);
    }
}
