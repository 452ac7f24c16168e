/*
 * Checks that a sequence awaiting work on another thread continues on the main thread, at a known
 * point of the frame. Building a HeadlessHost makes its synchronization context current, so the
 * await posts its continuation to MainThreadQueue, which a later Step empties. The _release event
 * holds the worker back, and AwaitHandOver blocks until the continuation is queued; without these
 * two the resuming frame would depend on thread timing. The last two tests use Post and Send on
 * the context directly.
 */
using Vintner.Engine.Core;
using Vintner.Engine.Hosting;
using Vintner.Engine.Tasks;
using Vintner.Engine.Tests.Support;

namespace Vintner.Engine.Tests.Tasks;

/// <summary>Awaiting an ordinary task (a web request, say) resumes on the frame loop, in the Update phase.</summary>
public sealed class MainThreadResumeTests : IDisposable
{
    // Holds the work back until the test lets it finish, so the test knows which frame the hand-over falls in.
    private readonly ManualResetEventSlim _release = new();

    public MainThreadResumeTests() => Journal.Clear();

    public void Dispose()
    {
        // A test that failed early may have left the worker blocked on the event, so it is let go
        // before the event is disposed.
        _release.Set();
        _release.Dispose();
    }

    private async ValueTask AwaitWorkOnAnotherThread(int mainThread, List<string> seen)
    {
        int workThread = await Task.Run(() =>
        {
            _release.Wait();
            return Environment.CurrentManagedThreadId;
        });
        seen.Add(workThread == mainThread ? "worked on main thread" : "worked elsewhere");
        seen.Add(Environment.CurrentManagedThreadId == mainThread ? "resumed on main thread" : "resumed elsewhere");
        Journal.WriteInFrame("resumed");
    }

    /// <summary>Lets the work finish and waits (in real time, not frames) until it has been handed to the main thread.</summary>
    private void ReleaseAndAwaitHandOver()
    {
        _release.Set();
        AwaitHandOver();
    }

    /// <summary>
    /// No frame is stepped while waiting, so the queued continuation stays where it is until the
    /// test calls Step. The 30 seconds are just a limit for a hand-over that does not come.
    /// </summary>
    private static void AwaitHandOver() =>
        Assert.True(SpinWait.SpinUntil(() => MainThreadQueue.PendingCount > 0, TimeSpan.FromSeconds(30)), "the work was never handed back");

    [Fact]
    public void AwaitedTaskStartedInUpdate_ResumesOnTheMainThread_InTheUpdatePhase()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var recorder = new SceneObject("A").AddComponent<FrameRecorder>();
        host.Step();
        var seen = new List<string>();
        int mainThread = Environment.CurrentManagedThreadId;
        recorder.OnUpdate = r =>
        {
            // Clears itself so that the work is started once, in frame 2, and not again in frame
            // 3.
            r.OnUpdate = null;
            AwaitWorkOnAnotherThread(mainThread, seen).Forget();
        };
        host.Step();
        // Drops the entries of frame 2; what remains to compare is frame 3, where the continuation
        // runs between Update and LateUpdate.
        Journal.Clear();

        ReleaseAndAwaitHandOver();
        host.Step();

        Assert.Equal(["worked elsewhere", "resumed on main thread"], seen);
        Assert.Equal(["A.Update@3", "resumed@3", "A.LateUpdate@3"], Journal.Entries);
    }

    [Fact]
    public void AwaitedTaskStartedByTheTest_ResumesOnTheMainThread_InTheUpdatePhase()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        new SceneObject("A").AddComponent<FrameRecorder>();
        host.Step();
        Journal.Clear();
        var seen = new List<string>();

        AwaitWorkOnAnotherThread(Environment.CurrentManagedThreadId, seen).Forget();
        host.Step();
        Journal.Clear();
        ReleaseAndAwaitHandOver();
        host.Step();

        Assert.Equal(["worked elsewhere", "resumed on main thread"], seen);
        Assert.Equal(["A.Update@3", "resumed@3", "A.LateUpdate@3"], Journal.Entries);
    }

    [Fact]
    public void WorkPostedFromTheMainThreadBetweenFrames_DoesNotWaitForAFrame()
    {
        // The test framework's own continuations post like this after a test method; they must not hang.
        using var host = new HeadlessHost();
        using var ran = new ManualResetEventSlim();

        // No Step follows, so the callback has to run without the help of the frame loop.
        FrameSynchronizationContext.Instance.Post(_ => ran.Set(), null);

        Assert.True(ran.Wait(TimeSpan.FromSeconds(30)));
        Assert.Equal(0, MainThreadQueue.PendingCount);
    }

    [Fact]
    public void WorkSentFromAnotherThread_RunsOnTheMainThreadWhileTheSenderWaits()
    {
        using var host = new HeadlessHost();
        // Taken here because code inside Task.Run does not see the test thread's context.
        var context = SynchronizationContext.Current!;
        int mainThread = Environment.CurrentManagedThreadId;
        int ranOn = -1;

        var sender = Task.Run(() => context.Send(_ => ranOn = Environment.CurrentManagedThreadId, null));
        AwaitHandOver();
        // Send blocks its caller until the callback has run, and that needs the Step below.
        Assert.False(sender.IsCompleted);
        host.Step();

        Assert.True(SpinWait.SpinUntil(() => sender.IsCompleted, TimeSpan.FromSeconds(30)));
        Assert.Equal(mainThread, ranOn);
    }
}
