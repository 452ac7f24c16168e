/*
 * Checks a bottle's trip along a simulated belt: to the cork station, past the control point to
 * the pressing point, and on to the finish, where the next bottle is made. Each test builds a
 * LineFixture; the trip tests step it with StepUntil to the stage they need, then place the press
 * and step so the line can react. Order matters, because the same press position that corks a
 * waiting bottle with a cork in its mouth breaks an open one. The current bottle is read through
 * the static WineBottle.insatance, which changes when the finish makes a new one.
 */
using System.Numerics;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Physics;

namespace Vintner.Game.Tests.Sectors.Bottling;

public sealed class BottleLineTests
{
    /// <summary>
    /// Compared by exact equality, also in the test that expects its absence, so a changed log text
    /// would let that test pass without proving anything.
    /// </summary>
    private const string CorkLanded = "kapak ağza geldikten sonra devam";

    [Fact]
    public void ABottleRidingTheBelt_ReachesTheCorkStationByPhysics_AndWaitsThereForItsCork()
    {
        using var line = new LineFixture(tutorialShowing: false);
        var body = line.Bottle.GetComponent<Rigidbody>()!;
        var xs = new List<float>();

        // The condition doubles as a recorder: it stores the bottle's X each time StepUntil
        // evaluates it, up to the moment the belt stops.
        line.StepUntil(() => { xs.Add(body.Position.X); return line.Belt.isStopped; }, "the cork station stops the belt");

        // The belt carries toward smaller X, so the difference is the distance ridden between
        // samples. The lower bound allows only tiny backward jitter, the upper one frame of belt
        // travel plus 10 percent, so a jump to the station would fail.
        for (int i = 1; i < xs.Count; i++)
            Assert.InRange(xs[i - 1] - xs[i], -1e-4f, LineFixture.BeltSpeed * LineFixture.Frame * 1.1f);
        // Coming from larger X, the bottle has to stop at most 0.2 short of 3 and not pass it.
        Assert.InRange(body.Position.X, 3f, 3f + 0.2f);
        Assert.Equal(0.01f, body.Position.Y, 0.02f);
        Assert.False(line.Bottle.isReachedControlPoint);
        // The row is already one cork short when the belt stops, before the cork has landed.
        Assert.Equal(4, line.CorkStation.allStoppering.Count);
    }

    [Fact]
    public void TheCorkFlightOfOneSecond_LandsOnTheMouth_LogsAndResumes_ThenTheBottleRidesToThePress()
    {
        using var line = new LineFixture(tutorialShowing: false);
        var bottle = line.Bottle;
        var cork = line.Corks[0];
        line.StepUntil(() => line.Belt.isStopped, "the cork station");
        int stoppedAt = Vintner.Engine.Loop.Time.FrameCount;

        line.StepUntil(() => !line.Belt.isStopped, "the cork lands");

        // Flight time is counted in frames since the stop and turned into seconds; the range
        // leaves a few frames around one second.
        Assert.InRange((Vintner.Engine.Loop.Time.FrameCount - stoppedAt) * LineFixture.Frame, 0.98f, 1.06f);
        Assert.Single(line.Host.Log.Entries, e => e.Level == LogLevel.Information && e.Message == CorkLanded);
        Assert.Same(cork, bottle.cork);
        Assert.Same(bottle.Transform, cork.Parent);
        Assert.Equal(bottle.corcFirstPoint!.Position, cork.Position);
        Assert.False(line.CorkStation.SceneObject.ActiveSelf);

        line.StepUntil(() => bottle.isReadyForPression, "the pressing point");
        Assert.True(bottle.isReachedControlPoint);
        Assert.False(line.ControlStation.ActiveSelf);
        Assert.True(line.Belt.isStopped);
        Assert.Same(line.PressStation, bottle.lastcollisionPressingPoint!.SceneObject);
        // Twenty more frames show that the bottle stays at the pressing point instead of drifting
        // on.
        line.Host.Step(20);
        Assert.InRange(bottle.Transform.Position.X, -0.05f, 0.35f);
    }

    [Fact]
    public void ACorkRowOfFive_HoldsFourAfterOneCorking_EachMovedTowardThePlaceAhead()
    {
        using var line = new LineFixture(tutorialShowing: false);
        // Positions are copied before the belt runs, because the corks themselves move once the
        // first one is taken.
        var places = line.Corks.ConvertAll(c => c.Position);
        line.StepUntil(() => line.Belt.isStopped, "the cork station");

        line.Host.StepSeconds(1.2f);

        var row = line.CorkStation.allStoppering;
        Assert.Equal(4, row.Count);
        Assert.Same(line.Corks[1], row[0]);
        Assert.Equal(places[0], row[0].Position);
        // Each follows the cork ahead as it was when its own step began, so it ends short of that cork's old place.
        for (int i = 1; i < row.Count; i++)
        {
            // Row entry i is the cork that began at index i + 1, so places[i + 1] is its own old
            // place and it must be over 0.1 nearer the front.
            Assert.True(row[i].Position.X < places[i + 1].X - 0.1f, $"cork {i + 1} moved up");
            Assert.True(row[i].Position.X > row[i - 1].Position.X, $"cork {i + 1} stays behind the one ahead");
        }
    }

