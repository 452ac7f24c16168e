/*
 * Plays the bottling rounds in a headless host at 60 frames a second and checks their layout, belt
 * physics, press, captions, allocations, win and loss. The constructor lists three shell scenes
 * and one scene per round; a test then calls Open, which stores the level and lets the game scene
 * load it. After that the running objects are reached through statics such as Belt.belt and
 * WineBottle.insatance, so nothing may read them before Open. The bottle waits while the tutorial
 * hand shows, so tests that work the line themselves hide the hand first, while the others hand
 * the input to a pilot.
 */
using System.Numerics;
using Vintner.Content.Levels.Bottling;
using Vintner.Engine.Core;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Hosting;
using Vintner.Engine.Physics;
using Vintner.Engine.Rendering;
using Vintner.Engine.Scenes;

namespace Vintner.Game.Tests.Content;

/// <summary>
/// The real bottling levels, opened beside a minimal "GameScene" whose level manager loads them as "Level 1" … "Level 3".
/// </summary>
public sealed class BottlingLevelTests : IDisposable
{
    private readonly HeadlessHost _host;

    public BottlingLevelTests()
    {
        // The list is static and so can outlast a host. Entries left from an earlier test would
        // upset the retry test, which compares its count with the rotors found in the scene.
        RotorController.rotorControllers.Clear();
        var shell = ShellFixtures.BuildList();
        // Rounds count from 0 and level names from 1, so Rounds[0] becomes "Level 1".
        SceneDefinition[] levels = [.. BottlingLevelData.Rounds.Select((round, i) => BottlingLevelScene.Create($"Level {i + 1}", round))];
        _host = new HeadlessHost([shell[0], shell[1], shell[2], .. levels], 1f / 60f);
    }

    public void Dispose()
    {
        ShellFixtures.UnsubscribeReports();
        _host.Dispose();
    }

    private static LevelController Controller => LevelController.instance!;

