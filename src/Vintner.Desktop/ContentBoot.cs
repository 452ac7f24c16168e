using Vintner.Content;
using Vintner.Engine.Audio;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Scenes;
using Vintner.Engine.Storage;

namespace Vintner.Desktop;

/// <summary>What both run modes do first: data folder, random seed, content, sound settings, and the first scene request.</summary>
internal static class ContentBoot
{
    /// <summary>Registers the content and requests the first scene; false (with a message) when the scene is unknown.</summary>
    public static bool Start(DesktopOptions options)
    {
        if (options.DataDir is { } dataDir)
            AppPaths.SetPersistentDataPath(dataDir);
        if (options.Seed is int seed)
            Rng.InitState(seed);
        GameContent.Register();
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
}
