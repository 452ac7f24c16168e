using Vintner.Engine.Audio;

namespace Vintner.Content.Sounds;

/// <summary>
/// The levels' music: eight bars at 90 beats a minute in F major (F, Dm, B♭, C, F, Dm, Gm, C), a soft pad of each
/// chord, a plucked bass on the beats and a gentle melody of chord tones and passing notes chosen from the seed. It
/// loops seamlessly: notes still ringing at the end are carried round into the start.
/// </summary>
internal static class CalmMusic
{
    private const float Beat = 60f / 90f;
    private const int Bars = 8;
    private const float LoopSeconds = Bars * 4 * Beat;

    // Root notes of the bars and whether the chord is minor.
    private static readonly int[] Roots = [53, 50, 58, 48, 53, 50, 55, 48];
    private static readonly bool[] Minor = [false, true, false, false, false, true, true, false];

    // Notes of F major pentatonic the melody moves within (C5 to D6).
    private static readonly int[] Scale = [72, 74, 77, 79, 81, 84, 86];

    /// <summary>Makes the loop; its three layers (pad, bass, melody) are made side by side and summed.</summary>
    public static AudioClip Make(int seed)
    {
        float length = LoopSeconds + 3f;
        var pad = new SoundBuffer(length);
        var bass = new SoundBuffer(length);
        var melody = new SoundBuffer(length);
        Parallel.Invoke(() => Pads(pad), () => Bass(bass), () => Melody(melody, seed));
        for (int i = 0; i < pad.Data.Length; i++)
            pad.Data[i] += bass.Data[i] + melody.Data[i];
        return pad.ToWrappedLoop("CalmMusic", LoopSeconds, 0.6f);
    }

    private static void Pads(SoundBuffer s)
    {
        for (int bar = 0; bar < Bars; bar++)
        {
            int root = Roots[bar];
            float start = bar * 4 * Beat;
            Pad(s, start, 4 * Beat, root + 12);
            Pad(s, start, 4 * Beat, Third(bar) + 12);
            Pad(s, start, 4 * Beat, root + 19);
        }
    }

    private static void Bass(SoundBuffer s)
    {
        for (int bar = 0; bar < Bars; bar++)
        {
            float start = bar * 4 * Beat;
            s.Pluck(start, InterfaceSounds.Note(Roots[bar] - 12), 0.34f, 0.5f);
            s.Pluck(start + 2 * Beat, InterfaceSounds.Note(Roots[bar] - 5), 0.24f, 0.4f);
        }
    }

    private static void Melody(SoundBuffer s, int seed)
    {
        var noise = new WhiteNoise(seed);
        for (int bar = 0; bar < Bars; bar++)
            Phrases(s, ref noise, bar * 4 * Beat, Roots[bar], Third(bar));
    }

    private static int Third(int bar) => Roots[bar] + (Minor[bar] ? 3 : 4);

    /// <summary>Two eighth-note phrases per bar, each note near the last, leaning on the chord's own notes.</summary>
    private static void Phrases(SoundBuffer s, ref WhiteNoise noise, float barStart, int root, int third)
    {
        int position = 2 + (int)noise.Range(0f, 3f);
        for (int step = 0; step < 8; step++)
        {
            // Rests keep it calm: the last eighth of each half bar, and now and then another.
            if (step % 4 == 3 || noise.Range(0f, 1f) < 0.2f)
                continue;
            position = Math.Clamp(position + (int)noise.Range(0f, 3f) - 1, 0, Scale.Length - 1);
            int note = Scale[position];
            if (step % 4 == 0)
                note = NearestChordTone(note, root, third);
            s.Pluck(barStart + step * Beat / 2f, InterfaceSounds.Note(note), step % 4 == 0 ? 0.2f : 0.14f, 0.35f);
        }
    }

    private static int NearestChordTone(int note, int root, int third)
    {
        int best = note;
        int distance = int.MaxValue;
        int[] tones = [root % 12, third % 12, (root + 7) % 12];
        for (int n = note - 4; n <= note + 4; n++)
        {
            int pitchClass = ((n % 12) + 12) % 12;
            if (Array.IndexOf(tones, pitchClass) >= 0 && Math.Abs(n - note) < distance)
            {
                best = n;
                distance = Math.Abs(n - note);
            }
        }
        return best;
    }

    /// <summary>A chord tone of the pad: a slowly swelling triangle and sine, slightly detuned, fading into the next bar.</summary>
    private static void Pad(SoundBuffer s, float start, float length, int midi)
    {
        const float release = 0.9f;
        float frequency = InterfaceSounds.Note(midi);
        int first = SoundBuffer.Index(start);
        int count = Math.Min(SoundBuffer.Index(length + release), s.Data.Length - first);
        float step = frequency / SoundBuffer.Rate;
        float phase = 0f;
        float detuned = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / SoundBuffer.Rate;
            float tone = Oscillator.Triangle(phase) * 0.5f + Oscillator.SineOfCycle(detuned) * 0.5f;
            s.Data[first + i] += tone * 0.09f * Envelope.AttackRelease(t, 0.6f, length, release);
            phase += step;
            if (phase >= 1f)
                phase -= 1f;
            detuned += step * 1.003f;
            if (detuned >= 1f)
                detuned -= 1f;
        }
    }
}
