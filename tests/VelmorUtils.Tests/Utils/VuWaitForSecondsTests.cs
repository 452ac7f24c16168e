/*
 * Checks pooled wait objects for coroutines, in scaled and real-time form. The pools are static,
 * so the constructor refills them before a test takes any waits. Some tests run waits through
 * coroutines on a helper component, and one polls a wait by hand to pin down the moment of its
 * return. Frames last 0.1 s, so durations translate directly into steps.
 */
using System.Collections;
using VelmorUtils.Utils;
using Vintner.Engine.Core;
using Vintner.Engine.Hosting;

namespace VelmorUtils.Tests.Utils;

public sealed class VuWaitForSecondsTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameDelta: 0.1f);
    private readonly RoutineHost _routines;

    public VuWaitForSecondsTests()
    {
        _host.CreateScene();
        VuWaitForSeconds.FillPools();
        _routines = new SceneObject("Routines").AddComponent<RoutineHost>();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void FiveWaitsAtOnce_TakeTheFourPooledAndOneNew_AndAllFiveReturnToThePool()
    {
        int finished = 0;
        var handedOut = new List<VuWaitForSeconds.WaitForSeconds>();
        for (int i = 0; i < 5; i++)
            _routines.StartCoroutine(WaitThenCount(0.3f, handedOut, () => finished++));

        // StartCoroutine runs each routine up to its first yield, so all five waits have been
        // taken before any frame passes.
        Assert.Empty(VuWaitForSeconds.waitForSecondsPool);
        Assert.Equal(5, handedOut.Distinct().Count());
        _host.Step(3);

        Assert.Equal(5, finished);
        Assert.Equal(5, VuWaitForSeconds.waitForSecondsPool.Count);
        // The extra wait joins the pool instead of being discarded, so the pool grows from four to
        // five.
        Assert.Equal(handedOut.ToHashSet(), VuWaitForSeconds.waitForSecondsPool.ToHashSet());
    }

    [Fact]
    public void AWait_ReturnsToThePoolAtTheFirstPollAfterItExpired()
    {
        var wait = VuWaitForSeconds.Wait(0.2f);
        Assert.Equal(VuWaitForSeconds.POOL_SIZE - 1, VuWaitForSeconds.waitForSecondsPool.Count);

        _host.Step();
        Assert.True(wait.KeepWaiting);
        // The 0.2 s are now over, but the wait is not back yet: reading KeepWaiting is what
        // returns it, not the passing of time.
        _host.Step();
        Assert.DoesNotContain(wait, VuWaitForSeconds.waitForSecondsPool);
        Assert.False(wait.KeepWaiting);
        Assert.Contains(wait, VuWaitForSeconds.waitForSecondsPool);
        // Polling an expired wait again must not return it twice, or two later callers could be
        // handed the same object.
        Assert.False(wait.KeepWaiting);
        Assert.Equal(VuWaitForSeconds.POOL_SIZE, VuWaitForSeconds.waitForSecondsPool.Count);
    }

    [Fact]
    public void AtTimeScaleZero_ARealTimeWaitEndsAfterOneRealSecond_AScaledOneDoesNot()
    {
        bool realDone = false, scaledDone = false;
        _host.TimeScale = 0f;
        _routines.StartCoroutine(Then(VuWaitForSeconds.WaitRealtime(1f), () => realDone = true));
        _routines.StartCoroutine(Then(VuWaitForSeconds.Wait(1f), () => scaledDone = true));

        // Nine frames make 0.9 s, too early; two more make 1.1 s, which leaves a frame to spare
        // for rounding. The scaled wait is still pending after 61 frames, or 6.1 s.
        _host.Step(9);
        Assert.False(realDone);
        _host.Step(2);
        Assert.True(realDone);
        _host.Step(50);
        Assert.False(scaledDone);
        Assert.Equal(VuWaitForSeconds.POOL_SIZE, VuWaitForSeconds.waitForSecondsRealtimePool.Count);
    }

    /// <summary>
    /// The wait is taken inside the routine and recorded before the yield, so the caller can see
    /// which object it got as soon as StartCoroutine returns.
    /// </summary>
    private static IEnumerator WaitThenCount(float seconds, List<VuWaitForSeconds.WaitForSeconds> handedOut, Action done)
    {
        var wait = VuWaitForSeconds.Wait(seconds);
        handedOut.Add(wait);
        yield return wait;
        done();
    }

    private static IEnumerator Then(object wait, Action done)
    {
        yield return wait;
        done();
    }

    /// <summary>
    /// Exists only to give the tests a component to start coroutines on.
    /// </summary>
    private sealed class RoutineHost : Behaviour;
}
