namespace Vintner.Content.Levels.Filtering;

/// <summary>What changes between filtering levels: the number of strain cycles that ends the sector.</summary>
public sealed record FilteringLevelData(int strainCountinput)
{
    /// <summary>The three rounds' filtering levels, one more cycle each round.</summary>
    public static readonly FilteringLevelData Round1 = new(3);
    public static readonly FilteringLevelData Round2 = new(4);
    public static readonly FilteringLevelData Round3 = new(5);

    public static IReadOnlyList<FilteringLevelData> Rounds { get; } = [Round1, Round2, Round3];
}
