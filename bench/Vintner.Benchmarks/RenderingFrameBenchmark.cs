using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vintner.Engine.Core;
using Vintner.Engine.Hosting;
using Vintner.Engine.Rendering;
using Vintner.Engine.UI;

namespace Vintner.Benchmarks;

/// <summary>
/// One headless frame of a busy scene: particle systems and a fluid stream simulating, two cameras rendering
/// through the null backend, and the pointer routed over a canvas of buttons and a steering wheel.
/// The memory column should read zero.
/// </summary>
[MemoryDiagnoser]
public class RenderingFrameBenchmark
{
    private HeadlessHost _host = null!;

    [Params(4, 16)]
    public int ParticleSystems { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.CreateScene();
        new SceneObject("Camera").AddComponent<Camera>();
        new SceneObject("Second Camera").AddComponent<Camera>().Depth = 1f;
        for (int i = 0; i < ParticleSystems; i++)
            new SceneObject("Sparks").AddComponent<ParticleSystem>().EmissionRate = 60f;
        new SceneObject("Stream").AddComponent<FluidEmitter>();
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        for (int i = 0; i < 24; i++)
        {
            var obj = new SceneObject("Button", canvas.Transform);
            var image = obj.AddComponent<Image>();
            image.RectTransform.Place(Vector2.Zero, new Vector2(40f + i % 6 * 170f, 200f + i / 6 * 150f), new Vector2(150f, 120f));
            obj.AddComponent<Button>();
        }
        var wheel = new SceneObject("Wheel", canvas.Transform).AddComponent<Image>();
        wheel.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 300f), new Vector2(400f, 400f));
        wheel.SceneObject.AddComponent<SteeringWheel>();
        _host.PointerDown(new Vector2(540f, 1400f));
        _host.Step(600);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();
}
