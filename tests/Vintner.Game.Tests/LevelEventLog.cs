/*
 * Turns the static level events into an ordered list of text that tests can compare, subscribing
 * on construction and unsubscribing on disposal.
 */
using VelmorUtils.LevelManagement;

namespace Vintner.Game.Tests;

/// <summary>Records the shared level events as "started Level 3", "failed Level 3", … until disposed.</summary>
internal sealed class LevelEventLog : IDisposable
{
    public LevelEventLog()
    {
        LevelEvents.onLevelStarted += Started;
        LevelEvents.onLevelCompleted += Completed;
        LevelEvents.onLevelFailed += Failed;
    }

    public List<string> Entries { get; } = [];

    /// <summary>
    /// The events are static and hold on to their handlers, so a log left undisposed would go on
    /// recording levels from later tests.
    /// </summary>
    public void Dispose()
    {
        LevelEvents.onLevelStarted -= Started;
        LevelEvents.onLevelCompleted -= Completed;
        LevelEvents.onLevelFailed -= Failed;
    }

    private void Started(Level level) => Entries.Add($"started {level.GetLevelName()}");

    private void Completed(Level level) => Entries.Add($"completed {level.GetLevelName()}");

    private void Failed(Level level) => Entries.Add($"failed {level.GetLevelName()}");
}
