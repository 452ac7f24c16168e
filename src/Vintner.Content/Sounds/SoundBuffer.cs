using Vintner.Engine.Audio;

namespace Vintner.Content.Sounds;

/// <summary>
/// A mono sound being made: building blocks (tones with glides, filtered noise bursts, bells, plucks) are added into
/// it at given times, then it is mastered into an <see cref="AudioClip"/>: levelled to a peak and faded or looped.
/// </summary>
internal sealed class SoundBuffer
{
    /// <summary>Sample rate of every synthesised sound (the mixer's own rate, so no resampling at play).</summary>
    public const int Rate = AudioMixer.OutputRate;

    private const float Tau = 2f * MathF.PI;

    public SoundBuffer(float seconds) => Data = new float[Math.Max(1, (int)(seconds * Rate))];

    public float[] Data { get; }

    public float Seconds => (float)Data.Length / Rate;

    /// <summary>A sine whose pitch glides exponentially from <paramref name="from"/> to <paramref name="to"/> Hz.</summary>
    public void Tone(float start, float length, float from, float to, float amplitude, float attack, float decay)
    {
        int first = Index(start);
        int count = Math.Min(Index(length), Data.Length - first);
        float glide = MathF.Pow(to / from, 1f / Math.Max(1, Index(length)));
        Sine(first, count, from / Rate, glide, amplitude, new DecayEnvelope(attack, decay));
    }

    /// <summary>
    /// Noise through a band-pass whose centre sweeps from <paramref name="fromHz"/> to <paramref name="toHz"/>, shaped by
    /// an attack and decay.
    /// </summary>
    public void NoiseBurst(ref WhiteNoise noise, float start, float length, float fromHz, float toHz, float resonance,
        float amplitude, float attack, float decay)
    {
        int first = Index(start);
        int count = Math.Min(Index(length), Data.Length - first);
        var filter = new StateVariableFilter();
        var envelope = new DecayEnvelope(attack, decay);
        float ratio = toHz / fromHz;
        for (int i = 0; i < count; i++)
        {
            if ((i & 15) == 0)
                filter.Tune(fromHz * MathF.Pow(ratio, (float)i / Rate / length), resonance);
            filter.Process(noise.Next());
            Data[first + i] += filter.Band * amplitude * envelope.Next();
        }
    }

    /// <summary>A struck bell or glass: inharmonic partials, the higher ones dying sooner.</summary>
    public void Bell(float start, float frequency, float amplitude, float decay)
    {
        Partial(start, frequency, amplitude, decay);
        Partial(start, frequency * 2.76f, amplitude * 0.45f, decay * 0.5f);
        Partial(start, frequency * 5.40f, amplitude * 0.22f, decay * 0.28f);
    }

    /// <summary>A plucked note: the fundamental and two harmonics, the harmonics fading first.</summary>
    public void Pluck(float start, float frequency, float amplitude, float decay)
    {
        Partial(start, frequency, amplitude, decay);
        Partial(start, frequency * 2f, amplitude * 0.35f, decay * 0.45f);
        Partial(start, frequency * 3f, amplitude * 0.12f, decay * 0.3f);
    }

    /// <summary>One sine with a 3 ms attack and an exponential decay, cut off when it has died away.</summary>
    public void Partial(float start, float frequency, float amplitude, float decay)
    {
        const float attack = 0.003f;
        // Above half the rate a sine would fold back down as a stray lower tone.
        if (frequency >= Rate * 0.45f)
            return;
        int first = Index(start);
        int count = Math.Min(DecayEnvelope.AudibleSamples(attack, decay), Data.Length - first);
        Sine(first, count, frequency / Rate, glide: 1f, amplitude, new DecayEnvelope(attack, decay));
    }

    /// <summary>Runs the whole sound through a low-pass at <paramref name="cutoff"/> Hz.</summary>
    public void LowPass(float cutoff, float resonance = 0.7f)
    {
        var filter = new StateVariableFilter();
        filter.Tune(cutoff, resonance);
        for (int i = 0; i < Data.Length; i++)
        {
            filter.Process(Data[i]);
            Data[i] = filter.Low;
        }
    }

    /// <summary>A one-shot: levelled to <paramref name="peak"/>, with a short fade-in and a fade-out over its last <paramref name="fadeOut"/> seconds.</summary>
    public AudioClip ToClip(string name, float peak, float fadeOut = 0.02f)
    {
        int fadeIn = Math.Min(Data.Length, Index(0.001f));
        for (int i = 0; i < fadeIn; i++)
            Data[i] *= (float)i / fadeIn;
        int fade = Math.Min(Data.Length, Index(fadeOut));
        for (int i = 0; i < fade; i++)
            Data[Data.Length - 1 - i] *= (float)i / fade;
        return Mastered(name, peak);
    }

    /// <summary>
    /// A seamless loop of the first <paramref name="loopSeconds"/>: what was made past that point is cross-faded into the
    /// start, so the last sample runs straight on into the first. Make the buffer longer than the loop by the fade.
    /// </summary>
    public AudioClip ToLoop(string name, float loopSeconds, float peak)
    {
        int length = Index(loopSeconds);
        int fade = Math.Min(Data.Length - length, length / 2);
        var loop = new float[length];
        Array.Copy(Data, loop, length);
        for (int i = 0; i < fade; i++)
        {
            float w = (i + 0.5f) / fade;
            // Equal power suits the uncorrelated noise these loops are made of.
            loop[i] = Data[i] * MathF.Sin(w * Tau / 4f) + Data[length + i] * MathF.Cos(w * Tau / 4f);
        }
        return new SoundBuffer(loop).Mastered(name, peak);
    }

    /// <summary>
    /// A loop of music: notes ringing past the loop's end are added into its start, as they would sound on the repeat.
    /// </summary>
    public AudioClip ToWrappedLoop(string name, float loopSeconds, float peak)
    {
        int length = Index(loopSeconds);
        var loop = new float[length];
        for (int i = 0; i < Data.Length; i++)
            loop[i % length] += Data[i];
        return new SoundBuffer(loop).Mastered(name, peak);
    }

    public static int Index(float seconds) => Math.Max(0, (int)(seconds * Rate));

    private SoundBuffer(float[] data) => Data = data;

    /// <summary>
    /// Adds a sine into <paramref name="count"/> samples from <paramref name="first"/>; its step (cycles a sample) grows
    /// by the factor <paramref name="glide"/> each sample.
    /// </summary>
    private void Sine(int first, int count, float step, float glide, float amplitude, DecayEnvelope envelope)
    {
        float phase = 0f;
        for (int i = 0; i < count; i++)
        {
            Data[first + i] += Oscillator.SineOfCycle(phase) * amplitude * envelope.Next();
            phase += step;
            if (phase >= 1f)
                phase -= 1f;
            step *= glide;
        }
    }

    private AudioClip Mastered(string name, float peak)
    {
        Level(peak);
        return new AudioClip(name, Data, Rate);
    }

    private void Level(float peak)
    {
        float max = 0f;
        for (int i = 0; i < Data.Length; i++)
            max = MathF.Max(max, MathF.Abs(Data[i]));
        if (max < 1e-9f)
            return;
        float gain = peak / max;
        for (int i = 0; i < Data.Length; i++)
            Data[i] *= gain;
    }
}
