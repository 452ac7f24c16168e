using System.Numerics;
using Raylib_cs;
using Vintner.Engine.Core;
using Vintner.Engine.Rendering;
using Vintner.Engine.UI;
using EColor = Vintner.Engine.Mathematics.Color;
using EImage = Vintner.Engine.UI.Image;
using Texture2D = Raylib_cs.Texture2D;

namespace Vintner.Desktop.Rendering;

/// <summary>
/// Pictures of UI shapes and vector sprites, drawn once at their on-screen size into one shared atlas texture and
/// then put on screen as one quad a frame instead of hundreds of vertices. An image is cached once it has looked the
/// same (shape, size, colour) for two frames, wherever it stands: cached pictures sit on whole pixels, so one that
/// slides or bobs keeps its picture. The picture is drawn at the start of the next frame, and forgotten when
/// nothing has shown it for a while. Images that keep turning, scaling, fading or filling stay vectors. Upright labels
/// whose text and colour hold still get a picture the same way, so they no longer break the batch. The atlas
/// also holds a white block that the vector shapes fill with, so shapes and pictures drawn one after another share
/// one texture and go to the GL in one draw; when the atlas is full it starts over.
/// </summary>
internal sealed class ShapeCache : IDisposable
{
    private const int StableFrames = 2;
    private const int UnusedFramesBeforeRelease = 120;
    private const int MaximumEntries = 512;
    private const int MaximumNewPerFrame = 48;
    private const int AtlasSize = 2048;
    // A block rather than a pixel, so that filtering at its centre never reaches a neighbour.
    private const int WhiteBlock = 4;
    // Room for the one-pixel soft edge, and for rounding.
    private const int Margin = 2;
    private readonly Dictionary<ShapeKey, Entry> _entries = [];
    private readonly Dictionary<EImage, Sighting> _seen = new(ReferenceEqualityComparer.Instance);
    private readonly List<ShapeKey> _pending = new(MaximumNewPerFrame);
    private readonly Dictionary<LabelKey, Entry> _labels = [];
    private readonly Dictionary<Label, LabelSighting> _seenLabels = new(ReferenceEqualityComparer.Instance);
    private readonly List<LabelKey> _pendingLabels = new(MaximumNewPerFrame);
    // Made up front so that the clean-up every second allocates nothing.
    private readonly List<ShapeKey> _expired = new(64);
    private readonly List<EImage> _gone = new(64);
    private readonly List<LabelKey> _expiredLabels = new(64);
    private readonly List<Label> _goneLabels = new(64);
    private readonly AtlasShelves _shelves = new(AtlasSize);
    private Texture2D _atlas;
    private int _frame;

    /// <summary>
    /// The cached picture of an image: what is drawn, and how it sits in its picture (<c>Offset</c> is the image's
    /// local origin in the picture's pixels).
    /// </summary>
    public readonly record struct ShapeKey(ImageShape Shape, Sprite? Sprite, float CornerRadius, float RingThickness, Rect Rect,
        Vector2 AxisX, Vector2 AxisY, Vector2 Offset, EColor Tint, int Width, int Height);

    /// <summary>
    /// The cached picture of a label: its text, size, layout and colours (packed RGBA), where the label's top-left
    /// corner sits in the picture (<c>Offset</c>, in pixels) and the picture's size.
    /// </summary>
    public readonly record struct LabelKey(string Text, float FontPx, float WidthPx, float HeightPx, TextAnchor Alignment,
        float LineSpacing, bool Wrap, uint Color, uint Shadow, Vector2 Offset, int Width, int Height);

    /// <summary>The texture vector shapes fill with (the atlas, once made) and the uv of its white block.</summary>
    public uint FillTexture => _atlas.Id != 0 ? _atlas.Id : TextureCache.White.Id;

    public Vector2 FillUv => new(WhiteBlock * 0.5f / AtlasSize);

