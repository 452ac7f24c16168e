using System.Numerics;
using Vintner.Engine.Core;

namespace Vintner.Engine.UI;

/// <summary>The primary pointer as a UI handler sees it. One instance is reused for every event: read it, do not keep it.</summary>
public sealed class PointerEventData
{
    /// <summary>Screen pixels, origin top left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the pointer went down, in screen pixels.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the last frame, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The object that received the pointer-down, or none.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The topmost raycast target under the pointer, or none.</summary>
    public SceneObject? PointerCurrentRaycast { get; internal set; }

    /// <summary>Index of the button: 0, the primary pointer.</summary>
    public int Button => 0;
}
