namespace Vintner.Engine.Rendering;

/// <summary>The universal (scalable, mobile-first) render pipeline kind.</summary>
public sealed class UniversalPipelineAsset : RenderPipelineAsset
{
}