    [Fact]
    public void AnEmptyCorkRow_LetsTheBottleRideOnOpen_WithAWarning_AndThePressBreaksIt()
    {
        using var line = new LineFixture(corks: 0, tutorialShowing: false);
        var bottle = line.Bottle;

        line.StepUntil(() => bottle.isReadyForPression, "the pressing point");

        Assert.Null(bottle.cork);
        Assert.Single(line.Host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("no cork"));
        Assert.DoesNotContain(line.Host.Log.Entries, e => e.Message == CorkLanded);
        // At 0.72 a bottle with its cork in place gets corked, as the release tests show; this
        // open one breaks and is not counted.
        line.PlacePress(0.72f);
        line.Host.Step();
        Assert.True(bottle.İsBreaked);
        Assert.Equal(0, line.Press.corcedbottleCount);
    }

    [Fact]
    public void ABreakWhileApproaching_LeavesTheBeltRunning_AndShowsTheFailurePanelOneSecondLater()
    {
        using var line = new LineFixture(tutorialShowing: false);
        var bottle = line.Bottle;
        line.StepUntil(() => bottle.isReachedControlPoint, "the control point");
        // The bottle has passed the control point but is not yet ready for pressing, so the press
        // meets it too early and breaks it.
        line.PlacePress(0.8f);
        line.Host.Step();
        Assert.True(bottle.İsBreaked);
        Assert.False(line.Belt.isStopped);
        Assert.False(bottle.mesh!.Enabled);
        Assert.True(bottle.breakableBottle!.ActiveSelf);
        Assert.False(bottle.cork!.SceneObject.ActiveSelf);
        Assert.True(line.Manager.splashparticles[0].SceneObject.ActiveSelf);
        Assert.Equal(255, line.Press.pressdirtyColorrenderers[0].GetMaterial(1)!.GetColor("_TintColor").ToColor32().A);

        // The checks at 0.9 s and 1.05 s bracket the one-second delay: the panel and liquid must
        // still be off at the first and on at the second.
        line.Host.StepSeconds(0.9f);
        Assert.False(line.Controller.levelFailed!.ActiveSelf);
        Assert.False(line.Press.liquid!.IsPlaying);
        line.Host.StepSeconds(0.15f);

        Assert.True(line.Controller.levelFailed.ActiveSelf);
        Assert.True(line.Press.liquid.IsPlaying);
        // 140 is what one PaintEnvironment call makes of a stain alpha of 0; a second call would
        // wrap it to 24.
        Assert.Equal(140, line.Manager.rendererList[0].GetMaterial(1)!.GetColor("_TintColor").ToColor32().A);
        Assert.False(line.Controller.gamecomplatedPanel!.ActiveSelf);
    }

    [Fact]
    public void ABreakAfterTheCorking_StopsTheRelease()
    {
        using var line = new LineFixture(tutorialShowing: false);
        var bottle = line.Bottle;
        line.StepUntil(() => bottle.isReadyForPression, "the pressing point");
        line.PlacePress(0.72f);
        line.Host.Step();
        Assert.True(bottle.isCorcked);

        // The corked bottle is still waiting 0.6 s later, so this second, deeper press comes
        // before the release.
        line.Host.StepSeconds(0.6f);
        line.PlacePress(0.65f);
        line.Host.Step();
        line.Host.StepSeconds(2f);

        // Two seconds on, the stopped belt, the ready flag and the unchanged insatance together
        // show that the pending release never ran.
        Assert.True(bottle.İsBreaked);
        Assert.True(line.Belt.isStopped);
        Assert.True(bottle.isReadyForPression);
        Assert.Same(bottle, WineBottle.insatance);
        Assert.True(line.PressStation.ActiveSelf);
        Assert.True(line.Controller.levelFailed!.ActiveSelf);
    }

