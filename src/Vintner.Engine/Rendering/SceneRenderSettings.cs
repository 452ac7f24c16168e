using Vintner.Engine.Loop;
using Vintner.Engine.Mathematics;

namespace Vintner.Engine.Rendering;

/// <summary>
/// What a scene definition asks of the renderer while its scene is the active one: the ambient light and the frame
/// rate. The scene manager applies them whenever a scene built from the definition becomes active, so scenes do not
/// leave their lighting behind for the next.
/// </summary>
public sealed record SceneRenderSettings
{
    /// <summary>Ambient light from above; the engine's default sky unless set.</summary>
    public Color AmbientColor { get; init; } = RenderSettings.DefaultSky;

    /// <summary>Ambient light from below; the engine's default ground unless set.</summary>
    public Color AmbientGroundColor { get; init; } = RenderSettings.DefaultGround;

    /// <summary>Frames per second the window paces itself to; unset leaves the rate the game chose.</summary>
    public int? TargetFrameRate { get; init; }

    internal void Apply()
    {
        RenderSettings.AmbientColor = AmbientColor;
        RenderSettings.AmbientGroundColor = AmbientGroundColor;
        if (TargetFrameRate is { } rate)
            Time.TargetFrameRate = rate;
    }
}
