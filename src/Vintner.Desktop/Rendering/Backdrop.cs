using Raylib_cs;

namespace Vintner.Desktop.Rendering;

/// <summary>
/// The picture of a view's still surfaces, colour and depth, at the view's size: copied into the view in place of
/// its clear, so the frame draws only what moves, in front of or behind the still surfaces alike.
/// </summary>
internal sealed class Backdrop : IDisposable
{
    private RenderTexture2D _target;

    /// <summary>True where the GL can copy one render texture into another.</summary>
    public static bool Supported => FramebufferCopy.Available;

    /// <summary>The render texture to draw into, made (or made again) at <paramref name="width"/> × <paramref name="height"/>.</summary>
    public RenderTexture2D Target(int width, int height)
    {
        if (_target.Id != 0 && (_target.Texture.Width != width || _target.Texture.Height != height))
            Release();
        if (_target.Id == 0)
            _target = Raylib.LoadRenderTexture(width, height);
        return _target;
    }

    /// <summary>Copies the picture into <paramref name="view"/>, which must have its size, and leaves the view bound.</summary>
    public void CopyInto(RenderTexture2D view) => FramebufferCopy.Copy(_target, view);

    /// <summary>Frees the picture (a scene without still surfaces need not keep one).</summary>
    public void Release()
    {
        if (_target.Id == 0)
            return;
        Raylib.UnloadRenderTexture(_target);
        _target = default;
    }

    public void Dispose() => Release();
}
