namespace Vintner.Game.Tests.Autoplay;

/// <summary>A pilot for driver tests: recognises every level and ends it after a few frames through the game scene's panels.</summary>
internal sealed class FakePilot : ISectorPilot
{
    private readonly HashSet<string> _failedOnce = [];
    private int _frames;

    public string Sector => "fake";

    /// <summary>Frames of flying before the level ends.</summary>
    public int FramesToFinish { get; init; } = 30;

    /// <summary>Levels lost on their first attempt (the failure panel), won on the next.</summary>
    public HashSet<string> FailFirst { get; init; } = [];

    public bool Recognising { get; init; } = true;

    public AutoplayMode? SeenMode { get; private set; }

    public int Resets { get; private set; }

    public bool Recognises() => Recognising;

    public void Fly(IPilotControls controls)
    {
        SeenMode = controls.Mode;
        if (++_frames != FramesToFinish)
            return;
        string level = Vintner.Engine.Scenes.SceneManager.GetActiveScene()!.Name;
        if (FailFirst.Contains(level) && _failedOnce.Add(level))
            LevelController.instance!.ShowHideFailedPanel(true);
        else
            LevelController.instance!.ShowHidePanel(true);
    }

    public void Reset()
    {
        _frames = 0;
        Resets++;
    }
}
