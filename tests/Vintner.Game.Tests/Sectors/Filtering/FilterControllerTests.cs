/*
 * Tests the straining level: holding a touch plays the strainer's clip, and the clip's events call
 * the controller's CreateFruit, LockFruits, DropFruits and DumpFruit. Some tests drive this
 * through Hold and Lift on a FilterStage, while others call the event methods directly to fix the
 * order. A batch is created on the fruit points, made kinematic, released and then let go, after
 * which the batch list is empty. CreateFruit also halves the global Physics.Gravity on each call,
 * so the tests cover how the controller gives back the value it found. At 0.02 s per frame, frame
 * counts translate directly into clip time.
 */
using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Physics;
using Vintner.Engine.Scenes;

namespace Vintner.Game.Tests.Sectors.Filtering;

public sealed class FilterControllerTests
{
    /// <summary>
    /// One event 0.1 s into the 2 s clip: a hold of 30 frames (0.6 s) passes it once and is too
    /// short to loop round to it again.
    /// </summary>
    private static readonly (float, string)[] CycleAtStart = [(0.1f, nameof(FilterController.CreateFruit))];

    [Fact]
    public void Holding_CallsFilterMovementEveryFrame_WithTheEffectOfOneCall()
    {
        using var stage = Stage(clipEvents: CycleAtStart);

        // The pointer stays down for 30 frames, or 0.6 s. If the repeated calls restarted the
        // clip, its time would stay near zero; the range below allows a few frames for entering
        // the state.
        stage.Hold(30);

        Assert.True(stage.Animation.Enabled);
        Assert.True(stage.Animation.GetBool(FilterController.MovementParameter));
        Assert.True(stage.Controller.filterDatas.isMovement);
        Assert.False(stage.Tutorial.ActiveSelf);
        Assert.True(stage.Animation.IsInState("Strain"));
        Assert.InRange(stage.Animation.StateTime, 0.5f, 0.6f);
        Assert.Equal(1, stage.Controller.strainCount);
    }

    [Fact]
    public void Lifting_FreezesTheClip_AndNoEventFiresUntilTheNextHold()
    {
        // The event sits at 0.5 s, beyond the 20 frames (0.4 s) of the first hold.
        using var stage = Stage(clipEvents: [(0.5f, nameof(FilterController.CreateFruit))]);
        stage.Hold(20);
        float frozenAt = stage.Animation.StateTime;

        // 200 frames are 4 s, twice the clip's length, so a clip that kept running would have
        // fired the event by now.
        stage.Lift(200);

        Assert.False(stage.Animation.Enabled);
        Assert.False(stage.Animation.GetBool(FilterController.MovementParameter));
        Assert.False(stage.Controller.filterDatas.isMovement);
        Assert.Equal(frozenAt, stage.Animation.StateTime);
        Assert.Equal(0, stage.Controller.strainCount);
        // Another 0.24 s carries the clip from just under 0.4 s past 0.5 s, which shows that it
        // resumes where it froze.
        stage.Hold(12);
        Assert.Equal(1, stage.Controller.strainCount);
    }

    /// <summary>
    /// The loop makes one call fewer than the target, so a target of 1 goes straight to the
    /// finishing call. That call must both end the sector and add its pieces.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(1)]
    [InlineData(5)]
    public void TheCycleThatReachesTheTarget_EndsTheSector_AndStillCreatesItsBatch(int target)
    {
        using var stage = Stage(strainCountinput: target);

        for (int i = 1; i < target; i++)
            stage.Controller.CreateFruit();
        Assert.False(stage.Controller.isGameFinished);
        Assert.False(stage.Panel.ActiveSelf);
        // Nothing dumps the earlier batches here, so they pile up in the list and the last one is
        // measured as a difference.
        int before = stage.Batch.Count;
        stage.Controller.CreateFruit();

        Assert.True(stage.Controller.isGameFinished);
        Assert.True(stage.Panel.ActiveSelf);
        Assert.False(stage.Animation.Enabled);
        Assert.Single(stage.Host.Log.Entries, e => e.Message == "oyun bitti");
        Assert.InRange(stage.Batch.Count - before, FilterController.MinBatch, FilterController.MaxBatch);
    }