    /// <summary>
    /// The stored level counts from 0: Open(2) stores 1, and the scene that comes up is "Level 2".
    /// The store must be filled before the game scene opens, because that scene chooses its level
    /// from it.
    /// </summary>
    private void Open(int level)
    {
        ShellFixtures.RegisterSceneLevels(storedLevel: level - 1);
        ShellFixtures.OpenGameScene(_host);
        _host.Step();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EachRound_BuildsALineWhosePressCanStopInsideTheBand_AndFasterThanTheRoundBefore(int level)
    {
        Open(level);
        var data = BottlingLevelData.Rounds[level - 1];
        var press = SceneQuery.FindFirst<PressController>()!;
        var belt = Belt.belt!;

        Assert.Equal($"Level {level}", SceneManager.GetActiveScene()!.Name);
        Assert.False(press.isLocked);
        Assert.Equal(PressController.HighestY, press.Transform.LocalPosition.Y);
        Assert.Equal(data.BeltSpeed, belt.speed);
        Assert.Equal(data.PressSpeed, press.speed);
        // The band is given in the press's own units, so its height goes through HeightScale and
        // then the parent's world scale to be comparable with the press speed.
        float bandHeight = (PressController.BandTop - PressController.BandBottom) * PressController.HeightScale
            * press.Transform.Parent!.LossyScale.Y;
        // At a third of the band's height per frame, a press moving at full speed still gets about
        // three frames inside it. A band 0.3 high allows at most 0.1 a frame; a faster press could
        // jump over the band between two frames.
        Assert.True(press.speed <= bandHeight / 3f, $"the press moves {press.speed} a frame through a band {bandHeight} high");
        // The first round has none before it. Level 3 compares Rounds[2] with Rounds[1].
        if (level > 1)
        {
            Assert.True(data.BeltSpeed > BottlingLevelData.Rounds[level - 2].BeltSpeed);
            Assert.True(data.PressSpeed > BottlingLevelData.Rounds[level - 2].PressSpeed);
        }
        var manager = SceneQuery.FindFirst<Sector3Manager>()!;
        Assert.Equal(4, manager.allColliders.Count);
        Assert.True(SceneQuery.FindFirst<StoppperingPoint>()!.allStoppering.Count >= PressController.BottlesToComplete);
        // The tint sits on the second material. Alpha 0 means that layer starts out invisible on
        // the press, and the next line asks the same of the manager's renderers.
        Assert.All(press.pressdirtyColorrenderers, r => Assert.Equal(0f, r.GetMaterial(1)!.GetColor("_TintColor").A));
        Assert.All(manager.rendererList, r => Assert.Equal(0f, r.GetMaterial(1)!.GetColor("_TintColor").A));
        Assert.NotNull(WineBottle.insatance);
        Assert.True(UIManager.instance!.isActive);
        Assert.DoesNotContain(_host.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void ABottle_RidesTheRealBeltByPhysics_ToTheCorkStation_WhereTheCorkLandsOnItsMouth()
    {
        Open(1);
        var bottle = WineBottle.insatance!;
        var body = bottle.GetComponent<Rigidbody>()!;
        // The bottle travels against the belt's right axis, which is why the distance below is
        // start minus position: it grows as the bottle advances.
        var along = Belt.belt!.Transform.Right;
        var start = body.Position;
        // With the tutorial hand still showing, half a second passes and the bottle must not have
        // moved.
        _host.Step(30);
        Assert.Equal(start, body.Position, new Near(1e-3f));

        UIManager.instance!.ShowHideHandImage(false);
        var travelled = new List<float>();
        // The condition also records the distance at each check, so the list holds the whole ride
        // up to the moment the belt stops.
        Assert.True(_host.StepUntil(() => { travelled.Add(Vector3.Dot(start - body.Position, along)); return Belt.belt.isStopped; }, 600));

        // Between samples the bottle may gain at most the belt speed times 0.02, with a tenth to
        // spare, and may slip back by no more than 1e-4. A jump to the station would reach the
        // right place but fail here.
        for (int i = 1; i < travelled.Count; i++)
            Assert.InRange(travelled[i] - travelled[i - 1], -1e-4f, BottlingLevelData.Rounds[0].BeltSpeed * 0.02f * 1.1f);
        Assert.True(travelled[^1] > 0.8f, $"the bottle rode {travelled[^1]}");
        Assert.False(bottle.isReachedControlPoint);
        Assert.True(_host.StepUntil(() => bottle.cork is not null, 120));
        // The Turkish message says, roughly, "continue after the cap has come to the mouth". It is
        // matched exactly, so rewording the log breaks this test.
        Assert.Contains(_host.Log.Entries, e => e.Message == "kapak ağza geldikten sonra devam");
        Assert.Equal(bottle.corcFirstPoint!.Position, bottle.cork!.Position, new Near(1e-4f));
        // The cork only rests on the mouth at this point; it sinks to CorkedHeight once the press
        // has pushed it.
        Assert.True(bottle.cork.LocalPosition.Y > WineBottle.CorkedHeight);
    }

    [Fact]
    public void UnderThePress_ABandReadingPutsTheHeadOnTheCork_AndTheCorkGoesIntoTheBottle()
    {
        Open(1);
        UIManager.instance!.ShowHideHandImage(false);
        var bottle = WineBottle.insatance!;
        Assert.True(_host.StepUntil(() => bottle.isReadyForPression, 1200));
        _host.Step(20);
        var press = SceneQuery.FindFirst<PressController>()!;
        // Both bounds are read while the press is still raised. The head's are kept for the
        // clearance check further down, so they must be taken before the press is moved.
        var head = press.Transform.Find("Press Head")!.GetComponent<MeshRenderer>()!.Bounds;
        var corkTop = bottle.cork!.GetComponent<MeshRenderer>()!.Bounds;

        var local = press.Transform.LocalPosition;
        // The height is set directly, without steering the press, so the test depends only on
        // where a reading of 0.725 puts the head.
        press.Transform.LocalPosition = local with { Y = 0.725f * PressController.HeightScale };
        var headInBand = press.Transform.Find("Press Head")!.GetComponent<MeshRenderer>()!.Bounds;

        // A negative gap means the head dips into the cork: up to 0.03 of overlap or 0.01 of air
        // is accepted.
        Assert.InRange(headInBand.Min.Y - corkTop.Max.Y, -0.03f, 0.01f);
        Assert.InRange(MathF.Abs(headInBand.Center.X - corkTop.Center.X), 0f, 0.12f);
        Assert.InRange(MathF.Abs(headInBand.Center.Z - corkTop.Center.Z), 0f, 0.12f);
        Assert.True(head.Min.Y > corkTop.Max.Y + 0.2f, "a raised press clears the cork");
        // One frame is enough for the bottle to count as corked, but the cork needs the further 40
        // to slide down to its final height.
        _host.Step();
        Assert.True(bottle.isCorcked);
        _host.Step(40);
        Assert.Equal(WineBottle.CorkedHeight, bottle.cork.LocalPosition.Y, 1e-4f);
    }

    [Fact]
    public void TheStepCaption_WaitsOutTheTutorial_ThenAsksToKeepUp_Lower_AndRaise_ThroughACorking()
    {
        Open(1);
        var step = SceneQuery.FindFirst<PressCaption>()!;
        Assert.False(step.pill!.ActiveSelf, "the tutorial speaks first");

        UIManager.instance!.ShowHideHandImage(false);
        _host.Step();
        Assert.True(step.pill.ActiveSelf);
        Assert.Equal("Keep the press up till a bottle stops", step.caption!.Text);

        var bottle = WineBottle.insatance!;
        Assert.True(_host.StepUntil(() => bottle.isReadyForPression, 1200));
        _host.Step();
        Assert.Equal("Now lower it into the green", step.caption.Text);

        var press = SceneQuery.FindFirst<PressController>()!;
        press.Transform.LocalPosition = press.Transform.LocalPosition with { Y = 0.725f * PressController.HeightScale };
        _host.Step(2);
        Assert.True(bottle.isCorcked);
        Assert.Equal("Corked! Raise the press again", step.caption.Text);

        // Released, the bottle rides on while the press is still in the band: the next bottle would break under it.
        _host.Step(90);
        // The corked bottle has gone and no new one is current, so the caption is now about the
        // press height alone.
        Assert.Null(WineBottle.insatance);
        Assert.Equal("Too low! Raise the press", step.caption.Text);
    }

    [Fact]
    public void SteadyFramesOfABottleRidingTheBelt_AllocateNothing()
    {
        Open(1);
        UIManager.instance!.ShowHideHandImage(false);
        // The axis is held so that the measured frames include steering input, and the ten frames
        // after it let first-time allocations happen before counting starts.
        _host.SetAxis("Horizontal", -0.3f);
        _host.Step(10);

        long before = GC.GetAllocatedBytesForCurrentThread();
        _host.Step(40);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // If the belt had stopped, the frames counted would not all be riding frames and the zero
        // would prove less.
        Assert.False(Belt.belt!.isStopped, "the bottle is still on its way to the cork station");
        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ThePilot_CorksFiveBottles_ToTheGameCompletedPanel(int level)
    {
        Open(level);
        var pilot = new BottlingPilot();
        var controls = new InjectedPilotControls(_host.Input);
        Assert.True(pilot.Recognises());

        // The pilot flies inside the condition, so it acts each time the condition is checked.
        // Either panel ends the wait, so a lost level is reported as a loss and not as a timeout
        // after 7200 frames, two minutes of play.
        bool done = _host.StepUntil(() =>
        {
            pilot.Fly(controls);
            return Controller.gamecomplatedPanel!.ActiveSelf || Controller.levelFailed!.ActiveSelf;
        }, 60 * 120);

        Assert.True(done, "the level did not end");
        Assert.True(Controller.gamecomplatedPanel!.ActiveSelf);
        Assert.False(Controller.levelFailed!.ActiveSelf);
        Assert.Equal(5, SceneQuery.FindFirst<PressController>()!.corcedbottleCount);
        Assert.DoesNotContain(_host.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void TheCompletionPanelsButton_ErasesProgress_AndOpensTheNextLevel()
    {
        Open(1);
        var pilot = new BottlingPilot();
        var controls = new InjectedPilotControls(_host.Input);
        Assert.True(_host.StepUntil(() => { pilot.Fly(controls); return Controller.gamecomplatedPanel!.ActiveSelf; }, 60 * 120));

        Controller.RestartGame();
        var manager = ShellFixtures.Manager();
        // The name alone is not enough: the level manager must also have finished loading before
        // the belt and the panels are inspected.
        Assert.True(_host.StepUntil(() => SceneManager.GetActiveScene()?.Name == "Level 2" && !manager.IsAnyLevelLoading, 600));

        Assert.False(Controller.gamecomplatedPanel!.ActiveSelf);
        // The saved level counts from 0, so 1 stands for "Level 2".
        Assert.Equal(1, VelmorUtils.SaveUtils.SaveSystem.Load<int>("Level", VelmorUtils.SaveUtils.SaveType.Preferences));
        Assert.Equal(BottlingLevelData.Rounds[1].BeltSpeed, Belt.belt!.speed);
    }

    [Fact]
    public void TheClumsyPilot_BreaksABottle_ToTheFailurePanel_AndPlaysTheFreshRetryToTheEnd()
    {
        Open(1);
        var pilot = new BottlingPilot(clumsy: true);
        var controls = new InjectedPilotControls(_host.Input);
        // Kept so that the press of the reloaded level can be told from this one; the level's name
        // is the same before and after a retry.
        var firstPress = SceneQuery.FindFirst<PressController>()!;

        Assert.True(_host.StepUntil(() => { pilot.Fly(controls); return Controller.levelFailed!.ActiveSelf; }, 60 * 60));
        Assert.True(pilot.Clumsy);
        Assert.Equal(0, firstPress.corcedbottleCount);
        Assert.True(firstPress.isLocked);
        Assert.False(Controller.gamecomplatedPanel!.ActiveSelf);

        Controller.RestartLevel();
        var manager = ShellFixtures.Manager();
        // Waits for a press that is a different object, which shows that the level was really
        // rebuilt.
        Assert.True(_host.StepUntil(
            () => !manager.IsAnyLevelLoading && SceneQuery.FindFirst<PressController>() is { } p && p != firstPress, 300));
        _host.Step(2);
        // The same pilot plays both attempts. It is reset only once the new level is up, and is
        // then expected to win.
        pilot.Reset();

        Assert.False(Controller.levelFailed!.ActiveSelf);
        var press = SceneQuery.FindFirst<PressController>()!;
        Assert.False(press.isLocked);
        Assert.Equal(0, press.corcedbottleCount);
        Assert.True(WineBottle.insatance.IsAlive());
        Assert.False(WineBottle.insatance.İsBreaked);
        Assert.True(UIManager.instance!.isActive);
        // A second belt, or a rotor count that differs from the scene's, would mean that something
        // of the lost level survived the retry.
        Assert.Single(SceneQuery.FindAll<Belt>());
        Assert.Equal(SceneQuery.FindAll<RotorController>().Length, RotorController.rotorControllers.Count);

        // The retried level is played properly to its end.
        Assert.True(_host.StepUntil(() =>
        {
            pilot.Fly(controls);
            return Controller.gamecomplatedPanel!.ActiveSelf || Controller.levelFailed!.ActiveSelf;
        }, 60 * 120));
        Assert.True(Controller.gamecomplatedPanel!.ActiveSelf);
    }

    /// <summary>
    /// Lets Assert.Equal accept vectors within a distance. Closeness gives no usable hash, since
    /// two near vectors could hash differently, so the hash is constant and equality decides.
    /// </summary>
    private sealed class Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector3 v) => 0;
    }
}
