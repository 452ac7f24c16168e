/*
 * Builds the filtering level from its level data, runs it in a headless host, and checks its
 * wiring, the fall of one batch, a whole game played by holding the pointer, and the memory its
 * frames allocate. Each test goes through the private Open helper, which loads a one-scene host
 * and steps a frame, so that the static instances the tests read are in place. Time moves only
 * when a test steps the host, so pointer calls show their effect in the frames that follow.
 */
using System.Numerics;
using Vintner.Content.Levels.Filtering;
using Vintner.Engine.Animation;
using Vintner.Engine.Core;
using Vintner.Engine.Hosting;
using Vintner.Engine.Physics;
using Vintner.Engine.Rendering;
using Vintner.Engine.Scenes;

namespace Vintner.Game.Tests.Content;

public sealed class FilteringLevelSceneTests
{
    private const string SceneName = "Level 2";

    public static TheoryData<int> Rounds => [0, 1, 2];

    [Theory]
    [MemberData(nameof(Rounds))]
    public void TheScene_HoldsEveryPartTheSectorNeeds_ForEachRound(int round)
    {
        var data = FilteringLevelData.Rounds[round];
        using var host = Open(data);
        var controller = FilterController.instance!;

        Assert.Equal(data.strainCountinput, controller.strainCountinput);
        Assert.Same(controller.GetComponent<AnimationController>(), controller.anim);
        Assert.NotNull(controller.anim!.Graph!.FindParameter(FilterController.MovementParameter));
        Assert.Empty(controller.anim.ValidateEvents());
        // A full batch needs a point for each piece, so there may be more points than MaxBatch but
        // not fewer.
        Assert.True(controller.filterDatas.fruitPoints.Count >= FilterController.MaxBatch);
        Assert.True(controller.filtercollider!.Enabled);
        Assert.True(controller.shader!.Material!.HasProperty(FilterController.SpeedProperty));
        Assert.False(controller.groundWaterDropEffect!.ActiveSelf);
        Assert.NotEmpty(controller.filterDatas.fruitTemplate);
        foreach (var template in controller.filterDatas.fruitTemplate)
        {
            Assert.NotNull(template.GetComponent<Collider>());
            Assert.NotNull(template.GetComponent<SplahsController>());
            // The template carries no body, although the pieces that survive in the batch test do
            // have one.
            Assert.Null(template.GetComponent<Rigidbody>());
        }

        var box = SceneObject.FindWithTag(SplahsController.CatchBoxTag)!.GetComponent<BlueBox>()!;
        Assert.NotEmpty(box.allSplashes);
        Assert.All(box.allSplashes, mark => Assert.False(mark.ActiveSelf));
        Assert.NotNull(box.particleWorker);
        var obstacles = SceneObject.FindAllWithTag(SplahsController.ObstacleTag);
        Assert.NotEmpty(obstacles);
        Assert.All(obstacles, obstacle => Assert.True(obstacle.GetComponent<Collider>()!.IsTrigger));

        var tutorial = GameData.datas!.generalDatas.uı_Tutorial!;
        Assert.True(tutorial.ActiveInHierarchy);
        Assert.Same(tutorial, UIManager.instance!.allTutorials);
        Assert.Null(SceneQuery.FindFirst<LevelController>());
        Assert.NotNull(SceneQuery.FindFirst<PosaShake>());
        Assert.NotNull(Camera.Main);
    }

