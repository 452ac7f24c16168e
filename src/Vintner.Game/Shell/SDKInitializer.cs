using Vintner.Engine.Core;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Loop;
using Vintner.Engine.Scenes;
using Vintner.Engine.Services;

namespace VUSDKTools;

/// <summary>
/// The boot scene's behaviour. Before its first frame: frame rate 60, analytics SDK, the level-event reports,
/// the social-network SDK, and at once the next scene of the build (without waiting for the social SDK's answer).
/// </summary>
public class SDKInitializer : Behaviour
{
    /// <summary>The frame rate the game runs at.</summary>
    public const int FrameRate = 60;

    private static Action? _initCallback;

    /// <summary>Loads, replacing the open scenes, the build scene after the active one.</summary>
    public void OnInitCompleted()
    {
        var active = SceneManager.GetActiveScene() ?? throw new InvalidOperationException("There is no active scene to move on from.");
        SceneManager.LoadScene(active.BuildIndex + 1, LoadSceneMode.Single);
    }

    protected override void Start()
    {
        Time.TargetFrameRate = FrameRate;
        try
        {
            AnalyticsSdk.Initialize();
        }
        catch (Exception e)
        {
            Log.Exception(e, "The analytics SDK failed to initialise");
        }
        SDKEvents.Initialize();
        try
        {
            SocialSdk.Init(_initCallback ??= OnSocialSdkInitialized);
        }
        catch (Exception e)
        {
            Log.Exception(e, "The social-network SDK failed to start initialising");
        }
        OnInitCompleted();
    }

    private static void OnSocialSdkInitialized()
    {
        if (SocialSdk.IsInitialized)
            SocialSdk.ActivateApp();
        else
            Log.Error("The social-network SDK is not initialised.");
    }
}
