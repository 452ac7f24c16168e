using Vintner.Engine.Audio;

namespace Vintner.Content.Sounds;

/// <summary>The sounds of the three sectors, each made from tones, filtered noise and envelopes.</summary>
internal static class WorldSounds
{
    /// <summary>A wet squelch: noise through a resonant band sweeping down, over a short low pop, with a few crackles.</summary>
    public static AudioClip GrapeSquish(int seed)
    {
        var noise = new WhiteNoise(seed);
        var s = new SoundBuffer(0.24f);
        s.NoiseBurst(ref noise, 0f, 0.22f, 2200f, 350f, 4f, 1f, 0.006f, 0.06f);
        s.Tone(0f, 0.12f, 210f, 90f, 0.5f, 0.004f, 0.035f);
        for (int i = 0; i < 4; i++)
            s.NoiseBurst(ref noise, noise.Range(0.01f, 0.12f), 0.02f, 3500f, 2500f, 3f, 0.35f, 0.001f, 0.005f);
        return s.ToClip("GrapeSquish", 0.85f, 0.05f);
    }

    /// <summary>A dull foot thump: a sine dropping from 95 to 42 Hz, and a low-passed noise knock on top.</summary>
    public static AudioClip FootThump(int seed)
    {
        var noise = new WhiteNoise(seed);
        var s = new SoundBuffer(0.3f);
        s.Tone(0f, 0.3f, 95f, 42f, 1f, 0.003f, 0.075f);
        s.NoiseBurst(ref noise, 0f, 0.06f, 500f, 200f, 0.8f, 0.6f, 0.001f, 0.015f);
        return s.ToClip("FootThump", 0.9f, 0.06f);
    }

    /// <summary>
    /// Juice splashing: a band of noise with a quick swell and decay, and a scatter of droplets (short rising chirps,
    /// the sound of a bubble closing). Each variant has its own seed, length and droplets.
    /// </summary>
    public static AudioClip Splash(int seed, int variant)
    {
        var noise = new WhiteNoise(seed * 31 + variant);
        float length = 0.5f + 0.1f * variant;
        var s = new SoundBuffer(length);
        s.NoiseBurst(ref noise, 0f, length, 2600f - 300f * variant, 700f, 1.2f, 1f, 0.008f, 0.09f + 0.02f * variant);
        int drops = 7 + 3 * variant;
        for (int i = 0; i < drops; i++)
        {
            float at = noise.Range(0.02f, length * 0.75f);
            float pitch = noise.Range(600f, 1400f);
            s.Tone(at, 0.03f, pitch, pitch * 2.2f, noise.Range(0.12f, 0.3f), 0.001f, 0.012f);
        }
        return s.ToClip($"Splash{variant + 1}", 0.85f, 0.08f);
    }

    /// <summary>
    /// The tap's stream, looping: noise through a band that wanders with two slow waves (whole cycles in the loop),
    /// with bubbles now and then; the loop's ends are cross-faded.
    /// </summary>
    public static AudioClip PourStream(int seed)
    {
        const float loop = 2f;
        const float fade = 0.25f;
        var noise = new WhiteNoise(seed);
        var s = new SoundBuffer(loop + fade);
        var filter = new StateVariableFilter();
        var body = new StateVariableFilter();
        body.Tune(450f, 0.7f);
        for (int i = 0; i < s.Data.Length; i++)
        {
            float t = (float)i / SoundBuffer.Rate;
            if ((i & 15) == 0)
                filter.Tune(1300f + 350f * MathF.Sin(t * MathF.PI * 3f) + 200f * MathF.Sin(t * MathF.PI * 7f), 1.6f);
            float n = noise.Next();
            filter.Process(n);
            body.Process(n);
            s.Data[i] = filter.Band * 0.8f + body.Low * 0.35f;
        }
        for (int i = 0; i < 14; i++)
        {
            float pitch = noise.Range(500f, 1100f);
            s.Tone(noise.Range(0f, loop + fade - 0.05f), 0.04f, pitch, pitch * 1.8f, noise.Range(0.05f, 0.12f), 0.002f, 0.012f);
        }
        return s.ToLoop("PourStream", loop, 0.7f);
    }

