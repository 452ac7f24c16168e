using System.Numerics;

namespace Vintner.Desktop;

/// <summary>
/// Where the portrait 9:16 view sits in a window of any size: as large as fits, centred, with bars on the
/// remaining sides; and how window pixels map into it.
/// </summary>
public readonly record struct ViewLayout(int X, int Y, int Width, int Height)
{
    public const float Aspect = 9f / 16f;

    public static ViewLayout Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(windowWidth, 1);
        windowHeight = Math.Max(windowHeight, 1);
        int width = windowWidth, height = (int)MathF.Round(windowWidth / Aspect);
        if (height > windowHeight)
        {
            height = windowHeight;
            width = Math.Max(1, (int)MathF.Round(windowHeight * Aspect));
        }
        return new ViewLayout((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    /// <summary>A window pixel as a view pixel (both from the top left); points on the bars fall outside [0, size).</summary>
    public Vector2 WindowToView(Vector2 window) => new(window.X - X, window.Y - Y);

    public bool Contains(Vector2 window) => window.X >= X && window.X < X + Width && window.Y >= Y && window.Y < Y + Height;
}
