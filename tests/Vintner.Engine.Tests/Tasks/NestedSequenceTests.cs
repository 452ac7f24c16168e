/*
 * Checks in which frame an outer sequence continues after the inner one it awaits has ended. The
 * constructor uses up frame 1, so the first Step in a test is frame 2. The inner sequence is built
 * either by the default async method builder or by the pooling one, and it ends either in the wait
 * pass or inside a coroutine. The order of the Journal entries gives the answer.
 */
using System.Runtime.CompilerServices;
using Vintner.Engine.Core;
using Vintner.Engine.Hosting;
using Vintner.Engine.Tasks;
using Vintner.Engine.Tests.Support;

namespace Vintner.Engine.Tests.Tasks;

/// <summary>When a sequence that awaits another one goes on, for plain and pooled async methods.</summary>
public sealed class NestedSequenceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly FrameRecorder _recorder;

    public NestedSequenceTests()
    {
        _host.CreateScene();
        _recorder = new SceneObject("A").AddComponent<FrameRecorder>();
        _host.Step();
        Journal.Clear();
    }

    public void Dispose() => _host.Dispose();

    private static async ValueTask PlainInner()
    {
        await Wait.NextFrame();
        Journal.WriteInFrame("inner done");
    }

    /// <summary>
    /// A pooled ValueTask posts its caller's continuation to the captured synchronization context,
    /// where a plain one can run it inline. The position of "outer goes on" therefore depends on
    /// when posted work is next run.
    /// </summary>
    [AsyncMethodBuilder(typeof(PoolingAsyncValueTaskMethodBuilder))]
    private static async ValueTask PooledInner()
    {
        await Wait.NextFrame();
        Journal.WriteInFrame("inner done");
    }

    private static async ValueTask Outer(Func<ValueTask> inner)
    {
        await inner();
        Journal.WriteInFrame("outer goes on");
    }

    [Fact]
    public void PlainSubSequence_LetsItsCallerGoOnAtOnce()
    {
        Outer(PlainInner).Forget();
        _host.Step();

        Assert.Equal(["A.Update@2", "inner done@2", "outer goes on@2", "A.LateUpdate@2"], Journal.Entries);
    }

    [Fact]
    public void PooledSubSequenceEndingInAWaitPass_LetsItsCallerGoOnInTheSameUpdatePhase()
    {
        Outer(PooledInner).Forget();
        _host.Step();

        Assert.Equal(["A.Update@2", "inner done@2", "outer goes on@2", "A.LateUpdate@2"], Journal.Entries);
    }

    [Fact]
    public void PooledSubSequenceEndingInARoutine_LetsItsCallerGoOnInTheNextUpdatePhase()
    {
        var gate = new Gate();

        [AsyncMethodBuilder(typeof(PoolingAsyncValueTaskMethodBuilder))]
        async ValueTask InnerWaitingForARoutine()
        {
            await gate;
            Journal.WriteInFrame("inner done");
        }

        System.Collections.IEnumerator OpenTheGate()
        {
            // Puts the opening into frame 2, at the point where coroutines are resumed.
            yield return null;
            gate.Open();
        }

        Outer(InnerWaitingForARoutine).Forget();
        _recorder.StartCoroutine(OpenTheGate());
        _host.Step(2);

        // The inner sequence ends inside the coroutine in frame 2, and the continuation posted
        // from there is picked up in frame 3.
        Assert.Equal(["inner done@2", "outer goes on@3"], Journal.Entries.FindAll(e => !e.StartsWith("A.")));
    }

    /// <summary>An awaitable opened by hand, whose continuation runs inline where it is opened.</summary>
    private sealed class Gate : INotifyCompletion
    {
        private Action? _continuation;

        public bool IsCompleted { get; private set; }

        public Gate GetAwaiter() => this;

        public void GetResult() { }

        /// <summary>
        /// Keeps one continuation and captures no context, so the awaiting method resumes inside
        /// Open, on the coroutine's stack.
        /// </summary>
        public void OnCompleted(Action continuation) => _continuation = continuation;

        public void Open()
        {
            // Set before the call, so that an await reached from now on goes straight through.
            IsCompleted = true;
            _continuation?.Invoke();
        }
    }
}