    /// <summary>Draws <paramref name="image"/> from the atlas when it is there; otherwise notes it and returns false.</summary>
    public bool TryDraw(EImage image, Rect r, EColor tint, Vector2 origin, Vector2 axisX, Vector2 axisY)
    {
        if (!Cacheable(image, axisX, axisY))
            return false;
        var key = KeyOf(image, r, tint, origin, axisX, axisY, out var corner);
        if (_entries.TryGetValue(key, out var entry) && entry.Drawn)
        {
            entry.LastUsed = _frame;
            DrawQuad(entry, corner, key.Width, key.Height);
            return true;
        }
        bool stable = _seen.TryGetValue(image, out var seen) && seen.Key == key;
        int frames = stable ? seen.Frames + 1 : 1;
        _seen[image] = new Sighting(key, frames);
        if (frames >= StableFrames && entry is null && _entries.Count < MaximumEntries && _pending.Count < MaximumNewPerFrame)
        {
            _entries[key] = new Entry { LastUsed = _frame };
            _pending.Add(key);
        }
        return false;
    }

    /// <summary>Draws <paramref name="label"/>'s picture at <paramref name="corner"/> when it is there; otherwise notes it and returns false.</summary>
    public bool TryDrawLabel(Label label, in LabelKey key, Vector2 corner)
    {
        if (_labels.TryGetValue(key, out var entry) && entry.Drawn)
        {
            entry.LastUsed = _frame;
            DrawQuad(entry, corner, key.Width, key.Height);
            return true;
        }
        bool stable = _seenLabels.TryGetValue(label, out var seen) && seen.Key == key;
        int frames = stable ? seen.Frames + 1 : 1;
        _seenLabels[label] = new LabelSighting(key, frames);
        if (frames >= StableFrames && entry is null && _entries.Count + _labels.Count < MaximumEntries
            && _pending.Count + _pendingLabels.Count < MaximumNewPerFrame)
        {
            _labels[key] = new Entry { LastUsed = _frame };
            _pendingLabels.Add(key);
        }
        return false;
    }

    /// <summary>Draws the pictures noted last frame into the atlas; call outside any other drawing target.</summary>
    public void DrawPending(UiPainter painter, ShapePainter shapes)
    {
        if (_atlas.Id == 0)
            MakeAtlas();
        if (_pending.Count == 0 && _pendingLabels.Count == 0)
            return;
        var (origin, axisX, axisY) = (shapes.Origin, shapes.AxisX, shapes.AxisY);
        for (int i = 0; i < _pending.Count; i++)
        {
            var key = _pending[i];
            if (!Place(key.Width, key.Height, out var entry))
                continue;
            _entries[key] = entry;
            var target = BeginPicture(key.Width, key.Height);
            shapes.Origin = key.Offset;
            shapes.AxisX = key.AxisX;
            shapes.AxisY = key.AxisY;
            painter.DrawContent(key.Shape, key.Sprite, key.CornerRadius, key.RingThickness, key.Rect, key.Tint);
            EndPicture(target, entry);
        }
        for (int i = 0; i < _pendingLabels.Count; i++)
        {
            var key = _pendingLabels[i];
            if (!Place(key.Width, key.Height, out var entry))
                continue;
            _labels[key] = entry;
            var target = BeginPicture(key.Width, key.Height);
            painter.DrawLabelPicture(key);
            EndPicture(target, entry);
        }
        _pending.Clear();
        _pendingLabels.Clear();
        (shapes.Origin, shapes.AxisX, shapes.AxisY) = (origin, axisX, axisY);
    }

    private static RenderTexture2D BeginPicture(int width, int height)
    {
        var target = Raylib.LoadRenderTexture(width, height);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        // Colours blend as on screen; alpha adds up as coverage (the picture comes out premultiplied).
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        return target;
    }

    private void EndPicture(RenderTexture2D target, Entry entry)
    {
        Raylib.EndBlendMode();
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndTextureMode();
        Straighten(target, entry);
        entry.Drawn = true;
    }

