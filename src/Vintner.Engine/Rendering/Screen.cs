using Vintner.Engine.Loop;

namespace Vintner.Engine.Rendering;

/// <summary>
/// The size of the view the game draws into, in pixels (the letterboxed 9:16 area of the window, or the headless
/// host's virtual screen). Screen positions have their origin at the top left with y growing downwards.
/// </summary>
public static class Screen
{
    /// <summary>The headless default: the UI reference resolution, so canvas units and screen pixels coincide.</summary>
    public const int DefaultWidth = 1080;

    public const int DefaultHeight = 1920;

    public static int Width { get; private set; } = DefaultWidth;

    public static int Height { get; private set; } = DefaultHeight;

    /// <summary>Bumped whenever the size changes, so layouts can tell cheaply that they must refresh.</summary>
    public static int Version { get; private set; }

    /// <summary>Set by the host when the view is created or resized.</summary>
    public static void SetSize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (width == Width && height == Height)
            return;
        Width = width;
        Height = height;
        Version++;
    }

    static Screen() => ResetList.Join(ResetStage.Systems, Reset);

    private static void Reset() => SetSize(DefaultWidth, DefaultHeight);
}
