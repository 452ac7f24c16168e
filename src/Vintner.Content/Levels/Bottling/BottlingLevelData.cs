namespace Vintner.Content.Levels.Bottling;

/// <summary>
/// What changes between the bottling levels: how fast the belt carries the bottles (world units per second) and
/// how far the press moves per frame at full wheel (world units; the press's band is 0.051 units high, so at
/// most a third of it per frame lets a player stop inside).
/// </summary>
public sealed record BottlingLevelData(float BeltSpeed, float PressSpeed)
{
    /// <summary>The three rounds, each a little quicker on the belt and at the press.</summary>
    public static readonly IReadOnlyList<BottlingLevelData> Rounds =
    [
        new(BeltSpeed: 0.8f, PressSpeed: 0.0045f),
        new(BeltSpeed: 1.0f, PressSpeed: 0.0055f),
        new(BeltSpeed: 1.25f, PressSpeed: 0.0065f),
    ];
}
