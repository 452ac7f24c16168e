using BenchmarkDotNet.Attributes;
using Vintner.Engine.Core;
using Vintner.Engine.Hosting;
using Vintner.Engine.Loop;
using Vintner.Engine.Tweening;
using Vintner.Workloads;

namespace Vintner.Benchmarks;

/// <summary>
/// One frame's tween phase with 1,000 tweens running: transform moves, state-argument value tweens, and short
/// tweens that restart themselves from their completion callback (so pooled tweens are reused every few frames).
/// Steady frames should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const int TweenCount = 1000;

    private HeadlessHost _host = null!;

    [GlobalSetup(Target = nameof(TransformTweens))]
    public void SetUpTransformTweens() => SetUp(static (_, box) => TweenWorkload.StartMove(box));

    [GlobalSetup(Target = nameof(ValueTweens))]
    public void SetUpValueTweens() => SetUp(static (i, _) => TweenWorkload.StartValue(i));

    [GlobalSetup(Target = nameof(ChainedTweens))]
    public void SetUpChainedTweens() => SetUp(static (_, box) => TweenWorkload.StartShuttle(box));

    [GlobalCleanup]
    public void CleanUp() => _host.Dispose();

    [Benchmark]
    public void TransformTweens() => Frame();

    [Benchmark]
    public void ValueTweens() => Frame();

    [Benchmark]
    public void ChainedTweens() => Frame();

    private static void Frame()
    {
        Time.Advance(1f / 60f);
        TweenSystem.Update();
    }

    private void SetUp(Action<int, SceneObject> start)
    {
        _host = new HeadlessHost();
        _host.CreateScene("Bench");
        for (int i = 0; i < TweenCount; i++)
            start(i, new SceneObject("Box"));
        // Warm up: every tween started, pools and lists at their steady size.
        for (int i = 0; i < 120; i++)
            Frame();
        if (Tween.RunningCount != TweenCount)
            throw new InvalidOperationException($"{Tween.RunningCount} tweens running instead of {TweenCount}.");
    }
}
