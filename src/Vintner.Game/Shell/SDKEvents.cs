using System.Globalization;
using VelmorUtils.LevelManagement;
using VelmorUtils.VUSDKTools;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Services;

namespace VUSDKTools;

/// <summary>
/// Reports every level start, completion and failure twice: as a social-network app event and as an analytics
/// progression event. A failing SDK call is logged and never reaches the level change that raised the event.
/// </summary>
public static class SDKEvents
{
    private static SdkParam? _sdkParams;

    /// <summary>Subscribes the three reports to the shared level events (once, however often called) and makes the parameter map.</summary>
    public static void Initialize()
    {
        LevelEvents.onLevelStarted -= LevelStarted;
        LevelEvents.onLevelStarted += LevelStarted;
        LevelEvents.onLevelCompleted -= LevelCompleted;
        LevelEvents.onLevelCompleted += LevelCompleted;
        LevelEvents.onLevelFailed -= LevelFailed;
        LevelEvents.onLevelFailed += LevelFailed;
        _sdkParams = new SdkParam();
    }

    public static void LevelStarted(Level level) => Report(level, "LevelStarted", ProgressionStatus.Start);

    public static void LevelCompleted(Level level) => Report(level, "LevelCompleted", ProgressionStatus.Complete);

    public static void LevelFailed(Level level) => Report(level, "LevelFailed", ProgressionStatus.Fail);

    private static void Report(Level level, string eventName, ProgressionStatus status)
    {
        try
        {
            var parameters = _sdkParams ??= new SdkParam();
            parameters.Clear();
            parameters.AddParameter(level.GetLevelName(), level.sectionDescription);
            SocialSdk.LogAppEvent(eventName, null, parameters.GetParameters());
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Social-network report {eventName} for {level.GetLevelName()} failed");
        }
        try
        {
            AnalyticsSdk.ProgressionEvent(status, "Level " + level.UIIndex.ToString(CultureInfo.InvariantCulture), level.sectionDescription);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Analytics report {status} for {level.GetLevelName()} failed");
        }
    }
}
