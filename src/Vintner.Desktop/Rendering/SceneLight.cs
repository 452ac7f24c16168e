using System.Numerics;
using Vintner.Engine.Rendering;
using EColor = Vintner.Engine.Mathematics.Color;

namespace Vintner.Desktop.Rendering;

/// <summary>The light every lit surface of a frame shares: the main light's direction (renderer space) and colour, and the ambient.</summary>
internal readonly record struct SceneLight(Vector3 Direction, EColor Color, EColor Sky, EColor Ground)
{
    /// <summary>The light as the scene holds it now; no main light shines straight down in black.</summary>
    public static SceneLight Current()
    {
        var light = RenderingSystem.MainLight;
        var direction = light is null ? -Vector3.UnitY : Vector3.Normalize(Convert.Point(light.Transform.Forward));
        var color = light is null ? EColor.Black : light.Color * light.Intensity;
        return new SceneLight(direction, color, RenderSettings.AmbientColor, RenderSettings.AmbientGroundColor);
    }
}
