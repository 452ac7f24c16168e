namespace Vintner.Engine.Rendering;

/// <summary>How texture coordinates outside [0, 1] are treated.</summary>
public enum TextureWrapMode
{
    Repeat,
    Clamp,
}
