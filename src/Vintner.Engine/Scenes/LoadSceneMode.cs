namespace Vintner.Engine.Scenes;

/// <summary>How a scene load treats the scenes already open.</summary>
public enum LoadSceneMode
{
    /// <summary>Unload every open scene except the persistent one, then load.</summary>
    Single,

    /// <summary>Load beside the open scenes.</summary>
    Additive,
}
