using VelmorUtils.LevelManagement;
using VelmorUtils.LevelManagement.Helper;
using VelmorUtils.SaveUtils;
using Vintner.Content;
using Vintner.Content.Screens.Loading;
using Vintner.Engine.Hosting;
using Vintner.Engine.Scenes;

namespace Vintner.Game.Tests.Content;

/// <summary>The shipped game booted headless on the reference-sized screen, and waits for its levels to come into play.</summary>
internal static class GameHost
{
    /// <summary>
    /// Registers the content, stores <paramref name="storedLevel"/> as the current level (and, when
    /// <paramref name="allLevelsPassed"/>, that the last level has been passed), boots, and waits for it.
    /// </summary>
    public static HeadlessHost Boot(int storedLevel = 0, bool allLevelsPassed = false)
    {
        var host = new HeadlessHost(frameDelta: 1f / 60f);
        GameContent.Register();
        SaveSystem.Save("Level", storedLevel, SaveType.Preferences);
        if (allLevelsPassed)
            SaveSystem.Save("HasAllLevelCompleted", true, SaveType.Preferences);
        host.LoadScene("Boot");
        WaitForLevel(host, "Level " + (storedLevel + 1));
        return host;
    }

    public static ILevelExecuter Manager => (ILevelExecuter)LevelManagementHelper.GetLevelManagerSo()!;

    /// <summary>Steps until <paramref name="levelScene"/> is the active scene, its load is over and the loading screen has gone.</summary>
    public static void WaitForLevel(HeadlessHost host, string levelScene)
    {
        bool inPlay = host.StepUntil(
            () => SceneManager.GetActiveScene()?.Name == levelScene && !Manager.IsAnyLevelLoading && !LoadingProgress.IsShowing,
            maxFrames: 600);
        Assert.True(inPlay, $"{levelScene} did not come into play; active: {SceneManager.GetActiveScene()?.Name}.");
    }

    /// <summary>Steps until a level change has begun and its level is in play (a random pick may be the same level); returns its scene name.</summary>
    public static string WaitForLevelChange(HeadlessHost host)
    {
        Assert.True(host.StepUntil(() => Manager.IsAnyLevelLoading || LoadingProgress.IsShowing, maxFrames: 120), "No level change began.");
        bool inPlay = host.StepUntil(
            () => SceneManager.GetActiveScene()?.Name is { } name && name.StartsWith("Level ", StringComparison.Ordinal)
                && !Manager.IsAnyLevelLoading && !LoadingProgress.IsShowing,
            maxFrames: 600);
        Assert.True(inPlay, $"The level change did not end in a level; active: {SceneManager.GetActiveScene()?.Name}.");
        return SceneManager.GetActiveScene()!.Name;
    }

    /// <summary>Presses and releases the pointer on the named element, holding it a few frames as a finger would.</summary>
    public static void Press(HeadlessHost host, string name)
    {
        host.PointerDown(ContentHost.ScreenPoint(ContentHost.Find(name)));
        host.Step(6);
        host.PointerUp();
        host.Step();
    }
}
