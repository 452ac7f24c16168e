/*
 * Drives AudioSource through a HeadlessHost and checks what it leaves in AudioMixer: active
 * voices, playback time, panning and mixed samples. Tests create a scene, add a source to a
 * SceneObject, then advance time with Step or StepSeconds, because sounds move on with the host's
 * frames. Output is read either from AudioFixture.Mix or from a CaptureBackend put in place of the
 * null backend. AudioFixture.Constant takes the sample level first and the length in seconds
 * second, which is what the expected sums are built on.
 */
using System.Numerics;
using Vintner.Engine.Audio;
using Vintner.Engine.Core;
using Vintner.Engine.Hosting;

namespace Vintner.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    [Fact]
    public void Headless_UsesTheNullBackend_AndSoundsStillFinishOnTheFramesClock()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.Clip = AudioFixture.Constant(0.5f, 0.5f);

        // The clip lasts 0.5 s. After 0.25 s it is halfway, and the further 0.3 s brings the clock
        // to 0.55 s, past the end, so it stops although no device plays it.
        source.Play();
        host.StepSeconds(0.25f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.25f, source.Time, 2);
        host.StepSeconds(0.3f);

        Assert.IsType<NullAudioBackend>(AudioSystem.Backend);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Stop_EndsThePlayedClipAndEveryOneShot()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.Clip = AudioFixture.Constant(0.1f, 1f);
        source.Loop = true;
        source.Play();
        source.PlayOneShot(AudioFixture.Constant(0.1f, 1f), 0.5f);
        // The looping clip and the one-shot each hold a voice of their own, so Stop has to release
        // both for the count to reach 0.
        Assert.Equal(2, AudioMixer.ActiveVoiceCount);

        source.Stop();

        Assert.False(source.IsPlaying);
        Assert.Equal(0, AudioMixer.ActiveVoiceCount);
    }

    /// <summary>
    /// The ways a source can stop running; each one is a row of the theory below and a case in its
    /// switch.
    /// </summary>
    public enum Ending { SceneUnloaded, ObjectSwitchedOff, ObjectDestroyed, SourceDisabled }

    [Theory]
    [InlineData(Ending.SceneUnloaded)]
    [InlineData(Ending.ObjectSwitchedOff)]
    [InlineData(Ending.ObjectDestroyed)]
    [InlineData(Ending.SourceDisabled)]
    public void LoopingSource_Stops_WhenItStopsRunning(Ending ending)
    {
        using var host = new HeadlessHost(Support.Scenes.Named("Level", "Other"));
        host.LoadScene("Level");
        var source = new SceneObject("Conveyor").AddComponent<AudioSource>();
        source.Clip = AudioFixture.Constant(0.1f, 0.2f);
        source.Loop = true;
        source.Play();
        source.PlayOneShot(AudioFixture.Constant(0.1f, 1f));
        host.Step(30);
        // Looping keeps the source playing here; the one-shot is started as well so that the final
        // count covers both kinds of voice.
        Assert.True(source.IsPlaying);

        switch (ending)
        {
            case Ending.SceneUnloaded:
                host.LoadScene("Other");
                break;
            case Ending.ObjectSwitchedOff:
                source.SceneObject.SetActive(false);
                break;
            case Ending.ObjectDestroyed:
                EngineObject.Destroy(source.SceneObject);
                // Destroy only takes effect at the end of a frame, so this case needs a step. The
                // other three must silence the source at once and get none.
                host.Step();
                break;
            case Ending.SourceDisabled:
                source.Enabled = false;
                break;
        }

        Assert.Equal(0, AudioMixer.ActiveVoiceCount);
    }

    [Fact]
    public void SourceNotRunning_PlaysNothing()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var owner = new SceneObject("Off");
        var source = owner.AddComponent<AudioSource>();
        source.Clip = AudioFixture.Constant(0.1f, 1f);
        // The source is complete and has a clip; only its inactive owner keeps both kinds of play
        // from taking a voice.
        owner.SetActive(false);

        source.Play();
        source.PlayOneShot(AudioFixture.Constant(0.1f, 1f));

        Assert.Equal(0, AudioMixer.ActiveVoiceCount);
    }

    [Fact]
    public void TimeScaleZero_HoldsEffects_WhileInterfaceSoundsAndMusicGoOn()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var effect = Source("Splash", AudioGroup.Effects);
        var click = Source("Click", AudioGroup.Interface);
        var music = Source("Music", AudioGroup.Music);
        host.StepSeconds(0.1f);

        host.TimeScale = 0f;
        host.StepSeconds(0.5f);

        // The effect keeps the 0.1 s it had before the pause, while the other two groups reach 0.1
        // + 0.5 = 0.6 s on unscaled time.
        Assert.Equal(0.1f, effect.Time, 2);
        Assert.Equal(0.6f, click.Time, 2);
        Assert.Equal(0.6f, music.Time, 2);

        host.TimeScale = 1f;
        host.StepSeconds(0.2f);
        // The effect resumes where it was held: 0.1 + 0.2 = 0.3 s, with the half second of pause
        // left out.
        Assert.Equal(0.3f, effect.Time, 2);
    }

    [Fact]
    public void PausedEffects_AreNotHeard_ButMusicIs()
    {
        using var host = new HeadlessHost();
        var capture = new CaptureBackend();
        // The host starts with its own backend, so the capture must be installed after the host is
        // created and before the frames whose output is read.
        AudioSystem.Backend = capture;
        host.CreateScene();
        var effect = new SceneObject("Splash").AddComponent<AudioSource>();
        effect.PlayOneShot(AudioFixture.Constant(0.25f, 2f));
        SoundCues.Register("Music", new SoundCue([AudioFixture.Constant(0.5f, 2f)], AudioGroup.Music, loop: true));
        SoundCues.PlayMusic("Music");
        host.Step();
        // Both voices add up: 0.25 from the effect and 0.5 from the music. Once time stands still
        // only the 0.5 remains, so a held effect adds nothing and does not repeat its last level.
        Assert.Equal(0.75f, capture.LastLeft, 4);

        host.TimeScale = 0f;
        host.Step();

        Assert.Equal(0.5f, capture.LastLeft, 4);
    }

    /// <summary>
    /// Pan follows the sideways offset from the listener and stops at 0.75 on either side, so a far
    /// sound is still heard a little in the other ear.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3f, 0.75f)]
    [InlineData(-3f, -0.75f)]
    [InlineData(0.55f, 0.375f)]
    public void SpatialSource_IsPannedByItsPlaceAcrossTheListenersView(float x, float expectedPan)
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var ears = new SceneObject("Camera").AddComponent<AudioListener>();
        ears.Transform.Position = new Vector3(0f, 0f, -1f);
        var source = new SceneObject("Tap").AddComponent<AudioSource>();
        source.Spatial = true;
        source.Clip = AudioFixture.Constant(0.5f, 1f);
        source.Play();

        // The source moves after Play, so the pan has to follow its current place and not the one
        // where it started.
        source.Transform.Position = new Vector3(x, 0f, 0f);
        host.Step();

        var mix = AudioFixture.Mix(1);
        Assert.Equal(expectedPan, AudioListener.PanOf(source.Transform.Position), 3);
        // The near side keeps the full level and the far side loses the pan amount. For x = 3 the
        // pan is 0.75, giving left 0.5 * 0.25 = 0.125 and right 0.5.
        Assert.Equal(0.5f * MathF.Min(1f, 1f - expectedPan), mix[0], 3);
        Assert.Equal(0.5f * MathF.Min(1f, 1f + expectedPan), mix[1], 3);
    }

    [Fact]
    public void WithoutAListener_TheMainCameraHears()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var camera = new SceneObject("Camera") { Tag = "MainCamera" }.AddComponent<Engine.Rendering.Camera>();
        camera.Transform.Position = new Vector3(10f, 0f, -1f);

        // The camera stands at x = 10, so the origin is ten units to its left and reaches the
        // limit of -0.75. A point at the same x is centred.
        Assert.Equal(-0.75f, AudioListener.PanOf(Vector3.Zero), 3);
        Assert.Equal(0f, AudioListener.PanOf(new Vector3(10f, 0f, 5f)), 3);
    }

    [Fact]
    public void SteadyFrames_WithSourcesPlaying_AllocateNothing()
    {
        using var host = new HeadlessHost();
        AudioSystem.Backend = new CaptureBackend();
        host.CreateScene();
        new SceneObject("Camera").AddComponent<AudioListener>();
        var hum = new SceneObject("Conveyor").AddComponent<AudioSource>();
        hum.Clip = AudioFixture.Constant(0.1f, 0.5f);
        hum.Loop = true;
        hum.Spatial = true;
        hum.Play();
        SoundCues.Register("Drop", new SoundCue([AudioFixture.Constant(0.1f, 0.1f), AudioFixture.Constant(0.2f, 0.1f)], pitchJitter: 0.1f));
        SoundCues.Register("Music", new SoundCue([AudioFixture.Constant(0.1f, 1f)], AudioGroup.Music, loop: true));
        SoundCues.PlayMusic("Music");
        // Frames run before the first reading keep allocations made by registration and start-up
        // out of the count.
        host.Step(120);

        // This counter covers the current thread only, so the measured work has to run on the
        // test's own thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
        {
            // i % 7 - 3 sweeps x from -3 to 3, so the pan changes from frame to frame while being
            // measured.
            hum.Transform.Position = new Vector3(i % 7 - 3f, 0f, 2f);
            hum.PlayOneShot(hum.Clip, 0.5f);
            SoundCues.PlayAt("Drop", hum.Transform.Position);
            SoundCues.Play("Unregistered");
            host.Step();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Shows that the zero below was not reached by the sound having stopped.
        Assert.True(hum.IsPlaying);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Starts a five-second clip in the given group, long enough to outlast every step of the pause
    /// test. It needs an open host with a scene, and sets the group before playing.
    /// </summary>
    private static AudioSource Source(string name, AudioGroup group)
    {
        var source = new SceneObject(name).AddComponent<AudioSource>();
        source.Group = group;
        source.Clip = AudioFixture.Constant(0.1f, 5f);
        source.Play();
        return source;
    }
}
