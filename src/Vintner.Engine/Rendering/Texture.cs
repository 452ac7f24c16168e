namespace Vintner.Engine.Rendering;

/// <summary>Common ground of the picture kinds: a size in pixels and how it is sampled.</summary>
public abstract class Texture
{
    protected Texture(int width, int height, string name)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        Name = name;
    }

    public int Width { get; protected set; }

    public int Height { get; protected set; }

    public string Name { get; set; }

    /// <summary>Whether texture coordinates outside [0, 1] repeat (the default, which scrolling needs) or clamp.</summary>
    public TextureWrapMode WrapMode { get; set; } = TextureWrapMode.Repeat;

    /// <summary>Point keeps hard pixel edges; bilinear smooths them.</summary>
    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    public override string ToString() => $"{Name} ({Width}×{Height})";
}
