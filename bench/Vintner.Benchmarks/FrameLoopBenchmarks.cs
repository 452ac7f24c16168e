using BenchmarkDotNet.Attributes;
using Vintner.Engine.Core;
using Vintner.Engine.Hosting;
using Vintner.Engine.Loop;
using Vintner.Engine.Scenes;
using Vintner.Engine.Tasks;

namespace Vintner.Benchmarks;

/// <summary>
/// One frame of the engine loop against the same 1,000 virtual Update calls made by a plain loop over the same
/// behaviours. Targets: a frame of 1,000 Update behaviours within 1.5× the plain loop, and no allocation in any
/// steady frame. A plain loop over small objects packed together in memory is shown too, for scale.
/// </summary>
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    private const int Count = 1_000;
    private const int PendingWaits = 100;

    private readonly PlainUpdatable[] _plain = new PlainUpdatable[Count];
    private Behaviour[] _behaviours = [];
    private HeadlessHost? _host;

    [GlobalSetup(Target = nameof(PlainVirtualCalls))]
    public void SetUpPlain()
    {
        SetUpScene(obj => obj.AddComponent<CountingBehaviour>());
        _behaviours = SceneQuery.FindAll<Behaviour>();
    }

    [GlobalSetup(Target = nameof(PlainVirtualCallsOnPackedObjects))]
    public void SetUpPacked()
    {
        for (int i = 0; i < Count; i++)
            _plain[i] = new PlainCounter();
    }

    [GlobalSetup(Target = nameof(FrameWithUpdateBehaviours))]
    public void SetUpUpdateBehaviours() => SetUpScene(obj => obj.AddComponent<CountingBehaviour>());

    [GlobalSetup(Target = nameof(FrameWithEmptyBehaviours))]
    public void SetUpEmptyBehaviours() => SetUpScene(obj => obj.AddComponent<EmptyBehaviour>());

    [GlobalSetup(Target = nameof(FrameWithPendingWaits))]
    public void SetUpPendingWaits()
    {
        SetUpScene(null);
        for (int i = 0; i < PendingWaits; i++)
            Wait.Seconds(1e9f).Forget();
    }

    [GlobalSetup(Target = nameof(EmptyFrame))]
    public void SetUpEmptyFrame() => SetUpScene(null);

    [GlobalCleanup]
    public void CleanUp() => _host?.Dispose();

    /// <summary>The reference: the behaviours' own virtual Update, called by a plain loop.</summary>
    [Benchmark(Baseline = true, Description = "Plain loop, 1000 virtual Update calls")]
    public void PlainVirtualCalls()
    {
        var items = _behaviours;
        for (int i = 0; i < items.Length; i++)
            items[i].CallUpdate();
    }

    [Benchmark(Description = "Plain loop, 1000 virtual calls on packed objects")]
    public void PlainVirtualCallsOnPackedObjects()
    {
        var items = _plain;
        for (int i = 0; i < items.Length; i++)
            items[i].Update();
    }

    [Benchmark(Description = "Frame, 1000 behaviours overriding Update")]
    public void FrameWithUpdateBehaviours() => EngineLoop.Tick(1f / 60f);

    [Benchmark(Description = "Frame, 1000 behaviours overriding nothing")]
    public void FrameWithEmptyBehaviours() => EngineLoop.Tick(1f / 60f);

    [Benchmark(Description = "Frame, 100 pending scaled-time waits")]
    public void FrameWithPendingWaits() => EngineLoop.Tick(1f / 60f);

    [Benchmark(Description = "Frame, empty scene")]
    public void EmptyFrame() => EngineLoop.Tick(1f / 60f);

    private void SetUpScene(Action<SceneObject>? populate)
    {
        _host = new HeadlessHost();
        _host.CreateScene("Bench");
        if (populate is not null)
            for (int i = 0; i < Count; i++)
                populate(new SceneObject($"Object {i}"));
        // Start every behaviour and let the run lists settle before measuring.
        _host.Step(3);
    }

    private abstract class PlainUpdatable
    {
        public abstract void Update();
    }

    private sealed class PlainCounter : PlainUpdatable
    {
        public int Frames;

        public override void Update() => Frames++;
    }

    private sealed class CountingBehaviour : Behaviour
    {
        public int Frames;

        protected override void Update() => Frames++;
    }

    private sealed class EmptyBehaviour : Behaviour;
}
