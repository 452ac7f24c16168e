using VelmorUtils.SaveUtils;
using Vintner.Content;
using Vintner.Content.Levels;
using Vintner.Engine.Audio;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Scenes;
using Vintner.Engine.Storage;

namespace Vintner.Desktop;

/// <summary>What both run modes do first: data folder, random seed, content, sound settings, and the first scene request.</summary>
internal static class ContentBoot
{
    /// <summary>The level manager's stored current level, from 0.</summary>
    private const string LevelKey = "Level";

    /// <summary>Registers the content and requests the first scene; false (with a message) when the scene is unknown.</summary>
    public static bool Start(DesktopOptions options)
    {
        if (options.DataDir is { } dataDir)
            AppPaths.SetPersistentDataPath(dataDir);
        if (options.Seed is int seed)
            Rng.InitState(seed);
        GameContent.Register();
        if (!SetProgress(options))
            return false;
        AudioSettings.Apply(Settings.Current, options.Mute);
        if (options.Scene is { } scene)
        {
            if (SceneManager.GetBuildIndexByName(scene) < 0)
            {
                Console.Error.WriteLine($"Vintner: there is no scene \"{scene}\" in the build list.");
                return false;
            }
            SceneManager.LoadScene(scene);
        }
        else
        {
            SceneManager.LoadScene(0);
        }
        Log.Info($"Vintner starting: {(options.Scene ?? SceneManager.GetNameByBuildIndex(0))}");
        return true;
    }

    /// <summary>Erases the progress and sets the start level, as asked, before the level manager reads them.</summary>
    private static bool SetProgress(DesktopOptions options)
    {
        if (options.StartLevel is int wanted && (wanted < 1 || wanted > LevelCatalogue.Count))
        {
            Console.Error.WriteLine($"Vintner: there is no level {options.StartLevel}; the game has levels 1 to {LevelCatalogue.Count}.");
            return false;
        }
        if (options.ResetProgress)
            Preferences.DeleteAll();
        if (options.StartLevel is int level)
            SaveSystem.Save(LevelKey, level - 1, SaveType.Preferences);
        if (options.ResetProgress || options.StartLevel is not null)
            Preferences.Save();
        return true;
    }
}
