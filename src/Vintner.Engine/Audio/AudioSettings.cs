using System.Globalization;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Loop;
using Vintner.Engine.Storage;

namespace Vintner.Engine.Audio;

/// <summary>
/// The sound settings: "volume" (master) and "musicVolume" from the deployment settings, each 0 to 1, under the
/// player's own music and effects volumes and mute switch (<see cref="PlayerSettings"/>, which survive erasing the
/// progress). The effects volume covers every sound that is not music: the game world's and the panels'.
/// </summary>
public static class AudioSettings
{
    private static float _deployedMusic = 1f;

    /// <summary>The master volume's settings key (environment variable VINTNER_VOLUME).</summary>
    public const string VolumeKey = "volume";

    /// <summary>The music volume's settings key (environment variable VINTNER_MUSIC_VOLUME).</summary>
    public const string MusicVolumeKey = "musicVolume";

    /// <summary>
    /// Sets the mixer from <paramref name="settings"/> and the player's settings; <paramref name="mute"/> mutes this
    /// run whatever was stored (and stores nothing). A value that is not a number from 0 to 1 is reported and the
    /// default (1) is used.
    /// </summary>
    public static void Apply(Settings settings, bool mute = false)
    {
        ArgumentNullException.ThrowIfNull(settings);
        AudioMixer.MasterVolume = ReadVolume(settings, VolumeKey);
        _deployedMusic = ReadVolume(settings, MusicVolumeKey);
        ApplyVolumes();
        AudioMixer.Muted = mute || PlayerSettings.Muted;
    }

    /// <summary>Flips the mute switch, stores it and says so in the log; returns whether sound is now muted.</summary>
    public static bool ToggleMute()
    {
        bool muted = !AudioMixer.Muted;
        SetMuted(muted);
        return muted;
    }

    /// <summary>Mutes or unmutes the sound now and stores the switch.</summary>
    public static void SetMuted(bool muted)
    {
        AudioMixer.Muted = muted;
        PlayerSettings.SetMuted(muted);
        Log.Info(muted ? "Sound muted." : "Sound on.");
    }

    /// <summary>Sets and stores the player's music volume (0 to 1).</summary>
    public static void SetMusicVolume(float volume)
    {
        PlayerSettings.SetMusicVolume(volume);
        ApplyVolumes();
    }

    /// <summary>Sets and stores the player's volume of every sound that is not music (0 to 1).</summary>
    public static void SetEffectsVolume(float volume)
    {
        PlayerSettings.SetEffectsVolume(volume);
        ApplyVolumes();
    }

    private static void ApplyVolumes()
    {
        AudioMixer.SetGroupVolume(AudioGroup.Music, _deployedMusic * PlayerSettings.MusicVolume);
        AudioMixer.SetGroupVolume(AudioGroup.Effects, PlayerSettings.EffectsVolume);
        AudioMixer.SetGroupVolume(AudioGroup.Interface, PlayerSettings.EffectsVolume);
    }

    static AudioSettings() => ResetList.Join(ResetStage.Systems, Reset);

    private static void Reset() => _deployedMusic = 1f;

    private static float ReadVolume(Settings settings, string key)
    {
        if (settings.Get(key) is not { } text)
            return 1f;
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && value is >= 0f and <= 1f)
            return value;
        Log.Warning($"Setting \"{key}\" must be a number from 0 to 1; using 1.");
        return 1f;
    }
}
