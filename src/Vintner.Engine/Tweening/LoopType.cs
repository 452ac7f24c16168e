namespace Vintner.Engine.Tweening;

/// <summary>What a looping tween does at the end of each pass.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start value and plays again.</summary>
    Restart,

    /// <summary>Plays back to the start value, then forward again (there and back).</summary>
    Yoyo,

    /// <summary>Plays again from the end value, moving on by the same change each pass.</summary>
    Incremental,
}
