/// <summary>How the autoplay pilots play: as a good player, or clumsily, to reach a sector's failure on purpose.</summary>
public enum AutoplayMode
{
    /// <summary>Play each level to its win.</summary>
    Play,

    /// <summary>Play clumsily where a sector can be lost (the bottling pilot breaks a bottle).</summary>
    Break,
}
