/*
 * Runs real scenes on a headless host and judges their sounds by counting the mixer's active
 * voices. Each test registers minute-long cues before the action it watches, because a voice that
 * ended early would drop out of the count. The tests that open the game scene finish by calling
 * UnsubscribeReports.
 */
using VelmorUtils.UI;
using Vintner.Content.Shop;
using Vintner.Content.Sounds;
using Vintner.Engine.Audio;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Scenes;
using Vintner.Game.Tests.Content;

namespace Vintner.Game.Tests.Sounds;

public sealed class ScreenSoundTests
{
    private static LevelController Controller => LevelController.instance!;

    /// <summary>A minute-long sound, so each play stays countable among the mixer's voices.</summary>
    private static SoundCue Long(AudioGroup group = AudioGroup.Interface, bool loop = false)
    {
        var samples = new float[AudioMixer.OutputRate * 60];
        Array.Fill(samples, 0.01f);
        return new SoundCue([new AudioClip("Long", samples, AudioMixer.OutputRate)], group, loop: loop);
    }

    public enum Panel { Won, Failed, Completed }

    [Theory]
    [InlineData(Panel.Won, Cue.LevelWon)]
    [InlineData(Panel.Failed, Cue.LevelFailed)]
    [InlineData(Panel.Completed, Cue.GameCompleted)]
    public void ShowingAnEndPanel_PlaysItsJingleOnce(Panel panel, Cue jingle)
    {
        using var host = ShellFixtures.Host();
        ShellFixtures.RegisterSceneLevels();
        Sfx.Register(jingle, Long());
        ShellFixtures.OpenGameScene(host);
        Action<bool> show = panel switch
        {
            Panel.Won => Controller.ShowHidePanel,
            Panel.Failed => Controller.ShowHideFailedPanel,
            _ => Controller.ShowHidegameComplatedPanel,
        };

        show(true);
        // Showing a panel that is already open must stay silent: a second jingle would outlast the
        // check and make the count 2.
        show(true);
        Assert.Equal(1, AudioMixer.ActiveVoiceCount);
        show(false);
        // Still one voice, so hiding the panel neither adds a sound nor cuts the jingle short.
        Assert.Equal(1, AudioMixer.ActiveVoiceCount);
        ShellFixtures.UnsubscribeReports();
    }

    [Fact]
    public void TheGameScene_StartsTheCalmMusic_WhichPlaysOnIntoTheLevels()
    {
        using var host = ShellFixtures.Host();
        ShellFixtures.RegisterSceneLevels();
        Sfx.Register(Cue.CalmMusic, Long(AudioGroup.Music, loop: true));

        ShellFixtures.OpenGameScene(host);
        ShellFixtures.Manager().LoadNextLevel();
        host.Step(30);

        Assert.True(SoundCues.IsMusicPlaying);
        // A level load and 30 steps later there is still one voice, so the music was not started
        // again on top of itself.
        Assert.Equal(1, AudioMixer.ActiveVoiceCount);
        ShellFixtures.UnsubscribeReports();
    }

    [Fact]
    public void ShopRoulette_TicksOnEveryJump_AndChimesWhenTheItemOpens()
    {
        _ = SoundLibrary.Sounds;
        // Fixes the random sequence before the scene opens, so picks drawn from it repeat from run
        // to run.
        Rng.InitState(5);
        using var host = ContentHost.Open(ShopScene.SceneName);
        var shop = SceneQuery.FindFirst<StoreManager>()!;
        Sfx.Register(Cue.RouletteTick, Long());
        Sfx.Register(Cue.UiClick, Long());
        // Starts at 1 because the first tile is lit by the press itself, before the loop has
        // anything to compare.
        int jumps = 1;

        Sfx.Register(Cue.ItemUnlocked, Long());
        host.Tap("Unlock Button");
        // The roulette never lands on the same tile twice running, so each change of the lit tile is one jump.
        var lit = Array.Find(shop.items, item => item.IsHighLighted);
        while (shop.IsUnlocking)
        {
            host.Step();
            var now = Array.Find(shop.items, item => item.IsHighLighted);
            // A step with no lit tile is skipped and leaves the last one remembered, so a gap
            // between highlights is not taken for a jump.
            if (now is not null && !ReferenceEquals(now, lit))
            {
                jumps++;
                lit = now;
            }
        }

        // Guards the count below against a roulette that hardly moved. With 20 jumps, the mixer
        // must hold 1 + 20 + 1 = 22 voices.
        Assert.InRange(jumps, 10, 40);
        // The click, one tick per jump (the first came with the press; the last highlight stays lit into the opening),
        // and the chime; the real hover blip has long ended.
        Assert.Equal(1 + jumps + 1, AudioMixer.ActiveVoiceCount);
    }
}
