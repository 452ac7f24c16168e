/*
 * Checks what a CancellationToken does to the waits of the frame loop. A token cancelled
 * beforehand gives a wait that is already cancelled, while cancelling a pending wait takes effect
 * when the host next steps. Two theories run over every Kind, with Start turning the kind into a
 * real wait, and WaitScheduler.PendingCount shows that nothing stays registered.
 */
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Hosting;
using Vintner.Engine.Tasks;

namespace Vintner.Engine.Tests.Tasks;

public sealed class CancellationTests
{
    public enum Kind
    {
        Seconds,
        RealSeconds,
        NextFrame,
        Frames,
        Until,
        FixedStep,
    }

    /// <summary>
    /// Durations are long enough that no timed or counted wait can run out within the single step
    /// of the test. A new Kind needs its own arm here, since the last arm turns any other value
    /// into a FixedStep wait.
    /// </summary>
    private static ValueTask Start(Kind kind, CancellationToken token) => kind switch
    {
        Kind.Seconds => Wait.Seconds(10f, token),
        Kind.RealSeconds => Wait.RealSeconds(10f, token),
        Kind.NextFrame => Wait.NextFrame(token),
        Kind.Frames => Wait.Frames(600, token),
        Kind.Until => Wait.Until(static () => false, token),
        _ => Wait.FixedStep(token),
    };

    [Theory]
    [CombinatorialKinds]
    public void WaitWithACancelledToken_IsCancelledAtOnce_AndRegistersNothing(Kind kind)
    {
        using var host = new HeadlessHost();

        var wait = Start(kind, new CancellationToken(canceled: true));

        Assert.True(wait.IsCanceled);
        Assert.Equal(0, WaitScheduler.PendingCount);
    }

    [Theory]
    [CombinatorialKinds]
    public void CancellingAPendingWait_EndsTheSequenceCancelled_WithoutRunningTheRest(Kind kind)
    {
        using var host = new HeadlessHost();
        // At time scale zero no physics step runs, so the cancelled FixedStep wait has to end
        // without one.
        host.TimeScale = kind == Kind.FixedStep ? 0f : 1f;
        using var cancel = new CancellationTokenSource();
        bool ranOn = false;

        async Task Sequence()
        {
            await Start(kind, cancel.Token);
            ranOn = true;
        }

        // The local function runs up to its await before returning, so the wait is registered when
        // Cancel is called.
        var sequence = Sequence();
        cancel.Cancel();
        // Cancel does not resume the sequence inline; that happens inside the next frame.
        Assert.False(sequence.IsCompleted);
        host.Step();

        Assert.True(sequence.IsCanceled);
        Assert.False(ranOn);
        Assert.Equal(0, WaitScheduler.PendingCount);
    }

    [Fact]
    public void CancelledSequence_IsNotLoggedByForget()
    {
        using var host = new HeadlessHost();
        using var cancel = new CancellationTokenSource();

        async ValueTask Sequence()
        {
            await Wait.Seconds(5f, cancel.Token);
        }

        Sequence().Forget();
        cancel.Cancel();
        host.Step(2);

        Assert.DoesNotContain(host.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void CancellingOneSequence_LeavesTheOthersWaiting()
    {
        using var host = new HeadlessHost(frameDelta: 0.25f);
        using var cancel = new CancellationTokenSource();
        bool other = false;

        async ValueTask Other()
        {
            await Wait.Seconds(1f);
            other = true;
        }

        Wait.Seconds(1f, cancel.Token).Forget();
        Other().Forget();
        cancel.Cancel();
        // Four frames of 0.25 s make up the full second the other wait needs.
        host.Step(4);

        Assert.True(other);
    }

    /// <summary>Every wait kind.</summary>
    private sealed class CombinatorialKindsAttribute : Xunit.Sdk.DataAttribute
    {
        public override IEnumerable<object[]> GetData(System.Reflection.MethodInfo testMethod)
        {
            foreach (var kind in Enum.GetValues<Kind>())
                yield return [kind];
        }
    }
}
