/// <summary>
/// Plays one sector's open level as a player would, by injecting input; the autoplay driver asks each pilot in
/// turn whether it recognises the open level and flies the one that does. Panels are pressed by the driver.
/// </summary>
public interface ISectorPilot
{
    /// <summary>The sector's name as the driver prints it ("stomping", "filtering", "bottling").</summary>
    string Sector { get; }

    /// <summary>True when the open level is this pilot's sector (its controller is in the loaded scenes).</summary>
    bool Recognises();

    /// <summary>Called once per frame, before the frame runs, while the level is in play: give the frame's input.</summary>
    void Fly(IPilotControls controls);

    /// <summary>Forgets what the pilot knew of the previous level; called when a new level comes into play.</summary>
    void Reset();
}