    [Fact]
    public void ACorkedAndReleasedBottle_RidesToTheFinish_WhereTheNextBottleIsMadeAndEveryStationComesBack()
    {
        using var line = new LineFixture(tutorialShowing: false);
        var first = line.Bottle;
        line.StepUntil(() => first.isReadyForPression, "the pressing point");
        line.PlacePress(0.72f);
        line.Host.Step();
        // The press is moved from 0.72 to 0.9 and left there, so the corked bottle is released
        // instead of being broken as at 0.65.
        line.PlacePress(0.9f);

        line.StepUntil(() => first.IsDestroyed, "the finish point");
        line.Host.Step();

        var next = WineBottle.insatance!;
        Assert.NotSame(first, next);
        Assert.Same(next.SceneObject, line.Manager.currentwinebottle);
        Assert.Equal(LineFixture.StartX, next.Transform.Position.X, 0.05f);
        Assert.Equal(Quaternion.Identity, next.Transform.Rotation);
        Assert.All(line.Manager.allColliders, s => Assert.True(s.ActiveSelf));
        Assert.Equal(1, line.Press.corcedbottleCount);
        Assert.False(next.isReachedControlPoint || next.isReadyForPression || next.isCorcked);
    }

    [Fact]
    public void WineBottleCreater_SwitchesEveryStationBackOn()
    {
        using var line = new LineFixture();
        // Switching the stations off by hand first makes the final check prove that
        // WineBottleCreater turned them on.
        foreach (var station in line.Manager.allColliders)
            station.SetActive(false);

        line.Manager.WineBottleCreater();

        Assert.All(line.Manager.allColliders, s => Assert.True(s.ActiveSelf));
    }

    [Fact]
    public void ANewBottle_JoinsTheLinesOwnScene_EvenWhenAnotherSceneIsActive()
    {
        using var line = new LineFixture();
        var lineScene = line.Manager.SceneObject.Scene!;
        // With another scene active, a bottle created in the active scene by default would end up
        // there and fail the scene check below.
        Vintner.Engine.Scenes.SceneManager.SetActiveScene(line.Host.CreateScene("Elsewhere"));

        line.Manager.WineBottleCreater();
        line.Host.Step(20);

        Assert.Same(lineScene, line.Manager.currentwinebottle!.Scene);
        // The same resting height as on the belt in the first test, so the bottle is still carried
        // after 20 frames.
        Assert.Equal(0.01f, line.Manager.currentwinebottle.Transform.Position.Y, 0.02f);
    }

    [Fact]
    public void ASceneThatStartsWithoutTheTutorial_GetsNoFirstBottle()
    {
        using var withTutorial = new LineFixture();
        Assert.NotNull(WineBottle.insatance);
        // Closed by hand so that the second fixture starts alone; the using declaration disposes
        // it again at the end of the method.
        withTutorial.Dispose();

        using var without = new LineFixture(tutorialAtStart: false);
        Assert.Empty(SceneQueryBottles());
    }

    /// <summary>
    /// The sum is taken modulo 256 and kept only up to 229. So 89 + 140 = 229 is stored, 90 + 140 =
    /// 230 leaves 90, 115 + 140 = 255 leaves 115, while 116 + 140 = 256 wraps to 0 and 255 + 140 =
    /// 395 wraps to 139.
    /// </summary>
    [Theory]
    [InlineData(0, 140)]
    [InlineData(89, 229)]
    [InlineData(90, 90)]
    [InlineData(100, 100)]
    [InlineData(115, 115)]
    [InlineData(116, 0)]
    [InlineData(255, 139)]
    public void PaintEnvironment_AddsA140ToTheStainAlpha_WrappingAt256_AndLeavesWhatWouldPass229(int alpha, int expected)
    {
        using var line = new LineFixture();
        var stain = line.Manager.rendererList[0].GetMaterial(1)!;
        var colour = new Color32(150, 20, 40, (byte)alpha);
        stain.SetColor("_TintColor", colour.ToColor());

        line.Manager.PaintEnvironment();

        Assert.Equal(colour with { A = (byte)expected }, stain.GetColor("_TintColor").ToColor32());
    }

    /// <summary>
    /// Three in ten of 400 corkings is 120, and the range allows 30 either way. The fixed seed
    /// makes the count repeatable.
    /// </summary>
    [Fact]
    public void TheCorkingSmoke_PlaysOnAboutThreeCorkingsInTen()
    {
        using var line = new LineFixture();
        Rng.InitState(11);
        var smoke = line.Manager.smokeParticles[0];
        int plays = 0;
        for (int i = 0; i < 400; i++)
        {
            // Without clearing the smoke, a play from an earlier round would be counted again.
            smoke.Stop(clear: true);
            line.Bottle.CorckDown();
            if (smoke.IsPlaying)
                plays++;
        }

        Assert.InRange(plays, 90, 150);
    }

    /// <summary>
    /// Looks for bottles in the scenes rather than reading the static insatance.
    /// </summary>
    private static WineBottle[] SceneQueryBottles() => Vintner.Engine.Scenes.SceneQuery.FindAll<WineBottle>();
}
