using System.Numerics;

/// <summary>The input a pilot may give: the primary pointer and named axes, as a player's hand would.</summary>
public interface IPilotControls
{
    /// <summary>Presses the primary pointer at a screen position (pixels, y down).</summary>
    void PointerDown(Vector2 screenPosition);

    /// <summary>Lifts the primary pointer.</summary>
    void PointerUp();

    /// <summary>True while the pilot holds the pointer down.</summary>
    bool PointerHeld { get; }

    /// <summary>Sets an input axis such as "Horizontal" to a value in [−1, 1], until set again.</summary>
    void SetAxis(string axis, float value);

    /// <summary>The size of the screen in pixels, to aim presses.</summary>
    Vector2 ScreenSize { get; }

    /// <summary>How the driver asked the pilots to play; controls that do not say mean <see cref="AutoplayMode.Play"/>.</summary>
    AutoplayMode Mode => AutoplayMode.Play;
}
