namespace Vintner.Engine.Loop;

/// <summary>The game's way out: <see cref="Quit"/> asks the host to end the run after the current frame.</summary>
public static class Application
{
    /// <summary>True once the game has asked to quit; the host ends its loop when it sees it.</summary>
    public static bool IsQuitRequested { get; private set; }

    /// <summary>Asks the host to end the run after this frame, as closing the window does (progress is saved as then).</summary>
    public static void Quit() => IsQuitRequested = true;

    static Application() => ResetList.Join(ResetStage.Systems, Reset);

    private static void Reset() => IsQuitRequested = false;
}
