using Vintner.Engine.Audio;

namespace Vintner.Content.Sounds;

/// <summary>The sounds of menus and panels: clicks, ticks, chimes, jingles and the fanfare.</summary>
internal static class InterfaceSounds
{
    /// <summary>A button click: a short 1.7 kHz pluck with a tiny noise tick at its front.</summary>
    public static AudioClip UiClick(int seed)
    {
        var noise = new WhiteNoise(seed);
        var s = new SoundBuffer(0.06f);
        s.Partial(0f, 1700f, 0.8f, 0.009f);
        s.Partial(0f, 850f, 0.4f, 0.012f);
        s.NoiseBurst(ref noise, 0f, 0.004f, 5000f, 5000f, 0.7f, 0.6f, 0.0003f, 0.001f);
        return s.ToClip("UiClick", 0.7f, 0.01f);
    }

    /// <summary>The pointer arriving on a button: a faint, very short high blip.</summary>
    public static AudioClip UiHover(int seed)
    {
        _ = seed;
        var s = new SoundBuffer(0.045f);
        s.Tone(0f, 0.04f, 2200f, 2600f, 1f, 0.002f, 0.01f);
        return s.ToClip("UiHover", 0.35f, 0.01f);
    }

    /// <summary>The roulette's highlight jumping: a dry wooden tick (two partials, quickly gone).</summary>
    public static AudioClip RouletteTick(int seed)
    {
        var noise = new WhiteNoise(seed);
        var s = new SoundBuffer(0.06f);
        s.Partial(0f, 1250f, 0.8f, 0.012f);
        s.Partial(0f, 2900f, 0.3f, 0.006f);
        s.NoiseBurst(ref noise, 0f, 0.01f, 3000f, 2000f, 1.5f, 0.3f, 0.0005f, 0.002f);
        return s.ToClip("RouletteTick", 0.65f, 0.01f);
    }

    /// <summary>An item opening: two bell notes a fifth apart (E6, B6), then both ringing out.</summary>
    public static AudioClip ItemUnlocked(int seed)
    {
        _ = seed;
        var s = new SoundBuffer(0.8f);
        s.Bell(0f, Note(88), 0.7f, 0.22f);
        s.Bell(0.09f, Note(95), 0.6f, 0.3f);
        return s.ToClip("ItemUnlocked", 0.75f, 0.1f);
    }

    /// <summary>A level won: a rising arpeggio (C5 E5 G5 C6) of plucks, then the chord rung together.</summary>
    public static AudioClip LevelWon(int seed)
    {
        _ = seed;
        var s = new SoundBuffer(1.5f);
        int[] notes = [72, 76, 79, 84];
        for (int i = 0; i < notes.Length; i++)
            s.Pluck(i * 0.11f, Note(notes[i]), 0.6f, 0.18f);
        float chord = notes.Length * 0.11f + 0.05f;
        s.Pluck(chord, Note(72), 0.35f, 0.45f);
        s.Pluck(chord, Note(76), 0.35f, 0.45f);
        s.Pluck(chord, Note(79), 0.35f, 0.45f);
        s.Bell(chord, Note(84), 0.3f, 0.4f);
        return s.ToClip("LevelWon", 0.8f, 0.2f);
    }

    /// <summary>A level lost: three falling notes on a soft, low-passed saw, the last one held with a sagging vibrato.</summary>
    public static AudioClip LevelFailed(int seed)
    {
        _ = seed;
        var s = new SoundBuffer(1.3f);
        Horn(s, 0f, 0.26f, Note(67), 0f);
        Horn(s, 0.28f, 0.26f, Note(66), 0f);
        Horn(s, 0.56f, 0.6f, Note(65), 0.02f);
        s.LowPass(1400f);
        return s.ToClip("LevelFailed", 0.75f, 0.15f);
    }

    /// <summary>The game completed: a brass-like fanfare (three quick Cs, a G, then a held C major chord with vibrato).</summary>
    public static AudioClip GameCompleted(int seed)
    {
        _ = seed;
        var s = new SoundBuffer(2.9f);
        Horn(s, 0f, 0.12f, Note(72), 0f);
        Horn(s, 0.15f, 0.12f, Note(72), 0f);
        Horn(s, 0.3f, 0.12f, Note(72), 0f);
        Horn(s, 0.45f, 0.4f, Note(79), 0f);
        Horn(s, 0.9f, 1.4f, Note(84), 0.008f);
        Horn(s, 0.9f, 1.4f, Note(76), 0.008f);
        Horn(s, 0.9f, 1.4f, Note(79), 0.008f);
        Horn(s, 0.9f, 1.4f, Note(60), 0f);
        s.Bell(0.9f, Note(96), 0.15f, 0.6f);
        s.LowPass(3200f);
        return s.ToClip("GameCompleted", 0.8f, 0.3f);
    }

    /// <summary>Frequency of a MIDI note number (69 is A4, 440 Hz).</summary>
    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>A held brass-like note: a soft saw with a quick swell and a release, optionally with vibrato.</summary>
    private static void Horn(SoundBuffer s, float start, float length, float frequency, float vibrato)
    {
        const float release = 0.12f;
        int first = SoundBuffer.Index(start);
        int count = Math.Min(SoundBuffer.Index(length + release), s.Data.Length - first);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / SoundBuffer.Rate;
            float wobble = 1f + vibrato * MathF.Sin(t * 5.5f * 2f * MathF.PI) * MathF.Min(1f, t / 0.3f);
            phase += frequency * wobble / SoundBuffer.Rate;
            float brightness = MathF.Min(1f, t / 0.05f);
            float tone = Oscillator.Sine(phase) + brightness * (0.5f * Oscillator.Sine(phase * 2) + 0.3f * Oscillator.Sine(phase * 3)
                + 0.15f * Oscillator.Sine(phase * 4));
            s.Data[first + i] += tone * 0.3f * Envelope.AttackRelease(t, 0.025f, length, release);
        }
    }
}
