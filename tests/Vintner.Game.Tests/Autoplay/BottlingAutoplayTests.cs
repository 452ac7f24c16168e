/*
 * Plays bottling levels through the whole game, from the boot scene to the panel buttons, with
 * input injected by the shipped pilots. Boot registers the content, builds a level list made of
 * bottling scenes and waits until Level 3 is open. Run then drives the autoplay driver frame by
 * frame until it stops, and the tests compare the level lines it wrote and the scene that is
 * active afterwards.
 */
using System.Text.RegularExpressions;
using VelmorUtils.SaveUtils;
using Vintner.Content;
using Vintner.Content.Levels;
using Vintner.Content.Levels.Bottling;
using Vintner.Content.Screens.Boot;
using Vintner.Content.Screens.Game;
using Vintner.Content.Screens.Loading;
using Vintner.Engine.Hosting;
using Vintner.Engine.Scenes;
using Vintner.Game.Tests.Content;

namespace Vintner.Game.Tests.Autoplay;

/// <summary>The autoplay driver with the bottling pilot on the real game scene, every level a bottling level of its round.</summary>
public sealed partial class BottlingAutoplayTests : IDisposable
{
    private readonly StringWriter _output = new();

    public void Dispose() => ShellFixtures.UnsubscribeReports();

    [GeneratedRegex(@"^Level 3 bottling (won|failed|completed) \d+\.\d s$")]
    private static partial Regex LevelLine();

    private static HeadlessHost Boot()
    {
        // The list is static and outlives a host, so rotors left by an earlier test must go before
        // new scenes are built.
        RotorController.rotorControllers.Clear();
        var host = new HeadlessHost(frameDelta: 1f / 60f);
        GameContent.Register();
        SceneDefinition[] levels = [.. Enumerable.Range(0, LevelCatalogue.Count)
            .Select(i => BottlingLevelScene.Create(LevelCatalogue.SceneName(i), BottlingLevelData.Rounds[i % 3]))];
        SceneManager.SetBuildList([new BootScene(), new GameScene(), new LoadingScene(), .. levels]);
        // Saved before the boot scene loads, because the game picks its first level from it. The
        // value counts from zero, so 2 means Level 3.
        SaveSystem.Save("Level", 2, SaveType.Preferences);
        host.LoadScene("Boot");
        GameHost.WaitForLevel(host, "Level 3");
        return host;
    }

    private void Run(HeadlessHost host, AutoplayMode mode, int levels)
    {
        var driver = new AutoplayDriver(SectorPilots.Create(), new InjectedPilotControls(host.Input, mode), _output, levels);
        // 18,000 frames of 1/60 s, or 300 seconds of game time, before the run counts as stuck.
        for (int i = 0; i < 60 * 300 && !driver.IsDone; i++)
        {
            driver.BeforeFrame();
            host.Step();
        }
        Assert.True(driver.IsDone, $"The driver did not finish: {_output}");
        Assert.Equal(0, driver.ExitCode);
    }

    private string[] LevelLines() =>
        [.. _output.ToString().Split('\n', StringSplitOptions.TrimEntries)
            .Where(l => LevelLine().IsMatch(l))
            .Select(l => string.Join(' ', l.Split(' ')[..4]))];

    [Fact]
    public void Autoplay_CorksFiveBottles_AndTheCompletionPanelsButtonMovesOn()
    {
        using var host = Boot();

        Run(host, AutoplayMode.Play, levels: 1);

        Assert.Equal(["Level 3 bottling completed"], LevelLines());
        Assert.Equal("Level 4", SceneManager.GetActiveScene()!.Name);
    }

    [Fact]
    public void AutoplayInBreakMode_BreaksABottle_RetriesThroughTheFailurePanel_ThenCompletesTheLevel()
    {
        using var host = Boot();

        // A limit of two covers the broken attempt and its completed retry, both on Level 3, so
        // the run ends with Level 4 open.
        Run(host, AutoplayMode.Break, levels: 2);

        Assert.Equal(["Level 3 bottling failed", "Level 3 bottling completed"], LevelLines());
        Assert.Equal("Level 4", SceneManager.GetActiveScene()!.Name);
    }
}