    /// <summary>A swallow: a low tone falling then rising (a glug), twice, over a soft throat noise.</summary>
    public static AudioClip Gulp(int seed)
    {
        var noise = new WhiteNoise(seed);
        var s = new SoundBuffer(0.38f);
        s.Tone(0.02f, 0.09f, 330f, 150f, 0.9f, 0.01f, 0.04f);
        s.Tone(0.11f, 0.1f, 150f, 260f, 0.7f, 0.008f, 0.04f);
        s.Tone(0.22f, 0.12f, 240f, 120f, 0.45f, 0.01f, 0.05f);
        s.NoiseBurst(ref noise, 0f, 0.3f, 600f, 300f, 1f, 0.25f, 0.03f, 0.08f);
        s.LowPass(1800f);
        return s.ToClip("Gulp", 0.85f, 0.05f);
    }

    /// <summary>
    /// A pleased "mm-aah": a voiced source (a soft saw with vibrato, its pitch rising) first hummed through a low-pass,
    /// then opened through the two formants of "ah".
    /// </summary>
    public static AudioClip CustomerReaction(int seed)
    {
        var noise = new WhiteNoise(seed);
        const float length = 0.75f;
        var s = new SoundBuffer(length);
        var first = new StateVariableFilter();
        var second = new StateVariableFilter();
        var hum = new StateVariableFilter();
        first.Tune(760f, 5f);
        second.Tune(1180f, 6f);
        hum.Tune(320f, 1.2f);
        float lift = noise.Range(1.2f, 1.35f);
        double phase = 0;
        for (int i = 0; i < s.Data.Length; i++)
        {
            float t = (float)i / SoundBuffer.Rate;
            float pitch = 165f * (1f + (lift - 1f) * MathF.Min(1f, t / 0.45f)) * (1f + 0.012f * MathF.Sin(t * 5.5f * 2f * MathF.PI));
            phase += pitch / SoundBuffer.Rate;
            float source = Oscillator.SoftSaw(phase, 12);
            first.Process(source);
            second.Process(source);
            hum.Process(source);
            float open = Math.Clamp((t - 0.22f) / 0.12f, 0f, 1f);
            float voice = hum.Low * (1f - open) * 1.4f + (first.Band + second.Band * 0.6f) * open;
            s.Data[i] = voice * Envelope.AttackRelease(t, 0.04f, length - 0.25f, 0.25f);
        }
        return s.ToClip("CustomerReaction", 0.8f, 0.03f);
    }

    /// <summary>A swish: noise through a band sweeping up and back, swelling and fading in one hump.</summary>
    public static AudioClip StrainerSwish(int seed)
    {
        var noise = new WhiteNoise(seed);
        const float length = 0.45f;
        var s = new SoundBuffer(length);
        var filter = new StateVariableFilter();
        for (int i = 0; i < s.Data.Length; i++)
        {
            float t = (float)i / SoundBuffer.Rate;
            if ((i & 15) == 0)
                filter.Tune(600f + 2600f * Envelope.Hump(t, length, 0.45f), 1.4f);
            filter.Process(noise.Next());
            s.Data[i] = filter.Band * Envelope.Hump(t, length, 0.4f);
        }
        return s.ToClip("StrainerSwish", 0.8f, 0.02f);
    }

    /// <summary>A piece landing in a box: a soft low plop, a woody knock, and a smaller bounce.</summary>
    public static AudioClip PieceDrop(int seed)
    {
        var noise = new WhiteNoise(seed);
        var s = new SoundBuffer(0.26f);
        s.Tone(0f, 0.12f, 240f, 120f, 0.9f, 0.002f, 0.04f);
        s.NoiseBurst(ref noise, 0f, 0.05f, 950f, 800f, 4f, 0.8f, 0.001f, 0.015f);
        s.Tone(0.09f, 0.08f, 230f, 140f, 0.35f, 0.002f, 0.025f);
        s.NoiseBurst(ref noise, 0.09f, 0.04f, 1000f, 900f, 4f, 0.3f, 0.001f, 0.01f);
        return s.ToClip("PieceDrop", 0.85f, 0.04f);
    }

