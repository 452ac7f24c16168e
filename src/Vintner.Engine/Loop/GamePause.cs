namespace Vintner.Engine.Loop;

/// <summary>
/// The game's pause. While paused, game time stands still (scaled clocks, fixed steps and physics, scaled waits and
/// tweens, animation, effects and the game world's sounds) and the game's pointer and axes read as idle, so nothing in
/// play reacts. The UI still gets the pointer, keys and gamepad buttons still read, and unscaled time runs on.
/// <see cref="Time.TimeScale"/> keeps whatever the game set (before or during the pause), so play resumes at that speed.
/// </summary>
public static class GamePause
{
    /// <summary>True from <see cref="Pause"/> to <see cref="Resume"/>.</summary>
    public static bool IsPaused { get; private set; }

    /// <summary>
    /// Stops game time from the next frame on. A press held now ends for the game (it reads the release in the next
    /// frame) and is not the game's again until it is let go, so pressing through the pause never reaches play.
    /// </summary>
    public static void Pause()
    {
        if (IsPaused)
            return;
        IsPaused = true;
        Input.PlayPointer.Disown();
    }

    /// <summary>Lets game time run again at the time scale the game has set; a press still held stays out of play until let go.</summary>
    public static void Resume() => IsPaused = false;

    static GamePause() => ResetList.Join(ResetStage.Clocks, Reset);

    private static void Reset() => IsPaused = false;
}