    /// <summary>Ends a frame: every few seconds, forgets the pictures nobody showed and the images destroyed.</summary>
    public void EndFrame()
    {
        if (++_frame % 60 != 0)
            return;
        // Their room in the atlas comes back when it starts over.
        ForgetUnused(_entries, _expired);
        ForgetUnused(_labels, _expiredLabels);
        ForgetDestroyed(_seen, _gone);
        ForgetDestroyed(_seenLabels, _goneLabels);
    }

    private void ForgetUnused<TKey>(Dictionary<TKey, Entry> entries, List<TKey> expired) where TKey : notnull
    {
        foreach (var (key, entry) in entries)
            if (entry.Drawn && _frame - entry.LastUsed > UnusedFramesBeforeRelease)
                expired.Add(key);
        foreach (var key in expired)
            entries.Remove(key);
        expired.Clear();
    }

    /// <summary>Drops the sightings of destroyed images or labels; the dictionary keeps its key view, so this allocates nothing.</summary>
    private static void ForgetDestroyed<TObject, TSighting>(Dictionary<TObject, TSighting> seen, List<TObject> gone) where TObject : EngineObject
    {
        foreach (var obj in seen.Keys)
            if (obj.IsDestroyed)
                gone.Add(obj);
        foreach (var obj in gone)
            seen.Remove(obj);
        gone.Clear();
    }

    public void Dispose()
    {
        if (_atlas.Id != 0)
            Raylib.UnloadTexture(_atlas);
        _atlas = default;
        _entries.Clear();
        _labels.Clear();
    }

    private void MakeAtlas()
    {
        var blank = Raylib.GenImageColor(AtlasSize, AtlasSize, new Color(0, 0, 0, 0));
        _atlas = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        StartOver();
    }

    /// <summary>Forgets every picture and puts the white block back in the corner.</summary>
    private unsafe void StartOver()
    {
        _entries.Clear();
        _labels.Clear();
        _shelves.Clear();
        _shelves.TryPlace(WhiteBlock, WhiteBlock, out _, out _);
        var white = stackalloc uint[WhiteBlock * WhiteBlock];
        new Span<uint>(white, WhiteBlock * WhiteBlock).Fill(uint.MaxValue);
        Raylib.UpdateTextureRec(_atlas, new Rectangle(0, 0, WhiteBlock, WhiteBlock), white);
    }

    /// <summary>
    /// Finds room for a noted picture, starting the atlas over when it is full (the pictures still to be drawn this
    /// frame keep their place in the queue); false if it cannot fit even then.
    /// </summary>
    private bool Place(int width, int height, out Entry entry)
    {
        if (!_shelves.TryPlace(width, height, out int x, out int y))
        {
            StartOver();
            if (!_shelves.TryPlace(width, height, out x, out y))
            {
                entry = null!;
                return false;
            }
        }
        entry = new Entry { LastUsed = _frame, X = x, Y = y };
        return true;
    }

    /// <summary>
    /// Shapes worth a picture (a plain rectangle is cheaper as it is; polygon points may change in place), whole
    /// (no fill), and not squashed flat. A turned or mirrored image is drawn turned into its picture, which covers
    /// its box on screen, so the picture's pixels still meet the screen's one to one.
    /// </summary>
    private static bool Cacheable(EImage image, Vector2 axisX, Vector2 axisY)
    {
        if (image.Type == ImageType.Filled && image.FillAmount < 1f)
            return false;
        if (image.Sprite is null && image.Shape is ImageShape.Rectangle or ImageShape.Polygon)
            return false;
        return MathF.Abs(axisX.X * axisY.Y - axisX.Y * axisY.X) > 1e-6f;
    }

