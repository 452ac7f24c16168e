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
}
