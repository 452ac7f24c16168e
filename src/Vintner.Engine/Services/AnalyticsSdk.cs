using Vintner.Engine.Diagnostics;
using Vintner.Engine.Loop;

namespace Vintner.Engine.Services;

/// <summary>
/// The analytics SDK: initialised once at boot, then takes progression events (a status and two names), which
/// go to <see cref="SdkEventRecorder"/>. Events before <see cref="Initialize"/> are dropped with a warning.
/// Never throws. Main thread only.
/// </summary>
public static class AnalyticsSdk
{
    public static bool IsInitialized { get; private set; }

    /// <summary>Starts the SDK at once.</summary>
    public static void Initialize()
    {
        if (IsInitialized)
            return;
        IsInitialized = true;
        SdkEventRecorder.Record(new SdkEvent(SdkEventKind.AnalyticsInitialized, Time.FrameCount));
    }

    /// <summary>Sends a progression event.</summary>
    public static void ProgressionEvent(ProgressionStatus status, string progression1, string progression2)
    {
        if (!IsInitialized)
        {
            Log.Warning($"Analytics SDK is not initialised; progression event {status} \"{progression1}\" dropped.");
            return;
        }
        SdkEventRecorder.Record(new SdkEvent(SdkEventKind.Progression, Time.FrameCount,
            Status: status, Progression1: progression1, Progression2: progression2));
    }

    static AnalyticsSdk() => ResetList.Join(ResetStage.Systems, Reset);

    private static void Reset() => IsInitialized = false;
}