    [Fact]
    public void EveryBatch_HasTenOrElevenPieces_OnTheFirstPoints_WithHeavyDynamicBodies()
    {
        // A target of 100 keeps the forty cycles from ending the sector.
        using var stage = Stage(strainCountinput: 100);
        var sizes = new HashSet<int>();
        for (int cycle = 0; cycle < 40; cycle++)
        {
            stage.Controller.CreateFruit();
            // The count equals one batch because DumpFruit emptied the list at the end of the
            // previous cycle.
            sizes.Add(stage.Batch.Count);
            for (int i = 0; i < stage.Batch.Count; i++)
            {
                var piece = stage.Batch[i];
                // Pieces fill the points from the first one on, piece i on point i; the stage's 11
                // points are enough for the larger batch.
                Assert.Same(stage.Controller.filterDatas.fruitPoints[i], piece.Transform.Parent);
                Assert.Equal(stage.PointPosition(i), piece.Transform.Position);
                Assert.Equal(Quaternion.Identity, piece.Transform.Rotation);
                var body = piece.GetComponent<Rigidbody>()!;
                Assert.Equal(10f, body.Mass);
                Assert.False(body.IsKinematic);
            }
            stage.Controller.LockFruits();
            stage.Controller.DropFruits();
            stage.Controller.DumpFruit();
            // Undoes the halving by CreateFruit, which over forty cycles would leave gravity at
            // 1/2^40 of its normal strength.
            Physics.Gravity = Physics.DefaultGravity;
        }
        Assert.Equal([10, 11], sizes.Order());
    }

    [Fact]
    public void CreateFruit_SetsAFlowSpeedOnTheRenderersOwnMaterial_AndWobblesThePulpOnceMorePerCall()
    {
        using var stage = Stage();
        // Kept from before the first call, so the test can show that the speed goes to the
        // renderer's own copy and the shared material stays at 0.
        var shared = stage.Controller.shader!.SharedMaterial!;

        stage.Controller.CreateFruit();
        stage.Controller.CreateFruit();

        Assert.InRange(stage.Controller.shader.Material!.GetFloat(FilterController.SpeedProperty), 3.5f, 4f);
        Assert.NotSame(shared, stage.Controller.shader.Material);
        Assert.Equal(0f, shared.GetFloat(FilterController.SpeedProperty));
        // One tween per call, both still running because no frame has been stepped since.
        Assert.Equal(2, Vintner.Engine.Tweening.Tween.RunningCount);
        Assert.True(stage.Controller.filtercollider!.Enabled);
    }

    [Fact]
    public void ThreeCycles_LeaveAnEighthOfTheGravity_WithinTheLevel_AndTheFullGravityWhenItsSceneGoesAway()
    {
        using var stage = Stage();
        var scene = SceneManager.GetActiveScene()!;
        for (int i = 0; i < 3; i++)
            stage.Controller.CreateFruit();
        // Three calls halve gravity three times: 1/2 × 1/2 × 1/2 = 1/8. The third also reaches the
        // default target of 3, and the halving still applies.
        Assert.Equal(Physics.DefaultGravity / 8f, Physics.Gravity);

        SceneManager.UnloadSceneAsync(scene);
        // The restoring is checked after one more frame, which lets the unload take effect.
        stage.Host.Step();

        Assert.Equal(Physics.DefaultGravity, Physics.Gravity);
    }

