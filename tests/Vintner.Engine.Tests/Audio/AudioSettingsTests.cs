/*
 * Checks how AudioSettings carries volumes and the mute switch from deployed settings and the
 * player's stored choices into AudioMixer. The mixer and PlayerSettings are static, so each test
 * first creates a HeadlessHost, then calls AudioSettings.Apply, and only then reads the mixer or
 * changes a volume. Deployed values come from a dictionary or an environment lookup; the player's
 * choices are kept under the host's data folder.
 */
using Vintner.Engine.Audio;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Hosting;
using Vintner.Engine.Storage;

namespace Vintner.Engine.Tests.Audio;

public sealed class AudioSettingsTests
{
    /// <summary>
    /// Each value is judged alone: "loud" leaves the master at 1 while the music still takes 0.5.
    /// Numbers outside 0 to 1 are dropped rather than clamped, so "-0.1" gives 1, not 0. "0,5" is
    /// refused because a decimal comma is not accepted.
    /// </summary>
    [Theory]
    [InlineData(null, null, 1f, 1f, false)]
    [InlineData("0.4", "0.25", 0.4f, 0.25f, false)]
    [InlineData("0", "1", 0f, 1f, false)]
    [InlineData("loud", "0.5", 1f, 0.5f, true)]
    [InlineData("1.5", "-0.1", 1f, 1f, true)]
    [InlineData("0,5", null, 1f, 1f, true)]
    public void Volumes_AreReadFromTheSettings_AndABadValueIsReportedAndIgnored(string? volume, string? music,
        float master, float musicGroup, bool warned)
    {
        using var host = new HeadlessHost();
        var values = new Dictionary<string, string>();
        // A null leaves the key out, which gives the default without a warning.
        if (volume is not null)
            values[AudioSettings.VolumeKey] = volume;
        if (music is not null)
            values[AudioSettings.MusicVolumeKey] = music;

        AudioSettings.Apply(Settings.FromValues(values));

        Assert.Equal(master, AudioMixer.MasterVolume);
        Assert.Equal(musicGroup, AudioMixer.GetGroupVolume(AudioGroup.Music));
        Assert.Equal(warned, host.Log.Messages(LogLevel.Warning).Any());
    }

    [Fact]
    public void TheVolumeSetting_CanComeFromItsEnvironmentVariable()
    {
        Assert.Equal("VINTNER_VOLUME", Settings.EnvironmentVariableName(AudioSettings.VolumeKey));
        Assert.Equal("VINTNER_MUSIC_VOLUME", Settings.EnvironmentVariableName(AudioSettings.MusicVolumeKey));
        using var host = new HeadlessHost();
        // The lookup answers for one name only, so the 0.3 must have come through that variable.
        var settings = Settings.Load(Path.Combine(host.DataFolder, "none.json"), name => name == "VINTNER_VOLUME" ? "0.3" : null);

        AudioSettings.Apply(settings);

        Assert.Equal(0.3f, AudioMixer.MasterVolume);
    }

    [Fact]
    public void MuteSwitch_IsStored_AndReadAtTheNextStart()
    {
        string folder;
        // The first host must be disposed before the next one opens the same folder, as a restart
        // of the game would.
        using (var host = new HeadlessHost(dataFolder: Directory.CreateTempSubdirectory("vintner-mute-").FullName))
        {
            folder = host.DataFolder;
            AudioSettings.Apply(Settings.FromValues(new Dictionary<string, string>()));
            Assert.False(AudioMixer.Muted);
            // ToggleMute returns the new state: true here, false when the second host switches it
            // back.
            Assert.True(AudioSettings.ToggleMute());
        }
        try
        {
            // Declared inside the try, this host is disposed before the finally block deletes its
            // folder.
            using var next = new HeadlessHost(dataFolder: folder);
            AudioSettings.Apply(Settings.FromValues(new Dictionary<string, string>()));
            Assert.True(AudioMixer.Muted);
            Assert.False(AudioSettings.ToggleMute());
            Assert.False(PlayerSettings.Muted);
            Assert.False(Preferences.HasKey(PlayerSettings.OldMutePreference));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void MuteOption_MutesThisRun_WithoutChangingTheStoredSwitch()
    {
        using var host = new HeadlessHost();

        AudioSettings.Apply(Settings.FromValues(new Dictionary<string, string>()), mute: true);

        Assert.True(AudioMixer.Muted);
        Assert.False(PlayerSettings.Muted);
        // No file at all shows that the option was not saved, not merely that it reads as unmuted.
        Assert.False(File.Exists(PlayerSettings.FilePath));
    }

    /// <summary>
    /// The music group gets the product of both volumes: 0.5 deployed times 0.4 chosen gives 0.2.
    /// The interface group follows the effects volume, so the last two columns agree.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.3f, 0.3f)]
    [InlineData(0.5f, 0.4f, 0.2f, 0.2f)]
    [InlineData(0.5f, 0f, 1f, 1f)]
    public void PlayersVolumes_SetTheGroups_MusicUnderTheDeployedMusicVolume(float deployedMusic, float music, float effects,
        float interfaceVolume)
    {
        using var host = new HeadlessHost();
        // The invariant culture writes 0.5 with a point; a decimal comma would be rejected and
        // leave the deployed volume at 1.
        var values = new Dictionary<string, string> { [AudioSettings.MusicVolumeKey] = deployedMusic.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        AudioSettings.Apply(Settings.FromValues(values));

        AudioSettings.SetMusicVolume(music);
        AudioSettings.SetEffectsVolume(effects);

        Assert.Equal(deployedMusic * music, AudioMixer.GetGroupVolume(AudioGroup.Music), 5);
        Assert.Equal(effects, AudioMixer.GetGroupVolume(AudioGroup.Effects), 5);
        Assert.Equal(interfaceVolume, AudioMixer.GetGroupVolume(AudioGroup.Interface), 5);
        // The stored choice is the player's own number, not the product sent to the mixer.
        Assert.Equal(music, PlayerSettings.MusicVolume);
        Assert.Equal(effects, PlayerSettings.EffectsVolume);
    }
}
