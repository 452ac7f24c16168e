/*
 * Checks how the static level events treat their handlers: calling order, removal, changes made
 * during a raise, exceptions, and sharing between manager types. StartManager registers three
 * counting records and a manager, which the tests use to raise the events. The handler lists are
 * static and outlive a host, so the tests take their handlers off again in a finally block or by
 * disposing a log.
 */
using VelmorUtils.LevelManagement;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Hosting;

namespace VelmorUtils.Tests.Levels;

public sealed class LevelEventsTests
{
    private static CountingLevelManager StartManager()
    {
        Fixtures.RegisterRecords<CountingLevel>(3);
        Fixtures.RegisterManager(() => new CountingLevelManager());
        return Fixtures.Manager<CountingLevelManager>();
    }

    [Fact]
    public void Handlers_RunInOrderAdded_AndRemovingTakesOutTheLatestOccurrence()
    {
        using var host = new HeadlessHost();
        var manager = StartManager();
        var calls = new List<string>();
        Action<Level> a = _ => calls.Add("a");
        Action<Level> b = _ => calls.Add("b");
        LevelEvents.onLevelCompleted += a;
        LevelEvents.onLevelCompleted += b;
        LevelEvents.onLevelCompleted += a;
        try
        {
            manager.OnLevelCompleted();
            LevelEvents.onLevelCompleted -= a;
            manager.OnLevelCompleted();
        }
        finally
        {
            // Handler a was added twice and the try block took out one, so this removes the other.
            LevelEvents.onLevelCompleted -= a;
            LevelEvents.onLevelCompleted -= b;
        }

        // The first raise calls a, b, a. Removing a takes out the last entry, not the first, so
        // the second raise calls a, b; removing the first would have given b, a.
        Assert.Equal(["a", "b", "a", "a", "b"], calls);
    }

    [Fact]
    public void ARaise_RunsWithTheHandlersItStartedWith()
    {
        using var host = new HeadlessHost();
        var manager = StartManager();
        var calls = new List<string>();
        Action<Level> late = _ => calls.Add("late");
        Action<Level> second = _ => calls.Add("second");
        Action<Level> first = _ =>
        {
            calls.Add("first");
            // Both changes happen while the raise is running: late must not be called by it, and
            // second must be called although it is already off the list.
            LevelEvents.onLevelFailed += late;
            LevelEvents.onLevelFailed -= second;
        };
        LevelEvents.onLevelFailed += first;
        LevelEvents.onLevelFailed += second;
        try
        {
            manager.OnLevelFailed();
        }
        finally
        {
            LevelEvents.onLevelFailed -= first;
            // Normally first has already removed second; this counts only if the raise never got
            // as far as first.
            LevelEvents.onLevelFailed -= second;
            LevelEvents.onLevelFailed -= late;
        }

        Assert.Equal(["first", "second"], calls);
    }

    [Fact]
    public void AThrowingHandler_IsLogged_AndNeitherTheOthersNorTheLevelChangeStop()
    {
        using var host = new HeadlessHost();
        var manager = StartManager();
        using var events = new LevelEventLog();
        Action<Level> broken = _ => throw new InvalidOperationException("report failed");
        LevelEvents.onLevelStarted += broken;
        // One log subscribes before the broken handler and one after it, so together they show
        // that the exception cuts off neither side.
        using var after = new LevelEventLog();
        try
        {
            manager.LoadLevel();
        }
        finally
        {
            LevelEvents.onLevelStarted -= broken;
        }

        Assert.Equal(["started Level 1"], events.Entries);
        Assert.Equal(["started Level 1"], after.Entries);
        Assert.True(manager.IsAnyLevelLoading);
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Exception && e.Exception is InvalidOperationException);
    }

    [Fact]
    public void HandlersAddedBeforeAnyManagerExists_HearManagersOfEitherKind()
    {
        var heard = new List<string>();
        Action<Level> handler = level => heard.Add($"{level.GetType().Name} {level.GetLevelName()}");
        // Added through the scene-level manager type but removed below through the object-level
        // one, which works only if both lead to the same handler list.
        LevelManagerSo<SceneLevel>.onLevelStarted += handler;
        try
        {
            using (var host = Fixtures.Host())
            {
                Fixtures.RegisterRecords<SceneLevel>(10);
                Fixtures.RegisterManager(() => new LevelManagerSoScene());
                host.LoadScene(Fixtures.GameScene);
                Fixtures.Manager<LevelManagerSoScene>().LoadLevel();
            }
            using (var host = Fixtures.Host())
            {
                Fixtures.RegisterRecords<SceneObjectLevel>(10);
                Fixtures.RegisterManager(() => new LevelManagerSoSceneObject());
                host.LoadScene(Fixtures.GameScene);
                Fixtures.Manager<LevelManagerSoSceneObject>().LoadLevel();
            }
        }
        finally
        {
            LevelManagerSo<SceneObjectLevel>.onLevelStarted -= handler;
        }

        Assert.Equal(["SceneLevel Level 1", "SceneObjectLevel Level 1"], heard);
        // Null means the list is empty again, which also requires that earlier tests left no
        // handler behind.
        Assert.Null(LevelEvents.StartedHandlers);
    }
}
