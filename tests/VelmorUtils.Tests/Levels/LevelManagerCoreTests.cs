/*
 * Drives the level manager core over CountingLevel records, with a headless host, registered
 * resources and the preferences store around it. Most tests get a host and a loaded manager from
 * Start, call LoadLevel, LoadNextLevel or RestartLevel, and then compare the manager's properties
 * with the stored "Level" and "HasAllLevelCompleted" keys and with the events written to a
 * LevelEventLog. CurrentLevel is an index from 0, while record names and event texts count from 1.
 * Tests that collect random choices seed Rng first, so that their sequence repeats.
 */
using VelmorUtils.SaveUtils;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Hosting;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Storage;

namespace VelmorUtils.Tests.Levels;

public sealed class LevelManagerCoreTests
{
    /// <summary>A host with <paramref name="levels"/> counting records, an optional stored "Level", and the manager loaded.</summary>
    private static (HeadlessHost Host, CountingLevelManager Manager) Start(int levels = 10, int? storedLevel = null, int min = 0, int max = 0)
    {
        // The order matters: loading the manager in the last line is what initialises it, so the
        // stored level and the records have to be in place by then. The caller owns the returned
        // host and disposes it.
        var host = new HeadlessHost();
        // With no stored level the key stays unwritten, which is the first-run case and differs
        // from a stored 0.
        if (storedLevel is { } stored)
            SaveSystem.Save("Level", stored, SaveType.Preferences);
        Fixtures.RegisterRecords<CountingLevel>(levels);
        Fixtures.RegisterManager(() => new CountingLevelManager { minRandomValue = min, maxRandomValue = max });
        return (host, Fixtures.Manager<CountingLevelManager>());
    }

    /// <summary>
    /// Reads the store directly, so an assertion shows what was saved and not only what the manager
    /// holds in memory.
    /// </summary>
    private static int StoredLevel() => SaveSystem.Load<int>("Level", SaveType.Preferences);

    private static bool StoredFlag() => SaveSystem.Load<bool>("HasAllLevelCompleted", SaveType.Preferences);

    [Fact]
    public void FirstRun_StartsAtTheFirstLevel()
    {
        var (host, manager) = Start();
        using var _ = host;
        using var events = new LevelEventLog();

        manager.LoadLevel();

        Assert.Equal(0, manager.CurrentLevel);
        Assert.Equal(10, manager.LevelCount);
        Assert.False(manager.HasAllLevelCompleted);
        Assert.True(manager.IsAnyLevelLoading);
        // The event text names the record, "Level 1", although its index is 0.
        Assert.Equal(["started Level 1"], events.Entries);
        Assert.Equal(0, events.Records[0].index);
    }

    [Fact]
    public void Initialize_RestoresTheStoredLevel_AndInitialisesEveryRecord()
    {
        var (host, manager) = Start(storedLevel: 6);
        using var _ = host;

        Assert.True(manager.IsInitialized);
        Assert.Equal(6, manager.CurrentLevel);
        // A count of exactly 1 covers both a record that was skipped and one that was initialised
        // twice.
        Assert.All(Vintner.Engine.Assets.Resources.LoadAll<CountingLevel>("LevelSO"), record => Assert.Equal(1, record.Initialized));
    }

    [Fact]
    public void LoadNextLevel_BeforeTheLast_AdvancesByOneAndStoresIt()
    {
        var (host, manager) = Start(storedLevel: 8);
        using var _ = host;
        using var events = new LevelEventLog();

        // Moves from index 8 to 9, the last of ten, so the flag must still be false. No event is
        // expected, because starting the level is left to LoadLevel.
        manager.LoadNextLevel();

        Assert.Equal(9, manager.CurrentLevel);
        Assert.Equal(8, manager.PreviousLevel);
        Assert.Equal(9, StoredLevel());
        Assert.False(StoredFlag());
        Assert.Empty(events.Entries);
    }

    [Fact]
    public void LoadNextLevel_PastTheLast_SetsTheFlagAndStoresARandomLevel()
    {
        var (host, manager) = Start(storedLevel: 9);
        using var _ = host;

        manager.LoadNextLevel();

        Assert.True(StoredFlag());
        Assert.Equal(9, manager.PreviousLevel);
        // The range begins at 1 because the first random choice is never 0. It does not rule out
        // 9, the level just played.
        Assert.InRange(manager.CurrentLevel, 1, 9);
        Assert.Equal(manager.CurrentLevel, StoredLevel());
    }

