namespace Vintner.Engine.Loop;

/// <summary>
/// The frame loop's clocks, advanced once per <see cref="EngineLoop.Tick"/>. Scaled values follow
/// <see cref="TimeScale"/>; unscaled ones ignore it; <see cref="RealTimeSinceStartup"/> is the real clock,
/// never clamped. Inside a fixed step <see cref="DeltaTime"/> reads the fixed delta.
/// </summary>
public static class Time
{
    private static float _timeScale = 1f;
    private static float _fixedDeltaTime = 0.02f;
    private static float _maximumDeltaTime = 1f / 3f;

    /// <summary>Scaled seconds of the current frame (the fixed delta inside a fixed step).</summary>
    public static float DeltaTime => InFixedStep ? _fixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled game time since start, in seconds.</summary>
    public static float GameTime => (float)GameTimeExact;

    public static float UnscaledDeltaTime { get; private set; }

    public static float UnscaledTime => (float)UnscaledTimeExact;

    /// <summary>Real seconds since start, unaffected by the time scale and not clamped.</summary>
    public static float RealTimeSinceStartup => (float)RealtimeExact;

    public static float FixedTime => (float)FixedTimeExact;

    public static int FrameCount { get; private set; }

    /// <summary>True while fixed-step callbacks and physics run.</summary>
    public static bool InFixedStep { get; internal set; }

    /// <summary>
    /// Multiplies the flow of game time; 0 pauses scaled waits, physics and tweens that use scaled time. A
    /// <see cref="GamePause"/> stops game time without changing it.
    /// </summary>
    public static float TimeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be zero or more.");
            _timeScale = value;
        }
    }

    /// <summary>Seconds of scaled time per physics step; 0.02 by default.</summary>
    public static float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            if (value <= 0f || float.IsNaN(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Fixed delta must be more than zero.");
            _fixedDeltaTime = value;
        }
    }

    /// <summary>A longer frame is treated as this long, so physics cannot spiral; 1/3 s by default.</summary>
    public static float MaximumDeltaTime
    {
        get => _maximumDeltaTime;
        set
        {
            if (value <= 0f || float.IsNaN(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Maximum delta must be more than zero.");
            _maximumDeltaTime = value;
        }
    }

    /// <summary>Frames per second the window paces itself to; −1 for unpaced.</summary>
    public static int TargetFrameRate { get; set; } = -1;

    internal static float FrameDeltaTime { get; private set; }

    internal static double GameTimeExact { get; private set; }

    internal static double UnscaledTimeExact { get; private set; }

    internal static double RealtimeExact { get; private set; }

    internal static double FixedTimeExact { get; set; }

    internal static void Advance(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta))
            realDelta = 0f;
        RealtimeExact += realDelta;
        UnscaledDeltaTime = MathF.Min(realDelta, _maximumDeltaTime);
        UnscaledTimeExact += UnscaledDeltaTime;
        FrameDeltaTime = GamePause.IsPaused ? 0f : UnscaledDeltaTime * _timeScale;
        GameTimeExact += FrameDeltaTime;
        FrameCount++;
    }

    static Time() => ResetList.Join(ResetStage.Clocks, Reset);

    private static void Reset()
    {
        _timeScale = 1f;
        _fixedDeltaTime = 0.02f;
        _maximumDeltaTime = 1f / 3f;
        TargetFrameRate = -1;
        FrameDeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        GameTimeExact = 0;
        UnscaledTimeExact = 0;
        RealtimeExact = 0;
        FixedTimeExact = 0;
        FrameCount = 0;
        InFixedStep = false;
    }
}
