namespace Vintner.Engine.Services;

/// <summary>What an <see cref="SdkEvent"/> records.</summary>
public enum SdkEventKind
{
    /// <summary>The analytics SDK was initialised.</summary>
    AnalyticsInitialized,

    /// <summary>An analytics progression event.</summary>
    Progression,

    /// <summary>The social-network SDK finished initialising.</summary>
    SocialInitialized,

    /// <summary>The app announced its activation to the social-network SDK.</summary>
    AppActivated,

    /// <summary>A social-network app event.</summary>
    AppEvent,
}