    [Fact]
    public void AfterTheLast_EachChoiceAvoidsTheTwoBefore()
    {
        var (host, manager) = Start(storedLevel: 9);
        using var _ = host;
        // A fixed seed keeps the forty choices the same on each run, so the later check that 0
        // turns up cannot fail by chance.
        Rng.InitState(11);
        var choices = new List<int>();

        for (int i = 0; i < 40; i++)
        {
            manager.LoadNextLevel();
            choices.Add(manager.CurrentLevel);
        }

        Assert.NotEqual(0, choices[0]);
        Assert.NotEqual(0, choices[1]);
        // Compares each choice with up to two before it: i = 1 takes GetRange(0, 1), and i = 5
        // takes GetRange(3, 2), which is choices 3 and 4.
        for (int i = 1; i < choices.Count; i++)
            Assert.DoesNotContain(choices[i], choices.GetRange(Math.Max(0, i - 2), Math.Min(i, 2)));
        // Index 0 is held back only for the first two choices; it must come up later, or the first
        // level would be lost from random play.
        Assert.Contains(0, choices);
    }

    /// <summary>
    /// The first case has only four levels. The second has ten, but bounds 2 and 4 leave just 2 and
    /// 3 to choose from. In both, avoiding the last two choices does not apply.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 0)]
    [InlineData(10, 2, 4)]
    public void FewLevelsOrCloseBounds_MayRepeatTheSameLevel(int levels, int min, int max)
    {
        var (host, manager) = Start(levels, storedLevel: levels - 1, min, max);
        using var _ = host;
        Rng.InitState(3);
        var choices = new List<int>();

        for (int i = 0; i < 30; i++)
        {
            manager.LoadNextLevel();
            choices.Add(manager.CurrentLevel);
        }

        // The upper bound is exclusive, hence the − 1. The bounds are read back from the manager
        // because initialisation replaces 0, 0 with the whole list.
        Assert.All(choices, c => Assert.InRange(c, manager.minRandomValue, manager.maxRandomValue - 1));
        // Skip(1) shifts the sequence while i still counts from 0, so choices[i] is the choice
        // just before c. One equal pair is enough.
        Assert.Contains(choices.Skip(1).Select((c, i) => c == choices[i]), repeated => repeated);
    }

    /// <summary>
    /// The manager has ten levels: 0, 0 becomes 0, 10; 2, 6 stays; 2, 14 is cut to 2, 10; and −3, 4
    /// is raised to 0, 4.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 10)]
    [InlineData(2, 6, 2, 6)]
    [InlineData(2, 14, 2, 10)]
    [InlineData(-3, 4, 0, 4)]
    public void RandomBounds_ZeroMeansTheWholeList_AndBoundsPastTheListAreClamped(int min, int max, int expectedMin, int expectedMax)
    {
        var (host, manager) = Start(min: min, max: max);
        using var _ = host;

        Assert.Equal((expectedMin, expectedMax), (manager.minRandomValue, manager.maxRandomValue));
        // The "reach past" message is expected only when bounds were clamped. Turning 0, 0 into 0,
        // 10 also changes them, but that is the normal meaning of zero and must stay silent.
        Assert.Equal((min, max) != (expectedMin, expectedMax) && (min, max) != (0, 0), host.Log.Contains("reach past"));
    }

    [Theory]
    [InlineData(false, new[] { "started Level 4" })]
    [InlineData(true, new[] { "failed Level 4", "started Level 4" })]
    public void RestartLevel_RaisesFailureWhenAskedThenStart_ForTheSameLevel(bool failed, string[] expected)
    {
        var (host, manager) = Start(storedLevel: 3);
        using var _ = host;
        using var events = new LevelEventLog();

        manager.RestartLevel(failed);

        Assert.Equal(expected, events.Entries);
        // With a failure asked for there are two events, and both must carry the same record.
        Assert.Single(events.Records.Distinct());
        Assert.Equal(3, manager.CurrentLevel);
    }

