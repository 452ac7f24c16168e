using System.Numerics;
using Raylib_cs;
using Vintner.Desktop.Platform;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Rendering;
using ECamera = Vintner.Engine.Rendering.Camera;
using ETexture2D = Vintner.Engine.Rendering.Texture2D;
using RColor = Raylib_cs.Color;

namespace Vintner.Desktop.Rendering;

/// <summary>
/// The window's renderer. Each frame: every running camera draws into its target texture or into the view (an
/// off-screen picture the size of the letterboxed 9:16 area), the canvases draw over the view, and the view is
/// put into the window between bars. Owns every GPU resource it made.
/// </summary>
internal sealed unsafe class RaylibRenderBackend : IRenderBackend, IDisposable
{
    private static readonly RColor BarColor = new(18, 10, 12, 255);
    private readonly ShaderProgram _lit;
    private readonly ShaderProgram _unlit;
    private readonly ShaderProgram _ripple;
    private readonly MeshCache _meshes = new();
    private readonly TextureCache _textures = new();
    private readonly FontSet _fonts = new();
    private readonly SceneDrawer _scene;
    private readonly EffectDrawer _effects;
    private readonly ShapePainter _shapes = new();
    private readonly UiPainter _ui;
    private RenderTexture2D _view;
    private string? _screenshotPath;

    public RaylibRenderBackend()
    {
        _lit = new ShaderProgram("lit", ShaderSources.SurfaceVertex, ShaderSources.LitFragment);
        _unlit = new ShaderProgram("unlit", ShaderSources.SurfaceVertex, ShaderSources.UnlitFragment);
        _ripple = new ShaderProgram("ripple", ShaderSources.SurfaceVertex, ShaderSources.RippleFragment);
        _scene = new SceneDrawer(_lit, _unlit, _ripple, _meshes, _textures);
        _effects = new EffectDrawer(_textures);
        _ui = new UiPainter(_shapes, _textures, _fonts);
        Layout = ViewLayout.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        CreateView();
    }

    /// <summary>Where the view sits in the window now.</summary>
    public ViewLayout Layout { get; private set; }

    /// <summary>Draws issued by the last frame (meshes plus batches of particles, lines and UI).</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Seconds the last frame spent drawing, up to handing the picture to the window.</summary>
    public double LastRenderSeconds { get; private set; }

    /// <summary>When the last frame was handed to the window (before any wait for the frame rate).</summary>
    public long PresentTimestamp { get; private set; }

    /// <summary>Saves the next frame's view, UI included, as a PNG at <paramref name="path"/>.</summary>
    public void RequestScreenshot(string path) => _screenshotPath = path;

    public void Render()
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        FitView();
        _textures.CollectReleased();
        _scene.DrawCalls = 0;
        _effects.Batches = 0;
        _shapes.Batches = 0;
        _ui.Batches = 0;

        Raylib.BeginTextureMode(_view);
        Raylib.ClearBackground(new RColor(0, 0, 0, 255));
        Raylib.EndTextureMode();

        RenderPipeline.RenderCameras(this);

        Raylib.BeginTextureMode(_view);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        _ui.Draw();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndTextureMode();

        if (_screenshotPath is { } path)
        {
            _screenshotPath = null;
            SaveView(path);
        }

        Raylib.BeginDrawing();
        Raylib.ClearBackground(BarColor);
        var layout = Layout;
        Raylib.DrawTexturePro(_view.Texture, new Rectangle(0, 0, _view.Texture.Width, -_view.Texture.Height),
            new Rectangle(layout.X, layout.Y, layout.Width, layout.Height), Vector2.Zero, 0f, RColor.White);
        LastDrawCalls = _scene.DrawCalls + _effects.Batches + _shapes.Batches + _ui.Batches + 1;
        LastRenderSeconds = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds;
        PresentTimestamp = System.Diagnostics.Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
    }

    public void RenderCamera(ECamera camera)
    {
        if (camera.TargetTexture is { IsCreated: false })
            return;
        var target = camera.TargetTexture is { } texture ? _textures.GetTarget(texture) : _view;
        Raylib.BeginTextureMode(target);
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.SolidColor:
                Raylib.ClearBackground(Convert.Color(camera.BackgroundColor.WithAlpha(1f)));
                break;
            case CameraClearFlags.DepthOnly:
                ClearDepthOnly();
                break;
        }
        var eye = camera.Transform.Position;
        var view = new Camera3D
        {
            Position = Convert.Point(eye),
            Target = Convert.Point(eye + camera.Transform.Forward),
            Up = Convert.Point(camera.Transform.Up),
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
        Rlgl.SetClipPlanes(camera.NearClipPlane, camera.FarClipPlane);
        // Colours blend by their alpha, but alpha adds up as coverage: what a camera draws over its opaque clear stays
        // opaque, so a read-back of its target (a screenshot) has no see-through holes where surfaces carry alpha.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Raylib.BeginMode3D(view);
        _scene.Draw(camera);
        _effects.Draw(camera);
        Raylib.EndMode3D();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    public void ReadPixels(Engine.Rendering.RenderTexture? target, Rect source, ETexture2D destination, int destX, int destY)
    {
        var texture = target is { IsCreated: true } ? _textures.GetTarget(target).Texture : _view.Texture;
        var image = Raylib.LoadImageFromTexture(texture);
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = (byte*)image.Data;
            int width = image.Width, height = image.Height;
            var dest = destination.Pixels;
            for (int y = 0; y < (int)source.Height; y++)
            {
                int sy = (int)source.Y + y, dy = destY + y;
                if (sy < 0 || sy >= height || dy < 0 || dy >= destination.Height)
                    continue;
                // GPU rows run bottom up.
                int row = height - 1 - sy;
                for (int x = 0; x < (int)source.Width; x++)
                {
                    int sx = (int)source.X + x, dx = destX + x;
                    if (sx < 0 || sx >= width || dx < 0 || dx >= destination.Width)
                        continue;
                    byte* p = pixels + (row * width + sx) * 4;
                    dest[dy * destination.Width + dx] = new Color32(p[0], p[1], p[2], p[3]);
                }
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        Raylib.UnloadRenderTexture(_view);
        _meshes.Dispose();
        _textures.Dispose();
        _fonts.Dispose();
        _lit.Dispose();
        _unlit.Dispose();
        _ripple.Dispose();
    }

    private void FitView()
    {
        var layout = ViewLayout.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (layout == Layout)
            return;
        Layout = layout;
        Raylib.UnloadRenderTexture(_view);
        CreateView();
    }

    private void CreateView()
    {
        _view = Raylib.LoadRenderTexture(Layout.Width, Layout.Height);
        Raylib.SetTextureFilter(_view.Texture, TextureFilter.Bilinear);
        Screen.SetSize(Layout.Width, Layout.Height);
    }

    /// <summary>Writes the view as an opaque PNG through the engine's encoder.</summary>
    private void SaveView(string path)
    {
        try
        {
            var picture = new ETexture2D(_view.Texture.Width, _view.Texture.Height);
            ReadPixels(null, new Rect(0, 0, picture.Width, picture.Height), picture, 0, 0);
            var pixels = picture.Pixels;
            for (int i = 0; i < pixels.Length; i++)
                pixels[i] = pixels[i] with { A = 255 };
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            File.WriteAllBytes(path, picture.EncodeToPNG());
            Log.Info($"Screenshot saved: {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot could not be saved to {path}: {e.Message}");
        }
    }

    /// <summary>Clears depth and keeps the picture: the GL layer's clear with colour writes masked off.</summary>
    private static void ClearDepthOnly()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }
}
