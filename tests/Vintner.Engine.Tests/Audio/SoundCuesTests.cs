/*
 * Exercises SoundCues, the static table that maps names to SoundCue entries and plays them through
 * AudioMixer. Tests register cues under a HeadlessHost, play them loose, at a position, on an
 * object or as music, and then count voices or read the mix. Because the table is static, the
 * tests also cover what survives a scene load and what a new host clears. Clip lengths are chosen
 * against the stepped time, so a voice that has ended or is still running shows in the count.
 */
using System.Numerics;
using Vintner.Engine.Audio;
using Vintner.Engine.Core;
using Vintner.Engine.Hosting;
using Vintner.Engine.Tests.UI;
using Vintner.Engine.UI;

namespace Vintner.Engine.Tests.Audio;

public sealed class SoundCuesTests
{
    [Fact]
    public void UnregisteredCue_IsSilent_EveryWayItCanBePlayed()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var owner = new SceneObject("Tap");

        var once = SoundCues.Play("Nothing");
        var placed = SoundCues.PlayAt("Nothing", Vector3.One);
        var onObject = SoundCues.PlayOn("Nothing", owner);
        SoundCues.PlayMusic("Nothing");
        host.Step();

        Assert.True(once.IsNone);
        Assert.True(placed.IsNone);
        Assert.Null(onObject);
        // PlayOn must not leave an unused AudioSource behind on the object when the name is
        // unknown.
        Assert.Null(owner.GetComponent<AudioSource>());
        Assert.Equal(0, AudioMixer.ActiveVoiceCount);
        // A missing cue is an accepted state, so it may not write even a warning.
        Assert.Empty(host.Log.Entries);
    }

    [Fact]
    public void CueWithVariants_PlaysEachOfThem_InItsOwnGroupAndGain()
    {
        using var host = new HeadlessHost();
        AudioClip[] variants = [AudioFixture.Constant(0.1f, 0.1f, "A"), AudioFixture.Constant(0.2f, 0.1f, "B"), AudioFixture.Constant(0.3f, 0.1f, "C")];
        SoundCues.Register("Splash", new SoundCue(variants, AudioGroup.Music, volume: 0.5f));
        AudioMixer.SetGroupVolume(AudioGroup.Music, 0.5f);
        var heard = new HashSet<float>();

        for (int i = 0; i < 30; i++)
        {
            var voice = SoundCues.Play("Splash");
            // Each sample is clip level * cue volume * group volume, so variant A gives 0.1 * 0.5
            // * 0.5 = 0.025. Rounding lets equal results fall together in the set.
            heard.Add(MathF.Round(AudioFixture.Mix(1)[0], 4));
            // Without this stop the next mix would add the earlier voice, and the set would hold
            // sums instead of single variants.
            AudioMixer.Stop(voice);
        }

        Assert.Equal([0.025f, 0.05f, 0.075f], heard.Order());
    }

    [Fact]
    public void LoopingCueOnAnObject_ReusesItsSource_AndEndsWithTheObject()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        SoundCues.Register("Hum", new SoundCue([AudioFixture.Constant(0.1f, 0.2f)], loop: true));
        var conveyor = new SceneObject("Conveyor");

        var first = SoundCues.PlayOn("Hum", conveyor)!;
        var second = SoundCues.PlayOn("Hum", conveyor)!;
        // One second is five times the clip length, so the voice is alive only because it loops.
        // The count of 1 shows that the second PlayOn did not stack another voice.
        host.StepSeconds(1f);

        Assert.Same(first, second);
        Assert.True(second.IsPlaying);
        Assert.Equal(1, AudioMixer.ActiveVoiceCount);
        EngineObject.Destroy(conveyor);
        host.Step();
        Assert.Equal(0, AudioMixer.ActiveVoiceCount);
    }

    [Fact]
    public void LoopingCuePlayedOnItsOwn_PlaysOnce_SinceNothingWouldEndIt()
    {
        using var host = new HeadlessHost();
        SoundCues.Register("Hum", new SoundCue([AudioFixture.Constant(0.1f, 0.2f)], loop: true));

        // The clip lasts 0.2 s and the host steps 0.3 s. The cue's loop flag is not applied here,
        // because the caller gets a voice with no object whose end would stop it.
        var voice = SoundCues.PlayAt("Hum", Vector3.Zero);
        host.StepSeconds(0.3f);

        Assert.False(AudioMixer.IsPlaying(voice));
    }

    [Fact]
    public void Music_PlaysAcrossSceneLoads_AndAskingAgainDoesNotRestartIt()
    {
        using var host = new HeadlessHost(Support.Scenes.Named("One", "Two"));
        SoundCues.Register("Calm", new SoundCue([AudioFixture.Constant(0.1f, 10f)], AudioGroup.Music, loop: true));
        host.LoadScene("One");
        SoundCues.PlayMusic("Calm");
        host.StepSeconds(0.5f);

        host.LoadScene("Two");
        // The same name is asked for again after the scene change; a single voice shows that no
        // second copy was started over the first.
        SoundCues.PlayMusic("Calm");

        Assert.True(SoundCues.IsMusicPlaying);
        Assert.Equal(1, AudioMixer.ActiveVoiceCount);
        SoundCues.StopMusic();
        Assert.False(SoundCues.IsMusicPlaying);
    }

    [Fact]
    public void MusicAskedForBeforeItsSoundIsRegistered_StartsWhenItIs()
    {
        using var host = new HeadlessHost();
        // The request is remembered although nothing can sound yet, and registering that name
        // later starts it without another PlayMusic call.
        SoundCues.PlayMusic("Calm");
        Assert.False(SoundCues.IsMusicPlaying);

        SoundCues.Register("Calm", new SoundCue([AudioFixture.Constant(0.1f, 1f)], AudioGroup.Music, loop: true));

        Assert.True(SoundCues.IsMusicPlaying);
    }

    [Fact]
    public void EngineReset_ForgetsTheCues_AndCountsAnEpoch()
    {
        int epoch;
        using (var host = new HeadlessHost())
        {
            SoundCues.Register("Click", new SoundCue([AudioFixture.Constant(0.1f, 0.1f)]));
            // Taken before the host closes, so that the comparison spans the change from one host
            // to the next.
            epoch = SoundCues.Epoch;
        }
        using var next = new HeadlessHost();

        Assert.False(SoundCues.IsRegistered("Click"));
        Assert.True(SoundCues.Epoch > epoch);
    }

    [Fact]
    public void Button_ClicksAndHovers_WithTheInterfaceCues_OnlyWhileInteractable()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        // Five-second clips keep each started cue in the voice count until the end of the test, so
        // the counts add up.
        SoundCues.Register(SoundCues.UiClick, new SoundCue([AudioFixture.Constant(0.1f, 5f)], AudioGroup.Interface));
        SoundCues.Register(SoundCues.UiHover, new SoundCue([AudioFixture.Constant(0.1f, 5f)], AudioGroup.Interface));
        var canvas = UiFixture.Canvas();
        var button = UiFixture.Image("Button", canvas.Transform, new Vector2(100f, 100f), new Vector2(300f, 120f)).SceneObject.AddComponent<Button>();
        var over = UiFixture.Screen(200f, 150f);

        host.PointerMove(over);
        host.Step();
        Assert.Equal(1, AudioMixer.ActiveVoiceCount);
        // The pointer is already over the button, so the tap adds only the click: one hover voice
        // plus one click voice makes 2.
        host.Tap(over);
        Assert.Equal(2, AudioMixer.ActiveVoiceCount);

        // With the button not interactable the same tap adds nothing, and the count stays at 2.
        button.Interactable = false;
        host.Tap(over);
        Assert.Equal(2, AudioMixer.ActiveVoiceCount);
    }
}
