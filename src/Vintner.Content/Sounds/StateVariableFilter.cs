namespace Vintner.Content.Sounds;

/// <summary>
/// A two-pole state-variable filter (the trapezoidal form, stable at any cutoff below half the rate) giving low-pass,
/// band-pass and high-pass outputs at once; the cutoff may move every sample for sweeps.
/// </summary>
internal struct StateVariableFilter
{
    private float _ic1;
    private float _ic2;
    private float _g;
    private float _k;

    public float Low { get; private set; }

    public float Band { get; private set; }

    public float High { get; private set; }

    /// <param name="cutoff">Centre or corner frequency in Hz.</param>
    /// <param name="resonance">Q: 0.5 is gentle, 5 and above rings.</param>
    public void Tune(float cutoff, float resonance)
    {
        float limited = Math.Clamp(cutoff, 10f, SoundBuffer.Rate * 0.45f);
        _g = MathF.Tan(MathF.PI * limited / SoundBuffer.Rate);
        _k = 1f / MathF.Max(0.1f, resonance);
    }

    public void Process(float input)
    {
        float a1 = 1f / (1f + _g * (_g + _k));
        float v3 = input - _ic2;
        float v1 = a1 * _ic1 + _g * a1 * v3;
        float v2 = _ic2 + _g * v1;
        _ic1 = 2f * v1 - _ic1;
        _ic2 = 2f * v2 - _ic2;
        Low = v2;
        Band = v1;
        High = input - _k * v1 - v2;
    }
}
