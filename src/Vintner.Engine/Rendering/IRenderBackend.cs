namespace Vintner.Engine.Rendering;

/// <summary>Draws the loaded scenes; the desktop window and the headless host each supply one.</summary>
public interface IRenderBackend
{
    /// <summary>
    /// Renders one frame in the loop's render phase: every running camera through
    /// <see cref="RenderPipeline.RenderCameras"/>, then the UI canvases over the screen.
    /// </summary>
    void Render();

    /// <summary>Draws what <paramref name="camera"/> sees into its target texture, or the screen when it has none.</summary>
    void RenderCamera(Camera camera);

    /// <summary>
    /// Copies the area <paramref name="source"/> (pixels, origin top left) of <paramref name="target"/> (the screen
    /// when none) into <paramref name="destination"/> at (<paramref name="destX"/>, <paramref name="destY"/>);
    /// parts outside either picture are skipped.
    /// </summary>
    void ReadPixels(RenderTexture? target, Rect source, Texture2D destination, int destX, int destY);
}