    [Fact]
    public void OnTheRealClip_EveryPieceOfABatchFalls_IntoTheTubOrAFunnel_WithASplashForEachLanding()
    {
        using var host = Open(FilteringLevelData.Round1);
        var controller = FilterController.instance!;
        var box = SceneQuery.FindFirst<BlueBox>()!;
        // Counted before anything lands, because the list shrinks by one for each mark that is
        // used.
        int marks = box.allSplashes.Count;
        host.PointerDown(new Vector2(270f, 600f));

        Assert.True(host.StepUntil(() => controller.filterDatas.allFruit.Count > 0, maxFrames: 120));
        Assert.InRange(SpeedOf(controller), 3.5f, 4f);
        // The controller's list empties as pieces leave it, so the batch is copied first;
        // otherwise no pieces would be left to inspect.
        var batch = controller.filterDatas.allFruit.ToArray();
        Assert.True(host.StepUntil(() => controller.filterDatas.allFruit.Count == 0, maxFrames: 400));
        // Leaving the list is not yet landing, so the pieces get more time to come to rest or
        // vanish.
        host.StepSeconds(1.5f);

        int vanished = 0;
        foreach (var piece in batch)
        {
            if (piece.IsDestroyed)
            {
                vanished++;
                continue;
            }
            Assert.Null(piece.Transform.Parent);
            Assert.False(piece.GetComponent<Rigidbody>()!.IsKinematic);
            Assert.InRange(piece.Transform.Position.Y, FilteringLevelScene.JuiceLevel - 0.1f, FilteringLevelScene.JuiceLevel + 0.6f);
        }
        // Both outcomes must occur. With five pieces, one to four may vanish; a batch of one could
        // not pass.
        Assert.InRange(vanished, 1, batch.Length - 1);
        // Each surviving piece must have used up one mark: if two of five vanish, three marks are
        // gone from the list.
        Assert.Equal(batch.Length - vanished, marks - box.allSplashes.Count);
    }

    [Fact]
    public void HoldingUntilTheEnd_FinishesOnTheTargetCycle_AndLiftingOnTheWayLosesNothing()
    {
        using var host = Open(FilteringLevelData.Round1);
        var controller = FilterController.instance!;
        int frames = 0;
        // The frame limit ends the loop if the game never finishes, and the assertion after it
        // then fails instead of the test hanging.
        while (!controller.isGameFinished && frames < 6000)
        {
            // Holds for 80 frames in every 100 and lifts for 20, so the run is interrupted many
            // times on its way to the target.
            if (frames % 100 < 80)
                host.PointerDown(new Vector2(270f, 600f));
            else
                host.PointerUp();
            host.Step();
            frames++;
        }

        Assert.True(controller.isGameFinished);
        Assert.Equal(3, controller.strainCount);
        Assert.Contains(host.Log.Entries, e => e.Message == "oyun bitti");
        Assert.Equal(Physics.DefaultGravity / 8f, Physics.Gravity);
        // The loop stops on the very frame the game finishes, so the meter gets one more step
        // before it is read.
        host.Step();
        var meter = SceneQuery.FindFirst<StrainMeter>()!;
        Assert.Equal(StrainMeter.DoneText, meter.Title!.Text);
        Assert.All(meter.Pips, pip => Assert.Equal(meter.LitColor, pip.Color));
    }

    [Fact]
    public void FramesThatCreateNothing_AllocateNothing_WaitingOrSwinging()
    {
        using var host = Open(FilteringLevelData.Round1);
        var controller = FilterController.instance!;
        // These warm-up frames keep one-time start-up allocations out of the measurement.
        host.Step(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        host.PointerDown(new Vector2(270f, 600f));
        Assert.True(host.StepUntil(() => controller.strainCount == 1, maxFrames: 120));
        // Measuring starts only once the lock time after the first strain has passed, so the
        // second that follows holds plain swinging.
        host.StepSeconds(StrainerClip.LockTime);
        before = GC.GetAllocatedBytesForCurrentThread();
        host.StepSeconds(1f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static float SpeedOf(FilterController controller) => controller.shader!.Material!.GetFloat(FilterController.SpeedProperty);

    private static HeadlessHost Open(FilteringLevelData data)
    {
        // The host receives the scene directly rather than through the registered content, so the
        // data of any round can be loaded under the same name.
        var host = new HeadlessHost([FilteringLevelScene.Create(SceneName, data)]);
        host.LoadScene(SceneName);
        host.Step();
        return host;
    }
}
