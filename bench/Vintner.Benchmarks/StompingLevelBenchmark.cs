using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vintner.Content.Levels.Stomping;
using Vintner.Engine.Hosting;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Scenes;

namespace Vintner.Benchmarks;

/// <summary>
/// One headless frame of the largest stomping level mid-treading (engine and game, null renderer): the juice
/// risen, floaters drifting, ripples spreading, the HUD and every clip of the scene running. The flies, the one
/// part that creates objects on its own, are off, so the memory column should read zero.
/// </summary>
[MemoryDiagnoser]
public class StompingLevelBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost([StompingLevelScene.Create("Level 1", StompingLevelData.Round3)]);
        Rng.InitState(7);
        _host.LoadScene("Level 1");
        _host.Step();
        SceneQuery.FindFirst<HairyDowner>()!.Enabled = false;
        for (int i = 0; i < 4; i++)
        {
            _host.Tap(new Vector2(540f, 1100f));
            _host.StepSeconds(1f);
        }
        _host.StepSeconds(3f);
        // A wave on the juice in every slot keeps the ripple driver busy through the measured frames.
        var ripple = SceneQuery.FindFirst<RippleCollision>()!;
        for (int i = 0; i < RippleCollision.MaxWaveCount; i++)
            ripple.CreateWave(ripple.Transform.Position + new Vector3(0.1f * i, 0f, 0f), 5f);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();
}
