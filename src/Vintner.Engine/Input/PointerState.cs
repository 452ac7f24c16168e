using System.Numerics;
using Vintner.Engine.Loop;

namespace Vintner.Engine.Input;

/// <summary>The primary pointer for this frame (first touch or left mouse button).</summary>
public static class PointerState
{
    public static bool Held { get; private set; }

    public static bool Down { get; private set; }

    public static bool Up { get; private set; }

    /// <summary>Screen position in window pixels, origin top left.</summary>
    public static Vector2 Position { get; private set; }

    /// <summary>Sets this frame's state from whether the pointer is held now.</summary>
    public static void Apply(bool held, Vector2 position)
    {
        Down = held && !Held;
        Up = !held && Held;
        Held = held;
        Position = position;
    }

    static PointerState() => ResetList.Join(ResetStage.Systems, Reset);

    private static void Reset()
    {
        Held = Down = Up = false;
        Position = default;
    }
}
