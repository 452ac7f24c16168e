namespace Vintner.Engine.Loop;

/// <summary>
/// When a registry is put back by <see cref="EngineLoop.Reset"/>: stage by stage in this order, and within a stage
/// in the order the registries joined <see cref="ResetList"/>.
/// </summary>
public enum ResetStage
{
    /// <summary>Open scenes close first, so their destroy callbacks still find every system they leave.</summary>
    Scenes,

    /// <summary>Then the loaded assets, which the closing scenes may still have used.</summary>
    Assets,

    /// <summary>Then what the teardown above may have queued: lifecycle lists, waits, posted work, routines, destroys.</summary>
    Queues,

    /// <summary>Then the systems' own lists and settings; none of these reads another while it resets.</summary>
    Systems,

    /// <summary>Last the clocks (and the log's memory of faults), so every teardown above still saw the run's time.</summary>
    Clocks,
}
