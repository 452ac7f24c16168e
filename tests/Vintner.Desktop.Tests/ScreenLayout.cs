using System.Numerics;
using Vintner.Content;
using Vintner.Engine.Hosting;
using Vintner.Engine.Scenes;
using Vintner.Engine.UI;

namespace Vintner.Desktop.Tests;

/// <summary>
/// Where a scene's UI elements land in the window's picture: the scene is opened headless on a screen of the
/// window's size and stepped as many frames as the window run, so the window tests look where the layout puts things.
/// </summary>
internal sealed class ScreenLayout : IDisposable
{
    private readonly HeadlessHost _host;

    public ScreenLayout(string scene, int frames, int width = 540, int height = 960)
    {
        _host = new HeadlessHost(frameDelta: 1f / 60f);
        _host.SetScreenSize(width, height);
        GameContent.Register();
        _host.LoadScene(scene);
        _host.Step(frames - 1);
    }

    /// <summary>
    /// The pixel rectangle round the element at <paramref name="path"/> (an object's name, then child names after
    /// slashes), shrunk on every side by <paramref name="inset"/> of its size.
    /// </summary>
    public PixelRect Of(string path, float inset = 0f)
    {
        var rect = Element(path);
        var canvas = rect.SceneObject.GetComponentInParent<Canvas>() ?? throw new InvalidOperationException($"\"{path}\" is on no canvas.");
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var screen = canvas.CanvasToScreen(new Vector2(corner.X, corner.Y));
            min = Vector2.Min(min, screen);
            max = Vector2.Max(max, screen);
        }
        var shrink = (max - min) * inset;
        return new PixelRect((int)MathF.Ceiling(min.X + shrink.X), (int)MathF.Ceiling(min.Y + shrink.Y),
            (int)MathF.Floor(max.X - shrink.X), (int)MathF.Floor(max.Y - shrink.Y));
    }

    public void Dispose() => _host.Dispose();

    private static RectTransform Element(string path)
    {
        int slash = path.IndexOf('/');
        string rootName = slash < 0 ? path : path[..slash];
        var root = SceneQuery.Find(rootName) ?? throw new InvalidOperationException($"No active object \"{rootName}\".");
        var transform = slash < 0 ? root.Transform : root.Transform.Find(path[(slash + 1)..]);
        return transform as RectTransform ?? throw new InvalidOperationException($"\"{path}\" is no UI element.");
    }
}

/// <summary>
/// A rectangle of screen pixels, from (<paramref name="X0"/>, <paramref name="Y0"/>) at the top left up to but not
/// including (<paramref name="X1"/>, <paramref name="Y1"/>).
/// </summary>
internal readonly record struct PixelRect(int X0, int Y0, int X1, int Y1)
{
    public int Area => (X1 - X0) * (Y1 - Y0);

    public (int X, int Y) Centre => ((X0 + X1) / 2, (Y0 + Y1) / 2);
}
