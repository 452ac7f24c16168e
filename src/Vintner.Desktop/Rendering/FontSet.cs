/*
 * Picks the UI font once, at construction, and holds it until disposal. The constructor asks
 * fc-match for a bold sans-serif file and loads it; when no file is found or it yields no glyphs,
 * the renderer's default font is used with wider spacing. Loading makes a texture, so the window's
 * GL context must exist first.
 */
using System.Diagnostics;
using Raylib_cs;

namespace Vintner.Desktop.Rendering;

/// <summary>
/// The UI font: a bold sans-serif face found through the system's font configuration, rasterised large and
/// smoothed; the renderer's built-in font when none is found.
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
        var path = FindSystemFont();
        if (path is not null)
        {
            // Null and 0 ask raylib for its default character set.
            var font = Raylib.LoadFontEx(path, BaseSize, null, 0);
            if (font.Texture.Id != 0 && font.GlyphCount > 0)
            {
                // Trilinear filtering needs mipmaps, and they are made on the local because Font
                // is a struct: the property receives a copy that already records them.
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                Font = font;
                _owned = true;
                Spacing = 0f;
                return;
            }
        }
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

    private static string? FindSystemFont()
    {
        try
        {
            var start = new ProcessStartInfo("fc-match", ["-f", "%{file}", "sans-serif:bold"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var process = Process.Start(start);
            if (process is null)
                return null;
            string file = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit(2000);
            // Only single-face .ttf and .otf files pass; any other match, such as a .ttc
            // collection, leads to the default font.
            return file.Length > 0 && File.Exists(file) && (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)) ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // Reached, for example, when fc-match is not installed; the constructor then falls
            // back.
            return null;
        }
    }
}
