/*
 * Collects what the shared static level events raise, as text in Entries and as the records
 * themselves in Records, both filled by Add in the order of the raises. The handlers stay
 * subscribed until Dispose, so a test holds the log in a using; otherwise it would go on hearing
 * later tests.
 */
using VelmorUtils.LevelManagement;

namespace VelmorUtils.Tests;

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

    public List<Level> Records { get; } = [];

    public void Dispose()
    {
        LevelEvents.onLevelStarted -= Started;
        LevelEvents.onLevelCompleted -= Completed;
        LevelEvents.onLevelFailed -= Failed;
    }

    private void Started(Level level) => Add("started", level);

    private void Completed(Level level) => Add("completed", level);

    private void Failed(Level level) => Add("failed", level);

    private void Add(string what, Level level)
    {
        Entries.Add($"{what} {level.GetLevelName()}");
        Records.Add(level);
    }
}
