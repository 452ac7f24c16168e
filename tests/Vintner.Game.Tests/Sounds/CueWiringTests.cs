/*
 * Checks that cue names match what the engine and shop play, that registering content fills every
 * cue, and that playing through Sfx reaches the mixer. Registration may complete only as the host
 * runs, so tests that need sounds step it until a chosen cue appears.
 */
using VelmorUtils.UI;
using Vintner.Content;
using Vintner.Content.Sounds;
using Vintner.Engine.Audio;
using Vintner.Engine.Hosting;

namespace Vintner.Game.Tests.Sounds;

public sealed class CueWiringTests
{
    [Fact]
    public void CueNames_AreTheNamesTheEngineAndLibraryPlay()
    {
        Assert.Equal(SoundCues.UiClick, Sfx.NameOf(Cue.UiClick));
        Assert.Equal(SoundCues.UiHover, Sfx.NameOf(Cue.UiHover));
        Assert.Equal(StoreManager.RouletteTickCue, Sfx.NameOf(Cue.RouletteTick));
        Assert.Equal(StoreManager.ItemUnlockedCue, Sfx.NameOf(Cue.ItemUnlocked));
        foreach (var cue in Enum.GetValues<Cue>())
            Assert.Equal(cue.ToString(), Sfx.NameOf(cue));
    }

    [Fact]
    public void Content_RegistersEveryCue_OnceItsSoundsAreMade()
    {
        using var host = new HeadlessHost();
        GameContent.Register();
        // Waits for the music alone, so the loop below also demands that every other cue is
        // registered by that same step.
        Assert.True(host.StepUntil(() => SoundCues.IsRegistered(Sfx.NameOf(Cue.CalmMusic)), 1_000_000));

        foreach (var cue in Enum.GetValues<Cue>())
            Assert.True(SoundCues.IsRegistered(Sfx.NameOf(cue)), $"{cue} is not registered");
        Assert.True(SoundLibrary.GenerationMilliseconds > 0);
    }

    [Fact]
    public void Sfx_PlaysRegisteredCues_AndIsSilentWithoutThem()
    {
        using var host = new HeadlessHost();
        Sfx.Play(Cue.CorkPop);
        Assert.Equal(0, AudioMixer.ActiveVoiceCount);

        SoundLibrary.Register();
        Assert.True(host.StepUntil(() => SoundCues.IsRegistered(Sfx.NameOf(Cue.CorkPop)), 1_000_000));
        Sfx.Play(Cue.CorkPop, System.Numerics.Vector3.Zero);
        Sfx.PlayMusic();

        // One voice is the second pop, one the music; the pop played before registration must have
        // left none.
        Assert.Equal(2, AudioMixer.ActiveVoiceCount);
        Assert.True(SoundCues.IsMusicPlaying);
    }
}
