namespace Vintner.Engine.Rendering;

/// <summary>Draws the loaded scenes; the desktop window and the headless host each supply one.</summary>
public interface IRenderBackend
{
    /// <summary>Renders one frame (every active camera, then the UI).</summary>
    void Render();
}
