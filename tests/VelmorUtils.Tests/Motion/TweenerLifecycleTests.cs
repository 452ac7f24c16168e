/*
 * Checks how a tweener starts, finishes, loops, resets and stops when its object is disabled or
 * destroyed. Each test configures a tweener in the delegate given to TweenerStage.Host, opens the
 * scene and steps frames. The delegate assigns the tweener variable, so the tests use it only once
 * the scene is open. A pass goes from 0 to 10 in four frames, 2.5 per frame, and the step counts
 * in the tests follow from that.
 */
using Tweeners;
using Vintner.Engine.Core;

namespace VelmorUtils.Tests.Motion;

public sealed class TweenerLifecycleTests
{
    [Fact]
    public void AddingASecondCallback_ReplacesTheFirst()
    {
        var calls = new List<string>();
        PositionTweener tweener = null!;
        using var host = TweenerStage.Host(() =>
        {
            tweener = TweenerStage.Mover<PositionTweener>();
            tweener.AddOnFinishedCallback(() => calls.Add("a"));
            tweener.AddOnFinishedCallback(() => calls.Add("b"));
            tweener.playOnStart = true;
        });

        TweenerStage.Open(host);
        // Six frames outlast the four-frame pass, so the callback has had its turn; without
        // looping it runs only once.
        host.Step(6);

        Assert.Equal(["b"], calls);
    }

    [Fact]
    public void AfterRemovingTheCallback_PassesEndNormally_WithoutACall()
    {
        int calls = 0;
        PositionTweener tweener = null!;
        using var host = TweenerStage.Host(() =>
        {
            tweener = TweenerStage.Mover<PositionTweener>();
            tweener.AddOnFinishedCallback(() => calls++);
            tweener.RemoveOnFinishedCallback();
            tweener.playOnStart = true;
            // Gives the test a visible sign that the pass ended, now that no callback can report
            // it.
            tweener.disableOnFinished = true;
        });

        TweenerStage.Open(host);
        host.Step(4);

        Assert.Equal(0, calls);
        // The final value and the deactivation do not depend on a callback being present.
        Assert.Equal(10f, tweener.Transform.LocalPosition.X);
        Assert.False(tweener.SceneObject.ActiveSelf);
    }

