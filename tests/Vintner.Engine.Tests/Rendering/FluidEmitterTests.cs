/*
 * Pours a stream of drops in a headless host and checks where the drops end up after simulated
 * time. CreateStream builds the same horizontal stream at a chosen height; each test then changes
 * ground, planes or pour time, steps the host and reads the drops. A scene must exist before the
 * stream is created.
 */
using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Hosting;
using Vintner.Engine.Rendering;

namespace Vintner.Engine.Tests.Rendering;

public sealed class FluidEmitterTests
{
    private static FluidEmitter CreateStream(float height)
    {
        var obj = new SceneObject("Stream");
        obj.Transform.Position = new Vector3(0f, height, 0f);
        obj.Transform.LookAt(new Vector3(0f, 0f, 1f));
        var emitter = obj.AddComponent<FluidEmitter>();
        // Both times exceed the longest run here, 4 simulated seconds, so the drops under test are
        // not old enough to expire.
        emitter.Lifetime = 20f;
        emitter.SettleTime = 10f;
        return emitter;
    }

    [Fact]
    public void Drops_FallAndSettleOnTheGround()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var emitter = CreateStream(1f);
        emitter.GroundHeight = 0.25f;
        emitter.PourDuration = 0.5f;

        host.StepSeconds(4f);

        // Pouring ends after 0.5 s, which leaves about 3.5 s for the last drops to fall and
        // settle.
        Assert.True(emitter.DropCount > 10);
        Assert.False(emitter.IsPouring);
        foreach (var drop in emitter.Drops)
        {
            Assert.True(drop.Settled);
            Assert.True(drop.Position.Y >= 0.25f);
            Assert.True(drop.Position.Y < 0.35f);
        }
    }

    [Fact]
    public void APlane_HoldsDropsAboveIt()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var emitter = CreateStream(2f);
        // Without a ground height, only the plane at y = 1 can stop the drops.
        emitter.GroundHeight = null;
        emitter.Planes.Add(new FluidPlane(Vector3.UnitY, new Vector3(0f, 1f, 0f)));
        emitter.PourDuration = 0.3f;

        host.StepSeconds(3f);

        Assert.All(emitter.Drops.ToArray(), d => Assert.True(d.Position.Y >= 1f));
    }

    [Fact]
    public void SwitchingTheObjectOffAndOn_RestartsTheStreamFromNothing()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var emitter = CreateStream(1f);
        host.StepSeconds(1f);
        Assert.True(emitter.DropCount > 30);

        emitter.SceneObject.SetActive(false);
        emitter.SceneObject.SetActive(true);

        Assert.Equal(0, emitter.DropCount);
        Assert.True(emitter.IsPouring);
        host.Step();
        // One step yields at most three drops, whereas a stream that had kept its old ones would
        // still hold more than 30.
        Assert.InRange(emitter.DropCount, 1, 3);
    }
}
