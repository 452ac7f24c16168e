using System.Globalization;
using VelmorUtils.LevelManagement;
using VelmorUtils.LevelManagement.Helper;
using Vintner.Content.Levels.Bottling;
using Vintner.Content.Levels.Filtering;
using Vintner.Content.Levels.Stomping;
using Vintner.Engine.Assets;
using Vintner.Engine.Scenes;

namespace Vintner.Content.Levels;

/// <summary>
/// The game's levels in order: three rounds of stomping, filtering and bottling, each round a little harder. Builds
/// the level scenes ("Level 1" …), their records under "LevelSO", and the level manager "LevelSO/Level Manager".
/// </summary>
public static class LevelCatalogue
{
    public const string Stomping = "stomping";
    public const string Filtering = "filtering";
    public const string Bottling = "bottling";

    /// <summary>One level: its sector and its round (from 0).</summary>
    public readonly record struct Entry(string Sector, int Round);

    public static IReadOnlyList<Entry> Levels { get; } =
    [
        new(Stomping, 0), new(Filtering, 0), new(Bottling, 0),
        new(Stomping, 1), new(Filtering, 1), new(Bottling, 1),
        new(Stomping, 2), new(Filtering, 2), new(Bottling, 2),
    ];

    public static int Count => Levels.Count;

    /// <summary>"Level 1" for index 0, as the level records name their scenes.</summary>
    public static string SceneName(int index) => "Level " + (index + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>Every level's scene, in order.</summary>
    public static SceneDefinition[] Scenes()
    {
        var scenes = new SceneDefinition[Count];
        for (int i = 0; i < Count; i++)
            scenes[i] = Scene(i);
        return scenes;
    }

    /// <summary>
    /// The level records ("LevelSO/Level N", their sector as the description) and the scene-kind level manager behind
    /// the loading screen.
    /// </summary>
    public static void RegisterRecords()
    {
        for (int i = 0; i < Count; i++)
        {
            int index = i;
            Resources.Register(LevelManagementHelper.LevelResourceFolder + "/" + SceneName(index), () =>
            {
                var record = LevelManagementHelper.CreateLevelInstance<SceneLevel>(index);
                record.sectionDescription = Levels[index].Sector;
                return record;
            });
        }
        Resources.Register(LevelManagementHelper.LevelManagerResource,
            () => new LevelManagerSoScene { Name = "Level Manager", showLoadingScreen = true });
    }

    private static SceneDefinition Scene(int index)
    {
        var entry = Levels[index];
        string name = SceneName(index);
        return entry.Sector switch
        {
            Stomping => StompingLevel(name, entry.Round),
            Filtering => FilteringLevel(name, entry.Round),
            _ => BottlingLevel(name, entry.Round),
        };
    }

    private static SceneDefinition StompingLevel(string name, int round) =>
        StompingLevelScene.Create(name, StompingLevelData.Rounds[round]);

    private static SceneDefinition FilteringLevel(string name, int round) =>
        FilteringLevelScene.Create(name, FilteringLevelData.Rounds[round]);

    private static SceneDefinition BottlingLevel(string name, int round) =>
        BottlingLevelScene.Create(name, BottlingLevelData.Rounds[round]);
}
