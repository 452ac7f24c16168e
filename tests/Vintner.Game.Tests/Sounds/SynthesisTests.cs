/*
 * Measures the synthesised samples directly, with no host or playback. Most tests read the shared
 * Sounds dictionary, while the determinism test synthesises three sets from explicit seeds.
 * Loudness is relative: each clip is held against the median of all clips, so changing one cue can
 * move the limits for the others. Looping cues are checked where their end meets their start, and
 * one-shots for silence at both ends.
 */
using Vintner.Content.Sounds;
using Vintner.Engine.Audio;

namespace Vintner.Game.Tests.Sounds;

public sealed class SynthesisTests
{
    private static IReadOnlyDictionary<Cue, SoundCue> Sounds => SoundLibrary.Sounds;

    [Fact]
    public void Synthesis_IsDeterministicForASeed_AndTheSeedChangesTheNoise()
    {
        var first = SoundLibrary.Synthesize(7);
        var again = SoundLibrary.Synthesize(7);
        var other = SoundLibrary.Synthesize(8);

        // Samples must match exactly, with no tolerance, in every variant.
        foreach (var cue in Enum.GetValues<Cue>())
            for (int v = 0; v < first[cue].Variants.Length; v++)
                Assert.True(first[cue].Variants[v].Samples.AsSpan().SequenceEqual(again[cue].Variants[v].Samples), $"{cue} variant {v}");
        // Only these two cues must differ between seeds; the others are free to ignore the seed.
        Assert.False(first[Cue.Splash].Variants[0].Samples.AsSpan().SequenceEqual(other[Cue.Splash].Variants[0].Samples));
        Assert.False(first[Cue.CalmMusic].Variants[0].Samples.AsSpan().SequenceEqual(other[Cue.CalmMusic].Variants[0].Samples));
    }

    [Fact]
    public void EveryCue_HasASound()
    {
        // Both sides are sorted because a dictionary promises no key order; a missing or an extra
        // cue fails.
        Assert.Equal(Enum.GetValues<Cue>().Order(), Sounds.Keys.Order());
        Assert.InRange(Sounds[Cue.Splash].Variants.Length, 2, 3);
    }

    /// <summary>
    /// The two numbers are the shortest and longest length in seconds. A new cue needs its own row
    /// to be measured, since EveryCue_HasASound only proves that it exists.
    /// </summary>
    [Theory]
    [InlineData(Cue.GrapeSquish, 0.1f, 0.4f, AudioGroup.Effects)]
    [InlineData(Cue.FootThump, 0.15f, 0.5f, AudioGroup.Effects)]
    [InlineData(Cue.Splash, 0.3f, 1f, AudioGroup.Effects)]
    [InlineData(Cue.PourStream, 1f, 4f, AudioGroup.Effects)]
    [InlineData(Cue.Gulp, 0.2f, 0.6f, AudioGroup.Effects)]
    [InlineData(Cue.CustomerReaction, 0.4f, 1.2f, AudioGroup.Effects)]
    [InlineData(Cue.StrainerSwish, 0.2f, 0.8f, AudioGroup.Effects)]
    [InlineData(Cue.PieceDrop, 0.1f, 0.5f, AudioGroup.Effects)]
    [InlineData(Cue.ConveyorHum, 1f, 4f, AudioGroup.Effects)]
    [InlineData(Cue.CorkPop, 0.08f, 0.4f, AudioGroup.Effects)]
    [InlineData(Cue.PressCreak, 0.4f, 1.5f, AudioGroup.Effects)]
    [InlineData(Cue.GlassBreak, 0.5f, 1.5f, AudioGroup.Effects)]
    [InlineData(Cue.UiClick, 0.02f, 0.12f, AudioGroup.Interface)]
    [InlineData(Cue.UiHover, 0.02f, 0.1f, AudioGroup.Interface)]
    [InlineData(Cue.RouletteTick, 0.02f, 0.15f, AudioGroup.Interface)]
    [InlineData(Cue.ItemUnlocked, 0.3f, 1.2f, AudioGroup.Interface)]
    [InlineData(Cue.LevelWon, 0.8f, 2.5f, AudioGroup.Interface)]
    [InlineData(Cue.LevelFailed, 0.6f, 2f, AudioGroup.Interface)]
    [InlineData(Cue.GameCompleted, 1.5f, 4f, AudioGroup.Interface)]
    [InlineData(Cue.CalmMusic, 12f, 40f, AudioGroup.Music)]
    public void EachCue_HasItsLength_NoClipping_AndALoudnessLikeTheOthers(Cue cue, float shortest, float longest, AudioGroup group)
    {
        var sound = Sounds[cue];
        // With a median of 0.2, a clip's loudness must lie between about 0.067 and 0.5.
        float median = MedianLoudness();

        Assert.Equal(group, sound.Group);
        foreach (var clip in sound.Variants)
        {
            Assert.Equal(1, clip.Channels);
            Assert.Equal(AudioMixer.OutputRate, clip.Frequency);
            Assert.InRange(clip.Length, shortest, longest);
            float peak = Peak(clip.Samples);
            // The upper bound is full scale, beyond which output would clip; the lower one rejects
            // a clip that is nearly silent.
            Assert.InRange(peak, 0.3f, 1f);
            Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
            // Quieter by design (a hover) or a long quiet loop may sit lower, but no cue should be lost or blare.
            Assert.InRange(Loudness(clip), median / 3f, median * 2.5f);
        }
    }

