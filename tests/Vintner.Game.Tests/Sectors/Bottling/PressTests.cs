/*
 * Checks when the press corks a bottle, breaks it or leaves it alone, and how the press moves and
 * locks. Each test builds its own LineFixture, sets the bottle's flags by hand, puts the press at
 * a normalized height with PlacePress and steps the host, so one frame is enough for a verdict.
 * The flags pick the rule: with isReachedControlPoint alone a low press breaks the bottle, and
 * with isReadyForPression as well there is a corking band. The judged bottle is reached through
 * the static WineBottle.insatance, which one test clears to take judging out of play.
 */
using Vintner.Engine.Core;

namespace Vintner.Game.Tests.Sectors.Bottling;

public sealed class PressTests
{
    /// <summary>
    /// The limit itself counts as a break: 0.81 breaks and 0.811 does not. The axis at -1 drives
    /// the press upwards, so an unchanged height shows that the verdict also cancelled that frame's
    /// movement.
    /// </summary>
    [Theory]
    [InlineData(0.81f, true)]
    [InlineData(0.811f, false)]
    [InlineData(0.5f, true)]
    [InlineData(0.96f, false)]
    public void AnApproachingBottle_BreaksWhenThePressIsAtOrBelow81Percent_AndThatFrameThePressDoesNotMove(float value, bool breaks)
    {
        using var line = new LineFixture();
        line.Bottle.isReachedControlPoint = true;
        line.PlacePress(value);
        float before = line.Press.Transform.LocalPosition.Y;
        line.Host.SetAxis("Horizontal", -1f);

        line.Host.Step();

        Assert.Equal(breaks, line.Bottle.İsBreaked);
        Assert.Equal(breaks, line.Press.isLocked);
        // Compares two booleans, so the surviving rows must show real movement. Their start
        // heights therefore need room below the upper stop.
        Assert.Equal(breaks, line.Press.Transform.LocalPosition.Y == before);
    }

    /// <summary>
    /// The corking band includes 0.7 and excludes 0.75. At 0.75 a ready bottle is left alone,
    /// although the same height would break one that is still approaching, and 0.699 breaks it.
    /// </summary>
    [Theory]
    [InlineData(0.75f, false, false)]
    [InlineData(0.749f, true, false)]
    [InlineData(0.7f, true, false)]
    [InlineData(0.699f, false, true)]
    [InlineData(0.9f, false, false)]
    public void ABottleUnderThePress_IsCorkedInTheBand_AndBrokenBelowIt(float value, bool corks, bool breaks)
    {
        using var line = new LineFixture();
        var bottle = line.Bottle;
        bottle.isReachedControlPoint = true;
        bottle.isReadyForPression = true;
        // Corking moves this transform, so the bottle needs a cork before the press is judged.
        bottle.cork = new SceneObject("Cork", bottle.Transform).Transform;
        line.PlacePress(value);

        line.Host.Step();

        Assert.Equal(corks, bottle.isCorcked);
        Assert.Equal(corks ? 1 : 0, line.Press.corcedbottleCount);
        Assert.Equal(breaks, bottle.İsBreaked);
        Assert.Equal(breaks, line.Press.isLocked);
    }

    /// <summary>
    /// Two verdicts on one bottle: 0.74 corks it, then the second height is judged with the cork
    /// already in. At 0.72 and 0.7 the count stays at 1, while 0.69 still breaks the bottle.
    /// </summary>
    [Theory]
    [InlineData(0.72f, false)]
    [InlineData(0.7f, false)]
    [InlineData(0.69f, true)]
    public void ACorkedBottleStillUnderThePress_IsNotCorkedAgain_ButBreaksBelow70Percent(float value, bool breaks)
    {
        using var line = new LineFixture();
        var bottle = line.Bottle;
        bottle.isReachedControlPoint = true;
        bottle.isReadyForPression = true;
        bottle.cork = new SceneObject("Cork", bottle.Transform).Transform;
        line.PlacePress(0.74f);
        line.Host.Step();
        Assert.Equal(1, line.Press.corcedbottleCount);

        line.PlacePress(value);
        line.Host.Step();

        Assert.Equal(1, line.Press.corcedbottleCount);
        Assert.Equal(breaks, bottle.İsBreaked);
    }

    [Fact]
    public void WithNoBottleJudged_ThePressTravelsFreelyBetweenItsStops_PerFrameAndUnscaledByTime()
    {
        using var line = new LineFixture();
        // Without this the descending press would pass 0.81 or 0.7 with a bottle to judge, and a
        // break would lock it halfway.
        WineBottle.insatance = null;
        var press = line.Press.Transform;
        float top = press.Position.Y;

        line.Host.SetAxis("Horizontal", 0.5f);
        line.Host.Step();
        // One frame at half axis moves the press by half of speed, with no frame time in the
        // product.
        Assert.Equal(top - 0.5f * line.Press.speed, press.Position.Y, 1e-5f);

        line.Host.SetAxis("Horizontal", 1f);
        line.Host.Step(200);
        // Exact equality holds because the press ends on the stop itself; 200 frames are more than
        // the travel needs.
        Assert.Equal(PressController.LowestY, press.LocalPosition.Y);
        Assert.Equal(PressController.LowestY / PressController.HeightScale, line.Press.pressNormalizedValue);

        line.Host.SetAxis("Horizontal", -1f);
        line.Host.Step(200);
        Assert.Equal(PressController.HighestY, press.LocalPosition.Y);
        Assert.False(line.Press.isLocked);
    }

