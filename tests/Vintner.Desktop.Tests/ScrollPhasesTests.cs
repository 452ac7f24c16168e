/*
 * Steps a headless host to check that ScrollPhases accumulates a material's scroll phase from
 * elapsed time and its "_Speed". The phase starts at 0 on the first Advance, however much time has
 * passed before it.
 */
using Vintner.Desktop.Rendering;
using Vintner.Engine.Hosting;
using Vintner.Engine.Rendering;

namespace Vintner.Desktop.Tests;

public sealed class ScrollPhasesTests
{
    [Fact]
    public void ASpeedChange_SpeedsTheFlowUpWhereItStands_InsteadOfJumping()
    {
        using var host = new HeadlessHost(frameDelta: 0.05f);
        host.CreateScene();
        var flow = new Material(ShaderKind.ScrollingTexture, "Flow");
        flow.SetFloat("_Speed", 1f);
        var phases = new ScrollPhases();
        host.Step(4);
        Assert.Equal(0f, phases.Advance(flow));

        host.Step(5);
        Assert.Equal(0.25f, phases.Advance(flow), 4);
        flow.SetFloat("_Speed", 2f);
        Assert.Equal(0.25f, phases.Advance(flow), 4);
        host.Step(5);
        // Five steps of 0.05 at speed 2 add 0.5 to 0.25; five more reach 1.25, which wraps to
        // 0.25.
        Assert.Equal(0.75f, phases.Advance(flow), 4);
        host.Step(5);
        Assert.Equal(0.25f, phases.Advance(flow), 4);
    }
}
