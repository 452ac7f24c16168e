using System.Globalization;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Storage;

namespace Vintner.Engine.Audio;

/// <summary>
/// The player's sound settings: "volume" (master) and "musicVolume" from the deployment settings, each 0 to 1, and
/// the mute switch, which is kept in the preferences store so it survives a restart.
/// </summary>
public static class AudioSettings
{
    /// <summary>The master volume's settings key (environment variable VINTNER_VOLUME).</summary>
    public const string VolumeKey = "volume";

    /// <summary>The music volume's settings key (environment variable VINTNER_MUSIC_VOLUME).</summary>
    public const string MusicVolumeKey = "musicVolume";

    /// <summary>The preferences key of the mute switch: 1 muted, 0 or absent not.</summary>
    public const string MutedPreference = "AudioMuted";

    /// <summary>
    /// Sets the mixer from <paramref name="settings"/> and the stored mute switch; <paramref name="mute"/> mutes this
    /// run whatever was stored. A value that is not a number from 0 to 1 is reported and the default (1) is used.
    /// </summary>
    public static void Apply(Settings settings, bool mute = false)
    {
        ArgumentNullException.ThrowIfNull(settings);
        AudioMixer.MasterVolume = ReadVolume(settings, VolumeKey);
        AudioMixer.SetGroupVolume(AudioGroup.Music, ReadVolume(settings, MusicVolumeKey));
        AudioMixer.Muted = mute || Preferences.GetInt(MutedPreference) == 1;
    }

    /// <summary>Flips the mute switch, stores it and says so in the log; returns whether sound is now muted.</summary>
    public static bool ToggleMute()
    {
        bool muted = !AudioMixer.Muted;
        AudioMixer.Muted = muted;
        Preferences.SetInt(MutedPreference, muted ? 1 : 0);
        Preferences.Save();
        Log.Info(muted ? "Sound muted." : "Sound on.");
        return muted;
    }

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
