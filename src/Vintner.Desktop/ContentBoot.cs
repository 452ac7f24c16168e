using VelmorUtils.LevelManagement;
using VelmorUtils.Remote;
using Vintner.Content;
using Vintner.Content.Levels;
using Vintner.Engine.Audio;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Scenes;
using Vintner.Engine.Storage;

namespace Vintner.Desktop;

/// <summary>
/// What both run modes do first: checks made before anything opens, then seed, content, sound settings and the first
/// scene request.
/// </summary>
internal static class ContentBoot
{
    /// <summary>Exit code when the data folder cannot be created or written.</summary>
    public const int UnwritableDataFolderExitCode = 4;

    /// <summary>Exit code when another game runs on the same data folder.</summary>
    public const int DataFolderInUseExitCode = 5;

    /// <summary>
    /// Resolves <see cref="DesktopOptions.Scene"/> against the build list, ignoring case; null (with a message listing
    /// the scenes) when there is no such scene. Runs before a window opens.
    /// </summary>
    public static DesktopOptions? ResolveScene(DesktopOptions options)
    {
        if (options.Scene is not { } wanted)
            return options;
        var names = SceneNames();
        var exact = Array.IndexOf(names, wanted);
        var found = exact >= 0 ? exact : Array.FindIndex(names, n => string.Equals(n, wanted, StringComparison.OrdinalIgnoreCase));
        if (found >= 0)
            return options with { Scene = names[found] };
        Console.Error.WriteLine($"Vintner: there is no scene \"{wanted}\" in the build list; the scenes are {string.Join(", ", names)}.");
        return null;
    }

    /// <summary>The scenes of the build list, in build order.</summary>
    public static string[] SceneNames()
    {
        GameContent.Register();
        var names = new string[SceneManager.BuildSceneCount];
        for (int i = 0; i < names.Length; i++)
            names[i] = SceneManager.GetNameByBuildIndex(i)!;
        return names;
    }

    /// <summary>
    /// Points the data folder where asked, checks that it can be written and claims it for this process, and reads the
    /// settings (so a bad settings file is reported now). An exit code (with one message) when the game cannot go on.
    /// </summary>
    public static int? ClaimDataFolderAndReadSettings(DesktopOptions options)
    {
        if (options.DataDir is { } dataDir)
            AppPaths.SetPersistentDataPath(dataDir);
        var claim = DataFolderLock.TryClaim(out string problem);
        if (claim != DataFolderClaim.Claimed)
        {
            Console.Error.WriteLine(problem);
            return claim == DataFolderClaim.InUse ? DataFolderInUseExitCode : UnwritableDataFolderExitCode;
        }
        var preferences = Path.Combine(AppPaths.PersistentDataPath, PreferencesStore.FileName);
        if (PreferencesStore.ProblemWith(preferences) is { } why)
        {
            DataFolderLock.Release();
            Console.Error.WriteLine($"Vintner: the progress file \"{preferences}\" {why}, so progress could not be kept. "
                + "Fix or move it, or choose another folder with --data-dir DIR or the VINTNER_DATA_DIR environment variable.");
            return UnwritableDataFolderExitCode;
        }
        _ = Settings.Current;
        WarnAboutRemoteSettings();
        return null;
    }

    /// <summary>One warning for the remote settings that are set but unusable, naming each setting and never a value.</summary>
    private static void WarnAboutRemoteSettings()
    {
        var problems = TelegramAPI.SettingProblems();
        if (SdkUrls.SettingProblem() is { } sdk)
            problems.Add(sdk);
        if (problems.Count > 0)
            Log.Warning($"Settings: {string.Join("; ", problems)}; a setting like that is not used until it is fixed.");
    }

    /// <summary>
    /// Seeds the random numbers, registers the content, sets the progress asked for and requests the first scene
    /// (already resolved); false (with a message) when the start level is unknown.
    /// </summary>
    public static bool Start(DesktopOptions options)
    {
        if (options.Seed is int seed)
            Rng.InitState(seed);
        GameContent.Register();
        if (!SetProgress(options))
            return false;
        AudioSettings.Apply(Settings.Current, options.Mute);
        if (options.Scene is { } scene)
            SceneManager.LoadScene(scene);
        else
            SceneManager.LoadScene(0);
        Log.Notice($"Vintner starting: {(options.Scene ?? SceneManager.GetNameByBuildIndex(0))}");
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
        if (options.ResetProgress || options.StartLevel is not null)
        {
            try
            {
                if (options.StartLevel is int level)
                    LevelProgress.SetStartLevel(level);
                Preferences.Save();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Vintner: the progress asked for could not be saved: {e.Message}");
                return false;
            }
        }
        return true;
    }
}
