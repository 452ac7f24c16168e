using Vintner.Engine.Loop;

namespace Vintner.Engine.Storage;

/// <summary>
/// The game's key-value preferences store (int, float and text entries), kept in one file in the persistent
/// data folder. Changes are held in memory until <see cref="Save"/>; the process exit saves too.
/// </summary>
public static class Preferences
{
    private static PreferencesStore? _store;

    private static bool _savesOnExit;

    /// <summary>The store behind the facade; opened from the persistent data folder on first use.</summary>
    public static PreferencesStore Store
    {
        get
        {
            if (_store is null)
            {
                _store = PreferencesStore.Open(Path.Combine(AppPaths.PersistentDataPath, PreferencesStore.FileName));
                SaveOnExit();
            }
            return _store;
        }
        set
        {
            _store = value;
            SaveOnExit();
        }
    }

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    public static void Save() => Store.Save();

    static Preferences() => ResetList.Join(ResetStage.Systems, Reset);

    /// <summary>Forgets the open store (the next use opens the file again).</summary>
    private static void Reset() => _store = null;

    private static void SaveOnExit()
    {
        if (_savesOnExit)
            return;
        _savesOnExit = true;
        AppDomain.CurrentDomain.ProcessExit += static (_, _) =>
        {
            try
            {
                if (_store is { HasUnsavedChanges: true } store)
                    store.Save();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Diagnostics.Log.Error($"Preferences could not be saved at exit: {e.Message}");
            }
        };
    }
}
