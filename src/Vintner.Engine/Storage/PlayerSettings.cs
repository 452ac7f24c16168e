using System.Text.Json;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Loop;

namespace Vintner.Engine.Storage;

/// <summary>
/// The player's own choices that are not progress: music and effects volume (0 to 1), mute and full screen, kept in
/// "player-settings.json" beside the preferences in the data folder, so erasing the progress keeps them. Read on
/// first use; a missing file gives the defaults (full volume, sound on, a window), and the mute switch of earlier
/// versions ("AudioMuted" in the preferences store) is moved over once. A file that does not parse gives one warning
/// and the defaults. Each change is written at once, whole (<see cref="AtomicFile"/>); a write that fails is logged
/// once and tried again with the next change.
/// </summary>
public static class PlayerSettings
{
    public const string FileName = "player-settings.json";

    /// <summary>The preferences key where earlier versions kept the mute switch (1 muted).</summary>
    public const string OldMutePreference = "AudioMuted";

    private const string MusicKey = "musicVolume";
    private const string EffectsKey = "effectsVolume";
    private const string MutedKey = "muted";
    private const string FullScreenKey = "fullScreen";

    private static Values? _values;
    private static bool _saveFailed;

    /// <summary>The player's music volume, 0 to 1, under the deployment's music volume.</summary>
    public static float MusicVolume => Current.Music;

    /// <summary>The player's volume of every other sound (the game world, the panels), 0 to 1.</summary>
    public static float EffectsVolume => Current.Effects;

    /// <summary>The stored mute switch (a one-run <c>--mute</c> does not change it).</summary>
    public static bool Muted => Current.Muted;

    /// <summary>Whether the game runs full screen; the window host follows it.</summary>
    public static bool FullScreen => Current.FullScreen;

    /// <summary>The file in the current data folder.</summary>
    public static string FilePath => Path.Combine(AppPaths.PersistentDataPath, FileName);

    public static void SetMusicVolume(float volume) => Change(Current with { Music = Volume(volume) });

    public static void SetEffectsVolume(float volume) => Change(Current with { Effects = Volume(volume) });

    public static void SetMuted(bool muted) => Change(Current with { Muted = muted });

    public static void SetFullScreen(bool fullScreen) => Change(Current with { FullScreen = fullScreen });

    static PlayerSettings() => ResetList.Join(ResetStage.Systems, Reset);

    /// <summary>Forgets what was read, so the next use reads the file of the data folder again.</summary>
    private static void Reset()
    {
        _values = null;
        _saveFailed = false;
    }

    private static Values Current => _values ??= Load();

    private static void Change(Values values)
    {
        if (values == Current)
            return;
        _values = values;
        Save(values);
    }

    private static Values Load()
    {
        var path = FilePath;
        Values values;
        bool fresh = !File.Exists(path);
        if (fresh)
            values = Values.Defaults;
        else
            values = Read(path);
        if (Preferences.HasKey(OldMutePreference))
        {
            // Moved once: the file, once written, holds the switch, and the key leaves the erasable store.
            if (fresh)
                values = values with { Muted = Preferences.GetInt(OldMutePreference) == 1 };
            Preferences.DeleteKey(OldMutePreference);
            TrySavePreferences();
            Save(values);
        }
        return values;
    }

    private static Values Read(string path)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new JsonException("not a JSON object");
            var defaults = Values.Defaults;
            return new Values(
                Number(root, MusicKey, defaults.Music),
                Number(root, EffectsKey, defaults.Effects),
                Flag(root, MutedKey, defaults.Muted),
                Flag(root, FullScreenKey, defaults.FullScreen));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The player settings in {path} could not be read ({e.GetType().Name}); using the defaults.");
            return Values.Defaults;
        }
    }

    private static void Save(Values values)
    {
        try
        {
            Directory.CreateDirectory(AppPaths.PersistentDataPath);
            AtomicFile.Write(FilePath, stream =>
            {
                using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
                writer.WriteStartObject();
                writer.WriteNumber(MusicKey, Math.Round(values.Music, 3));
                writer.WriteNumber(EffectsKey, Math.Round(values.Effects, 3));
                writer.WriteBoolean(MutedKey, values.Muted);
                writer.WriteBoolean(FullScreenKey, values.FullScreen);
                writer.WriteEndObject();
            });
            _saveFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_saveFailed)
                Log.Warning($"The player settings could not be saved to {FilePath}: {e.Message}");
            _saveFailed = true;
        }
    }

    private static void TrySavePreferences()
    {
        try
        {
            Preferences.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences could not be saved after moving the mute switch: {e.Message}");
        }
    }

    private static float Number(JsonElement root, string key, float fallback) =>
        root.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out double number)
            && double.IsFinite(number)
            ? Volume((float)number)
            : fallback;

    private static bool Flag(JsonElement root, string key, bool fallback) =>
        root.TryGetProperty(key, out var value) && value.ValueKind is JsonValueKind.True or JsonValueKind.False ? value.GetBoolean() : fallback;

    private static float Volume(float volume) => float.IsNaN(volume) ? 1f : Math.Clamp(volume, 0f, 1f);

    private readonly record struct Values(float Music, float Effects, bool Muted, bool FullScreen)
    {
        public static Values Defaults => new(1f, 1f, false, false);
    }
}
