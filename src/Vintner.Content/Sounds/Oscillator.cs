namespace Vintner.Content.Sounds;

/// <summary>
/// Waveforms of a phase counted in cycles. The sine reads a table, which keeps the music's thousands of notes cheap
/// enough to make at start-up.
/// </summary>
internal static class Oscillator
{
    private const int TableSize = 4096;
    private static readonly float[] SineTable = BuildSineTable();

    public static float Sine(double phase) => SineOfCycle((float)(phase - Math.Floor(phase)));

    /// <summary>The sine of a phase already in [0, 1): the fast path of oscillators that keep their phase wrapped.</summary>
    public static float SineOfCycle(float phase)
    {
        float position = phase * TableSize;
        int i = (int)position;
        float t = position - i;
        return SineTable[i] + (SineTable[i + 1] - SineTable[i]) * t;
    }

    public static float Triangle(double phase)
    {
        float p = (float)(phase - Math.Floor(phase));
        return 4f * MathF.Abs(p - 0.5f) - 1f;
    }

    /// <summary>A saw with its top harmonics softened (a few partials summed), for brass and voice sources.</summary>
    public static float SoftSaw(double phase, int partials)
    {
        float sum = 0f;
        for (int k = 1; k <= partials; k++)
            sum += Sine(phase * k) / k;
        return sum * 0.55f;
    }

    private static float[] BuildSineTable()
    {
        var table = new float[TableSize + 1];
        for (int i = 0; i <= TableSize; i++)
            table[i] = MathF.Sin(2f * MathF.PI * i / TableSize);
        return table;
    }
}