    [Fact]
    public void ADestroyedController_HandsBackTheGravityItFound_NotTheDefault()
    {
        var found = new Vector3(0f, -4f, 1f);
        using var host = new Vintner.Engine.Hosting.HeadlessHost(frameDelta: FilterStage.Step);
        host.CreateScene();
        // Must be set before the controller is added, so that this is the gravity it finds. Two
        // calls then give (0, -1, 0.25), and destroying it must return (0, -4, 1).
        Physics.Gravity = found;
        var controller = new SceneObject("Strainer").AddComponent<FilterController>();
        // Two calls stay well below 10, so the sector does not end; this scene has no level
        // controller or panel.
        controller.strainCountinput = 10;
        controller.CreateFruit();
        controller.CreateFruit();
        Assert.Equal(found / 4f, Physics.Gravity);

        EngineObject.Destroy(controller);
        host.Step();

        Assert.Equal(found, Physics.Gravity);
    }

    [Fact]
    public void ARigidBodyAfterAFilteringLevel_FallsAtTheNormalRate()
    {
        using var stage = Stage();
        var scene = SceneManager.GetActiveScene()!;
        for (int i = 0; i < 3; i++)
            stage.Controller.CreateFruit();
        SceneManager.UnloadSceneAsync(scene);
        stage.Host.Step();

        stage.Host.CreateScene("Bottling Stage");
        var bottle = new SceneObject("Bottle");
        bottle.Transform.Position = new Vector3(0f, 50f, 0f);
        bottle.AddComponent<BoxCollider>();
        var body = bottle.AddComponent<Rigidbody>();
        stage.Host.Step(25);

        // Half a second of full gravity: a new body falls from its first step.
        Assert.Equal(Physics.DefaultGravity.Y * 0.5f, body.Velocity.Y, 3);
    }

    [Fact]
    public void DropFruitsAfterDumpFruit_OnlyDisablesTheStrainersCollider()
    {
        using var stage = Stage();
        stage.Controller.CreateFruit();
        // Copied because Batch is the controller's live list, which DumpFruit empties.
        var batch = stage.Batch.ToArray();
        stage.Controller.LockFruits();

        stage.Controller.DumpFruit();
        // The list is already empty, so there are no pieces to release and those locked earlier
        // stay kinematic.
        stage.Controller.DropFruits();

        Assert.False(stage.Controller.filtercollider!.Enabled);
        Assert.Empty(stage.Batch);
        Assert.All(batch, piece => Assert.True(piece.GetComponent<Rigidbody>()!.IsKinematic));
    }

    /// <summary>
    /// The order matters: DropFruits needs the batch still listed to make its bodies dynamic, and
    /// DumpFruit then detaches the pieces and clears the list.
    /// </summary>
    [Fact]
    public void LockDropDump_InTheClipsOrder_ReleaseEveryPieceDynamic_FreeOnlyInYAndZ_AndPushedDown()
    {
        using var stage = Stage();
        stage.Controller.CreateFruit();
        var batch = stage.Batch.ToArray();

        stage.Controller.LockFruits();
        Assert.All(batch, piece => Assert.True(piece.GetComponent<Rigidbody>()!.IsKinematic));
        stage.Controller.DropFruits();
        stage.Controller.DumpFruit();

        Assert.Empty(stage.Batch);
        Assert.False(stage.Controller.filtercollider!.Enabled);
        foreach (var piece in batch)
        {
            var body = piece.GetComponent<Rigidbody>()!;
            Assert.False(body.IsKinematic);
            Assert.Equal(RigidbodyConstraints.FreezePositionX, body.Constraints);
            Assert.Null(piece.Transform.Parent);
            Assert.True(piece.GetComponent<SplahsController>()!.lockFlying);
        }
        var first = batch[0].Transform.Position;
        stage.Host.Step(5);
        // Free fall from rest covers about 0.05 units in these 0.1 s, so a drop of more than 1
        // unit proves the push. X must match exactly because that axis is frozen.
        Assert.True(batch[0].Transform.Position.Y < first.Y - 1f);
        Assert.Equal(first.X, batch[0].Transform.Position.X);
    }