    [Fact]
    public void WithTheWheelStraight_ThePressStays_ButStillJudges()
    {
        using var line = new LineFixture();
        line.PlacePress(0.8f);
        float y = line.Press.Transform.LocalPosition.Y;
        // At 0.8 nothing happens yet, because the bottle has not reached the control point. Once
        // that flag is set, the same height breaks it without any wheel input.
        line.Host.Step(3);
        Assert.Equal(y, line.Press.Transform.LocalPosition.Y);

        line.Bottle.isReachedControlPoint = true;
        line.Host.Step();

        Assert.True(line.Bottle.İsBreaked);
    }

    [Fact]
    public void ALockedPress_NeitherMovesNorJudges()
    {
        using var line = new LineFixture();
        line.Press.isLocked = true;
        line.Bottle.isReachedControlPoint = true;
        // 0.6 lies below both breaking limits and the axis pushes downwards, so an unlocked press
        // would move and break the bottle here.
        line.PlacePress(0.6f);
        line.Host.SetAxis("Horizontal", 1f);

        line.Host.Step(5);

        Assert.False(line.Bottle.İsBreaked);
        Assert.Equal(0.6f, line.Press.pressNormalizedValue, 1e-5f);
    }

    [Fact]
    public void TheFifthCork_ShowsTheCompletionPanel_StopsTheBeltAndLocksThePress_AndTheReleaseRestartsTheBelt125sLater()
    {
        using var line = new LineFixture(tutorialShowing: false);
        line.Host.Step(5);
        var bottle = line.Bottle;
        bottle.isReachedControlPoint = true;
        bottle.isReadyForPression = true;
        bottle.cork = new SceneObject("Cork", bottle.Transform).Transform;
        bottle.lastcollisionPressingPoint = line.PressStation.GetComponent<Vintner.Engine.Physics.BoxCollider>();
        // Starts one short of the five corks that complete the level, so the next frame's cork is
        // the deciding one.
        line.Press.corcedbottleCount = 4;
        line.Belt.StopBelt();
        line.PlacePress(0.72f);

        line.Host.Step();
        int corkedAt = Vintner.Engine.Loop.Time.FrameCount;

        Assert.Equal(5, line.Press.corcedbottleCount);
        Assert.True(line.Controller.gamecomplatedPanel!.ActiveSelf);
        Assert.False(line.Controller.levelFailed!.ActiveSelf);
        Assert.True(line.Belt.isStopped);
        Assert.True(line.Press.isLocked);
        line.StepUntil(() => !line.Belt.isStopped, "the belt restarts");
        float seconds = (Vintner.Engine.Loop.Time.FrameCount - corkedAt) * LineFixture.Frame;
        // Time is counted in whole frames from the corking frame, hence the slack of one frame
        // below and two above 1.25 s.
        Assert.InRange(seconds, 1.25f - LineFixture.Frame, 1.25f + 2 * LineFixture.Frame);
        Assert.Equal(WineBottle.CorkedHeight, bottle.cork.LocalPosition.Y, 1e-5f);
        Assert.Equal(LineFixture.BeltSpeed, line.Belt.speed);
        Assert.Null(WineBottle.insatance);
        Assert.False(line.PressStation.ActiveSelf);
    }

    [Fact]
    public void ShowDirty_MakesEveryStainLayerOpaque_AndKeepsItsColour()
    {
        using var line = new LineFixture();
        // Fetched before the call and read again afterwards, so ShowDirty has to write into this
        // same material instance.
        var stain = line.Press.pressdirtyColorrenderers[0].GetMaterial(1)!;
        var before = stain.GetColor("_TintColor");

        line.Press.ShowDirty();

        var after = stain.GetColor("_TintColor").ToColor32();
        Assert.Equal(255, after.A);
        // Comparing as bytes ignores float rounding; red, green and blue must match and alpha
        // alone becomes 255.
        Assert.Equal(before.ToColor32() with { A = 255 }, after);
    }

    [Fact]
    public void TheWheelOfThePress_TurnsAboutItsLocalZ_ByTheAxisPerFrame()
    {
        using var line = new LineFixture();
        var wheel = new SceneObject("Press Wheel").AddComponent<Rotaterpress>();
        line.Host.SetAxis("Horizontal", 0.5f);

        line.Host.Step(4);

        // Four frames at half axis and 5 degrees per full-axis frame give 10 degrees, whatever the
        // frame length.
        Assert.Equal(4 * 0.5f * 5f, wheel.Transform.LocalEulerAngles.Z, 1e-3f);
        Assert.Equal(0f, wheel.Transform.LocalEulerAngles.X, 1e-3f);
        Assert.Equal(0f, wheel.Transform.LocalEulerAngles.Y, 1e-3f);
    }
}
