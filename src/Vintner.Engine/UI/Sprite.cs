using Vintner.Engine.Mathematics;
using Vintner.Engine.Rendering;

namespace Vintner.Engine.UI;

/// <summary>A picture for an <see cref="Image"/>: a texture, or a built-in shape or icon in a colour.</summary>
public sealed class Sprite
{
    private Sprite(string name, ImageShape shape, Color tint, Texture2D? texture)
    {
        Name = name;
        Shape = shape;
        Tint = tint;
        Texture = texture;
    }

    public string Name { get; }

    public ImageShape Shape { get; }

    /// <summary>Multiplied into the image's colour.</summary>
    public Color Tint { get; }

    public Texture2D? Texture { get; }

    public static Sprite FromTexture(Texture2D texture, string? name = null) => new(name ?? texture.Name, ImageShape.Rectangle, Color.White, texture);

    public static Sprite FromShape(ImageShape shape, Color tint, string? name = null) => new(name ?? shape.ToString(), shape, tint, null);

    public override string ToString() => Name;
}