    [Theory]
    [InlineData(Cue.PourStream)]
    [InlineData(Cue.ConveyorHum)]
    [InlineData(Cue.CalmMusic)]
    public void LoopingCue_RunsFromItsLastSampleIntoItsFirst_WithoutAJump(Cue cue)
    {
        var sound = Sounds[cue];
        var samples = sound.Variants[0].Samples;
        // The clip sets its own limit: if its neighbouring samples differ by at most 0.05, the
        // seam may jump by 0.05 and no more.
        float largestStep = 0f;
        for (int i = 1; i < samples.Length; i++)
            largestStep = MathF.Max(largestStep, MathF.Abs(samples[i] - samples[i - 1]));

        Assert.True(sound.Loop);
        Assert.True(MathF.Abs(samples[0] - samples[^1]) <= largestStep,
            $"the seam jumps {MathF.Abs(samples[0] - samples[^1]):F4}; the largest step inside is {largestStep:F4}");
    }

    [Fact]
    public void OneShots_StartAndEndInSilence_SoTheyNeverClick()
    {
        foreach (var (cue, sound) in Sounds)
        {
            // A loop's ends meet each other instead of silence, so the seam test covers them.
            if (sound.Loop)
                continue;
            foreach (var clip in sound.Variants)
            {
                // The limit is a thousandth of full scale, or -60 dB.
                Assert.True(MathF.Abs(clip.Samples[0]) < 1e-3f, $"{clip.Name} starts at {clip.Samples[0]}");
                Assert.True(MathF.Abs(clip.Samples[^1]) < 1e-3f, $"{clip.Name} ends at {clip.Samples[^1]}");
            }
        }
    }

    /// <summary>
    /// MathF.Max passes NaN on, so one NaN sample makes the whole peak NaN.
    /// </summary>
    private static float Peak(float[] samples)
    {
        float peak = 0f;
        foreach (float s in samples)
            peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>The RMS of the loudest 20 ms: how loud a cue sounds, whatever its length.</summary>
    private static float Loudness(AudioClip clip)
    {
        // A fiftieth of a second; at 48,000 Hz that would be 960 samples, with a new window every
        // 480.
        int window = AudioMixer.OutputRate / 50;
        var samples = clip.Samples;
        float loudest = 0f;
        // Windows overlap by half, so a burst split by one window's edge falls nearer the middle
        // of the next. A tail that fills no window goes unmeasured, and a clip shorter than one
        // window yields 0.
        for (int start = 0; start + window <= samples.Length; start += window / 2)
        {
            double sum = 0;
            for (int i = start; i < start + window; i++)
                sum += samples[i] * samples[i];
            loudest = MathF.Max(loudest, (float)Math.Sqrt(sum / window));
        }
        return loudest;
    }

    /// <summary>
    /// Counts each variant separately, so a cue with three variants weighs three times.
    /// </summary>
    private static float MedianLoudness()
    {
        var all = new List<float>();
        foreach (var sound in Sounds.Values)
            foreach (var clip in sound.Variants)
                all.Add(Loudness(clip));
        all.Sort();
        // For an even count this takes the upper of the two middle values: index 12 of 24, with no
        // averaging.
        return all[all.Count / 2];
    }
}
