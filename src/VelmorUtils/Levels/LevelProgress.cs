using VelmorUtils.SaveUtils;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Storage;

namespace VelmorUtils.LevelManagement;

/// <summary>
/// The stored current level: the one owner of the preferences key "Level" and of the step between the level number
/// a player sees (from 1) and the level manager's index (from 0). The manager reads and writes the key through it;
/// hosts set a start level and badges name the level through it.
/// </summary>
public static class LevelProgress
{
    /// <summary>The preferences key of the current level's index.</summary>
    public const string LevelKey = "Level";

    /// <summary>The number a player sees for a level index: "Level 1" is index 0.</summary>
    public static int NumberOf(int levelIndex) => levelIndex + 1;

    /// <summary>
    /// Stores the level to start at, counted as the player counts (from 1), before the level manager reads it.
    /// A store that cannot be written throws (<see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>).
    /// </summary>
    public static void SetStartLevel(int levelNumber)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(levelNumber, 1);
        SaveSystem.Save(LevelKey, levelNumber - 1, SaveType.Preferences);
    }

    /// <summary>The level number the next run starts at, as stored now (Level 1 when nothing is stored); it reads and never mends.</summary>
    public static int StoredLevelNumber() => NumberOf(Math.Max(SaveSystem.Load<int>(LevelKey, SaveType.Preferences), 0));

    /// <summary>Stores the current level's index (the manager's save).</summary>
    internal static void SaveIndex(int levelIndex) => SaveSystem.Save(LevelKey, levelIndex, SaveType.Preferences);

    /// <summary>
    /// The stored index; 0 on a first run. A stored value that is not a whole number (text, a fraction, a number past
    /// 32 bits) cannot be played: the preferences file is copied aside as a corrupt file is, with one warning, and the
    /// entry is dropped so play starts at the first level and the next save replaces it.
    /// </summary>
    internal static int LoadIndex(string owner)
    {
        int index = SaveSystem.Load<int>(LevelKey, SaveType.Preferences);
        if (index != 0 || !Preferences.HasKey(LevelKey) || Preferences.Store.TryGetInt(LevelKey, out _))
            return index;
        var kept = Preferences.Store.KeepCopyAside(out string problem) is { } aside
            ? $"kept a copy of the preferences as \"{aside}\""
            : $"could not keep a copy of the preferences ({problem})";
        Log.Warning($"{owner}: the stored \"{LevelKey}\" is not a level number; {kept} and starting at Level {NumberOf(0)}.");
        Preferences.DeleteKey(LevelKey);
        return 0;
    }
}
