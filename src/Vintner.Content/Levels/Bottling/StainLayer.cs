using Vintner.Content.Kit;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Rendering;

namespace Vintner.Content.Levels.Bottling;

/// <summary>Wine stains as a clear second material over a renderer; breakage raises their "_TintColor" alpha.</summary>
internal static class StainLayer
{
    private static Texture2D? _blotches;

    /// <summary>Adds a clear blotchy wine layer as the renderer's second material and returns the renderer.</summary>
    public static T Add<T>(T renderer, int seed = 0) where T : Renderer
    {
        _blotches ??= ProceduralTexture.Blotches(128, Color.White, 3.2f, 0.42f, seed: 5 + seed);
        var stain = new Material(ShaderKind.Transparent, "Wine Stain") { Color = Palette.Juice, MainTexture = _blotches };
        stain.SetColor(ShaderProperty.TintColor, new Color(1f, 1f, 1f, 0f));
        renderer.SharedMaterials = [renderer.SharedMaterial, stain];
        return renderer;
    }
}
