using Vintner.Engine.Audio;

/// <summary>
/// Every named sound of the game. Content synthesises and registers one sound per cue at start-up; code plays them
/// through <see cref="Sfx"/>. Each cue's registry name is its own name, which the engine and library use too
/// (<see cref="SoundCues.UiClick"/>, for instance, is "UiClick").
/// </summary>
public enum Cue
{
    /// <summary>A grape crushed underfoot.</summary>
    GrapeSquish,

    /// <summary>The dull thump of a foot treading the vat.</summary>
    FootThump,

    /// <summary>Juice splashing (a few variants, picked at random).</summary>
    Splash,

    /// <summary>The tap's pouring stream; loops.</summary>
    PourStream,

    /// <summary>A customer swallowing.</summary>
    Gulp,

    /// <summary>A customer's pleased reaction.</summary>
    CustomerReaction,

    /// <summary>The strainer swished through the pulp.</summary>
    StrainerSwish,

    /// <summary>A piece landing in the box.</summary>
    PieceDrop,

    /// <summary>The conveyor's motor; loops.</summary>
    ConveyorHum,

    /// <summary>A cork popping into (or out of) a bottle.</summary>
    CorkPop,

    /// <summary>The wooden press creaking.</summary>
    PressCreak,

    /// <summary>A glass or bottle breaking.</summary>
    GlassBreak,

    /// <summary>A button or key pressed.</summary>
    UiClick,

    /// <summary>The pointer moving onto a button.</summary>
    UiHover,

    /// <summary>The shop roulette's highlight jumping to the next tile.</summary>
    RouletteTick,

    /// <summary>A shop item opening.</summary>
    ItemUnlocked,

    /// <summary>A level won.</summary>
    LevelWon,

    /// <summary>A level lost.</summary>
    LevelFailed,

    /// <summary>The whole game completed.</summary>
    GameCompleted,

    /// <summary>The calm music of the levels; loops.</summary>
    CalmMusic,
}
