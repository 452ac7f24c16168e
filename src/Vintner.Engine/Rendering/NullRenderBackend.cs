namespace Vintner.Engine.Rendering;

/// <summary>Renders nothing; for headless runs.</summary>
public sealed class NullRenderBackend : IRenderBackend
{
    public void Render() { }
}
