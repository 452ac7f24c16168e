/*
 * Checks the static tick system, which raises numbered ticks from a runner object living in the
 * current scene. The constructor subscribes Record to the tick event, and each tick is stored with
 * the frame it came in. A test loads a scene, calls Init to create the runner, steps the host and
 * inspects the list.
 */
using VelmorUtils.Utils;
using Vintner.Engine.Hosting;
using Vintner.Engine.Loop;
using Vintner.Engine.Scenes;

namespace VelmorUtils.Tests.Utils;

public sealed class TickSystemTests : IDisposable
{
    private readonly HeadlessHost _host = new([SceneDefinition.Create("First"), SceneDefinition.Create("Second")]);
    private readonly List<(int Tick, int Frame)> _ticks = [];

    public TickSystemTests() => TickSystem.onTick += Record;

    public void Dispose()
    {
        // The event is static and outlives the test, so a handler left attached would keep this
        // instance alive and go on recording during later tests.
        TickSystem.onTick -= Record;
        _host.Dispose();
    }

    [Fact]
    public void AtSixtyFramesPerSecond_TicksComeEveryFifteenFrames_NumberedOnFromTheRunsCount()
    {
        _host.LoadScene("First");
        // The count carries on from earlier tests in the same process, so expected numbers are
        // relative to it.
        int before = TickSystem.TickCount;
        int start = Time.FrameCount;
        TickSystem.Init();

        _host.Step(45);

        Assert.Equal([(before + 1, start + 15), (before + 2, start + 30), (before + 3, start + 45)], _ticks);
        Assert.Equal(before + 3, TickSystem.TickCount);
    }

    [Fact]
    public void OneFrameOfOneSecond_RaisesExactlyOneTick()
    {
        _host.LoadScene("First");
        // Raised above 1 so that the one-second step below is not cut short by the frame time
        // limit.
        Time.MaximumDeltaTime = 2f;
        TickSystem.Init();

        _host.StepDelta(1f);

        Assert.Single(_ticks);
        // One second spans four quarter-second intervals, yet a single tick comes and the counter
        // reads 0: surplus time is dropped, not caught up later.
        Assert.Equal(0f, TickSystem.tickSystemObject!.GetComponent<TickSystemRunner>()!.tickCounter);
    }

    [Fact]
    public void AtTimeScaleZero_NoTickComes()
    {
        _host.LoadScene("First");
        TickSystem.Init();
        _host.TimeScale = 0f;

        _host.Step(120);

        Assert.Empty(_ticks);
    }

    [Fact]
    public void WithoutInit_NoTickComes()
    {
        _host.LoadScene("First");

        _host.Step(60);

        Assert.Empty(_ticks);
    }

    [Fact]
    public void AfterTheRunnersSceneCloses_TicksStopUntilInit_AndNumbersGoOn()
    {
        _host.LoadScene("First");
        TickSystem.Init();
        _host.Step(15);
        int last = Assert.Single(_ticks).Tick;

        // Loading the second scene closes the first and takes the runner with it. The next 60
        // frames would bring four ticks if it were still running.
        _host.LoadScene("Second");
        Assert.Null(TickSystem.tickSystemObject);
        _host.Step(60);
        Assert.Single(_ticks);

        TickSystem.Init();
        _host.Step(15);
        Assert.Equal(last + 1, _ticks[^1].Tick);
    }

    [Fact]
    public void Init_KeepsTheLivingRunner()
    {
        _host.LoadScene("First");
        TickSystem.Init();
        var runner = TickSystem.tickSystemObject;

        TickSystem.Init();

        Assert.Same(runner, TickSystem.tickSystemObject);
        Assert.Equal("TickSystem", runner!.Name);
    }

    private void Record(int tick) => _ticks.Add((tick, Time.FrameCount));
}