    [Fact]
    public void CompletedAndFailed_RaiseForTheCurrentLevel_WithoutChangingIt()
    {
        var (host, manager) = Start(storedLevel: 5);
        using var _ = host;
        using var events = new LevelEventLog();

        // Completing and failing only announce the result. Index 5 appears as "Level 6" in both
        // events, and neither call moves on or marks a level as loading.
        manager.OnLevelCompleted();
        manager.OnLevelFailed();

        Assert.Equal(["completed Level 6", "failed Level 6"], events.Entries);
        Assert.Equal(5, manager.CurrentLevel);
        Assert.False(manager.IsAnyLevelLoading);
    }

    [Fact]
    public void HasAllLevelCompleted_IsReadFromTheStoreOnEveryAccess()
    {
        var (host, manager) = Start();
        using var _ = host;
        // Saved behind the manager's back after it was initialised, so a value cached at that time
        // would still read false.
        SaveSystem.Save("HasAllLevelCompleted", true, SaveType.Preferences);
        Assert.True(manager.HasAllLevelCompleted);

        Preferences.DeleteAll();

        Assert.False(manager.HasAllLevelCompleted);
    }

    [Fact]
    public void DuplicateIndex_StopsInitialisation()
    {
        using var host = new HeadlessHost();
        Fixtures.RegisterRecords<CountingLevel>(3);
        // Index 1 already belongs to "LevelSO/Level 2", so two records claim it. Index 7, added
        // next, also leaves a gap, so the set holds both faults at once.
        Vintner.Engine.Assets.Resources.Register("LevelSO/Copy of Level 2", () => new CountingLevel { index = 1 });
        Fixtures.RegisterRecord<CountingLevel>(7);
        Fixtures.RegisterManager(() => new CountingLevelManager());

        // The exception comes out of the load itself, since that is where the manager initialises.
        Assert.Throws<ArgumentException>(() => Fixtures.Manager<CountingLevelManager>());
    }

    /// <summary>
    /// Ten records cover indices 0 to 9, so 12 and 10 fall back to 9, and −2 to 0.
    /// </summary>
    [Theory]
    [InlineData(12, 9)]
    [InlineData(10, 9)]
    [InlineData(-2, 0)]
    public void StoredLevelWithoutRecord_PlaysTheNearestRecordWithAWarning(int stored, int played)
    {
        var (host, manager) = Start(storedLevel: stored);
        using var _ = host;
        using var events = new LevelEventLog();

        manager.LoadLevel();

        Assert.Equal(played, manager.CurrentLevel);
        Assert.Equal([$"started Level {played + 1}"], events.Entries);
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("has no level record"));
    }

    [Fact]
    public void GapInTheIndices_IsSteppedOver_AndTheLastRecordStillLeadsToRandomPlay()
    {
        using var host = new HeadlessHost();
        foreach (var index in new[] { 0, 1, 3 })
            Fixtures.RegisterRecord<CountingLevel>(index);
        Fixtures.RegisterManager(() => new CountingLevelManager());
        var manager = Fixtures.Manager<CountingLevelManager>();
        // Goes from 0 to 1. The next call has to pass over the missing 2 and land on 3, and the
        // one after that leaves the last record.
        manager.LoadNextLevel();

        manager.LoadNextLevel();
        Assert.Equal(3, manager.CurrentLevel);
        // Three records end at index 3, so comparing the index with the record count would set
        // this flag too early.
        Assert.False(manager.HasAllLevelCompleted);

        manager.LoadNextLevel();
        Assert.True(manager.HasAllLevelCompleted);
        Assert.InRange(manager.CurrentLevel, 0, 3);
    }

    [Fact]
    public void NoRecords_LogsAnErrorInsteadOfFailingTheLevelChange()
    {
        var (host, manager) = Start(levels: 0);
        using var _ = host;
        using var events = new LevelEventLog();

        // Each of the three level changes must return normally with no records, raise no event and
        // leave the loading flag false.
        manager.LoadLevel();
        manager.LoadNextLevel();
        manager.RestartLevel();

        Assert.Empty(events.Entries);
        Assert.False(manager.IsAnyLevelLoading);
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("no level records"));
    }
}
