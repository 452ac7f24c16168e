/*
 * Steps tweeners through quarter-second frames and compares the values they apply with an exact
 * list. Each test builds its tweener inside the host's scene callback, so the variable is filled
 * only once TweenerStage.Open has loaded the scene; after that host.Step moves time on.
 * RecordingPositionTweener logs each applied X and the finishing call in one list, which also
 * fixes their order. Unless a test changes it, a pass runs from 0 to 10 in one second, or 2.5 per
 * frame.
 */
using Tweeners;

namespace VelmorUtils.Tests.Motion;

public sealed class TweenerTimingTests
{
    [Fact]
    public void OnePass_InQuarterSecondFrames_StepsAlongTheCurve_ThenLandsOnTheEndAndCalls()
    {
        RecordingPositionTweener tweener = null!;
        using var host = TweenerStage.Host(() =>
        {
            tweener = TweenerStage.Mover<RecordingPositionTweener>();
            tweener.playOnStart = true;
            tweener.RecordCallback();
        });

        TweenerStage.Open(host);
        // The first 0 is the start value, set before any delay, and the second is the pass's own
        // value at time 0.
        Assert.Equal(["0", "0"], tweener.Steps);

        host.Step(4);

        Assert.Equal(["0", "0", "2.5", "5", "7.5", "10", "finished"], tweener.Steps);
        // Further frames must add nothing: the six values and one "finished" stay at seven
        // entries.
        host.Step(3);
        Assert.Equal(7, tweener.Steps.Count);
    }

    [Fact]
    public void ALoop_RepeatsTheStartValueAndTheDelay_BeforeEveryPass()
    {
        RecordingPositionTweener tweener = null!;
        using var host = TweenerStage.Host(() =>
        {
            tweener = TweenerStage.Mover<RecordingPositionTweener>();
            tweener.duration = 0.5f;
            tweener.startDelay = 0.5f;
            tweener.tweenerType = Tweener.TweenerType.Loop;
            tweener.playOnStart = true;
            tweener.RecordCallback();
        });

        TweenerStage.Open(host);
        host.Step(8);

        // Each pass: the start value, two frames of delay, two in-pass values, then the end and the call.
        string[] pass = ["0", "0", "5", "10", "finished"];
        // A pass takes four frames, two of delay and two of movement, so eight frames hold two
        // passes. The last "0" is the third pass's start value, applied in the frame where the
        // second one ends.
        Assert.Equal([.. pass, .. pass, "0"], tweener.Steps);
    }

    /// <summary>
    /// Opening the stage already completes one pass. Once stops there, while Loop adds one for each
    /// of the five frames, giving 6; a loop that did not wait a frame between empty passes would
    /// never return.
    /// </summary>
    [Theory]
    [InlineData(Tweener.TweenerType.Once, 1)]
    [InlineData(Tweener.TweenerType.Loop, 6)]
    public void APassOfNoLength_EndsAtOnce_AndALoopOfThemRunsOnePassPerFrame(Tweener.TweenerType type, int expectedCalls)
    {
        PositionTweener tweener = null!;
        int calls = 0;
        using var host = TweenerStage.Host(() =>
        {
            tweener = TweenerStage.Mover<PositionTweener>();
            tweener.duration = 0f;
            tweener.tweenerType = type;
            tweener.playOnStart = true;
            tweener.AddOnFinishedCallback(() => calls++);
        });

        TweenerStage.Open(host);
        Assert.Equal(1, calls);
        Assert.Equal(10f, tweener.Transform.LocalPosition.X);

        host.Step(5);

        Assert.Equal(expectedCalls, calls);
    }

    [Fact]
    public void PlayingWhileRunning_RestartsThePass_AndItFinishesOnce()
    {
        RecordingPositionTweener tweener = null!;
        using var host = TweenerStage.Host(() =>
        {
            tweener = TweenerStage.Mover<RecordingPositionTweener>();
            tweener.playOnStart = true;
            tweener.RecordCallback();
        });
        TweenerStage.Open(host);
        host.Step(2);

        // Called at 5, halfway through. The new pass applies 0 twice and needs its full four
        // frames, and the old one must not go on beside it, or its values and a second "finished"
        // would show up in the list.
        tweener.PlayTweener();
        host.Step(4);

        Assert.Equal(["0", "0", "2.5", "5", "0", "0", "2.5", "5", "7.5", "10", "finished"], tweener.Steps);
        host.Step(4);
        Assert.Single(tweener.Steps, s => s == "finished");
    }

    [Fact]
    public void StartDelayAndDuration_CountScaledGameTime()
    {
        PositionTweener tweener = null!;
        using var host = TweenerStage.Host(() =>
        {
            tweener = TweenerStage.Mover<PositionTweener>();
            tweener.startDelay = 0.5f;
            tweener.playOnStart = true;
        });
        TweenerStage.Open(host);

        // At half speed a frame counts 0.125 s, so three frames make 0.375 s, still within the 0.5
        // s delay.
        host.TimeScale = 0.5f;
        host.Step(3);
        Assert.Equal(0f, tweener.Transform.LocalPosition.X);

        host.Step(2);
        // Five frames make 0.625 s, which is 0.125 s past the delay, and 0.125 of the way to 10 is
        // 1.25.
        Assert.Equal(1.25f, tweener.Transform.LocalPosition.X, 1e-5f);
        Assert.True(tweener.currentTime > 0f);
    }

    [Fact]
    public void PlayingAnInactiveTweener_StartsNothing()
    {
        PositionTweener tweener = null!;
        using var host = TweenerStage.Host(() =>
        {
            tweener = TweenerStage.Mover<PositionTweener>();
            tweener.SceneObject.SetActive(false);
        });
        TweenerStage.Open(host);

        // The call must not throw. It leaves a log message, and six frames, more than a full pass
        // needs, leave the position at 0.
        tweener.PlayTweener();
        host.Step(6);

        Assert.Equal(0f, tweener.Transform.LocalPosition.X);
        Assert.Contains(host.Log.Entries, e => e.Message.Contains("inactive or disabled"));
    }
}
