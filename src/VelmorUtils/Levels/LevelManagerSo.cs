using System.Diagnostics.CodeAnalysis;
using VelmorUtils.LevelManagement.Helper;
using VelmorUtils.SaveUtils;
using Vintner.Engine.Assets;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Scenes;

namespace VelmorUtils.LevelManagement;

/// <summary>
/// The level manager: the level records of "LevelSO" keyed by index, the current level (kept under the preferences
/// key "Level"), advancing in order and at random once the last level has been passed ("HasAllLevelCompleted"),
/// and the level events. The concrete kinds bring levels into play. Main thread only.
/// <para>A current level without a record (a stored "Level" from a build with more levels, a gap in the indices,
/// random bounds past the list) is moved to the first record at or after it, else the last record, with a warning,
/// so start-up and level changes never fail on it.</para>
/// <para>A progress save that fails (a read-only or full disk) never stops a level change: it is logged once, the
/// progress is kept in memory, and the save is tried again at the next change.</para>
/// </summary>
/// <typeparam name="T">The level record kind.</typeparam>
public abstract class LevelManagerSo<T> : DataAsset, ILevelCreator, ILevelExecuter, ILevelEventHandler where T : Level
{
    private const string HasAllLevelCompletedKey = "HasAllLevelCompleted";

    /// <summary>How levels were meant to be chosen after the last one; kept with the asset, the bounds alone decide.</summary>
    public enum RandomType
    {
        RandomLevel = 0,
        RandomLevelBetweenTwoValue = 1,
    }

    /// <summary>The author's random mode; not consulted while playing.</summary>
    public RandomType randomTypeAfterLevelsFinished;

    /// <summary>Lower bound (inclusive) of the random choice; 0 and 0 mean the whole list.</summary>
    public int minRandomValue;

    /// <summary>Upper bound (exclusive) of the random choice.</summary>
    public int maxRandomValue;

    private bool _isInitialized;
    private int _currentLevel;
    private int _previousLevel;

    // Passed the last level, but "HasAllLevelCompleted" is not saved yet.
    private bool _allLevelsCompletedUnsaved;
    private bool _progressSaveFailing;

    /// <summary>A level change is under way.</summary>
    protected bool _isAnyLevelLoading;

    /// <summary>The level records by index, ascending.</summary>
    protected SortedDictionary<int, T> _levels = [];

    /// <summary>Shared with every manager: see <see cref="LevelEvents.onLevelStarted"/>.</summary>
    public static event Action<Level>? onLevelStarted
    {
        add => LevelEvents.onLevelStarted += value;
        remove => LevelEvents.onLevelStarted -= value;
    }

    /// <summary>Shared with every manager: see <see cref="LevelEvents.onLevelCompleted"/>.</summary>
    public static event Action<Level>? onLevelCompleted
    {
        add => LevelEvents.onLevelCompleted += value;
        remove => LevelEvents.onLevelCompleted -= value;
    }

    /// <summary>Shared with every manager: see <see cref="LevelEvents.onLevelFailed"/>.</summary>
    public static event Action<Level>? onLevelFailed
    {
        add => LevelEvents.onLevelFailed += value;
        remove => LevelEvents.onLevelFailed -= value;
    }

    /// <summary>The number of level records.</summary>
    public int LevelCount => _levels.Count;

    public virtual bool IsAnyLevelLoading => _isAnyLevelLoading;

    /// <summary>The current level's index; writing it also saves it under "Level".</summary>
    public virtual int CurrentLevel
    {
        get => _currentLevel;
        set
        {
            _currentLevel = value;
            SaveProgress();
        }
    }

    /// <summary>The current level before the last <see cref="LoadNextLevel"/>.</summary>
    public int PreviousLevel => _previousLevel;

    /// <summary>Whether the last level has ever been passed; read from "HasAllLevelCompleted" on every access.</summary>
    public bool HasAllLevelCompleted => _allLevelsCompletedUnsaved || SaveSystem.Load<bool>(HasAllLevelCompletedKey, SaveType.Preferences);

    /// <summary>True once <see cref="Initialize"/> has run.</summary>
    public bool IsInitialized => _isInitialized;

    /// <summary>Loaded: initialises, then follows scene loads through <see cref="OnLevelLoaded"/>.</summary>
    protected override void OnEnable()
    {
        Initialize();
        SceneManager.SceneLoaded += OnLevelLoaded;
    }

    protected override void OnDisable() => SceneManager.SceneLoaded -= OnLevelLoaded;

    /// <summary>
    /// Restores the current level from "Level" (<see cref="LevelProgress"/>: an unreadable value is kept aside with a
    /// warning and play starts at the first level), loads the records of "LevelSO" (calling each one's
    /// <see cref="Level.Initialize"/>) and settles the random bounds. Two records with one index throw.
    /// </summary>
    public virtual void Initialize()
    {
        _isInitialized = true;
        _currentLevel = LevelProgress.LoadIndex(Name);
        _levels = [];
        foreach (var level in Resources.LoadAll<T>(LevelManagementHelper.LevelResourceFolder))
        {
            level.Initialize();
            _levels.Add(level.index, level);
        }
        if (minRandomValue == 0 && maxRandomValue == 0)
        {
            minRandomValue = 0;
            maxRandomValue = LevelCount;
        }
        else if (LevelCount > 0 && (minRandomValue < 0 || maxRandomValue > LevelCount || minRandomValue >= maxRandomValue))
        {
            int min = Math.Clamp(minRandomValue, 0, LevelCount - 1);
            int max = Math.Clamp(maxRandomValue, min + 1, LevelCount);
            Log.Warning($"{Name}: random levels {minRandomValue} to {maxRandomValue} reach past the {LevelCount} levels; using {min} to {max}.");
            minRandomValue = min;
            maxRandomValue = max;
        }
        if (LevelCount > 0)
            TryGetCurrentRecord(out _);
    }

