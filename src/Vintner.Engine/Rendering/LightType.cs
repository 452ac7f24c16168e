namespace Vintner.Engine.Rendering;

/// <summary>Kinds of light; the window shades with the brightest directional light and the ambient colours.</summary>
public enum LightType
{
    Directional,
}
