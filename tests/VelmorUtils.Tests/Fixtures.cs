using VelmorUtils.LevelManagement;
using VelmorUtils.LevelManagement.Helper;
using VelmorUtils.SaveUtils;
using Vintner.Engine.Assets;
using Vintner.Engine.Core;
using Vintner.Engine.Hosting;
using Vintner.Engine.Scenes;

namespace VelmorUtils.Tests;

/// <summary>Small build lists, level data and folders shared by the library tests.</summary>
internal static class Fixtures
{
    public const string BootScene = "Boot";
    public const string GameScene = "GameScene";
    public const string LoadingScene = "LoadingScene";

    /// <summary>
    /// Boot, "GameScene" (with a <see cref="LevelManagerHost"/> when asked, and a tagged parent of
    /// <paramref name="levelObjects"/> inactive children), "LoadingScene", then "Level 1" … "Level N".
    /// </summary>
    public static SceneDefinition[] BuildList(int levelScenes = 10, bool withHost = false, int levelObjects = 10)
    {
        var scenes = new List<SceneDefinition>
        {
            SceneDefinition.Create(BootScene),
            SceneDefinition.Create(GameScene, _ =>
            {
                if (withHost)
                    new SceneObject("Level Manager Host").AddComponent<LevelManagerHost>();
                var parent = new SceneObject("Levels") { Tag = SceneObjectLevel.ParentTag };
                for (int i = 0; i < levelObjects; i++)
                    new SceneObject($"Level object {i + 1}", parent.Transform).SetActive(false);
            }),
            SceneDefinition.Create(LoadingScene, _ => new SceneObject("Loading overlay")),
        };
        for (int i = 1; i <= levelScenes; i++)
        {
            int number = i;
            scenes.Add(SceneDefinition.Create($"Level {number}", _ => new SceneObject($"Level {number} content")));
        }
        return [.. scenes];
    }

    /// <summary>Registers records "LevelSO/Level 1" … with indices 0 … count − 1 and descriptions "Section n".</summary>
    public static void RegisterRecords<T>(int count) where T : Level, new()
    {
        for (int i = 0; i < count; i++)
            RegisterRecord<T>(i);
    }

    public static void RegisterRecord<T>(int index) where T : Level, new() =>
        Resources.Register($"LevelSO/Level {index + 1}", () =>
        {
            var record = LevelManagementHelper.CreateLevelInstance<T>(index);
            record.sectionDescription = $"Section {index + 1}";
            return record;
        });

    /// <summary>Registers "LevelSO/Level Manager"; it initialises when first loaded through <see cref="Manager{T}"/>.</summary>
    public static void RegisterManager(Func<DataAsset> create) => Resources.Register(LevelManagementHelper.LevelManagerResource, create);

    public static T Manager<T>() where T : DataAsset => (T)LevelManagementHelper.GetLevelManagerSo()!;

    /// <summary>The object-level children of the tagged parent in the open "GameScene".</summary>
    public static SceneObject[] LevelObjects()
    {
        var parent = SceneObject.FindWithTag(SceneObjectLevel.ParentTag)!.Transform;
        var children = new SceneObject[parent.ChildCount];
        for (int i = 0; i < children.Length; i++)
            children[i] = parent.GetChild(i).SceneObject;
        return children;
    }

    /// <summary>The editor save folders live beside the test binaries, not in the host's data folder: start and end clean.</summary>
    public static void DeleteEditorFolders()
    {
        var root = SaveSystem.AssetPath;
        if (Directory.Exists(root))
            Directory.Delete(root, recursive: true);
    }

    public static HeadlessHost Host(int levelScenes = 10, bool withHost = false, int levelObjects = 10) =>
        new(BuildList(levelScenes, withHost, levelObjects));
}