    [Fact]
    public void APieceInAnObstacle_IsDestroyed_AndUntouchedByLaterBatchOperations()
    {
        using var stage = Stage();
        stage.Controller.CreateFruit();
        var doomed = stage.Batch[2];
        // The volume reaches 0.3 from its centre and a piece 0.15, while points lie 1.5 apart, so
        // just the piece on point 2 is hit.
        FilterStage.Obstacle(stage.PointPosition(2), new Vector3(0.6f));
        int count = stage.Batch.Count;

        stage.Host.Step(3);
        Assert.True(doomed.IsDestroyed);
        // The destroyed piece has to leave the list as well, or the three calls below would work
        // on a dead object.
        Assert.Equal(count - 1, stage.Batch.Count);
        Assert.DoesNotContain(doomed, stage.Batch);
        stage.Controller.LockFruits();
        stage.Controller.DropFruits();
        stage.Controller.DumpFruit();
        stage.Host.Step();

        Assert.DoesNotContain(stage.Host.Log.Entries, e => e.Level >= LogLevel.Error);
    }

    /// <summary>
    /// An inactive piece is not detached or dropped, yet it leaves the list with the rest of the
    /// batch.
    /// </summary>
    [Fact]
    public void DumpFruit_LeavesAnInactivePieceOnItsPoint()
    {
        using var stage = Stage();
        stage.Controller.CreateFruit();
        var resting = stage.Batch[0];
        resting.SetActive(false);

        stage.Controller.DumpFruit();

        Assert.Same(stage.Controller.filterDatas.fruitPoints[0], resting.Transform.Parent);
        Assert.False(resting.GetComponent<SplahsController>()!.lockFlying);
        Assert.Empty(stage.Batch);
    }

    [Fact]
    public void AfterTheEnd_TouchesChangeNothing()
    {
        using var stage = Stage(strainCountinput: 1, clipEvents: CycleAtStart);
        // Ten frames (0.2 s) pass the event at 0.1 s, and with a target of 1 that single cycle
        // ends the sector.
        stage.Hold(10);
        Assert.True(stage.Controller.isGameFinished);
        float stateTime = stage.Animation.StateTime;

        stage.Lift(5);
        stage.Hold(60);
        stage.Lift(5);

        Assert.False(stage.Animation.Enabled);
        // Still true after a lift, which in a running sector would clear it: input is ignored once
        // the sector has finished.
        Assert.True(stage.Animation.GetBool(FilterController.MovementParameter));
        Assert.True(stage.Controller.filterDatas.isMovement);
        Assert.Equal(stateTime, stage.Animation.StateTime);
        Assert.Equal(1, stage.Controller.strainCount);
    }

    /// <summary>
    /// A batch wants at least 10 pieces. With 4 points it gets 4, and with no templates or no
    /// points it gets none. Each case logs a single error per call, not one per missing piece, and
    /// the cycle still counts and halves gravity.
    /// </summary>
    [Theory]
    [InlineData(0, 11, 0)]
    [InlineData(2, 4, 4)]
    [InlineData(1, 0, 0)]
    public void TooFewTemplatesOrPoints_LogAnError_AndCreateWhatCanBeCreated(int templates, int points, int expectedPieces)
    {
        using var stage = Stage(points: points, templates: templates);

        stage.Controller.CreateFruit();

        Assert.Equal(expectedPieces, stage.Batch.Count);
        Assert.Single(stage.Host.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal(1, stage.Controller.strainCount);
        Assert.Equal(Physics.DefaultGravity / 2f, Physics.Gravity);
    }

    [Fact]
    public void GroundDrips_AreSwitchedByTheirEvents()
    {
        using var stage = Stage();
        var drips = stage.Controller.groundWaterDropEffect!;

        stage.Controller.ShowGroundWaterDropEffect();
        Assert.True(drips.ActiveSelf);
        stage.Controller.HideGroundWaterDropEffect();
        Assert.False(drips.ActiveSelf);
    }

    /// <summary>
    /// By default there are 11 points, as many as the largest batch needs, so a test gets the
    /// shortage error only by asking for fewer points or templates.
    /// </summary>
    private static FilterStage Stage(int points = 11, int templates = 2, int strainCountinput = 3, params (float, string)[] clipEvents) =>
        FilterStage.Create(FilterStage.Step, points, templates, strainCountinput, clipEvents);
}
