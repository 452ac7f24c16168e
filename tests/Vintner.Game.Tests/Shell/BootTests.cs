/*
 * Checks the order of start-up by frame number: the boot scene initialises the SDKs and moves on
 * to the game scene. Both tests load it from the ShellFixtures build list and read the recorded
 * SDK events. Dispose takes the report handlers off the static level events, which outlive a
 * single test.
 */
using Vintner.Engine.Loop;
using Vintner.Engine.Scenes;
using Vintner.Engine.Services;

namespace Vintner.Game.Tests.Shell;

public sealed class BootTests : IDisposable
{
    public void Dispose() => ShellFixtures.UnsubscribeReports();

    [Fact]
    public void Boot_RequestsTheNextSceneInTheSameFrameAsTheSdkInitialisations()
    {
        using var host = ShellFixtures.Host();
        ShellFixtures.RegisterSceneLevels();
        host.LoadScene(ShellFixtures.BootScene);
        int gameSceneFrame = -1;
        // Other scenes may load too, so the handler keeps the old value for them; -1 remains if
        // the game scene never loads.
        SceneManager.SceneLoaded += (scene, _) => gameSceneFrame = scene.Name == ShellFixtures.GameScene ? Time.FrameCount : gameSceneFrame;

        host.Step();

        Assert.Equal(60, Time.TargetFrameRate);
        Assert.True(AnalyticsSdk.IsInitialized);
        Assert.False(SocialSdk.IsInitialized);
        Assert.Equal(Time.FrameCount, gameSceneFrame);
        Assert.Equal(Time.FrameCount, SdkEventRecorder.Events.Single(e => e.Kind == SdkEventKind.AnalyticsInitialized).Frame);
        Assert.Null(SceneManager.GetSceneByName(ShellFixtures.BootScene));
    }

    [Fact]
    public void TheSocialSdk_AnswersOnALaterFrame_AndTheAppIsActivated()
    {
        using var host = ShellFixtures.Host();
        ShellFixtures.RegisterSceneLevels();
        host.LoadScene(ShellFixtures.BootScene);

        host.Step(2);

        Assert.True(SocialSdk.IsInitialized);
        var kinds = SdkEventRecorder.Events.Select(e => e.Kind).ToList();
        // IndexOf gives -1 for a missing kind, which on the left would pass; First on the next
        // line throws if the event was never recorded.
        Assert.True(kinds.IndexOf(SdkEventKind.SocialInitialized) < kinds.IndexOf(SdkEventKind.AppActivated));
        Assert.True(SdkEventRecorder.Events.First(e => e.Kind == SdkEventKind.SocialInitialized).Frame > SdkEventRecorder.Events[0].Frame);
    }
}
