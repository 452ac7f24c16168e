namespace Vintner.Engine.Rendering;

/// <summary>Pixel layouts a <see cref="Texture2D"/> can be asked for; both are stored as four 8-bit channels.</summary>
public enum TextureFormat
{
    RGBA32,
    ARGB32,
}
