using Vintner.Engine.Mathematics;

namespace Vintner.Engine.Rendering;

/// <summary>
/// The headless renderer: draws no geometry, but "renders" every running camera in order (clearing its target
/// texture, if any, to the camera's clear colour) and raises the end-of-camera notifications, so frame logic and
/// captures behave as with a window.
/// </summary>
public sealed class NullRenderBackend : IRenderBackend
{
    private Color32 _screenColor = new(0, 0, 0);

    /// <summary>How many cameras have rendered since the backend was made.</summary>
    public int CamerasRendered { get; private set; }

    public void Render() => RenderPipeline.RenderCameras(this);

    public void RenderCamera(Camera camera)
    {
        CamerasRendered++;
        if (camera.ClearFlags != CameraClearFlags.SolidColor)
            return;
        var color = camera.BackgroundColor.ToColor32();
        if (camera.TargetTexture is { IsCreated: true } target)
            target.CpuPixels.AsSpan().Fill(color);
        else if (camera.TargetTexture is null)
            _screenColor = color;
    }

    public void ReadPixels(RenderTexture? target, Rect source, Texture2D destination, int destX, int destY)
    {
        int width = target?.Width ?? Screen.Width;
        int height = target?.Height ?? Screen.Height;
        var pixels = target is { IsCreated: true } ? target.CpuPixels : null;
        int x0 = (int)source.X, y0 = (int)source.Y, w = (int)source.Width, h = (int)source.Height;
        var dest = destination.Pixels;
        for (int y = 0; y < h; y++)
        {
            int sy = y0 + y, dy = destY + y;
            if (sy < 0 || sy >= height || dy < 0 || dy >= destination.Height)
                continue;
            for (int x = 0; x < w; x++)
            {
                int sx = x0 + x, dx = destX + x;
                if (sx < 0 || sx >= width || dx < 0 || dx >= destination.Width)
                    continue;
                dest[dy * destination.Width + dx] = pixels is null ? _screenColor : pixels[sy * width + sx];
            }
        }
    }
}
