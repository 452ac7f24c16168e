using Vintner.Engine.Assets;

namespace Vintner.Engine.Rendering;

/// <summary>
/// Names the render pipeline a project is configured with (see <see cref="RenderPipeline.CurrentPipeline"/>).
/// The window draws the same way for every kind; the kind is information for code that adapts to it.
/// </summary>
public abstract class RenderPipelineAsset : DataAsset
{
}
