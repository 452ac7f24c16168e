using Raylib_cs;
using Vintner.Desktop.Platform;
using Vintner.Engine.Diagnostics;

namespace Vintner.Desktop.Rendering;

/// <summary>
/// The UI font: a bold sans-serif face of the system's own fonts (see <see cref="SystemFonts"/>), rasterised large
/// and smoothed; the renderer's built-in pixel font, with one warning, when none can be loaded.
/// </summary>
internal sealed class FontSet : IDisposable
{
    private const int BaseSize = 72;
    /// <summary>
    /// True only for a font loaded here; the default font belongs to raylib and is not unloaded by
    /// Dispose.
    /// </summary>
    private readonly bool _owned;

    public FontSet()
    {
        var path = SystemFonts.FindOnThisMachine();
        if (path is not null)
        {
            var codepoints = Codepoints();
            var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
            if (font.Texture.Id != 0 && font.GlyphCount > 0)
            {
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                Font = font;
                _owned = true;
                Spacing = 0f;
                return;
            }
        }
        Log.Warning(path is null
            ? "UI font: no TrueType font found in the system's fonts; the text uses the small built-in pixel font."
            : $"UI font: \"{path}\" could not be loaded; the text uses the small built-in pixel font.");
        Font = Raylib.GetFontDefault();
        Spacing = 0.1f;
    }

    public Font Font { get; }

    /// <summary>Letter spacing as a fraction of the font size.</summary>
    public float Spacing { get; }

    public void Dispose()
    {
        if (_owned)
            Raylib.UnloadFont(Font);
    }

    /// <summary>ASCII plus the Latin-1 and Latin Extended-A letters (accents, Turkish and Central European letters).</summary>
    private static int[] Codepoints()
    {
        var codepoints = new List<int>();
        for (int c = 32; c <= 126; c++)
            codepoints.Add(c);
        for (int c = 160; c <= 383; c++)
            codepoints.Add(c);
        codepoints.Add(0x2026);
        return [.. codepoints];
    }
}
