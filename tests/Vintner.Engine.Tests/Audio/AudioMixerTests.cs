/*
 * Tests AudioMixer by its output: clips with known samples are played, a block is rendered through
 * AudioFixture.Mix, and individual samples are compared. The buffer is interleaved stereo, so
 * frame n has its left sample at 2n and its right at 2n + 1. Mixing is called directly, without
 * stepping the host, so each test controls exactly how many frames pass. The later tests cover
 * voice slots and handles, which depend on the order of Play and Stop.
 */
using Vintner.Engine.Audio;
using Vintner.Engine.Hosting;

namespace Vintner.Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    /// <summary>
    /// The last two rows sum to 1.5 and -1.5, and must be cut to 1 and -1.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f, 0.5f)]
    [InlineData(0.8f, 0.7f, 1f)]
    [InlineData(-0.9f, -0.6f, -1f)]
    public void Voices_AreSummed_AndTheSumIsClampedToFullScale(float first, float second, float expected)
    {
        using var host = new HeadlessHost();
        AudioMixer.Play(AudioFixture.Constant(first, 0.1f), new VoiceSettings());
        AudioMixer.Play(AudioFixture.Constant(second, 0.1f), new VoiceSettings());

        var mix = AudioFixture.Mix(64);

        Assert.All(mix, s => Assert.Equal(expected, s, 5));
    }

    [Fact]
    public void VoiceGroupAndMasterVolumes_Multiply_AndMuteSilencesEverything()
    {
        using var host = new HeadlessHost();
        AudioMixer.MasterVolume = 0.5f;
        AudioMixer.SetGroupVolume(AudioGroup.Music, 0.5f);
        AudioMixer.Play(AudioFixture.Constant(0.8f, 0.1f), new VoiceSettings(Volume: 0.5f, Group: AudioGroup.Music));

        // The four factors multiply: 0.8 sample · 0.5 voice · 0.5 group · 0.5 master = 0.1.
        Assert.Equal(0.1f, AudioFixture.Mix(8)[0], 5);
        AudioMixer.Muted = true;
        Assert.All(AudioFixture.Mix(8), s => Assert.Equal(0f, s));
    }

    /// <summary>
    /// Panning only lowers the opposite side: at 0.5 the left gain is 1 - 0.5 and the right stays
    /// at 1. The centre therefore plays at full gain on both sides, unlike an equal-power pan.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(-1f, 1f, 0f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0.5f, 0.5f, 1f)]
    public void Pan_KeepsTheCentreAtFullGain_AndLeansToOneSide(float pan, float left, float right)
    {
        using var host = new HeadlessHost();
        AudioMixer.Play(AudioFixture.Constant(0.5f, 0.1f), new VoiceSettings(Pan: pan));

        var mix = AudioFixture.Mix(4);

        Assert.Equal(0.5f * left, mix[0], 5);
        Assert.Equal(0.5f * right, mix[1], 5);
    }

    [Fact]
    public void OneShot_EndsWithItsClip_AndLoopWrapsToItsStart()
    {
        using var host = new HeadlessHost();
        var once = AudioMixer.Play(AudioFixture.Ramp(100), new VoiceSettings());
        // Panned fully right, the loop is silent on the left, so the one-shot can be observed
        // there alone.
        var looped = AudioMixer.Play(AudioFixture.Ramp(100), new VoiceSettings(Loop: true, Pan: 1f));

        var mix = AudioFixture.Mix(150);

        Assert.False(AudioMixer.IsPlaying(once));
        Assert.True(AudioMixer.IsPlaying(looped));
        // Frame 120 of a 100-frame loop reads its frame 20; the one-shot has gone silent on the left.
        Assert.Equal(0.2f, mix[120 * 2 + 1], 5);
        Assert.Equal(0f, mix[120 * 2], 5);
    }

    /// <summary>
    /// At equal rates pitch 2 advances two clip frames per output frame, so frame 10 reads 20 of
    /// 50, or 0.4. A half-rate clip advances half a frame, so it reads 5 of 50, or 0.1.
    /// </summary>
    [Theory]
    [InlineData(AudioMixer.OutputRate, 2f, 0.4f)]
    [InlineData(AudioMixer.OutputRate / 2, 1f, 0.1f)]
    public void PitchAndClipRate_SetTheReadSpeed(int clipRate, float pitch, float expectedAtFrame10)
    {
        using var host = new HeadlessHost();
        AudioMixer.Play(AudioFixture.Ramp(50, clipRate), new VoiceSettings(Pitch: pitch));

        var mix = AudioFixture.Mix(20);

        Assert.Equal(expectedAtFrame10, mix[10 * 2], 4);
    }

    [Fact]
    public void FullMixer_ReplacesTheOldestOneShot_AndKeepsLoops()
    {
        using var host = new HeadlessHost();
        var loop = AudioMixer.Play(AudioFixture.Constant(0.01f, 1f), new VoiceSettings(Loop: true));
        var oldest = AudioMixer.Play(AudioFixture.Constant(0.01f, 1f), new VoiceSettings());
        // Counting from 2 allows for the loop and the oldest one-shot, so this fills exactly the
        // remaining voices. Nothing is mixed meanwhile, so no clip can run out and free a slot.
        for (int i = 2; i < AudioMixer.MaxVoices; i++)
            AudioMixer.Play(AudioFixture.Constant(0.01f, 1f), new VoiceSettings());

        var newest = AudioMixer.Play(AudioFixture.Constant(0.01f, 1f), new VoiceSettings());

        Assert.True(AudioMixer.IsPlaying(newest));
        Assert.False(AudioMixer.IsPlaying(oldest));
        // The loop was started before every one-shot, so choosing by age alone would have removed
        // it.
        Assert.True(AudioMixer.IsPlaying(loop));
        Assert.Equal(AudioMixer.MaxVoices, AudioMixer.ActiveVoiceCount);
    }

    [Fact]
    public void EmptyClip_PlaysNothing()
    {
        using var host = new HeadlessHost();

        // Loop is set to cover the harder case: a clip of no frames has no start to wrap to, so
        // Play returns the none handle instead of occupying a voice.
        var voice = AudioMixer.Play(new AudioClip("Empty", [], AudioMixer.OutputRate), new VoiceSettings(Loop: true));

        Assert.True(voice.IsNone);
        Assert.All(AudioFixture.Mix(16), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void StaleHandle_DoesNotTouchTheSoundThatReusedItsSlot()
    {
        using var host = new HeadlessHost();
        var first = AudioMixer.Play(AudioFixture.Constant(0.3f, 0.1f), new VoiceSettings());
        AudioMixer.Stop(first);
        var second = AudioMixer.Play(AudioFixture.Constant(0.3f, 0.1f), new VoiceSettings());

        // These calls use the handle of a stopped voice and must be ignored, leaving the second
        // sound playing at 0.3.
        AudioMixer.Stop(first);
        AudioMixer.SetVolume(first, 0f);

        // Equal indexes prove that the slot really was reused; otherwise the stale calls would
        // have missed the second voice anyway. A handle must thus be told apart by more than its
        // index.
        Assert.Equal(first.Index, second.Index);
        Assert.True(AudioMixer.IsPlaying(second));
        Assert.Equal(0.3f, AudioFixture.Mix(2)[0], 5);
    }
}