    private static ShapeKey KeyOf(EImage image, Rect r, EColor tint, Vector2 origin, Vector2 axisX, Vector2 axisY, out Vector2 corner)
    {
        // On whole pixels, so the picture does not depend on where the image stands.
        origin = new Vector2(MathF.Round(origin.X), MathF.Round(origin.Y));
        // The image's box on screen: the extent of its rectangle's corners along each screen axis.
        var (left, right) = Extent(origin.X, axisX.X, axisY.X, r);
        var (top, bottom) = Extent(origin.Y, axisX.Y, axisY.Y, r);
        corner = new Vector2(MathF.Floor(left) - Margin, MathF.Floor(top) - Margin);
        int width = (int)MathF.Ceiling(right) + Margin - (int)corner.X;
        int height = (int)MathF.Ceiling(bottom) + Margin - (int)corner.Y;
        bool shaped = image.Sprite is null;
        return new ShapeKey(shaped ? image.Shape : ImageShape.Rectangle, image.Sprite, shaped ? image.CornerRadius : 0f,
            shaped ? image.RingThickness : 0f, r, axisX, axisY, origin - corner, tint, width, height);
    }

    /// <summary>The least and greatest screen coordinate of <paramref name="r"/>'s corners along one screen axis.</summary>
    private static (float Min, float Max) Extent(float origin, float perX, float perY, Rect r)
    {
        float x0 = perX * r.X, x1 = perX * (r.X + r.Width), y0 = perY * r.Y, y1 = perY * (r.Y + r.Height);
        return (origin + MathF.Min(x0, x1) + MathF.Min(y0, y1), origin + MathF.Max(x0, x1) + MathF.Max(y0, y1));
    }

    /// <summary>
    /// Copies the target's picture into the entry's place in the atlas with straight (not premultiplied) colours,
    /// so it blends like every other UI draw: switching blend modes between draws stalls software GL far more than
    /// it saves.
    /// </summary>
    private unsafe void Straighten(RenderTexture2D target, Entry entry)
    {
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var pixels = (byte*)image.Data;
        int count = image.Width * image.Height;
        for (int i = 0; i < count; i++)
        {
            byte* p = pixels + i * 4;
            int a = p[3];
            if (a is 0 or 255)
                continue;
            p[0] = (byte)Math.Min(255, (p[0] * 255 + a / 2) / a);
            p[1] = (byte)Math.Min(255, (p[1] * 255 + a / 2) / a);
            p[2] = (byte)Math.Min(255, (p[2] * 255 + a / 2) / a);
        }
        Raylib.UpdateTextureRec(_atlas, new Rectangle(entry.X, entry.Y, image.Width, image.Height), image.Data);
        Raylib.UnloadImage(image);
    }

    private void DrawQuad(Entry entry, Vector2 corner, int width, int height)
    {
        float u0 = (float)entry.X / AtlasSize, u1 = (float)(entry.X + width) / AtlasSize;
        // The picture was read back from a render target, whose rows run bottom up.
        float bottom = (float)entry.Y / AtlasSize, top = (float)(entry.Y + height) / AtlasSize;
        float left = corner.X, right = corner.X + width, high = corner.Y, low = corner.Y + height;
        Rlgl.CheckRenderBatchLimit(6);
        // Triangles, as the vector shapes are drawn: the GL batch starts a new draw when the kind changes, and that
        // draw starts on the default texture, so the texture is set after Begin.
        Rlgl.Begin(4);
        Rlgl.SetTexture(_atlas.Id);
        Rlgl.Color4ub(255, 255, 255, 255);
        Corner(left, high, u0, top);
        Corner(left, low, u0, bottom);
        Corner(right, low, u1, bottom);
        Corner(left, high, u0, top);
        Corner(right, low, u1, bottom);
        Corner(right, high, u1, top);
        Rlgl.End();
    }

    private static void Corner(float x, float y, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, y);
    }

    private sealed class Entry
    {
        public int X;
        public int Y;
        public bool Drawn;
        public int LastUsed;
    }

    private readonly record struct Sighting(ShapeKey Key, int Frames);

    private readonly record struct LabelSighting(LabelKey Key, int Frames);
}
