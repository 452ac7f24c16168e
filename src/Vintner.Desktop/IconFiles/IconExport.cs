using System.Numerics;
using Raylib_cs;
using Vintner.Desktop.Platform;
using Vintner.Desktop.Rendering;
using Color32 = Vintner.Engine.Mathematics.Color32;
using Picture = Vintner.Engine.Rendering.Texture2D;
using Rect = Vintner.Engine.Rendering.Rect;

namespace Vintner.Desktop.IconFiles;

/// <summary>
/// The <c>--export-icons</c> run: draws <see cref="AppIcon"/> with the game's own UI painter at each usual size (a
/// vector drawing stays sharp at every one), writes "vintner-SIZE.png" for each, "vintner.ico" and "vintner.icns",
/// then exits. Drawing needs a GL context, so a small hidden window is opened.
/// </summary>
internal static class IconExport
{
    public const string BaseName = "vintner";

    /// <summary>The sides written: the .ico takes those up to 256, the .icns those from 16 up.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512, 1024];

    public static int Run(string folder)
    {
        if (!DisplayProbe.CanOpenDisplay(out string reason, out string? glProblem))
        {
            Console.Error.WriteLine($"Vintner: cannot draw the icons without a display: {reason}.");
            return 2;
        }
        if (glProblem is not null)
        {
            Console.Error.WriteLine($"Vintner: cannot draw the icons: {glProblem}.");
            return 3;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "Vintner");
        DisplayProbe.CloseConnection();
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Vintner: the window could not be created.");
            return 3;
        }
        try
        {
            var images = Draw();
            Directory.CreateDirectory(folder);
            foreach (var image in images)
                File.WriteAllBytes(Path.Combine(folder, $"{BaseName}-{image.Size}.png"), image.Png);
            File.WriteAllBytes(Path.Combine(folder, $"{BaseName}.ico"), IcoFile.Write(images.FindAll(i => i.Size <= IcoFile.MaximumSize)));
            File.WriteAllBytes(Path.Combine(folder, $"{BaseName}.icns"), IcnsFile.Write(images.FindAll(i => IcnsFile.Holds(i.Size))));
            Console.WriteLine($"Vintner: wrote the icon at {Sizes.Length} sizes, vintner.ico and vintner.icns to {folder}.");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Vintner: could not write the icons to {folder}: {e.Message}");
            return 1;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static List<IconImage> Draw()
    {
        var shapes = new ShapePainter();
        using var textures = new TextureCache();
        using var fonts = new FontSet();
        using var painter = new UiPainter(shapes, textures, fonts);
        var parts = AppIcon.Parts();
        var images = new List<IconImage>(Sizes.Length);
        foreach (int size in Sizes)
            images.Add(new IconImage(size, DrawAt(size, parts, shapes, painter)));
        return images;
    }

    /// <summary>One picture of <paramref name="size"/> pixels, as PNG bytes with straight (not premultiplied) colours.</summary>
    private static unsafe byte[] DrawAt(int size, (Engine.UI.Sprite Sprite, Rect Box)[] parts, ShapePainter shapes, UiPainter painter)
    {
        var target = Raylib.LoadRenderTexture(size, size);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        // As the shape cache draws: colours blend as on screen, alpha adds up as coverage.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        // Local units are pixels, y up.
        shapes.Origin = new Vector2(0f, size);
        shapes.AxisX = Vector2.UnitX;
        shapes.AxisY = -Vector2.UnitY;
        foreach (var (sprite, box) in parts)
            painter.DrawContent(Engine.UI.ImageShape.Rectangle, sprite, 0f, 0f,
                new Rect(box.X * size, box.Y * size, box.Width * size, box.Height * size), Engine.Mathematics.Color.White);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = (byte*)image.Data;
            var straight = new Color32[size * size];
            for (int y = 0; y < size; y++)
                for (int x = 0; x < size; x++)
                {
                    // A render target's rows run bottom up.
                    byte* p = pixels + ((size - 1 - y) * size + x) * 4;
                    straight[y * size + x] = Straighten(p[0], p[1], p[2], p[3]);
                }
            var picture = new Picture(size, size);
            picture.SetPixels32(straight);
            return picture.EncodeToPNG();
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static Color32 Straighten(byte r, byte g, byte b, byte a)
    {
        if (a is 0 or 255)
            return new Color32(r, g, b, a);
        return new Color32(Unmultiply(r, a), Unmultiply(g, a), Unmultiply(b, a), a);
    }

    private static byte Unmultiply(byte channel, byte alpha) => (byte)Math.Min(255, (channel * 255 + alpha / 2) / alpha);
}