    /// <summary>
    /// The conveyor's motor, looping: harmonics of 55 Hz swaying at 4 Hz, a low rumble, and a soft roller clack each
    /// half second (whole cycles in the two-second loop, which is also cross-faded).
    /// </summary>
    public static AudioClip ConveyorHum(int seed)
    {
        const float loop = 2f;
        const float fade = 0.2f;
        var noise = new WhiteNoise(seed);
        var s = new SoundBuffer(loop + fade);
        var rumble = new StateVariableFilter();
        rumble.Tune(180f, 0.7f);
        for (int i = 0; i < s.Data.Length; i++)
        {
            float t = (float)i / SoundBuffer.Rate;
            double phase = 55.0 * i / SoundBuffer.Rate;
            float motor = Oscillator.Sine(phase) + 0.6f * Oscillator.Sine(phase * 2) + 0.3f * Oscillator.Sine(phase * 3)
                + 0.15f * Oscillator.Sine(phase * 4);
            float sway = 0.85f + 0.15f * MathF.Sin(t * 4f * 2f * MathF.PI);
            rumble.Process(noise.Next());
            s.Data[i] = motor * 0.35f * sway + rumble.Low * 0.6f;
        }
        for (float at = 0.1f; at < loop + fade - 0.05f; at += 0.5f)
            s.NoiseBurst(ref noise, at, 0.04f, 1400f, 1200f, 3f, 0.35f, 0.001f, 0.008f);
        return s.ToLoop("ConveyorHum", loop, 0.6f);
    }

    /// <summary>A cork pop: a bright noise crack and a resonant tone dropping from 900 to 380 Hz.</summary>
    public static AudioClip CorkPop(int seed)
    {
        var noise = new WhiteNoise(seed);
        var s = new SoundBuffer(0.2f);
        s.NoiseBurst(ref noise, 0f, 0.03f, 4000f, 2500f, 0.8f, 1f, 0.0005f, 0.004f);
        s.Tone(0.002f, 0.12f, 900f, 380f, 0.9f, 0.001f, 0.03f);
        s.Tone(0.002f, 0.06f, 1800f, 760f, 0.2f, 0.001f, 0.012f);
        return s.ToClip("CorkPop", 0.9f, 0.04f);
    }

    /// <summary>
    /// A wooden creak: stick-slip clicks at a wandering 35–70 per second, ringing two resonances of the wood, swelling
    /// and fading.
    /// </summary>
    public static AudioClip PressCreak(int seed)
    {
        var noise = new WhiteNoise(seed);
        const float length = 0.8f;
        var s = new SoundBuffer(length);
        var low = new StateVariableFilter();
        var high = new StateVariableFilter();
        low.Tune(620f, 9f);
        high.Tune(1450f, 12f);
        double phase = 0;
        for (int i = 0; i < s.Data.Length; i++)
        {
            float t = (float)i / SoundBuffer.Rate;
            float rate = 35f + 35f * Envelope.Hump(t, length, 0.6f) + 6f * MathF.Sin(t * 23f);
            double next = phase + rate / SoundBuffer.Rate;
            float impulse = Math.Floor(next) > Math.Floor(phase) ? noise.Range(0.6f, 1f) : 0f;
            phase = next;
            float excitation = impulse + noise.Next() * 0.02f;
            low.Process(excitation);
            high.Process(excitation);
            s.Data[i] = (low.Band + high.Band * 0.7f) * Envelope.Hump(t, length, 0.35f);
        }
        return s.ToClip("PressCreak", 0.8f, 0.05f);
    }

    /// <summary>
    /// Glass breaking: a bright crash of high-passed noise, then shards: many short high pings (glass partials)
    /// scattered thinner and quieter over the next half second.
    /// </summary>
    public static AudioClip GlassBreak(int seed)
    {
        var noise = new WhiteNoise(seed);
        var s = new SoundBuffer(0.9f);
        s.NoiseBurst(ref noise, 0f, 0.25f, 5000f, 2500f, 0.7f, 1f, 0.001f, 0.05f);
        s.Tone(0f, 0.08f, 160f, 80f, 0.5f, 0.001f, 0.02f);
        for (int i = 0; i < 36; i++)
        {
            float u = noise.Range(0f, 1f);
            float at = 0.01f + u * u * 0.6f;
            s.Bell(at, noise.Range(2400f, 6500f), noise.Range(0.1f, 0.35f) * (1f - u * 0.7f), noise.Range(0.015f, 0.05f));
        }
        return s.ToClip("GlassBreak", 0.85f, 0.1f);
    }
}
