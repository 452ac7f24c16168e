/*
 * Checks actions that repeat at a fixed period until they are removed by id or name. The host
 * advances 0.1 s per step, so a period turns into a whole number of frames. Registered entries and
 * the id counter are static and shared by the tests, while the waiting itself goes on apart from
 * the list, which is why a removed entry can still run once.
 */
using VelmorUtils.Utils;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Hosting;
using Vintner.Engine.Loop;

namespace VelmorUtils.Tests.Utils;

public sealed class FunctionPeriodicTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameDelta: 0.1f);

    public FunctionPeriodicTests() => _host.CreateScene();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Ids_StartAtZero_AndGrowByOnePerCreation()
    {
        int a = FunctionPeriodic.Create(() => { }, 1f);
        int b = FunctionPeriodic.Create(() => { }, 1f, "b");
        int c = FunctionPeriodic.Create(() => { }, 1f);

        // Exact ids need the static counter to be back at zero when the test starts.
        Assert.Equal([0, 1, 2], new[] { a, b, c });
        Assert.Equal(3, FunctionPeriodic.Id);
    }

    [Fact]
    public void Runs_OncePerPeriod_FirstOnePeriodAfterCreation()
    {
        var frames = new List<int>();
        FunctionPeriodic.Create(() => frames.Add(Time.FrameCount), 0.5f);

        // A period of 0.5 s is five frames, so fifteen steps give runs on frames 5, 10 and 15, and
        // none on creation.
        _host.Step(15);

        Assert.Equal([5, 10, 15], frames);
    }

    [Fact]
    public void RemovedHalfwayThroughAPeriod_RunsOnceMoreAtItsEnd_ThenNever()
    {
        int runs = 0;
        int id = FunctionPeriodic.Create(() => runs++, 0.4f);
        _host.Step(2);

        FunctionPeriodic.Remove(id);
        // Removal empties the list at once, but the period of four frames is already under way:
        // nothing runs on frame 3, the last run comes on frame 4, and twelve further frames stay
        // silent.
        Assert.Empty(FunctionPeriodic.periodicSystemList!);
        _host.Step(1);
        Assert.Equal(0, runs);
        _host.Step(1);
        Assert.Equal(1, runs);
        _host.Step(12);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void RemoveByName_MatchesOnlyNamedEntries()
    {
        FunctionPeriodic.Create(() => { }, 1f);
        FunctionPeriodic.Create(() => { }, 1f, "tick");

        // A null name matches nothing, not even the unnamed entry. Unknown ids and names further
        // down are ignored without an error.
        FunctionPeriodic.Remove((string?)null);
        Assert.Equal(2, FunctionPeriodic.periodicSystemList!.Count);
        FunctionPeriodic.Remove("tick");
        var left = Assert.Single(FunctionPeriodic.periodicSystemList);
        Assert.Null(left.name);
        FunctionPeriodic.Remove(99);
        FunctionPeriodic.Remove("unknown");
        Assert.Single(FunctionPeriodic.periodicSystemList);
    }

    [Fact]
    public void ThrowingAction_EndsItsLoop_LogsTheError_AndStaysRegistered()
    {
        int runs = 0;
        FunctionPeriodic.Create(() =>
        {
            runs++;
            throw new InvalidOperationException("boom");
        }, 0.2f, "faulty");

        _host.Step(10);

        Assert.Equal(1, runs);
        Assert.Single(_host.Log.Entries, e => e.Level == LogLevel.Exception && e.Exception is InvalidOperationException);
        // The loop is dead after one run, though five periods have passed, so being listed does
        // not prove that an action still runs.
        Assert.Single(FunctionPeriodic.periodicSystemList!);
    }
}
