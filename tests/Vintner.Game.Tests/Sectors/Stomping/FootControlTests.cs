/*
 * Tests the treading of grapes through a stomping rig that supplies the feet, grapes, bar and
 * stain materials, and counts glass calls, pieces and splashes. Some tests call Tread to apply
 * single treads; others send pointer input through the host and let the stomp play out over time.
 * A tread takes up to three grapes off the front of the feet's list, and the tread that finds the
 * list empty ends the level's treading. Every test disposes the host that comes back with the rig.
 */
using System.Numerics;
using Vintner.Engine.Diagnostics;

namespace Vintner.Game.Tests.Sectors.Stomping;

public sealed class FootControlTests
{
    /// <summary>
    /// The tread count is the grape count divided by three, rounded up: 31 grapes need ten full
    /// treads and an eleventh for the one left over.
    /// </summary>
    [Theory]
    [InlineData(30, 10)]
    [InlineData(31, 11)]
    [InlineData(1, 1)]
    public void TreadsCrushThreeGrapesEach_AndTheTreadAfterTheLastFillsTheBarAndCallsTheGlassOnce(int grapes, int treadsToCrushAll)
    {
        var (host, rig) = StompRig.Open(grapes);
        using var _ = host;

        rig.Tread(treadsToCrushAll);
        Assert.Empty(rig.Feet.graphes);
        Assert.Equal(0, rig.Feet.currentGraphesCount);
        Assert.Equal(0, rig.GlassCalls);
        Assert.False(rig.Feet.isFinished);
        Assert.True(rig.Bar.FillAmount < 1f);

        rig.Tread();
        Assert.Equal(1f, rig.Bar.FillAmount);
        Assert.Equal(1, rig.GlassCalls);
        Assert.True(rig.Feet.isFinished);

        // Treads after the finish must change nothing, so the glass is still called once, and
        // pieces and splashes stay at one for each grape.
        rig.Tread(3);
        Assert.Equal(1, rig.GlassCalls);
        Assert.Equal(grapes, rig.Pieces);
        Assert.Equal(grapes, rig.Splashes);
    }

