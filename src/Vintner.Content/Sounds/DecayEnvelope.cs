namespace Vintner.Content.Sounds;

/// <summary>
/// A linear rise over the attack, then an exponential fall with the given time constant, stepped one sample at a time
/// (a multiply per sample instead of an exponential).
/// </summary>
internal struct DecayEnvelope
{
    private readonly int _attack;
    private readonly float _fall;
    private int _sample;
    private float _level;

    /// <param name="attack">Seconds of the rise.</param>
    /// <param name="decay">Seconds for the fall to reach 1/e.</param>
    public DecayEnvelope(float attack, float decay)
    {
        _attack = Math.Max(1, SoundBuffer.Index(attack));
        _fall = MathF.Exp(-1f / (decay * SoundBuffer.Rate));
        _level = 1f;
    }

    /// <summary>Samples after which the fall is below 1/150 (−43 dB): where a note can be cut off unheard.</summary>
    public static int AudibleSamples(float attack, float decay) => SoundBuffer.Index(attack + decay * 5f);

    public float Next()
    {
        if (_sample < _attack)
            return (float)_sample++ / _attack;
        _level *= _fall;
        return _level;
    }
}
