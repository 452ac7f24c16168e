/*
 * Checks one-shot timers that run an action after a delay and can be stopped by name or by object.
 * Creation puts a timer in a static list, and firing or stopping takes it out, so the list tells
 * which timers can still be stopped. The tests step a headless host in frames of 0.1 s and compare
 * the number of runs with the frames that have passed. A timer dropped from the list through
 * DestroySelf is a special case, as its wait carries on.
 */
using VelmorUtils.Utils;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Hosting;

namespace VelmorUtils.Tests.Utils;

public sealed class FunctionTimerTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameDelta: 0.1f);

    public FunctionTimerTests() => _host.CreateScene();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ZeroDelay_FiresOnceOnALaterFrame_AfterCreateReturned()
    {
        int runs = 0;
        var timer = FunctionTimer.Create(() => runs++, 0f);

        // Even with no delay the action must not run inside Create, so the caller has the timer in
        // hand before anything happens.
        Assert.Equal(0, runs);
        Assert.Contains(timer, FunctionTimer.activeTimerList!);
        _host.Step();
        Assert.Equal(1, runs);
        _host.Step(5);
        Assert.Equal(1, runs);
        Assert.Empty(FunctionTimer.activeTimerList!);
    }

    /// <summary>
    /// Delays are rounded up to whole frames: 0.25 s has not passed after two frames (0.2 s), so it
    /// fires on the third.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 5)]
    [InlineData(1f, 10)]
    [InlineData(0.25f, 3)]
    public void Delay_FiresAtTheFirstFrameItHasPassed(float delay, int frames)
    {
        bool fired = false;
        FunctionTimer.Create(() => fired = true, delay);

        // Stopping one frame short shows that the timer is not early, and the single step after it
        // that it is not late.
        _host.Step(frames - 1);
        Assert.False(fired);
        _host.Step();
        Assert.True(fired);
    }

    [Fact]
    public void StopTimerByName_StopsTheOldestOfThatName_OnePerCall()
    {
        var ran = new List<string>();
        FunctionTimer.Create(() => ran.Add("older"), 0.5f, "unlock");
        FunctionTimer.Create(() => ran.Add("other"), 0.5f, "other");
        FunctionTimer.Create(() => ran.Add("newer"), 1f, "unlock");

        // Only "older" is stopped. After 0.6 s "other" has run while "newer", due at 1 s, still
        // waits for the second call to stop it. The third call finds no such name and returns
        // false.
        Assert.True(FunctionTimer.StopTimer("unlock"));
        _host.Step(6);
        Assert.Equal(["other"], ran);
        Assert.True(FunctionTimer.StopTimer("unlock"));
        Assert.False(FunctionTimer.StopTimer("unlock"));
        _host.Step(10);
        Assert.Equal(["other"], ran);
    }

    [Fact]
    public void StopTimerWithNull_StopsTheOldestUnnamedTimer()
    {
        var ran = new List<string>();
        FunctionTimer.Create(() => ran.Add("named"), 0.2f, "named");
        FunctionTimer.Create(() => ran.Add("first unnamed"), 0.2f);
        FunctionTimer.Create(() => ran.Add("second unnamed"), 0.2f);

        // Null is a real match here: it selects timers created without a name, oldest first, and
        // leaves the named one alone.
        Assert.True(FunctionTimer.StopTimer((string?)null));
        _host.Step(3);
        Assert.Equal(["named", "second unnamed"], ran);
    }

    [Fact]
    public void StopTimerByObject_IsTrueOnlyWhileItWaits()
    {
        int runs = 0;
        var stopped = FunctionTimer.Create(() => runs++, 0.2f);
        var fired = FunctionTimer.Create(() => runs++, 0.2f);

        Assert.True(FunctionTimer.StopTimer(stopped));
        Assert.False(FunctionTimer.StopTimer(stopped));
        _host.Step(3);
        Assert.Equal(1, runs);
        // A timer that has fired is no longer listed, so stopping it reports false just as a
        // second stop does.
        Assert.False(FunctionTimer.StopTimer(fired));
    }

    [Fact]
    public void StopAllTimers_NoActionEverRuns_AndTheListIsEmpty()
    {
        int runs = 0;
        // The delays are 0, 0.1 and 0.2 s, so the stop must also catch a timer due on the very
        // next frame.
        for (int i = 0; i < 3; i++)
            FunctionTimer.Create(() => runs++, 0.1f * i, "t" + i);

        FunctionTimer.StopAllTimers();
        _host.Step(10);

        Assert.Equal(0, runs);
        Assert.Empty(FunctionTimer.activeTimerList!);
    }

    [Fact]
    public void StopAllTimers_BeforeAnyTimer_OnlyCreatesTheList()
    {
        FunctionTimer.StopAllTimers();
        Assert.NotNull(FunctionTimer.activeTimerList);
        // False means that the list already existed, which shows that StopAllTimers had created
        // it.
        Assert.False(FunctionTimer.InitIfNeeded());
    }

    [Fact]
    public void RemovedTimer_CanNoLongerBeStopped_ButStillFires()
    {
        int runs = 0;
        var timer = FunctionTimer.Create(() => runs++, 0.2f, "removed");

        // This only takes the timer off the list. The stop by name then finds nothing, and the
        // action still runs at 0.2 s.
        timer.DestroySelf();
        Assert.False(FunctionTimer.StopTimer("removed"));
        _host.Step(2);
        Assert.Equal(1, runs);
    }

    [Theory]
    [InlineData("cork")]
    [InlineData(null)]
    public void ThrowingAction_IsLoggedWithItsError_AndTheTimerLeavesTheList(string? name)
    {
        var error = new InvalidOperationException("boom");
        var timer = FunctionTimer.Create(() => throw error, 0.1f, name);
        bool laterRan = false;
        // A second timer, due after the failing one, shows that the exception does not hold up the
        // others.
        FunctionTimer.Create(() => laterRan = true, 0.2f);

        _host.Step(15);

        Assert.DoesNotContain(timer, FunctionTimer.activeTimerList!);
        var entry = Assert.Single(_host.Log.Entries, e => e.Level >= LogLevel.Error);
        // The logged entry must carry the same exception object, not a copy or a wrapper.
        Assert.Same(error, entry.Exception);
        if (name is not null)
            Assert.Contains(name, entry.Message);
        Assert.True(laterRan);
        Assert.False(FunctionTimer.StopTimer(timer));
    }
}
