namespace Vintner.Engine.Audio;

/// <summary>The mixer's groups, each with its own volume under the master volume.</summary>
public enum AudioGroup
{
    /// <summary>Sounds of the game world; paused while the time scale is 0.</summary>
    Effects,

    /// <summary>Clicks, jingles and other sounds of the menus and panels; they play at any time scale.</summary>
    Interface,

    /// <summary>Music; it plays at any time scale.</summary>
    Music,
}
