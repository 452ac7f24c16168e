namespace Vintner.Engine.Rendering;

/// <summary>The high-definition render pipeline kind.</summary>
public sealed class HighDefinitionPipelineAsset : RenderPipelineAsset
{
}
