namespace Vintner.Content.Levels.Stomping;

/// <summary>How big a stomping level is: the loose grapes in the vat and the big clusters among them.</summary>
public sealed record StompingLevelData(int GrapeCount, int ClusterCount)
{
    public static readonly StompingLevelData Round1 = new(30, 0);
    public static readonly StompingLevelData Round2 = new(45, 2);
    public static readonly StompingLevelData Round3 = new(60, 4);

    /// <summary>The three rounds of the game, smallest first.</summary>
    public static IReadOnlyList<StompingLevelData> Rounds { get; } = [Round1, Round2, Round3];
}
