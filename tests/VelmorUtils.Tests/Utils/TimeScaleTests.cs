/*
 * Shows which timing helpers follow the time scale: one-shot timers and periodics stop at zero,
 * while per-frame updaters keep running.
 */
using VelmorUtils.Utils;
using Vintner.Engine.Hosting;

namespace VelmorUtils.Tests.Utils;

public sealed class TimeScaleTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameDelta: 0.1f);

    public TimeScaleTests() => _host.CreateScene();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AtTimeScaleZero_TimersAndPeriodicsStandStill_WhileUpdatersRun()
    {
        int timerRuns = 0, periodicRuns = 0, updaterCalls = 0;
        _host.TimeScale = 0f;
        FunctionTimer.Create(() => timerRuns++, 0.1f);
        FunctionPeriodic.Create(() => periodicRuns++, 0.1f);
        FunctionUpdater.Create(() => { updaterCalls++; });

        _host.Step(20);
        Assert.Equal((0, 0, 20), (timerRuns, periodicRuns, updaterCalls));

        // The delay equals one 0.1 s frame, so a single frame at normal speed fires both timers,
        // and exactly once: the 20 frozen frames left no time stored up.
        _host.TimeScale = 1f;
        _host.Step();
        Assert.Equal((1, 1, 21), (timerRuns, periodicRuns, updaterCalls));
    }
}
