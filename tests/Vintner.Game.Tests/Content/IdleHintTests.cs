/*
 * Opens a single level scene without the rest of the game and checks when the tutorial hand
 * returns. The player first touches the screen to send the hand away; AssertComesBackAfterIdle
 * then steps to either side of IdleHint.IdleSeconds, touches again and checks that the count
 * restarted. The hint shows and hides the hand object but must leave UIManager.isActive as it was.
 */
using System.Numerics;
using Vintner.Content.Kit;
using Vintner.Content.Levels.Filtering;
using Vintner.Content.Levels.Stomping;
using Vintner.Engine.Hosting;
using Vintner.Engine.Scenes;

namespace Vintner.Game.Tests.Content;

/// <summary>The tutorial hand back as a hint after the player sits idle, in the stomping and filtering levels.</summary>
public sealed class IdleHintTests
{
    private static readonly Vector2 Middle = new(270f, 600f);

    [Fact]
    public void Stomping_TheHandComesBackAfterTheIdleTime_GoesAtTheNextTap_AndNeverTouchesTheTutorialFlag()
    {
        using var host = Open(StompingLevelScene.Create("Level 1", StompingLevelData.Rounds[0]));
        var tutorial = UIManager.instance!;
        host.Tap(Middle);
        Assert.False(tutorial.allTutorials!.ActiveSelf);
        Assert.False(tutorial.isActive);

        AssertComesBackAfterIdle(host, tutorial.allTutorials, () => host.Tap(Middle));
        Assert.False(tutorial.isActive);
    }

    [Fact]
    public void Filtering_TheHandComesBackAfterTheIdleTime_GoesAtTheNextHold_AndNeverTouchesTheTutorialFlag()
    {
        using var host = Open(FilteringLevelScene.Create("Level 2", FilteringLevelData.Round1));
        var tutorial = UIManager.instance!;
        // The value is recorded and not assumed, since this test asks only that the hint leaves it
        // unchanged.
        bool flag = tutorial.isActive;
        Hold(host, 20);
        Assert.False(tutorial.allTutorials!.ActiveSelf);

        AssertComesBackAfterIdle(host, tutorial.allTutorials, () => Hold(host, 5));
        Assert.Equal(flag, tutorial.isActive);
    }

    [Fact]
    public void OnceTheTreadingIsOver_TheHintStaysAway()
    {
        using var host = Open(StompingLevelScene.Create("Level 1", StompingLevelData.Rounds[0]));
        host.Tap(Middle);
        var feet = FootControl.instance!;
        // Emptying the list before calling LastGraphControl brings the treading to its end without
        // playing the level through.
        feet.graphes.Clear();
        feet.LastGraphControl();

        // Twice the idle time, so a hint that was still counting would have come back by now.
        host.StepSeconds(IdleHint.IdleSeconds * 2f);
        Assert.False(UIManager.instance!.allTutorials!.ActiveSelf);
    }

    private static void AssertComesBackAfterIdle(HeadlessHost host, Vintner.Engine.Core.SceneObject hand, Action touch)
    {
        // The hand must be hidden and the last touch just over when this is called. The two steps
        // end half a second before and half a second after the idle time, which is the tolerance
        // for the return.
        host.StepSeconds(IdleHint.IdleSeconds - 0.5f);
        Assert.False(hand.ActiveSelf, "the hint came back too early");
        host.StepSeconds(1f);
        Assert.True(hand.ActiveSelf, "the hint did not come back");

        // The delegate must step the host itself, because the hand is checked straight after it.
        touch();
        Assert.False(hand.ActiveSelf);
        host.StepSeconds(IdleHint.IdleSeconds - 0.5f);
        Assert.False(hand.ActiveSelf, "the idle time did not start again at the touch");
    }

    private static void Hold(HeadlessHost host, int frames)
    {
        host.PointerDown(Middle);
        host.Step(frames);
        host.PointerUp();
        // Lets the level handle the release before the caller goes on.
        host.Step();
    }

    /// <summary>
    /// The host knows this one scene, and the extra step gives it a first frame before input
    /// arrives. The caller disposes the host.
    /// </summary>
    private static HeadlessHost Open(SceneDefinition level)
    {
        var host = new HeadlessHost([level]);
        host.LoadScene(level.Name);
        host.Step();
        return host;
    }
}
