/*
 * Cuts the treading short and watches the serving scene that follows, with and without a tap to
 * hurry it. Serve steps the game until the level-won panel shows and notes moments in game time
 * beside the number of frames. Hurrying raises Time.TimeScale, so the moments should stay put
 * while the frame count falls. The scale is static, so Dispose puts it back to 1 for the next
 * test.
 */
using System.Numerics;
using Vintner.Content.Levels.Stomping;
using Vintner.Content.Screens.Game;
using Vintner.Engine.Hosting;
using Vintner.Engine.Loop;
using Vintner.Engine.Scenes;

namespace Vintner.Game.Tests.Content;

/// <summary>Hurrying the stomping level's serving scene with a tap, in the booted game.</summary>
public sealed class ServingHurryTests : IDisposable
{
    private static readonly Vector2 Middle = new(270f, 600f);

    public void Dispose()
    {
        Time.TimeScale = 1f;
        ShellFixtures.UnsubscribeReports();
    }

    /// <summary>Game-time moments of the serving scene, from the end of the treading, and the frames it took.</summary>
    private sealed record Run(float Pouring, float Drinking, float Panel, int Frames, float MaxScale, bool HurriedAtPanel);

    [Fact]
    public void Untouched_TheSceneKeepsItsTimings_AtTheNormalTimeScale()
    {
        using var host = GameHost.Boot();
        var run = Serve(host, tapAfterSeconds: null);

        Assert.Equal(1f, run.MaxScale);
        Assert.Equal(2f, run.Pouring, 0.05f);
        Assert.True(run.Drinking > 12f, $"the drinking camera came on at {run.Drinking} s, before the water taker's 12 s");
        // At scale 1 a frame is a sixtieth of a second, so 900 frames should give 15 s of game
        // time.
        Assert.Equal(run.Frames / 60f, run.Panel, 0.05f);
    }

    [Fact]
    public void ATapDuringTheScene_PlaysItThreeTimesFaster_WithTheSameMomentsInGameTime_ThenRestoresTheTimeScale()
    {
        // The first game is disposed before the second boots, since both use the same static
        // instances and time scale.
        Run untouched;
        using (var host = GameHost.Boot())
            untouched = Serve(host, tapAfterSeconds: null);
        using var hurried = GameHost.Boot();
        var run = Serve(hurried, tapAfterSeconds: 1f);

        Assert.Equal(ServingHurry.Factor, run.MaxScale);
        // The first second runs at normal speed, so the saving is less than the full factor. At a
        // factor of three, 900 frames would become 60 + 840 / 3 = 340, still under half.
        Assert.True(run.Frames < untouched.Frames * 0.5f, $"{run.Frames} frames hurried, {untouched.Frames} untouched");
        // The tolerances are wider than in the untouched test because a hurried frame covers more
        // game time, so a moment can be noticed later.
        Assert.Equal(untouched.Pouring, run.Pouring, 0.1f);
        Assert.Equal(untouched.Drinking, run.Drinking, 0.2f);
        Assert.Equal(untouched.Panel, run.Panel, 0.3f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(run.HurriedAtPanel);
    }

    [Fact]
    public void WhilePaused_ATapNeitherRaisesTheTimeScale_NorCounts()
    {
        using var host = GameHost.Boot();
        EndTreading();
        host.StepSeconds(1f);
        var hurry = SceneQuery.FindFirst<ServingHurry>()!;

        GamePause.Pause();
        host.Tap(Middle);
        // Pausing freezes the game without changing this scale, so a reading of 1 shows that the
        // tap was ignored.
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(hurry.IsHurried);

        GamePause.Resume();
        host.Step();
        host.Tap(Middle);
        Assert.Equal(ServingHurry.Factor, Time.TimeScale);
    }

    [Fact]
    public void AHurriedLevelRestartedFromThePause_StartsAgainAtTheNormalTimeScale()
    {
        using var host = GameHost.Boot();
        EndTreading();
        host.StepSeconds(1f);
        host.Tap(Middle);
        // Proves the scale was raised, without which the final check for 1 would mean nothing.
        Assert.Equal(ServingHurry.Factor, Time.TimeScale);

        var card = SceneQuery.FindFirst<PauseMenu>()!;
        card.Open();
        card.RestartLevel();
        GameHost.WaitForLevelChange(host);

        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void TheGrapesCard_MakesWayForTheHurryPill_WhenTheTreadingEnds()
    {
        using var host = GameHost.Boot();
        Assert.NotNull(SceneQuery.Find("Grapes Card"));
        Assert.Null(SceneQuery.Find("Hurry Pill"));

        EndTreading();
        host.Step();
        Assert.Null(SceneQuery.Find("Grapes Card"));
        Assert.NotNull(SceneQuery.Find("Hurry Pill"));
        host.StepSeconds(1f);
        host.Tap(Middle);
        Assert.Null(SceneQuery.Find("Hurry Pill"));
    }

    private static void EndTreading()
    {
        var feet = FootControl.instance!;
        // The list is emptied before the call, so that no grapes are left when the feet check for
        // the last one.
        feet.graphes.Clear();
        feet.LastGraphControl();
    }

    private static Run Serve(HeadlessHost host, float? tapAfterSeconds)
    {
        // The references are taken before the scene starts, while the stream, camera and panel are
        // still to come on.
        var stream = SceneQuery.FindFirst<GlassFill>()!.Stream!.SceneObject;
        var drinkCamera = CameraChange.instance!.camerProfils[1].camera!;
        var panel = LevelController.instance!.playPanel!;
        EndTreading();
        float start = Time.GameTime;
        // -1 stands for a moment not yet seen. It is left in the result if the moment never comes,
        // and then fails the timing checks.
        float pouring = -1f, drinking = -1f, maxScale = Time.TimeScale;
        int frames = 0;
        // Gives up after 3600 frames, so a scene that never ends fails the assertion below instead
        // of hanging.
        while (!panel.ActiveSelf && frames < 60 * 60)
        {
            // The tap takes the place of a plain step: 1 s gives frame 60. With null the pattern
            // never matches and no tap is made.
            if (tapAfterSeconds is { } after && frames == (int)(after * 60f))
                host.Tap(Middle);
            else
                host.Step();
            frames++;
            maxScale = MathF.Max(maxScale, Time.TimeScale);
            if (pouring < 0f && stream.ActiveSelf)
                pouring = Time.GameTime - start;
            if (drinking < 0f && drinkCamera.ActiveSelf)
                drinking = Time.GameTime - start;
        }
        Assert.True(panel.ActiveSelf, "the level-won panel never showed");
        return new Run(pouring, drinking, Time.GameTime - start, frames, maxScale, Time.TimeScale > 1f);
    }
}
