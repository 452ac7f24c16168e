/*
 * Checks how the player's settings are loaded, stored and kept apart from the erasable
 * Preferences. Each HeadlessHost opened on the shared temporary folder stands for one launch of
 * the game, so disposing one and opening another is a restart, and what the second reads must come
 * from disk. Some tests plant a file or an old preference key first, to see what the next launch
 * makes of it.
 */
using Vintner.Engine.Audio;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Hosting;
using Vintner.Engine.Storage;

namespace Vintner.Engine.Tests.Storage;

public sealed class PlayerSettingsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("vintner-player-settings-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void AFreshFolder_GivesFullVolumeSoundOnAndAWindow_AndWritesNothing()
    {
        using var host = new HeadlessHost(dataFolder: _folder);

        Assert.Equal(1f, PlayerSettings.MusicVolume);
        Assert.Equal(1f, PlayerSettings.EffectsVolume);
        Assert.False(PlayerSettings.Muted);
        Assert.False(PlayerSettings.FullScreen);
        // Reading the defaults must not create the file; it appears once there is something to
        // store.
        Assert.False(File.Exists(PlayerSettings.FilePath));
    }

    [Fact]
    public void Settings_SurviveErasingThePreferences_AndARestart()
    {
        using (var host = new HeadlessHost(dataFolder: _folder))
        {
            PlayerSettings.SetMusicVolume(0.3f);
            PlayerSettings.SetEffectsVolume(0.6f);
            PlayerSettings.SetMuted(true);
            PlayerSettings.SetFullScreen(true);
            Preferences.SetInt("Level", 4);
            // Wipes the "Level" key but must leave the four settings alone, since they live in a
            // file of their own. Save below concerns the preferences; the settings get no explicit
            // save call.
            Preferences.DeleteAll();
            Preferences.Save();
        }

        using var next = new HeadlessHost(dataFolder: _folder);
        // Compared exactly, so a volume has to come back from its stored text as the same float.
        Assert.Equal(0.3f, PlayerSettings.MusicVolume);
        Assert.Equal(0.6f, PlayerSettings.EffectsVolume);
        Assert.True(PlayerSettings.Muted);
        Assert.True(PlayerSettings.FullScreen);
        Assert.Equal(Path.Combine(_folder, "player-settings.json"), PlayerSettings.FilePath);
        Assert.False(Preferences.HasKey("Level"));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void TheOldMuteKey_IsMovedOnce_OutOfTheErasableStore(int stored, bool muted)
    {
        using (var host = new HeadlessHost(dataFolder: _folder))
        {
            // Plants the old key for the next launch to find.
            Preferences.SetInt(PlayerSettings.OldMutePreference, stored);
            Preferences.Save();
        }
        using (var host = new HeadlessHost(dataFolder: _folder))
        {
            Assert.Equal(muted, PlayerSettings.Muted);
            Assert.False(Preferences.HasKey(PlayerSettings.OldMutePreference));
            // The file is written even when the stored value is 0 and equals the default, so that
            // later launches find the move already done.
            Assert.True(File.Exists(PlayerSettings.FilePath));
            PlayerSettings.SetMuted(!muted);
        }

        using var next = new HeadlessHost(dataFolder: _folder);
        // The third launch must show the flipped value. With 1 stored, the second launch reads
        // true and sets false; true here would mean that the old key had been applied again.
        Assert.Equal(!muted, PlayerSettings.Muted);
        Assert.False(Preferences.HasKey(PlayerSettings.OldMutePreference));
    }

    [Fact]
    public void AnOldMuteKeyBesideAFile_IsDropped_AndTheFileWins()
    {
        File.WriteAllText(Path.Combine(_folder, PlayerSettings.FileName), """{ "muted": false }""");
        using (var host = new HeadlessHost(dataFolder: _folder))
        {
            // Set while the first host is already running, so it is the next launch that meets the
            // key and the file together. The two disagree, which shows which one wins.
            Preferences.SetInt(PlayerSettings.OldMutePreference, 1);
            Preferences.Save();
        }

        using var next = new HeadlessHost(dataFolder: _folder);
        Assert.False(PlayerSettings.Muted);
        Assert.False(Preferences.HasKey(PlayerSettings.OldMutePreference));
    }

    /// <summary>
    /// Three kinds of damage: text that is not JSON, valid JSON that is not an object, and an
    /// object cut off in the middle.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"musicVolume\": ")]
    public void ACorruptFile_GivesOneWarningAndTheDefaults(string contents)
    {
        File.WriteAllText(Path.Combine(_folder, PlayerSettings.FileName), contents);
        using var host = new HeadlessHost(dataFolder: _folder);

        Assert.Equal(1f, PlayerSettings.MusicVolume);
        Assert.False(PlayerSettings.Muted);
        Assert.Equal(1f, PlayerSettings.EffectsVolume);

        // Counts warnings and anything worse, so one bad file must give a single message, not one
        // for each setting, and the next line rules out an error.
        var warning = Assert.Single(host.Log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(PlayerSettings.FileName, warning.Message);
    }

    /// <summary>
    /// Numbers outside 0 to 1 are clamped, so 1.7 becomes 1 and -2 becomes 0. A value of the wrong
    /// type takes its own default and spoils nothing else: 0.25 is still read beside "loud". Unlike
    /// a corrupt file, none of this is logged.
    /// </summary>
    [Theory]
    [InlineData("""{ "musicVolume": 1.7, "effectsVolume": -2 }""", 1f, 0f)]
    [InlineData("""{ "musicVolume": "loud", "effectsVolume": 0.25 }""", 1f, 0.25f)]
    [InlineData("""{ "muted": "yes" }""", 1f, 1f)]
    public void OddValues_AreClampedOrTakeTheirDefault(string contents, float music, float effects)
    {
        File.WriteAllText(Path.Combine(_folder, PlayerSettings.FileName), contents);
        using var host = new HeadlessHost(dataFolder: _folder);

        Assert.Equal(music, PlayerSettings.MusicVolume);
        Assert.Equal(effects, PlayerSettings.EffectsVolume);
        Assert.False(PlayerSettings.Muted);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void TheFile_IsReplacedWhole_AndLeavesNoTemporaryFiles()
    {
        using var host = new HeadlessHost(dataFolder: _folder);

        for (int i = 0; i <= 10; i++)
            PlayerSettings.SetMusicVolume(i / 10f);

        // After eleven writes the folder must hold the settings file and nothing else, so a
        // temporary file left by any of them would show up here.
        Assert.Equal([PlayerSettings.FileName], Directory.GetFiles(_folder).Select(Path.GetFileName));
        // The last volume is 1, and no earlier fraction could match this text, as they begin with
        // 0.
        Assert.Contains("\"musicVolume\": 1", File.ReadAllText(PlayerSettings.FilePath));
    }

    [Fact]
    public void ToggleMute_StoresTheSwitchInTheSettings_NotInThePreferences()
    {
        using var host = new HeadlessHost(dataFolder: _folder);
        AudioSettings.Apply(Settings.FromValues(new Dictionary<string, string>()));

        AudioSettings.ToggleMute();

        // A fresh folder starts with the sound on, so a single toggle must give true.
        Assert.True(PlayerSettings.Muted);
        Assert.False(Preferences.HasKey(PlayerSettings.OldMutePreference));
        Assert.Contains("\"muted\": true", File.ReadAllText(PlayerSettings.FilePath));
    }
}
