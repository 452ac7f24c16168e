using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vintner.Content.Levels.Filtering;
using Vintner.Engine.Hosting;
using Vintner.Engine.Mathematics;

namespace Vintner.Benchmarks;

/// <summary>
/// Headless frames of the real filtering level (engine and game, null renderer) in the middle of a strain cycle:
/// the finger held, the strainer playing, a batch of pieces falling towards the tub past the funnels, earlier
/// batches floating in it. Each iteration replays the level to the fourth cycle's dump of its last round (where the
/// quartered-and-halved gravity makes the fall last about a second), then measures frames of that fall.
/// Frames that create nothing should allocate nothing.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
[WarmupCount(2)]
[IterationCount(24)]
public class FilteringLevelBenchmark
{
    /// <summary>Frames measured per iteration: half a second of the fall.</summary>
    public const int FallFrames = 30;

    private const string SceneName = "Level 8";

    // A seed whose fourth batch has eleven pieces.
    private const int Seed = 3;

    private HeadlessHost _host = null!;

    [IterationSetup]
    public void ReplayToTheFall()
    {
        _host?.Dispose();
        _host = new HeadlessHost([FilteringLevelScene.Create(SceneName, FilteringLevelData.Round3)]);
        Rng.InitState(Seed);
        _host.LoadScene(SceneName);
        _host.Step();
        var controller = FilterController.instance!;
        _host.PointerDown(new Vector2(270f, 600f));
        if (!_host.StepUntil(() => controller.strainCount == 4, maxFrames: 60 * 60))
            throw new InvalidOperationException("The fourth cycle never began.");
        int batch = controller.filterDatas.allFruit.Count;
        if (batch != FilterController.MaxBatch)
            throw new InvalidOperationException($"The fourth batch has {batch} pieces, not {FilterController.MaxBatch}: pick another seed.");
        if (!_host.StepUntil(() => controller.filterDatas.allFruit.Count == 0, maxFrames: 60 * 10))
            throw new InvalidOperationException("The fourth batch was never dumped.");
        _host.Step(2);
    }

    [IterationCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(OperationsPerInvoke = FallFrames)]
    public void FrameWhilePiecesFall() => _host.Step(FallFrames);
}
