/*
 * Guards against garbage made in every frame. It fills a scene with cameras, particles, fluid, a
 * line, a mesh and UI, lets it run until its buffers stop growing, then counts the bytes allocated
 * over 120 further frames. A single allocation in any of these paths fails the test.
 */
using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Hosting;
using Vintner.Engine.Rendering;
using Vintner.Engine.Tests.UI;
using Vintner.Engine.UI;

namespace Vintner.Engine.Tests.Rendering;

public sealed class SteadyFrameAllocationTests
{
    [Fact]
    public void SteadyFrames_WithEffectsCamerasAndUi_AllocateNothing()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        new SceneObject("Camera").AddComponent<Camera>();
        var second = new SceneObject("Overlay Camera").AddComponent<Camera>();
        second.Depth = 1f;
        // Gives the second camera a target of its own, so rendering to a texture is measured as
        // well.
        second.TargetTexture = new RenderTexture(16, 16);
        new SceneObject("Sparks").AddComponent<ParticleSystem>().EmissionRate = 40f;
        new SceneObject("Stream").AddComponent<FluidEmitter>();
        var line = new SceneObject("Line").AddComponent<LineRenderer>();
        line.PositionCount = 16;
        MeshRenderer.Attach(new SceneObject("Cube"), Mesh.GetPrimitive(PrimitiveType.Cube), new Material(ShaderKind.Lit));
        var canvas = UiFixture.Canvas();
        var button = UiFixture.Image("Button", canvas.Transform, new Vector2(100f, 100f), new Vector2(300f, 120f)).SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(static () => { });
        var wheel = UiFixture.Image("Wheel", canvas.Transform, new Vector2(500f, 300f), new Vector2(300f, 300f)).SceneObject.AddComponent<SteeringWheel>();

        // Warm up until every pool has grown to its steady size, with the pointer held over the wheel.
        host.PointerDown(UiFixture.Screen(650f, 450f));
        host.Step(400);
        // The counter covers the current thread only, so work done on other threads is not
        // measured.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
        {
            // The remainders keep the pointer moving between x 600 and 659 and y 430 and 459, so
            // drag handling runs in each measured frame.
            host.PointerMove(UiFixture.Screen(600f + i % 60, 430f + i % 30));
            host.Step();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Confirms that the wheel was still being dragged, as an idle wheel would make the zero
        // below mean less.
        Assert.True(wheel.IsHeld);
        Assert.Equal(0, allocated);
    }
}
