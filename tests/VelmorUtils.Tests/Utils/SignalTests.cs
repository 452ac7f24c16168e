/*
 * Exercises typed signals and the hub that hands them out by class, by Type or by hash text. The
 * small signal classes cover zero to three arguments, a custom hash and a generic type. Tests
 * mostly build a fresh SignalHub, so registrations and listeners from one do not reach another;
 * one test compares the process-wide hub with its static shortcut. A signal has to be registered
 * through Get or Bind before its hash can find it.
 */
using VelmorUtils.Utils;
using Vintner.Engine.Diagnostics;

namespace VelmorUtils.Tests.Utils;

public sealed class LevelWon : ASignal;

public sealed class ScoreChanged : ASignal<int>;

public sealed class Moved : ASignal<string, float>;

public sealed class Hit : ASignal<string, int, bool>;

public sealed class Renamed : ASignal
{
    /// <summary>
    /// Setting the hash in the constructor puts it in place before the hub can register the
    /// instance, so lookups by this text succeed.
    /// </summary>
    public Renamed() => _hash = "ui/renamed";
}

public sealed class Generic<T> : ASignal<T>;

public sealed class SignalTests
{
    [Fact]
    public void Get_ReturnsOneInstancePerClass_SoListenersMeetThroughTheClass()
    {
        var hub = new SignalHub();
        int heard = 0;

        // The listener and the dispatch each call Get separately; they meet only because the hub
        // returns the same instance both times.
        hub.Get<ScoreChanged>().AddListener(v => heard = v);
        hub.Get<ScoreChanged>().Dispatch(12);

        Assert.Same(hub.Get<ScoreChanged>(), hub.Get<ScoreChanged>());
        Assert.Equal(12, heard);
    }

    [Fact]
    public void TheProcessWideHub_HandsOutTheSameInstanceToEveryCaller()
    {
        Assert.Same(Signals.Get<LevelWon>(), Signals.Hub.Get<LevelWon>());
    }

    [Fact]
    public void Dispatch_CallsListenersInOrderAdded_ADuplicateRunsTwice_RemoveTakesOneOut()
    {
        var signal = new SignalHub().Get<Hit>();
        var calls = new List<string>();
        Action<string, int, bool> first = (who, damage, critical) => calls.Add($"first {who} {damage} {critical}");
        Action<string, int, bool> second = (who, _, _) => calls.Add($"second {who}");

        signal.AddListener(first);
        signal.AddListener(second);
        signal.AddListener(first);
        signal.Dispatch("crate", 3, true);
        // Removal takes out the last matching entry: first, second, first becomes first, second,
        // which is why "first barrel" still comes before "second barrel".
        signal.RemoveListener(first);
        signal.Dispatch("barrel", 1, false);

        Assert.Equal(["first crate 3 True", "second crate", "first crate 3 True", "first barrel 1 False", "second barrel"], calls);
    }

    [Fact]
    public void Dispatch_WithoutListeners_RunsNoOtherSignalsListeners_AndLogsNothing()
    {
        var hub = new SignalHub();
        using var log = Log.Capture();
        var heard = new List<string>();
        hub.Get<ScoreChanged>().AddListener(v => heard.Add($"score {v}"));
        // The delegate is kept in a variable because removal needs an equal delegate; writing the
        // same lambda again would create a different one.
        Action<string, float> removed = (who, _) => heard.Add($"moved {who}");
        hub.Get<Moved>().AddListener(removed);
        hub.Get<Moved>().RemoveListener(removed);

        hub.Get<LevelWon>().Dispatch();
        hub.Get<Moved>().Dispatch("left", 1f);
        // Removing a listener that was never added must do nothing: no exception, no call and no
        // log entry.
        hub.Get<Moved>().RemoveListener((_, _) => heard.Add("never added"));
        hub.Get<Moved>().Dispatch("right", 2f);

        Assert.Empty(heard);
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// The generic row expects the short form that Type.ToString gives; FullName would add assembly
    /// details for the type argument.
    /// </summary>
    [Theory]
    [InlineData(typeof(LevelWon), "VelmorUtils.Tests.Utils.LevelWon")]
    [InlineData(typeof(Renamed), "ui/renamed")]
    [InlineData(typeof(Generic<int>), "VelmorUtils.Tests.Utils.Generic`1[System.Int32]")]
    public void Hash_IsTheQualifiedClassName_UnlessTheSignalSetsItsOwn(Type signalType, string hash)
    {
        var hub = new SignalHub();

        var signal = hub.Bind(signalType);

        Assert.Equal(hash, signal.Hash);
        Assert.Same(signal, hub.GetSignalByHash(hash));
    }

    [Fact]
    public void ListeningByHash_WorksOnlyOnceTheSignalIsRegistered()
    {
        var hub = new SignalHub();
        int heard = 0;
        const string hash = "VelmorUtils.Tests.Utils.LevelWon";

        // Nothing is registered under this hash yet, so the listener is dropped rather than
        // queued. The Get on the next line registers the signal too late for it.
        hub.AddListenerToHash(hash, () => heard += 1);
        hub.Get<LevelWon>().Dispatch();
        Assert.Equal(0, heard);

        // The signal is now registered, so this handler attaches and adds 10 once before it is
        // removed. A total of exactly 10 also shows that the earlier listener, which adds 1, never
        // came back.
        Action handler = () => heard += 10;
        hub.AddListenerToHash(hash, handler);
        hub.Get<LevelWon>().Dispatch();
        hub.RemoveListenerFromHash(hash, handler);
        hub.Get<LevelWon>().Dispatch();
        Assert.Equal(10, heard);
    }

    [Fact]
    public void ListeningByHash_ToASignalWithArguments_IsIgnored()
    {
        var hub = new SignalHub();
        var signal = hub.Get<ScoreChanged>();

        // A hash listener takes no arguments, so it cannot attach to a signal that carries an int.
        // It throws so that a wrong attachment would fail the test at Dispatch.
        hub.AddListenerToHash(signal.Hash, () => throw new InvalidOperationException("must not be attached"));

        signal.Dispatch(1);
        Assert.Null(hub.GetSignalByHash("no such signal"));
    }

    [Fact]
    public void BindAfterGet_LogsTheError_AndReturnsTheRegisteredInstance()
    {
        var hub = new SignalHub();
        using var log = Log.Capture();
        var registered = hub.Get<LevelWon>();

        // A second registration must not replace the first, or listeners already attached to the
        // old instance would no longer be reached through the hub.
        var again = hub.Bind<LevelWon>();

        Assert.Same(registered, again);
        var entry = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.Equal("Signal already registered for type VelmorUtils.Tests.Utils.LevelWon", entry.Message);
    }

    [Fact]
    public void Bind_RefusesATypeThatIsNotAConcreteSignal()
    {
        var hub = new SignalHub();

        // A string is no signal at all, and ASignal is just the base that concrete signals derive
        // from; both must be refused.
        Assert.Throws<ArgumentException>(() => hub.Bind(typeof(string)));
        Assert.Throws<ArgumentException>(() => hub.Bind(typeof(ASignal)));
    }
}
