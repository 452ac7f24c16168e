using System.Globalization;
using Vintner.Engine.Assets;
using Vintner.Engine.Loop;
using Vintner.Engine.Mathematics;

namespace VelmorUtils.LevelManagement.Helper;

/// <summary>Finds the stored level manager, makes new level records, and picks levels at random once all have been played.</summary>
public static class LevelManagementHelper
{
    /// <summary>The resource of the level manager the game uses.</summary>
    public const string LevelManagerResource = "LevelSO/Level Manager";

    /// <summary>The resource folder that holds the level records.</summary>
    public const string LevelResourceFolder = "LevelSO";

    /// <summary>How many recent random choices are kept out of the next one.</summary>
    public const int LOADED_LEVEL_LENGTH = 2;

    /// <summary>The authoring folder of level scenes and records.</summary>
    public static readonly string PrefixPath = "Assets/Levels/";

    /// <summary>The authoring folder of level scenes.</summary>
    public static readonly string ScenePath = PrefixPath + "Scenes/";

    /// <summary>The authoring folder of level records.</summary>
    public static readonly string LevelDataPath = PrefixPath + "Resources/LevelSO/";

    // The last random choices of this process; starting as zeros keeps index 0 out of the first two choices.
    private static int _currentLastLevelIndex;
    private static readonly int[] _lastLoadedLevels = new int[LOADED_LEVEL_LENGTH];

    /// <summary>Whether "LevelSO/Level Manager" loads as a data asset.</summary>
    public static bool HasLevelManagerSo() => GetLevelManagerSo() is not null;

    /// <summary>The level manager asset (the same instance while it stays loaded), or none; callers use it as an <see cref="ILevelExecuter"/>.</summary>
    public static DataAsset? GetLevelManagerSo() => Resources.Load<DataAsset>(LevelManagerResource);

    /// <summary>
    /// A level index in [<paramref name="min"/>, <paramref name="max"/>) for play after the last level. With at least
    /// five levels and three candidates it never repeats either of the two previous choices of this process.
    /// </summary>
    public static int GetRandomLevelIndex(int min, int max, int levelCount)
    {
        if (levelCount < 5 || max - min < 3)
            return Rng.Range(min, max);
        int choice;
        do
            choice = Rng.Range(min, max);
        while (Array.IndexOf(_lastLoadedLevels, choice) >= 0);
        _currentLastLevelIndex = (_currentLastLevelIndex + 1) % LOADED_LEVEL_LENGTH;
        _lastLoadedLevels[_currentLastLevelIndex] = choice;
        return choice;
    }

    /// <summary>A new in-memory record of kind T named "Level " + (index + 1), for level-authoring tools.</summary>
    public static T CreateLevelInstance<T>(int index) where T : Level, new() =>
        new() { Name = "Level " + (index + 1).ToString(CultureInfo.InvariantCulture), index = index };

    static LevelManagementHelper() => ResetList.Join(ResetStage.Systems, ForgetRandomHistory);

    /// <summary>Forgets the random-choice history when the engine is reset, as a new process would start.</summary>
    private static void ForgetRandomHistory()
    {
        _currentLastLevelIndex = 0;
        Array.Clear(_lastLoadedLevels);
    }
}
