/*
 * Exercises the two SDK services through SdkEventRecorder, which keeps delivered events in a list
 * and appends them to a file as JSON lines. SocialSdk becomes ready on a later frame and holds
 * calls until then, whereas AnalyticsSdk is ready on return from Initialize and drops what came
 * before. Their state is static, and a new HeadlessHost resets it, so each test can count events
 * from index zero.
 */
using System.Text.Json;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Hosting;
using Vintner.Engine.Loop;
using Vintner.Engine.Services;

namespace Vintner.Engine.Tests.Services;

public sealed class SdkServicesTests
{
    [Fact]
    public void SocialSdk_QueuesCallsUntilItIsReady_ThenDeliversThemAfterItsCallback()
    {
        using var host = new HeadlessHost();
        var parameters = new Dictionary<string, object> { ["Level 1"] = "Crush" };
        var order = new List<string>();
        host.Step();

        // The callback notes how many events exist when it runs. A count of 1 means that the
        // initialisation event was there and the queued app event was not yet.
        SocialSdk.Init(() => order.Add($"callback, {SdkEventRecorder.Events.Count} delivered"));
        SocialSdk.LogAppEvent("LevelStarted", null, parameters);
        // Emptying the caller's dictionary while the call is queued shows that the queue holds its
        // own copy of the parameters.
        parameters.Clear();
        Assert.False(SocialSdk.IsInitialized);
        Assert.Empty(SdkEventRecorder.Events);
        host.Step();

        Assert.True(SocialSdk.IsInitialized);
        Assert.Equal(["callback, 1 delivered"], order);
        var appEvent = SdkEventRecorder.Events[1];
        // The expected frame is the one in which the event was delivered, not the earlier one in
        // which LogAppEvent was called.
        Assert.Equal((SdkEventKind.AppEvent, "LevelStarted", Time.FrameCount), (appEvent.Kind, appEvent.Name, appEvent.Frame));
        Assert.Equal(new Dictionary<string, object?> { ["Level 1"] = "Crush" }, appEvent.Parameters);
    }

    [Fact]
    public void SocialSdk_OnceReady_DeliversAtOnce()
    {
        using var host = new HeadlessHost();
        SocialSdk.Init();
        host.Step(2);

        // No step follows this call, so the event must be recorded before it returns.
        SocialSdk.LogAppEvent("Bought", 2.5);

        Assert.Equal(2.5, SdkEventRecorder.Events[^1].ValueToSum);
    }

    [Fact]
    public void Analytics_DropsEventsBeforeInitialize_WithAWarning()
    {
        using var host = new HeadlessHost();

        AnalyticsSdk.ProgressionEvent(ProgressionStatus.Start, "Level 1", "Crush");
        AnalyticsSdk.Initialize();
        AnalyticsSdk.ProgressionEvent(ProgressionStatus.Fail, "Level 1", "Crush");

        // The Start event is missing from the list: early analytics calls are lost, not queued as
        // in SocialSdk.
        Assert.Equal([SdkEventKind.AnalyticsInitialized, SdkEventKind.Progression], SdkEventRecorder.Events.Select(e => e.Kind));
        Assert.Equal(ProgressionStatus.Fail, SdkEventRecorder.Events[1].Status);
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("not initialised"));
    }

    [Fact]
    public void Events_AreAppendedAsJsonLines_AndAFailedWriteIsOnlyLogged()
    {
        using var host = new HeadlessHost();
        AnalyticsSdk.Initialize();
        AnalyticsSdk.ProgressionEvent(ProgressionStatus.Complete, "Level 2", "Filter");

        var line = JsonDocument.Parse(File.ReadAllLines(SdkEventRecorder.FilePath)[1]).RootElement;
        Assert.Equal("Complete", line.GetProperty("status").GetString());
        Assert.Equal("Level 2", line.GetProperty("progression1").GetString());

        File.Delete(SdkEventRecorder.FilePath);
        // A folder with the file's name makes the next append fail on any system.
        Directory.CreateDirectory(SdkEventRecorder.FilePath);
        AnalyticsSdk.ProgressionEvent(ProgressionStatus.Start, "Level 3", "Bottle");

        // The third event is still in memory although it could not be written, and the failure did
        // not reach the caller.
        Assert.Equal(3, SdkEventRecorder.Events.Count);
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(SdkEventRecorder.FileName));
    }

    [Theory]
    [InlineData("{\"time\":\"2027-01-01T00:00:00Z\",\"fra")]
    [InlineData("{\"kind\":\"AnalyticsInitialized\"}\n{\"ti")]
    public void AFileEndingInATornLine_GetsTheNextEventOnALineOfItsOwn(string torn)
    {
        using var host = new HeadlessHost();
        File.WriteAllText(SdkEventRecorder.FilePath, torn);

        AnalyticsSdk.Initialize();
        AnalyticsSdk.ProgressionEvent(ProgressionStatus.Start, "Level 1", "Crush");

        var lines = File.ReadAllLines(SdkEventRecorder.FilePath);
        // The last two lines are the new events. What stands before them must be the torn text
        // unchanged, one line in the first case and two in the second.
        Assert.Equal(torn.Split('\n'), lines[..^2]);
        Assert.Equal("AnalyticsInitialized", JsonDocument.Parse(lines[^2]).RootElement.GetProperty("kind").GetString());
        Assert.Equal("Level 1", JsonDocument.Parse(lines[^1]).RootElement.GetProperty("progression1").GetString());
    }

    [Fact]
    public void AnEngineReset_ForgetsTheSdkState()
    {
        using (var first = new HeadlessHost())
        {
            AnalyticsSdk.Initialize();
            SocialSdk.Init();
            // Lets SocialSdk become ready, so there is real state for the second host to forget.
            first.Step(2);
        }

        using var second = new HeadlessHost();

        Assert.False(AnalyticsSdk.IsInitialized);
        Assert.False(SocialSdk.IsInitialized);
        Assert.Empty(SdkEventRecorder.Events);
    }
}
