/*
 * Checks that a frame length asked of the host also raises the limit on explicit frames: the clamp
 * is the larger of 1/3 s and that length.
 */
using Vintner.Engine.Hosting;
using Vintner.Engine.Loop;

namespace Vintner.Engine.Tests.Hosting;

public sealed class HeadlessHostTests
{
    [Theory]
    [InlineData(0.25f, 1f / 3f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    public void FramesOfTheHost_AreAsLongAsAsked_WhileExplicitLongFramesStayClamped(float frameDelta, float clampAfter)
    {
        using var host = new HeadlessHost(frameDelta: frameDelta);

        host.Step();
        Assert.Equal(frameDelta, Time.DeltaTime, 5);

        // With frames of 0.25 s these 10 s are cut to 1/3 s; with frames of 0.5 s, to 0.5 s.
        host.StepDelta(10f);
        Assert.Equal(clampAfter, Time.DeltaTime, 5);
    }
}
