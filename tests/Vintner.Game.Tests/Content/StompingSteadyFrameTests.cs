using System.Numerics;
using Vintner.Content.Levels.Stomping;
using Vintner.Engine.Hosting;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Scenes;

namespace Vintner.Game.Tests.Content;

public sealed class StompingSteadyFrameTests
{
    [Fact]
    public void ASteadyFrameOfTheLevelMidTreading_AllocatesNothing()
    {
        using var host = new HeadlessHost([StompingLevelScene.Create("Level 1", StompingLevelData.Round3)]);
        Rng.InitState(7);
        host.LoadScene("Level 1");
        host.Step();
        // The flies are the one part that creates objects on its own; a frame that creates nothing is measured here.
        SceneQuery.FindFirst<HairyDowner>()!.Enabled = false;
        var tap = new Vector2(540f, 1100f);
        for (int i = 0; i < 4; i++)
        {
            host.Tap(tap);
            host.StepSeconds(1f);
        }
        var feet = SceneQuery.FindFirst<FootControl>()!;
        Assert.InRange(feet.graphes.Count, 1, 63);
        // Splashes live two seconds and crushed pieces grow in for 0.6 s; let them all finish.
        host.StepSeconds(3f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void AnIdleLevelWithItsFlies_AllocatesOnlyOnTheFramesThatSendOrSettleAFly()
    {
        // As the window shows the level: nobody taps and the flies come in waves, creating and parenting objects.
        using var host = new HeadlessHost([StompingLevelScene.Create("Level 1", StompingLevelData.Round1)], 1f / 30f);
        Rng.InitState(7);
        host.LoadScene("Level 1");
        host.StepSeconds(1f);
        var downer = SceneQuery.FindFirst<HairyDowner>()!;
        var settled = downer.targetPoint!;
        int flyFrames = 0;

        for (int frame = 0; frame < 30 * 30; frame++)
        {
            int waves = downer.isDownedCount;
            int landed = settled.ChildCount;
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (downer.isDownedCount != waves || settled.ChildCount != landed)
                flyFrames++;
            else if (allocated != 0)
                Assert.Fail($"frame {frame} allocated {allocated} B with no fly sent or settled");
        }

        Assert.True(downer.isDownedCount >= 3, "the flies came in waves");
        Assert.InRange(flyFrames, 1, 60);
    }
}