    [Fact]
    public void TreadsCrushTheGrapesNearestTheFeetFirst_LeavingTinyGrapesWithAPieceEach()
    {
        var (host, rig) = StompRig.Open(6);
        using var _ = host;

        rig.Tread();

        // The remaining list must equal the rig's grapes from index 3 on, in the same order.
        // Crushed grapes leave the list but stay in the scene at a scale of 0.01, holding their
        // piece as a child.
        Assert.Equal(rig.Grapes[3..], rig.Feet.graphes);
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(0.01f, rig.Grapes[i].Transform.LocalScale.X, 5);
            Assert.Equal(1, rig.Grapes[i].Transform.ChildCount);
        }
        Assert.Equal(3, rig.Feet.currentGraphesCount);
        Assert.Equal(0f, rig.Bar.FillAmount);
        host.StepSeconds(1f);
        // The piece grows back to its world size of 1 inside the shrunken grape.
        Assert.Equal(1f, rig.Grapes[0].Transform.GetChild(0).LossyScale.X, 3);
    }

    [Fact]
    public void TapsDuringAStompAreIgnored_AndTheNextTapAfterItsEndStartsAnother()
    {
        var (host, rig) = StompRig.Open(60);
        using var _ = host;

        host.Tap(new Vector2(500f, 900f));
        for (int i = 0; i < 10; i++)
            host.Tap(new Vector2(500f, 900f));
        // One stomp removes six grapes, the work of two treads, so 60 becomes 54. Had any of the
        // ten extra taps been queued or restarted the stomp, the count or isSmashing would differ
        // here.
        host.StepSeconds(1.2f);
        Assert.False(rig.Feet.isSmashing);
        Assert.Equal(54, rig.Feet.graphes.Count);

        host.Tap(new Vector2(500f, 900f));
        Assert.True(rig.Feet.isSmashing);
        host.StepSeconds(1.2f);
        Assert.Equal(48, rig.Feet.graphes.Count);
    }

    [Fact]
    public void ABigClusterAtTheFront_CountsAsOneGrape_AndOnlyItsOwnPiecesSplash()
    {
        var (host, rig) = StompRig.Open(grapes: 2, clusters: 1);
        using var _ = host;
        var cluster = rig.Clusters[0];

        // Two grapes and one cluster make three entries, so a single tread empties the list.
        rig.Tread();

        Assert.Empty(rig.Feet.graphes);
        Assert.Equal(2, rig.Pieces);
        // Three splashes from the cluster's pieces, two from the grapes the controller crushed.
        Assert.Equal(5, rig.Splashes);
        // The cluster's pieces have been detached from it and it is not shrunk as a grape is. That
        // detachment keeps them visible when the cluster switches itself off, between 0.9 and 1.1
        // s after the tread.
        Assert.Equal(0, cluster.Transform.ChildCount);
        Assert.Equal(Vector3.One, cluster.Transform.LocalScale);
        host.StepSeconds(0.9f);
        Assert.True(cluster.SceneObject.ActiveSelf);
        host.StepSeconds(0.2f);
        Assert.False(cluster.SceneObject.ActiveSelf);
        Assert.All(cluster.bigGraphes, piece => Assert.True(piece.SceneObject.ActiveInHierarchy));
    }

    [Fact]
    public void TheStainsDeepenByEightPerTread_UntilTheyPass229()
    {
        var (host, rig) = StompRig.Open(200);
        using var _ = host;

        // Alpha reaches 28 × 8 = 224, which is not yet past 229, so one more tread is allowed to
        // take it to 232. The five after that add nothing. All 34 treads use 102 of the 200
        // grapes, so the list never runs out.
        rig.Tread(28);
        Assert.All(rig.Feet.splashMats, m => Assert.Equal(224, m.Color.ToColor32().A));
        rig.Tread();
        Assert.All(rig.Feet.splashMats, m => Assert.Equal(232, m.Color.ToColor32().A));
        rig.Tread(5);
        Assert.All(rig.Feet.splashMats, m => Assert.Equal(232, m.Color.ToColor32().A));
        Assert.Equal(2, rig.Feet.splashMats.Length);
    }

    [Fact]
    public void TheBarKeepsItsAuthoredFillAtTheStart()
    {
        var (host, rig) = StompRig.Open(30, authoredFill: 0.35f);
        using var _ = host;

        host.Step(3);

        Assert.Equal(0.35f, rig.Bar.FillAmount);
    }

    [Fact]
    public void ReleasingThePointer_DisablesTheSurfaceAnimatorAndClearsColour_EvenWithoutAStomp()
    {
        var (host, rig) = StompRig.Open(30);
        using var _ = host;

        host.PointerDown(new Vector2(500f, 900f));
        host.Step();
        Assert.True(rig.SurfaceAnimator.Enabled);
        Assert.True(rig.SurfaceAnimator.GetBool(FootControl.Color1));
        host.PointerUp();
        host.Step();
        Assert.False(rig.SurfaceAnimator.Enabled);
        Assert.False(rig.SurfaceAnimator.GetBool(FootControl.Color1));

        // A press while the stomp plays starts nothing; its release still clears the colour.
        rig.SurfaceAnimator.SetBool(FootControl.Color1, true);
        // Colour was just set by hand, so finding it false afterwards proves that this tap's
        // release cleared it.
        host.Tap(new Vector2(500f, 900f));
        Assert.True(rig.Feet.isSmashing);
        Assert.False(rig.SurfaceAnimator.GetBool(FootControl.Color1));
    }

    [Fact]
    public void TheSurfaceRisesTwelveTimesTheOffset_ByAStepThatCrushingAllGrapesMakesTheSameForAnyCount()
    {
        var (host, rig) = StompRig.Open(30);
        using var _ = host;
        var start = rig.Feet._gameDatas.planeObjectfirstPos;

        rig.Tread(10);
        // The extra frame lets the surface move to the final offset. That offset is 0.05 / 2.25,
        // about 0.0222, which lifts the surface by about 0.267.
        host.Step();

        Assert.Equal(0.05f / 2.25f, rig.Feet._planeoffset, 5);
        Assert.Equal(start.Y + 12f * rig.Feet._planeoffset, rig.Feet._gameDatas.planeObject!.Position.Y, 5);
    }

    [Fact]
    public void WithoutGrapes_TheBarReadsFull_TheFirstTreadEndsTheTreading_AndAnErrorIsLogged()
    {
        var (host, rig) = StompRig.Open(0);
        using var _ = host;

        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("no grapes"));
        rig.Tread();

        Assert.Equal(1f, rig.Bar.FillAmount);
        Assert.Equal(1, rig.GlassCalls);
        // A step worked out by dividing by a grape count of zero would show up here as infinity or
        // NaN.
        Assert.True(float.IsFinite(rig.Feet._planeoffset));
    }

    [Fact]
    public void WithoutDecorativeBottles_AStompStillPlays()
    {
        var (host, rig) = StompRig.Open(30, withBottles: false);
        using var _ = host;

        // Five stomps of six grapes use up all 30, and the sixth finds none and calls the glass.
        for (int i = 0; i < 6; i++)
        {
            host.Tap(new Vector2(500f, 900f));
            host.StepSeconds(1.2f);
        }

        Assert.Equal(1, rig.GlassCalls);
        Assert.Empty(rig.Feet.graphes);
        Assert.Empty(host.Log.Messages(LogLevel.Error));
    }
}
