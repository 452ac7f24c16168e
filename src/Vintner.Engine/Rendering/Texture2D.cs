using Vintner.Engine.Loop;
using Vintner.Engine.Mathematics;

namespace Vintner.Engine.Rendering;

/// <summary>
/// A picture held in memory as four 8-bit channels per pixel; pixel (0, 0) is the top left. Edits reach the GPU
/// after <see cref="Apply"/>.
/// </summary>
public sealed class Texture2D : Texture
{
    private readonly Color32[] _pixels;

    public Texture2D(int width, int height) : this(width, height, TextureFormat.RGBA32, mipChain: false) { }

    /// <summary>
    /// A clear picture of <paramref name="width"/> × <paramref name="height"/> pixels called <paramref name="name"/>.
    /// Either <paramref name="format"/> is stored as RGBA; mipmaps are not generated whatever <paramref name="mipChain"/> says.
    /// </summary>
    public Texture2D(int width, int height, TextureFormat format, bool mipChain, string name = "Texture") : base(width, height, name)
    {
        Format = format;
        _pixels = new Color32[width * height];
    }

    public TextureFormat Format { get; }

    /// <summary>Moves on each <see cref="Apply"/>, telling the window to upload the pixels again.</summary>
    public int Version { get; private set; }

    public Color GetPixel(int x, int y) => _pixels[Index(x, y)].ToColor();

    public Color32 GetPixel32(int x, int y) => _pixels[Index(x, y)];

    public void SetPixel(int x, int y, Color color) => _pixels[Index(x, y)] = color.ToColor32();

    public void SetPixel32(int x, int y, Color32 color) => _pixels[Index(x, y)] = color;

    /// <summary>A copy of every pixel, rows from the top.</summary>
    public Color[] GetPixels()
    {
        var result = new Color[_pixels.Length];
        for (int i = 0; i < _pixels.Length; i++)
            result[i] = _pixels[i].ToColor();
        return result;
    }

    public Color32[] GetPixels32() => (Color32[])_pixels.Clone();

    public void SetPixels32(ReadOnlySpan<Color32> pixels)
    {
        if (pixels.Length != _pixels.Length)
            throw new ArgumentException($"Expected {_pixels.Length} pixels, got {pixels.Length}.", nameof(pixels));
        pixels.CopyTo(_pixels);
    }

    /// <summary>The pixels themselves, for fast fills and for the window's upload.</summary>
    public Span<Color32> Pixels => _pixels;

    /// <summary>Marks the edits made since the last call as ready to draw.</summary>
    public void Apply() => Version++;

    /// <summary>
    /// Copies the area <paramref name="source"/> (pixels, origin top left) of the active render target
    /// (<see cref="RenderTexture.Active"/>, or the screen when none) into this texture at (<paramref name="destX"/>, <paramref name="destY"/>).
    /// Parts outside either picture are skipped.
    /// </summary>
    public void ReadPixels(Rect source, int destX, int destY) =>
        EngineLoop.RenderBackend.ReadPixels(RenderTexture.Active, source, this, destX, destY);

    /// <summary>The picture as a PNG file (8-bit RGBA).</summary>
    public byte[] EncodeToPNG() => PngCodec.Encode(Width, Height, _pixels);

    /// <summary>Decodes a PNG file into a new texture.</summary>
    /// <exception cref="InvalidDataException">The data is not a PNG this engine reads.</exception>
    public static Texture2D LoadPNG(ReadOnlySpan<byte> png, string name = "Texture")
    {
        var pixels = PngCodec.Decode(png, out int width, out int height);
        var texture = new Texture2D(width, height, TextureFormat.RGBA32, false, name);
        pixels.CopyTo(texture._pixels.AsSpan());
        texture.Apply();
        return texture;
    }

    /// <summary>Fills every pixel with one colour.</summary>
    public void Fill(Color color) => _pixels.AsSpan().Fill(color.ToColor32());

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside {Width}×{Height}.");
        return y * Width + x;
    }
}
