using Vintner.Engine.Rendering;

namespace Vintner.Engine.UI;

/// <summary>
/// A picture for an <see cref="Image"/>: a texture, or a vector picture made of filled shapes (see
/// <see cref="SpriteBuilder"/>) that stays sharp at any size. Either way the image's colour tints it.
/// </summary>
public sealed class Sprite
{
    private readonly SpriteLayer[] _layers;

    private Sprite(string name, Texture2D? texture, SpriteLayer[] layers)
    {
        Name = name;
        Texture = texture;
        _layers = layers;
    }

    public string Name { get; }

    /// <summary>The texture of a texture sprite; none for a vector one.</summary>
    public Texture2D? Texture { get; }

    /// <summary>The shapes of a vector sprite, bottom first; empty for a texture sprite.</summary>
    public ReadOnlySpan<SpriteLayer> Layers => _layers;

    public static Sprite FromTexture(Texture2D texture, string? name = null) => new(name ?? texture.Name, texture, []);

    /// <summary>A vector sprite of <paramref name="layers"/>, drawn in order.</summary>
    public static Sprite FromLayers(string name, ReadOnlySpan<SpriteLayer> layers) => new(name, null, layers.ToArray());

    public override string ToString() => Name;
}
