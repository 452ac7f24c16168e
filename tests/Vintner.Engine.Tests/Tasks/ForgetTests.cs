using Vintner.Engine.Diagnostics;
using Vintner.Engine.Hosting;
using Vintner.Engine.Tasks;

namespace Vintner.Engine.Tests.Tasks;

public sealed class ForgetTests
{
    [Fact]
    public void AFailureAfterAWait_IsLogged()
    {
        using var host = new HeadlessHost();
        async ValueTask Failing()
        {
            await Wait.NextFrame();
            throw new InvalidOperationException("cork broke");
        }

        Failing().Forget();
        host.Step(2);

        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Exception && e.Exception is InvalidOperationException);
    }

    [Fact]
    public void ACancellation_IsNotLogged()
    {
        using var host = new HeadlessHost();
        using var cancel = new CancellationTokenSource();

        Wait.Seconds(5f, cancel.Token).Forget();
        cancel.Cancel();
        host.Step(2);

        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Exception);
    }

    [Fact]
    public void AWaitingSequence_LeavesNothingOpenWithTheCallersContext()
    {
        using var host = new HeadlessHost();
        var context = new OperationCountingContext();
        var previous = SynchronizationContext.Current;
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

    private sealed class OperationCountingContext : SynchronizationContext
    {
        public int Open { get; private set; }

        public override void OperationStarted() => Open++;

        public override void OperationCompleted() => Open--;
    }
}
