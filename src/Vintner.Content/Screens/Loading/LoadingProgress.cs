using Vintner.Engine.Loop;

namespace Vintner.Content.Screens.Loading;

/// <summary>
/// How far the level change under way has got, as the loading bars show it: it climbs over
/// <see cref="MinimumSeconds"/> from the start of the change, holds short of full while the level still loads,
/// and is full once the level is in play. The game scene's overlay drives it; the loading scene's bar shows it.
/// </summary>
public static class LoadingProgress
{
    /// <summary>The shortest time a loading screen stays up, so it reads as one and does not flicker.</summary>
    public const float MinimumSeconds = 0.8f;

    private const float HoldShortOf = 0.9f;

    /// <summary>The fraction shown, from 0 to 1.</summary>
    public static float Fraction { get; private set; }

    /// <summary>True while a level change is being shown.</summary>
    public static bool IsShowing { get; private set; }

    private static double _startedAt;

    // An engine reset drops the scene that was showing a change, so nothing is shown after it either.
    static LoadingProgress() => ResetList.Join(ResetStage.Systems, Reset);

    /// <summary>Nothing is being shown: a new game scene starts from here.</summary>
    public static void Reset()
    {
        Fraction = 0f;
        IsShowing = false;
    }

    /// <summary>A level change starts being shown now.</summary>
    public static void Begin()
    {
        _startedAt = Time.UnscaledTime;
        Fraction = 0f;
        IsShowing = true;
    }

    /// <summary>Advances the fraction; true when the screen may go (the level is in play and the minimum time has passed).</summary>
    public static bool Advance(bool levelLoading)
    {
        float elapsed = (float)(Time.UnscaledTime - _startedAt);
        float cap = levelLoading ? HoldShortOf : 1f;
        Fraction = Math.Clamp(elapsed / MinimumSeconds, 0f, cap);
        if (levelLoading || elapsed < MinimumSeconds)
            return false;
        IsShowing = false;
        return true;
    }
}
