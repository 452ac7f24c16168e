/*
 * Plays the first stomping level with injected input until the won panel opens, then moves on to
 * the second. The level scenes open beside a game scene that owns the panels, so records must be
 * registered before that scene is opened. Each frame the pilot sets its input first and the host
 * steps after it. The test then checks the tap count, the log, and that the old level is gone once
 * the new one runs.
 */
using Vintner.Content.Levels.Stomping;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Hosting;
using Vintner.Engine.Loop;
using Vintner.Engine.Scenes;

namespace Vintner.Game.Tests.Autoplay;

public sealed class StompingPilotTests
{
    [Fact]
    public void ThePilotPlaysLevelOneToTheWonPanel_AndTheNextLevelStartsOnItsButton()
    {
        using var host = new HeadlessHost(BuildList());
        ShellFixtures.RegisterSceneLevels();
        ShellFixtures.OpenGameScene(host);
        var pilot = new StompingPilot();
        var controls = new InjectedPilotControls(host.Input);
        var panel = LevelController.instance!.playPanel!;
        Assert.True(pilot.Recognises());
        Assert.Equal("stomping", pilot.Sector);
        float start = Time.GameTime;
        int taps = 0;

        for (int frame = 0; frame < 60 * 60 && !panel.ActiveSelf; frame++)
        {
            bool wasHeld = controls.PointerHeld;
            pilot.Fly(controls);
            // Counts only the change from released to held, so a press kept down over several
            // frames is one tap.
            if (!wasHeld && controls.PointerHeld)
                taps++;
            host.Step();
        }

        Assert.True(panel.ActiveSelf, $"no won panel after {Time.GameTime - start:0.0} s and {taps} taps");
        // 30 grapes: five stomps of two treads crush them all, the sixth stomp's first tread ends the treading.
        var feet = FootControl.instance!;
        Assert.True(feet.isFinished);
        Assert.Equal(1f, feet.uI_Manager!.graphBar!.FillAmount);
        Assert.Equal(6, taps);
        Assert.Empty(host.Log.Messages(LogLevel.Error));
        Assert.Empty(host.Log.Messages(LogLevel.Warning));
        Assert.False(CameraChange.instance!.camerProfils[0].camera!.ActiveSelf);

        LevelController.instance.NextLevel();
        pilot.Reset();
        // The new scene can be active while the manager is still loading, so the name alone would
        // end the wait too early.
        Assert.True(host.StepUntil(
            () => SceneManager.GetActiveScene()?.Name == "Level 2" && !ShellFixtures.Manager().IsAnyLevelLoading, 300));
        host.Step();
        Assert.True(pilot.Recognises());
        // The controller's total covers loose grapes and clusters together, with a cluster counted
        // as one.
        Assert.Equal(StompingLevelData.Round2.GrapeCount + StompingLevelData.Round2.ClusterCount, FootControl.instance!.grapesCount);
        Assert.Null(SceneManager.GetSceneByName("Level 1"));
    }

    private static SceneDefinition[] BuildList() =>
    [
        ShellFixtures.PanelledGameScene(),
        ShellFixtures.LoadingOverlay(),
        StompingLevelScene.Create("Level 1", StompingLevelData.Round1),
        StompingLevelScene.Create("Level 2", StompingLevelData.Round2),
    ];
}
