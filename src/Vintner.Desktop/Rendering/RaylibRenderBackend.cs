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
    private readonly ScenePrograms _programs = new();
    private readonly MeshCache _meshes = new();
    private readonly TextureCache _textures = new();
    private readonly FontSet _fonts = new();
    private readonly SceneDrawer _scene;
    private readonly EffectDrawer _effects;
    private readonly ShapePainter _shapes = new();
    private readonly UiPainter _ui;
    private readonly Backdrop _backdrop = new();
    private readonly float _renderScale;
    private RenderTexture2D _view;
    private string? _screenshotPath;
    private bool _viewCleared;

    /// <param name="renderScale">The 3D view's resolution as a fraction of the view's (1 draws at full resolution).</param>
    public RaylibRenderBackend(float renderScale = 1f)
    {
        _renderScale = Math.Clamp(renderScale, RenderScale.Minimum, 1f);
        _scene = new SceneDrawer(_programs, _meshes, _textures);
        _effects = new EffectDrawer(_textures);
        _ui = new UiPainter(_shapes, _textures, _fonts);
        Layout = ViewLayout.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        CreateView();
    }

    /// <summary>Where the view sits in the window now.</summary>
    public ViewLayout Layout { get; private set; }

    /// <summary>Draws issued by the last frame (meshes plus batches of particles, lines and UI).</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Vertices the last frame submitted (mesh vertices per draw, plus the generated quads and shapes).</summary>
    public int LastVertices { get; private set; }

    /// <summary>When the last frame started presenting: the drawing is issued, the window gets the picture next.</summary>
    public long PresentStartTimestamp { get; private set; }

    /// <summary>When the last frame's present returned (software GL rasterises in it).</summary>
    public long PresentEndTimestamp { get; private set; }

    /// <summary>True when the 3D view is drawn below the view's resolution and the UI straight into the window.</summary>
    private bool Scaled => _renderScale < 1f;

    /// <summary>Saves the next frame's view, UI included, as a PNG at <paramref name="path"/>.</summary>
    public void RequestScreenshot(string path) => _screenshotPath = path;

    /// <summary>Why the last screenshot could not be written, or none when it was (or none was taken).</summary>
    public string? LastScreenshotError { get; private set; }

    public void Render()
    {
        FitView();
        _textures.CollectReleased();
        _scene.BeginFrame();
        _effects.Batches = _effects.Vertices = 0;
        _shapes.Batches = _shapes.Vertices = 0;
        _ui.Batches = _ui.Vertices = 0;
        _ui.PrepareCache();

        // The first camera into the view clears it anyway; a separate full clear would only cost fill rate.
        _viewCleared = false;
        RenderPipeline.RenderCameras(this);
        if (!_viewCleared)
            ClearView();

        if (!Scaled)
        {
            Raylib.BeginTextureMode(_view);
            DrawUi();
            Raylib.EndTextureMode();
            if (_screenshotPath is { } path)
            {
                _screenshotPath = null;
                SaveView(path);
            }
        }

        Raylib.BeginDrawing();
        BlitView();
        if (Scaled)
        {
            // The UI goes straight into the window at full resolution, over the upscaled 3D view.
            Rlgl.PushMatrix();
            Rlgl.Translatef(Layout.X, Layout.Y, 0f);
            DrawUi();
            Rlgl.PopMatrix();
            if (_screenshotPath is { } path)
            {
                _screenshotPath = null;
                SaveWindowView(path);
            }
        }
        LastDrawCalls = _scene.DrawCalls + _effects.Batches + _shapes.Batches + _ui.Batches + 1;
        LastVertices = _scene.Vertices + _effects.Vertices + _shapes.Vertices + _ui.Vertices + 4;
        Present();
    }

    /// <summary>A frame with nothing in it, through the same view and present: the floor a scene's frame is measured against.</summary>
    public void PresentEmpty()
    {
        FitView();
        ClearView();
        Raylib.BeginDrawing();
        BlitView();
        Present();
    }

    private void Present()
    {
        PresentStartTimestamp = System.Diagnostics.Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        PresentEndTimestamp = System.Diagnostics.Stopwatch.GetTimestamp();
    }

    private void ClearView()
    {
        Raylib.BeginTextureMode(_view);
        Raylib.ClearBackground(new RColor(0, 0, 0, 255));
        Raylib.EndTextureMode();
        _viewCleared = true;
    }

    private void DrawUi()
    {
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        _ui.Draw();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Puts the view into the window, replacing what is there; the bars are cleared only when there are any.</summary>
    private void BlitView()
    {
        var layout = Layout;
        if (layout.Width < Raylib.GetScreenWidth() || layout.Height < Raylib.GetScreenHeight())
            Raylib.ClearBackground(BarColor);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Rlgl.DisableDepthTest();
        Raylib.DrawTexturePro(_view.Texture, new Rectangle(0, 0, _view.Texture.Width, -_view.Texture.Height),
            new Rectangle(layout.X, layout.Y, layout.Width, layout.Height), Vector2.Zero, 0f, RColor.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableColorBlend();
    }

    public void RenderCamera(ECamera camera)
    {
        if (camera.TargetTexture is { IsCreated: false })
            return;
        var target = camera.TargetTexture is { } texture ? _textures.GetTarget(texture) : _view;
        // The first camera to clear the view can have its still surfaces drawn once, into the backdrop.
        bool backdrop = camera.TargetTexture is null && !_viewCleared && camera.ClearFlags == CameraClearFlags.SolidColor && !_backdrop.Failed;
        int width = target.Texture.Width, height = target.Texture.Height;
        var use = _scene.Collect(camera, backdrop, width, height);
        if (backdrop && !_scene.HasStill)
            _backdrop.Release();
        var view = Camera3DOf(camera);
        bool fromBackdrop = use == StillUse.Reuse || (use == StillUse.Redraw && DrawBackdrop(camera, view, width, height));

        Raylib.BeginTextureMode(target);
        if (camera.TargetTexture is null)
        {
            // Whatever the first camera into the view leaves uncleared starts from black.
            if (!_viewCleared && camera.ClearFlags != CameraClearFlags.SolidColor)
                Raylib.ClearBackground(new RColor(0, 0, 0, 255));
            _viewCleared = true;
        }
        if (fromBackdrop)
            _backdrop.CopyInto(target);
        else if (camera.ClearFlags == CameraClearFlags.SolidColor)
            Raylib.ClearBackground(Convert.Color(camera.BackgroundColor.WithAlpha(1f)));
        else if (camera.ClearFlags == CameraClearFlags.DepthOnly)
            ClearDepthOnly();
        Begin3D(camera, view);
        // Set apart for a backdrop the GL turned down: drawn here like the rest.
        if (use != StillUse.DrawDirect && !fromBackdrop)
            _scene.DrawStill();
        _scene.DrawMoving(camera);
        _effects.Draw(camera);
        End3D();
    }

    /// <summary>Draws the still surfaces into the backdrop over the camera's clear; false where the GL cannot make it.</summary>
    private bool DrawBackdrop(ECamera camera, Camera3D view, int width, int height)
    {
        if (!_backdrop.TryPrepare(width, height))
            return false;
        Raylib.BeginTextureMode(_backdrop.Target);
        Raylib.ClearBackground(Convert.Color(camera.BackgroundColor.WithAlpha(1f)));
        Begin3D(camera, view);
        _scene.DrawStill();
        End3D();
        return true;
    }

    private static Camera3D Camera3DOf(ECamera camera)
    {
        var eye = camera.Transform.Position;
        return new Camera3D
        {
            Position = Convert.Point(eye),
            Target = Convert.Point(eye + camera.Transform.Forward),
            Up = Convert.Point(camera.Transform.Up),
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
    }

    /// <summary>Begins the camera's 3D pass into the render texture begun last.</summary>
    private static void Begin3D(ECamera camera, Camera3D view)
    {
        Rlgl.SetClipPlanes(camera.NearClipPlane, camera.FarClipPlane);
        // Colours blend by their alpha, but alpha adds up as coverage: what a camera draws over its opaque clear stays
        // opaque, so a read-back of its target (a screenshot) has no see-through holes where surfaces carry alpha.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Raylib.BeginMode3D(view);
    }

    private static void End3D()
    {
        Raylib.EndMode3D();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    public void ReadPixels(Engine.Rendering.RenderTexture? target, Rect source, ETexture2D destination, int destX, int destY)
    {
        bool view = target is not { IsCreated: true };
        var texture = view ? _view.Texture : _textures.GetTarget(target!).Texture;
        // The view may be drawn below the screen's resolution: screen pixels map onto it.
        float scale = view ? (float)texture.Width / Layout.Width : 1f;
        var image = Raylib.LoadImageFromTexture(texture);
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = (byte*)image.Data;
            int width = image.Width, height = image.Height;
            var dest = destination.Pixels;
            for (int y = 0; y < (int)source.Height; y++)
            {
                int sy = (int)(((int)source.Y + y) * scale), dy = destY + y;
                if (sy < 0 || sy >= height || dy < 0 || dy >= destination.Height)
                    continue;
                // GPU rows run bottom up.
                int row = height - 1 - sy;
                for (int x = 0; x < (int)source.Width; x++)
                {
                    int sx = (int)(((int)source.X + x) * scale), dx = destX + x;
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
        _backdrop.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
        _ui.Dispose();
        _fonts.Dispose();
        _programs.Dispose();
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
        _view = Raylib.LoadRenderTexture(Math.Max(1, (int)MathF.Round(Layout.Width * _renderScale)),
            Math.Max(1, (int)MathF.Round(Layout.Height * _renderScale)));
        Raylib.SetTextureFilter(_view.Texture, TextureFilter.Bilinear);
        Screen.SetSize(Layout.Width, Layout.Height);
    }

    /// <summary>Writes the view as an opaque PNG through the engine's encoder.</summary>
    private void SaveView(string path)
    {
        var picture = new ETexture2D(_view.Texture.Width, _view.Texture.Height);
        ReadPixels(null, new Rect(0, 0, picture.Width, picture.Height), picture, 0, 0);
        SavePicture(picture, path);
    }

    /// <summary>Writes the view's area of the window (the upscaled 3D view with the UI over it) as a PNG.</summary>
    private void SaveWindowView(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var layout = Layout;
            var picture = new ETexture2D(layout.Width, layout.Height);
            var pixels = (byte*)image.Data;
            var dest = picture.Pixels;
            for (int y = 0; y < layout.Height; y++)
                for (int x = 0; x < layout.Width; x++)
                {
                    int sx = layout.X + x, sy = layout.Y + y;
                    if (sx >= image.Width || sy >= image.Height)
                        continue;
                    // Window rows run top down here; the engine's pictures keep row 0 at the top as well.
                    byte* p = pixels + (sy * image.Width + sx) * 4;
                    dest[y * layout.Width + x] = new Color32(p[0], p[1], p[2], p[3]);
                }
            SavePicture(picture, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private void SavePicture(ETexture2D picture, string path)
    {
        try
        {
            var pixels = picture.Pixels;
            for (int i = 0; i < pixels.Length; i++)
                pixels[i] = pixels[i] with { A = 255 };
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            File.WriteAllBytes(path, picture.EncodeToPNG());
            LastScreenshotError = null;
            Log.Notice($"Screenshot saved: {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LastScreenshotError = e.Message;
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