    [Fact]
    public void DisableOnFinished_DeactivatesTheObject_AfterTheFinalValueAndTheCallback()
    {
        PositionTweener tweener = null!;
        (float X, bool Active)? atCallback = null;
        using var host = TweenerStage.Host(() =>
        {
            tweener = TweenerStage.Mover<PositionTweener>();
            tweener.disableOnFinished = true;
            tweener.playOnStart = true;
            // Captures the state at the moment of the call. The variable stays null if the
            // callback never runs, which would fail the comparison below.
            tweener.AddOnFinishedCallback(() => atCallback = (tweener.Transform.LocalPosition.X, tweener.SceneObject.ActiveSelf));
        });
        TweenerStage.Open(host);

        // After three frames the pass is at 7.5 and the object must still be active; the fourth
        // frame ends it.
        host.Step(3);
        Assert.True(tweener.SceneObject.ActiveSelf);
        host.Step();

        // This pair fixes the order: the value 10 is applied first, then the callback runs, and
        // only then is the object deactivated.
        Assert.Equal((10f, true), atCallback);
        Assert.False(tweener.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ALoop_IsNeverDisabledByDisableOnFinished()
    {
        PositionTweener tweener = null!;
        int calls = 0;
        using var host = TweenerStage.Host(() =>
        {
            tweener = TweenerStage.Mover<PositionTweener>();
            tweener.tweenerType = Tweener.TweenerType.Loop;
            tweener.disableOnFinished = true;
            tweener.playOnStart = true;
            tweener.AddOnFinishedCallback(() => calls++);
        });
        TweenerStage.Open(host);

        host.Step(12);

        // Twelve frames divided by four per pass make three finished passes, each with its own
        // call.
        Assert.Equal(3, calls);
        Assert.True(tweener.SceneObject.ActiveSelf);
    }

    [Fact]
    public void EnablingAgain_RestartsFromTheBeginning()
    {
        RecordingPositionTweener tweener = null!;
        using var host = TweenerStage.Host(() =>
        {
            tweener = TweenerStage.Mover<RecordingPositionTweener>();
            tweener.disableOnFinished = true;
            tweener.playOnStart = true;
        });
        TweenerStage.Open(host);
        host.Step(4);
        // Drops the values of the first pass, so the list holds only what happens after the object
        // is enabled again.
        tweener.Steps.Clear();

        tweener.SceneObject.SetActive(true);
        host.Step();

        // The start value is applied twice before the first quarter of the pass gives 2.5. A pass
        // that resumed instead of restarting would not show 0.
        Assert.Equal(["0", "0", "2.5"], tweener.Steps);
    }

    [Fact]
    public void ResetDuringAPass_StopsIt_AndShowsTheInitialValue_UntilPlayedAgain()
    {
        PositionTweener tweener = null!;
        int calls = 0;
        using var host = TweenerStage.Host(() =>
        {
            tweener = TweenerStage.Mover<PositionTweener>();
            // On the curve below, a pass begins at 1 + 0.5 * 9 = 5.5, while a reset must show 1.
            tweener.initialPosition = new(1f, 0f, 0f);
            // Starts at 0.5 on the curve, so the raw 0 of a reset is told apart from the curve's start.
            tweener.tweenerCurve = Vintner.Engine.Animation.AnimationCurve.Linear(0f, 0.5f, 1f, 1f);
            tweener.playOnStart = true;
            tweener.AddOnFinishedCallback(() => calls++);
        });
        TweenerStage.Open(host);
        host.Step(2);

        tweener.ResetTweener();
        // Checked without stepping a frame, because the reset has to apply the value at once.
        Assert.Equal(1f, tweener.Transform.LocalPosition.X);
        // Eight frames are twice the length of a pass, so one still running would have reached 10
        // and called back.
        host.Step(8);

        Assert.Equal(1f, tweener.Transform.LocalPosition.X);
        Assert.Equal(0, calls);

        tweener.PlayTweener();
        host.Step(4);
        Assert.Equal(10f, tweener.Transform.LocalPosition.X);
        // The callback survives the reset: it was added once and still runs when the new pass
        // ends.
        Assert.Equal(1, calls);
    }

    [Fact]
    public void DisablingMidPass_StopsTheEvaluation()
    {
        PositionTweener tweener = null!;
        int calls = 0;
        using var host = TweenerStage.Host(() =>
        {
            tweener = TweenerStage.Mover<PositionTweener>();
            tweener.playOnStart = true;
            tweener.AddOnFinishedCallback(() => calls++);
        });
        TweenerStage.Open(host);
        host.Step();

        // Disables only the component, while its object stays active.
        tweener.Enabled = false;
        host.Step(6);

        // The value stays where the single frame left it, a quarter of the way, and is neither
        // reset nor completed.
        Assert.Equal(2.5f, tweener.Transform.LocalPosition.X);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void DestroyingMidPass_EndsTheEvaluationQuietly()
    {
        PositionTweener tweener = null!;
        int calls = 0;
        using var host = TweenerStage.Host(() =>
        {
            tweener = TweenerStage.Mover<PositionTweener>();
            tweener.playOnStart = true;
            tweener.AddOnFinishedCallback(() => calls++);
        });
        TweenerStage.Open(host);
        host.Step();

        EngineObject.Destroy(tweener.SceneObject);
        host.Step(6);

        Assert.Equal(0, calls);
        // An evaluation that went on after the destruction and failed would leave an exception in
        // the log, even though the test itself would not throw.
        Assert.Empty(host.Log.Messages(Vintner.Engine.Diagnostics.LogLevel.Exception));
    }

    [Fact]
    public void ACallbackThatResetsItsTweener_EndsTheLoopThere()
    {
        PositionTweener tweener = null!;
        int calls = 0;
        using var host = TweenerStage.Host(() =>
        {
            tweener = TweenerStage.Mover<PositionTweener>();
            tweener.tweenerType = Tweener.TweenerType.Loop;
            tweener.disableOnFinished = true;
            tweener.playOnStart = true;
            tweener.AddOnFinishedCallback(() =>
            {
                calls++;
                // Resets from inside the callback, while the tweener is still finishing its pass;
                // the loop must notice this and not begin another.
                tweener.ResetTweener();
            });
        });
        TweenerStage.Open(host);

        host.Step(10);

        // Ten frames have room for two full passes, so a count of 1 shows that the loop really
        // ended.
        Assert.Equal(1, calls);
        // The reset value has to stand: nothing may write the end value or a new pass over it
        // after the callback returns.
        Assert.Equal(0f, tweener.Transform.LocalPosition.X);
        // Stopping a loop this way does not count as finishing, so disableOnFinished leaves the
        // object active.
        Assert.True(tweener.SceneObject.ActiveSelf);
    }
}