    /// <summary>Called after every scene load (the engine's scene-loaded notification); a hook for derived kinds.</summary>
    protected virtual void OnLevelLoaded(Scene scene, LoadSceneMode loadSceneMode) { }

    /// <summary>Marks a level change and raises the failure event (when <paramref name="isLevelFailed"/>), then the start event, for the current level.</summary>
    public virtual void RestartLevel(bool isLevelFailed = true)
    {
        if (!TryGetCurrentRecord(out var record))
            return;
        _isAnyLevelLoading = true;
        if (isLevelFailed)
            Raise(LevelEvents.FailedHandlers, record, nameof(onLevelFailed));
        Raise(LevelEvents.StartedHandlers, record, nameof(onLevelStarted));
    }

    /// <summary>Marks a level change and raises the start event for the current level.</summary>
    public virtual void LoadLevel()
    {
        if (!TryGetCurrentRecord(out var record))
            return;
        _isAnyLevelLoading = true;
        Raise(LevelEvents.StartedHandlers, record, nameof(onLevelStarted));
    }

    /// <summary>
    /// Advances the current level by one, or, once the last level has been passed, sets "HasAllLevelCompleted"
    /// and picks a level at random. Raises no event: the next <see cref="LoadLevel"/> announces the start.
    /// </summary>
    public virtual void LoadNextLevel()
    {
        if (LevelCount == 0)
        {
            LogNoRecords();
            return;
        }
        _previousLevel = _currentLevel;
        _isAnyLevelLoading = true;
        if (!HasAllLevelCompleted)
        {
            CurrentLevel = CurrentLevel + 1;
            // With indices 0 … LevelCount − 1 this is "the new value is not LevelCount"; it also steps over gaps.
            if (HasRecordAtOrAfter(_currentLevel))
            {
                TryGetCurrentRecord(out _);
                return;
            }
        }
        _allLevelsCompletedUnsaved = true;
        CurrentLevel = LevelManagementHelper.GetRandomLevelIndex(minRandomValue, maxRandomValue, LevelCount);
        TryGetCurrentRecord(out _);
    }

    /// <summary>Raises the completion event for the current level.</summary>
    public virtual void OnLevelCompleted()
    {
        if (TryGetCurrentRecord(out var record))
            Raise(LevelEvents.CompletedHandlers, record, nameof(onLevelCompleted));
    }

    /// <summary>Raises the failure event for the current level.</summary>
    public virtual void OnLevelFailed()
    {
        if (TryGetCurrentRecord(out var record))
            Raise(LevelEvents.FailedHandlers, record, nameof(onLevelFailed));
    }

    /// <summary>
    /// The current level's record. A current level without one moves (saved, with a warning) to the first record
    /// at or after it, else the last; false, with an error logged, only when there are no records at all.
    /// </summary>
    protected bool TryGetCurrentRecord([NotNullWhen(true)] out T? record)
    {
        if (_levels.TryGetValue(_currentLevel, out record))
            return true;
        if (_levels.Count == 0)
        {
            LogNoRecords();
            return false;
        }
        int replacement = RecordAtOrAfter(_currentLevel);
        Log.Warning($"{Name}: level index {_currentLevel} has no level record; playing index {replacement} instead.");
        CurrentLevel = replacement;
        record = _levels[replacement];
        return true;
    }

    /// <summary>Saves the current level (and a pending "HasAllLevelCompleted"); a failure is logged once per run of failures.</summary>
    private void SaveProgress()
    {
        try
        {
            if (_allLevelsCompletedUnsaved)
            {
                SaveSystem.Save(HasAllLevelCompletedKey, true, SaveType.Preferences);
                _allLevelsCompletedUnsaved = false;
            }
            LevelProgress.SaveIndex(_currentLevel);
            if (_progressSaveFailing)
                Log.Info($"{Name}: progress is saved again.");
            _progressSaveFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_progressSaveFailing)
                Log.Error($"{Name}: progress could not be saved ({e.Message}); play goes on with it kept in memory, "
                    + "and saving is tried again at the next level change.");
            _progressSaveFailing = true;
        }
    }

    private bool HasRecordAtOrAfter(int wanted)
    {
        foreach (var key in _levels.Keys)
            if (key >= wanted)
                return true;
        return false;
    }

    private int RecordAtOrAfter(int wanted)
    {
        int last = 0;
        foreach (var key in _levels.Keys)
        {
            if (key >= wanted)
                return key;
            last = key;
        }
        return last;
    }

    private void LogNoRecords() => Log.Error($"{Name} has no level records in \"{LevelManagementHelper.LevelResourceFolder}\"; there is no level to play.");

    private static void Raise(Action<Level>? handlers, T record, string eventName)
    {
        if (handlers is not null)
            LevelEvents.Invoke(handlers, record, eventName);
    }
}
