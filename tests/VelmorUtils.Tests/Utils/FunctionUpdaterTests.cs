/*
 * Checks functions that are called once per frame until they return true or their updater is
 * destroyed. Each updater runs its own loop with a one-frame wait before the call, and a static
 * list holds the registered ones for lookup by name. Pausing or destroying takes effect only after
 * a wait in progress, so the expected counts are often one higher than the frames before the
 * change. Being listed and running are separate: an updater can leave the list and go on, or fail
 * and stay.
 */
using VelmorUtils.Utils;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Hosting;

namespace VelmorUtils.Tests.Utils;

public sealed class FunctionUpdaterTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public FunctionUpdaterTests() => _host.CreateScene();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Function_IsCalledOncePerFrameFromTheNextFrame_UntilItReturnsTrue()
    {
        int calls = 0;
        // The comparison is true on the third call, so five more frames after the first add only
        // two calls.
        var updater = FunctionUpdater.Create(() => ++calls == 3);

        Assert.Equal(0, calls);
        _host.Step();
        Assert.Equal(1, calls);
        _host.Step(5);
        Assert.Equal(3, calls);
        Assert.True(updater.isDestroyed);
        Assert.DoesNotContain(updater, FunctionUpdater.updaterList!);
    }

    [Fact]
    public void PlainAction_RunsUntilTheUpdaterIsDestroyed()
    {
        int calls = 0;
        // An action returns nothing and so cannot end itself; only destroying the updater stops
        // it.
        var updater = FunctionUpdater.Create(() => { calls++; }, "counter");

        _host.Step(4);
        Assert.Equal(4, calls);
        FunctionUpdater.DestroyUpdater(updater);
        _host.Step(4);
        // Destroyed during its one-frame wait: called once more after it.
        Assert.Equal(5, calls);
    }

    [Fact]
    public void CreatedInactive_IsNotCalledUntilResumed()
    {
        int calls = 0;
        var updater = FunctionUpdater.Create(() => { calls++; }, "idle", active: false);

        _host.Step(5);
        Assert.Equal(0, calls);
        updater.Resume();
        // Two frames give one call, because the loop first notices the resume and then waits a
        // frame.
        _host.Step(2);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Paused_IsCalledOnceMoreAfterItsWait_ThenNotUntilResumed()
    {
        int calls = 0;
        var updater = FunctionUpdater.Create(() => { calls++; });
        _host.Step(2);

        // The loop is already in its wait, so the third call still comes. After the resume, three
        // frames give two calls, which makes five.
        updater.Pause();
        _host.Step(5);
        Assert.Equal(3, calls);
        updater.Resume();
        _host.Step(3);
        Assert.Equal(5, calls);
    }

    [Fact]
    public void StopAllWithSameName_DestroysAdjacentNamesakes_BeforeTheNewOneIsAdded()
    {
        // Namesakes stand in adjacent pairs on purpose: a removal that moves forward through the
        // list without adjusting its index would skip the second of each pair.
        var first = FunctionUpdater.Create(() => { }, "shake");
        var second = FunctionUpdater.Create(() => { }, "shake");
        var other = FunctionUpdater.Create(() => { }, "other");
        var third = FunctionUpdater.Create(() => { }, "shake");
        var fourth = FunctionUpdater.Create(() => { }, "shake");

        var fresh = FunctionUpdater.Create(() => { }, "shake", true, stopAllWithSameName: true);

        // The new updater has the same name but survives, since the old ones are removed before it
        // is added. The unrelated one keeps its place in front.
        Assert.Equal([other, fresh], FunctionUpdater.updaterList!);
        Assert.All(new[] { first, second, third, fourth }, u => Assert.True(u.isDestroyed));
        Assert.False(fresh.isDestroyed);
    }

    [Fact]
    public void StopUpdaterWithName_StopsOnlyTheFirstMatch()
    {
        var first = FunctionUpdater.Create(() => { }, "pulse");
        var second = FunctionUpdater.Create(() => { }, "pulse");

        // In contrast to stopAllWithSameName, one call ends only the earliest entry.
        FunctionUpdater.StopUpdaterWithName("pulse");

        Assert.True(first.isDestroyed);
        Assert.False(second.isDestroyed);
        Assert.Equal([second], FunctionUpdater.updaterList!);
    }

    [Fact]
    public void RemoveUpdater_OnlyDropsItFromTheList_ItKeepsRunning()
    {
        int calls = 0;
        var updater = FunctionUpdater.Create(() => { calls++; });

        // The loop does not look at the list, so three frames still give three calls.
        FunctionUpdater.RemoveUpdater(updater);
        _host.Step(3);

        Assert.Empty(FunctionUpdater.updaterList!);
        Assert.Equal(3, calls);
        // Ends the loop of an updater that is no longer listed, which must work without an error.
        updater.DestroySelf();
    }

    [Fact]
    public void DestroyAllUpdater_EndsEveryLoop_AndEmptiesTheList()
    {
        int calls = 0;
        FunctionUpdater.Create(() => { calls++; }, "a");
        FunctionUpdater.Create(() => { calls++; }, "b");
        _host.Step();

        FunctionUpdater.DestroyAllUpdater();
        _host.Step(3);

        Assert.Empty(FunctionUpdater.updaterList!);
        // Two calls from the first frame, plus one more from each updater, as both were destroyed
        // during their wait.
        Assert.Equal(4, calls);
    }

    [Fact]
    public void ThrowingFunction_EndsItsLoop_LogsTheError_AndStaysRegistered()
    {
        int calls = 0;
        var updater = FunctionUpdater.Create(() =>
        {
            calls++;
            throw new InvalidOperationException("boom");
        }, "faulty");

        _host.Step(4);

        Assert.Equal(1, calls);
        Assert.Single(_host.Log.Entries, e => e.Level == LogLevel.Exception && e.Exception is InvalidOperationException);
        // The exception ended the loop after one call in four frames, but the entry remains until
        // something removes it.
        Assert.Contains(updater, FunctionUpdater.updaterList!);
    }
}
