/*
 * Checks Forget, which starts a sequence nobody awaits and sends its errors to the log instead of
 * the caller. The tests start sequences that fail, are cancelled or succeed, step the host until
 * they have ended and then inspect host.Log. Errors must show up there, while cancellation and
 * success must leave it empty. The last test checks that a pending sequence is not counted as an
 * open operation on the caller's SynchronizationContext.
 */
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Hosting;
using Vintner.Engine.Tasks;

namespace Vintner.Engine.Tests.Tasks;

public sealed class ForgetTests
{
    private static async ValueTask FailAfterAFrame(string message)
    {
        await Wait.NextFrame();
        throw new InvalidOperationException(message);
    }

    [Fact]
    public void ErrorAfterAWait_IsLoggedWithItsException_AndNeverReachesTheCaller()
    {
        using var host = new HeadlessHost();

        FailAfterAFrame("late failure").Forget();
        // The wait ends in this frame and the exception follows it. The second step adds a frame
        // in which a repeated log entry would show up and break Assert.Single.
        host.Step();
        host.Step();

        var entry = Assert.Single(host.Log.Entries, e => e.Level == LogLevel.Exception);
        Assert.Equal("late failure", entry.Exception!.Message);
    }

    [Fact]
    public void ErrorBeforeTheFirstWait_IsLogged_AndForgetReturnsNormally()
    {
        using var host = new HeadlessHost();

        static async ValueTask FailAtOnce()
        {
            // Awaiting a completed task does not suspend, so the exception is thrown during the
            // call and Forget receives a ValueTask that has already failed.
            await Task.CompletedTask;
            throw new InvalidOperationException("early failure");
        }

        FailAtOnce().Forget();

        Assert.Contains(host.Log.Entries, e => e.Exception is InvalidOperationException { Message: "early failure" });
    }

    [Fact]
    public void Cancellation_IsNotLogged()
    {
        using var host = new HeadlessHost();

        static async ValueTask Cancelled()
        {
            await Wait.NextFrame();
            throw new OperationCanceledException();
        }

        // Two routes to cancellation are covered: an exception thrown after a frame, and a wait
        // that was cancelled before Forget saw it.
        Cancelled().Forget();
        Wait.NextFrame(new CancellationToken(canceled: true)).Forget();
        host.Step(2);

        Assert.Empty(host.Log.Entries);
    }

    [Fact]
    public void ForgetOnTasksAndValuedSequences_LogsTheirErrorsToo()
    {
        using var host = new HeadlessHost();

        static async Task FailingTask()
        {
            await Wait.NextFrame();
            throw new InvalidOperationException("task failure");
        }

        static async ValueTask<int> FailingValue()
        {
            await Wait.NextFrame();
            throw new InvalidOperationException("value failure");
        }

        // Task and ValueTask<int> are different types from the plain ValueTask used above, so
        // their handling by Forget needs its own check.
        FailingTask().Forget();
        FailingValue().Forget();
        host.Step(2);

        Assert.Contains(host.Log.Entries, e => e.Exception?.Message == "task failure");
        Assert.Contains(host.Log.Entries, e => e.Exception?.Message == "value failure");
    }

    [Fact]
    public void SuccessfulSequence_LogsNothing()
    {
        using var host = new HeadlessHost();

        static async ValueTask<int> Value()
        {
            await Wait.NextFrame();
            return 3;
        }

        // The first sequence ends a frame later; the other two are complete before Forget is
        // called.
        Value().Forget();
        ValueTask.CompletedTask.Forget();
        Task.CompletedTask.Forget();
        host.Step(2);

        Assert.Empty(host.Log.Entries);
    }

    [Fact]
    public void AWaitingSequence_LeavesNothingOpenWithTheCallersContext()
    {
        using var host = new HeadlessHost();
        var context = new OperationCountingContext();
        var previous = SynchronizationContext.Current;
        // The counting context is current just while Forget is called, because an async void
        // method would report its start to the context it finds there. The host is not stepped, so
        // the 60 second wait is still pending when Open is read.
        SynchronizationContext.SetSynchronizationContext(context);
        try
        {
            // A test runner waits for operations left open on its context; a pending sequence must not be one.
            Wait.Seconds(60f).Forget();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }

        Assert.Equal(0, context.Open);
    }

    /// <summary>
    /// Open is the number of operations started minus those completed.
    /// </summary>
    private sealed class OperationCountingContext : SynchronizationContext
    {
        public int Open { get; private set; }

        public override void OperationStarted() => Open++;

        public override void OperationCompleted() => Open--;
    }
}
