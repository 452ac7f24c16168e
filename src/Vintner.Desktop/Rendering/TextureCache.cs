/*
 * Keeps one GPU copy per engine texture or render texture, keyed by object identity, so two
 * textures with equal contents stay apart. Get uploads a texture on first use and again when its
 * version differs from the one stored beside the copy; GetTarget makes render targets, which carry
 * no version. CollectReleased drops targets whose render texture is no longer created, and Dispose
 * unloads what is left. The methods call the graphics API, so they need the window's context.
 */
using Raylib_cs;
using ETexture2D = Vintner.Engine.Rendering.Texture2D;
using ERenderTexture = Vintner.Engine.Rendering.RenderTexture;
using EFilterMode = Vintner.Engine.Rendering.FilterMode;
using EWrapMode = Vintner.Engine.Rendering.TextureWrapMode;

namespace Vintner.Desktop.Rendering;

/// <summary>GPU copies of engine textures and render targets, refreshed when a texture's version moves.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<ETexture2D, (Texture2D Gpu, int Version)> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<ERenderTexture, RenderTexture2D> _targets = new(ReferenceEqualityComparer.Instance);
    private readonly List<ERenderTexture> _released = [];

    /// <summary>The renderer's 1 × 1 white texture, drawn when a material has none.</summary>
    public static Texture2D White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public Texture2D Get(Engine.Rendering.Texture? texture)
    {
        switch (texture)
        {
            case ETexture2D t2:
                return Get(t2);
            // A render texture that isn't created falls through to white, so no target is made for
            // it here.
            case ERenderTexture rt when rt.IsCreated:
                return GetTarget(rt).Texture;
            default:
                return White;
        }
    }

    public Texture2D Get(ETexture2D texture)
    {
        if (_textures.TryGetValue(texture, out var entry))
        {
            // Any difference counts, not just a higher version. The upload fills the existing
            // texture at the size it was loaded with, so Pixels must still hold that many RGBA
            // pixels; filter and wrap are not set again.
            if (entry.Version != texture.Version)
            {
                fixed (void* pixels = texture.Pixels)
                    Raylib.UpdateTexture(entry.Gpu, pixels);
                _textures[texture] = (entry.Gpu, texture.Version);
            }
            return entry.Gpu;
        }
        Texture2D gpu;
        fixed (void* pixels = texture.Pixels)
        {
            // The image only borrows the pinned pixels, so the upload has to happen inside this
            // block and the image is not unloaded.
            var image = new Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(gpu, texture.FilterMode == EFilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, texture.WrapMode == EWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        _textures[texture] = (gpu, texture.Version);
        return gpu;
    }

    /// <summary>The GPU target of an engine render texture, made on first use.</summary>
    public RenderTexture2D GetTarget(ERenderTexture texture)
    {
        if (!_targets.TryGetValue(texture, out var target))
        {
            target = Raylib.LoadRenderTexture(texture.Width, texture.Height);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            _targets[texture] = target;
        }
        return target;
    }

    /// <summary>Unloads the GPU copies of render textures the game has released.</summary>
    public void CollectReleased()
    {
        // Keys are gathered first and removed afterwards, so the dictionary doesn't change while
        // it is enumerated.
        foreach (var pair in _targets)
            if (!pair.Key.IsCreated)
                _released.Add(pair.Key);
        for (int i = 0; i < _released.Count; i++)
        {
            Raylib.UnloadRenderTexture(_targets[_released[i]]);
            _targets.Remove(_released[i]);
        }
        _released.Clear();
    }

    public void Dispose()
    {
        // White belongs to rlgl and is in neither dictionary, so it is not unloaded here.
        foreach (var entry in _textures.Values)
            Raylib.UnloadTexture(entry.Gpu);
        foreach (var target in _targets.Values)
            Raylib.UnloadRenderTexture(target);
        _textures.Clear();
        _targets.Clear();
    }
}
