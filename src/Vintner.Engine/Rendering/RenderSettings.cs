using Vintner.Engine.Loop;
using Vintner.Engine.Mathematics;

namespace Vintner.Engine.Rendering;

/// <summary>
/// Scene-wide lighting: the ambient light that fills shadows, from the sky above and the ground below. A scene built
/// from a definition sets it from the definition's <see cref="SceneRenderSettings"/> when it becomes active.
/// </summary>
public static class RenderSettings
{
    /// <summary>Ambient light from above (and the flat ambient colour where only one is used).</summary>
    public static Color AmbientColor { get; set; } = DefaultSky;

    /// <summary>Ambient light from below; surfaces facing down get this, sideways ones a blend.</summary>
    public static Color AmbientGroundColor { get; set; } = DefaultGround;

    internal static Color DefaultSky => new(0.52f, 0.47f, 0.50f);

    internal static Color DefaultGround => new(0.30f, 0.22f, 0.20f);

    static RenderSettings() => ResetList.Join(ResetStage.Systems, Reset);

    private static void Reset()
    {
        AmbientColor = DefaultSky;
        AmbientGroundColor = DefaultGround;
    }
}
