using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vintner.Content.Levels.Bottling;
using Vintner.Engine.Hosting;
using Vintner.Engine.Physics;
using Vintner.Engine.Scenes;

namespace Vintner.Benchmarks;

/// <summary>
/// One headless frame of the bottling level (engine and game, null renderer) with a bottle riding the belt by
/// friction: belt and bottle in the physics world, rollers, press judging and following the wheel, HUD gauge.
/// The stations are taken off the line so the bottle keeps riding; near the end it is slid back along the belt to
/// where it rode at the start, touching the belt all the while: a bottle put back in the air would land anew, and
/// the collision its touch callback gets is an allocation of that one frame, not of a steady one.
/// </summary>
[MemoryDiagnoser]
public class BottlingFrameBenchmark
{
    private HeadlessHost _host = null!;
    private Rigidbody _bottle = null!;
    private Vector3 _start;
    private Vector3 _along;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost([BottlingLevelScene.Create("Bottling", BottlingLevelData.Rounds[0])]);
        _host.LoadScene("Bottling");
        _host.Step();
        var manager = SceneQuery.FindFirst<Sector3Manager>()!;
        foreach (var station in manager.allColliders)
            station.SetActive(false);
        manager.allColliders.Clear();
        UIManager.instance!.ShowHideHandImage(false);
        _bottle = WineBottle.insatance!.GetComponent<Rigidbody>()!;
        _along = Belt.belt!.Transform.Right;
        _host.SetAxis("Horizontal", -0.2f);
        _host.Step(120);
        _start = _bottle.Position;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame()
    {
        if (Vector3.Dot(_start - _bottle.Position, _along) > 4f)
            _bottle.Position = _start;
        _host.Step();
    }
}
