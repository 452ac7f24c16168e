/*
 * Walks every root canvas's object tree and paints each active image and label over the view.
 * SetAffine stores an element's local-to-screen mapping in the shared shape painter, and
 * everything drawn for that element goes through it until the next element overwrites it. Images
 * and upright labels are first offered to the shape cache as a ready picture, and are drawn piece
 * by piece when it declines. PrepareCache has to run before other drawing, then Draw once per
 * frame. The point buffers and the clip are shared scratch state, so nothing here can run in
 * parallel.
 */
using System.Numerics;
using Raylib_cs;
using Vintner.Engine.Core;
using Vintner.Engine.Rendering;
using Vintner.Engine.UI;
using EColor = Vintner.Engine.Mathematics.Color;
using EImage = Vintner.Engine.UI.Image;
using RColor = Raylib_cs.Color;

namespace Vintner.Desktop.Rendering;

/// <summary>
/// Draws the canvases over the view in sort order, each in hierarchy order (parents under children, earlier
/// siblings under later ones): shapes, vector sprites, textures, fills and text, scaled from canvas units to the screen.
/// </summary>
internal sealed unsafe class UiPainter(ShapePainter shapes, TextureCache textures, FontSet fonts) : IDisposable
{
    private const int Quads = 7;
    /// <summary>
    /// Holds one outline at a time: the next shape overwrites it, so a span over it must be used up
    /// first. Polygons with more than 256 points are cut off by MapPoints.
    /// </summary>
    private readonly Vector2[] _outline = new Vector2[256];
    private readonly Vector2[] _clipped = new Vector2[300];
    /// <summary>
    /// Used both as ClipToRect's working room and as DrawRadial's fan output. The two don't
    /// collide, because a radial fill never sets a clip.
    /// </summary>
    private readonly Vector2[] _scratch = new Vector2[300];
    private readonly LabelLayouts _layouts = new(fonts);
    private readonly ShapeCache _cache = new();
    // The layout a label's picture is drawn from, apart from the label's own (which may have moved on by then).
    private readonly TextLayout _bake = new();
    /// <summary>
    /// The part of the current image a partial linear fill leaves visible, in local units; null
    /// means no clipping. DrawImage sets it and Polygon applies it.
    /// </summary>
    private Rect? _clip;

    public int Batches { get; set; }

    /// <summary>
    /// For text this is an estimate from UTF-8 bytes, not glyphs: four per byte, eight with a
    /// shadow, so a two-byte letter counts twice.
    /// </summary>
    public int Vertices { get; set; }

    /// <summary>Draws the shape pictures noted last frame into their textures; call before any other drawing.</summary>
    public void PrepareCache()
    {
        _cache.DrawPending(this, shapes);
        // Read after DrawPending, so the shape painter gets the texture and coordinates the cache
        // holds once the pending pictures are drawn.
        shapes.FillTexture = _cache.FillTexture;
        shapes.FillUv = _cache.FillUv;
    }

    /// <summary>
    /// Disposes only the cache created here; the shape painter, textures and fonts were passed in
    /// and are left alone.
    /// </summary>
    public void Dispose() => _cache.Dispose();

    public void Draw()
    {
        var canvases = UiSystem.CanvasesInDrawOrder;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            // DrawTree descends into every active child, so also starting at a canvas nested under
            // a root would paint it twice.
            if (!canvas.IsRootCanvas)
                continue;
            // Comes before ScaleFactor and the rectangles are read, so the walk uses the refreshed
            // values.
            canvas.Refresh();
            DrawTree(canvas.SceneObject, canvas.ScaleFactor);
        }
        _layouts.EndFrame();
        _cache.EndFrame();
    }

    private void DrawTree(SceneObject obj, float scale)
    {
        // An inactive object hides its whole subtree, whereas a disabled graphic below skips only
        // itself and its children are still drawn.
        if (!obj.ActiveSelf)
            return;
        if (obj.GetComponent<Graphic>() is { IsActiveAndEnabled: true } graphic && obj.Transform is RectTransform rect)
        {
            SetAffine(rect, scale);
            if (graphic is EImage image)
                DrawImage(image, rect.Rect);
            else if (graphic is Label label)
                DrawLabel(label, rect.Rect);
        }
        var children = obj.Transform;
        for (int i = 0; i < children.ChildCount; i++)
            DrawTree(children.GetChild(i).SceneObject, scale);
    }

    /// <summary>
    /// Canvas y runs up and screen y runs down, hence the subtraction from the height and the
    /// negated y parts. With scale 2 and height 1080, an origin of (100, 50) lands at (200, 980),
    /// and an unrotated, unscaled AxisY becomes (0, -2). The axes use TransformNormal so that
    /// translation doesn't leak into them.
    /// </summary>
    private void SetAffine(RectTransform rect, float scale)
    {
        var m = rect.LocalToWorldMatrix;
        float height = Screen.Height;
        var origin = Vector3.Transform(Vector3.Zero, m);
        var ax = Vector3.TransformNormal(Vector3.UnitX, m);
        var ay = Vector3.TransformNormal(Vector3.UnitY, m);
        shapes.Origin = new Vector2(origin.X * scale, height - origin.Y * scale);
        shapes.AxisX = new Vector2(ax.X * scale, -ax.Y * scale);
        shapes.AxisY = new Vector2(ay.X * scale, -ay.Y * scale);
    }

    private void DrawImage(EImage image, Rect r)
    {
        var tint = image.DisplayColor;
        var color = Convert.Color(tint);
        // The size check also protects DrawTexture, which divides by the width and height.
        if (color.A == 0 || r.Width <= 0f || r.Height <= 0f)
            return;
        bool filled = image.Type == ImageType.Filled;
        if (filled && image.FillAmount <= 0f)
            return;
        // A texture takes precedence over both sprite and shape.
        if (image.EffectiveTexture is { } texture)
        {
            DrawTexture(texture, r, color, filled ? image : null);
            return;
        }
        if (_cache.TryDraw(image, r, tint, shapes.Origin, shapes.AxisX, shapes.AxisY))
        {
            Batches++;
            Vertices += 4;
            return;
        }
        _clip = null;
        // A full fill needs no clip. For a 200-unit-wide image filled horizontally to 0.25, the
        // clip is the left 50 units, or the right 50 with origin 1.
        if (filled && image.FillMethod != FillMethod.Radial360 && image.FillAmount < 1f)
            _clip = UiGeometry.LinearFillRect(r, image.FillMethod, image.FillOrigin, image.FillAmount);
        if (image.Sprite is null && filled && image.FillMethod == FillMethod.Radial360 && image.FillAmount < 1f)
            DrawRadial(image, r, color);
        else if (image.Sprite is null && image.Shape == ImageShape.Polygon)
            Polygon(_outline.AsSpan(0, UiGeometry.MapPoints(image.Points, r, _outline)), color);
        else
            DrawContent(image.Shape, image.Sprite, image.CornerRadius, image.RingThickness, r, tint);
        // Cleared so that later Polygon calls, including those made through DrawContent from
        // elsewhere, aren't cut by this image's fill.
        _clip = null;
    }

    /// <summary>A whole plain shape (not a polygon) or vector sprite in <paramref name="r"/>, tinted.</summary>
    internal void DrawContent(ImageShape shape, Sprite? sprite, float cornerRadius, float ringThickness, Rect r, EColor tint)
    {
        // The tint stays an engine colour up to here because each sprite layer multiplies it with
        // its own colour before converting to bytes.
        if (sprite is not null)
            DrawLayers(sprite, r, tint);
        else
            DrawShape(shape, cornerRadius, ringThickness, r, Convert.Color(tint));
    }

    private void DrawRadial(EImage image, Rect r, RColor color)
    {
        // Angles are in degrees with y up: 0 is right, 90 top, 180 left, -90 bottom. Origin 2,
        // clockwise, amount 0.25 starts at 90 and sweeps -90, covering the top right quarter.
        float start = image.FillOrigin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => -90f };
        float sweep = 360f * image.FillAmount * (image.FillClockwise ? -1f : 1f);
        var center = r.Center;
        var radii = r.Size * 0.5f;
        int outline;
        switch (image.Shape)
        {
            case ImageShape.Circle:
                shapes.FillRingSector(center, radii, Vector2.Zero, start, sweep, color);
                return;
            case ImageShape.Ring:
                // RingThickness is a fraction of the radius: 0.25 on a radius of 40 leaves an
                // inner radius of 30.
                shapes.FillRingSector(center, radii, radii * (1f - image.RingThickness), start, sweep, color);
                return;
            case ImageShape.RoundedRectangle:
                outline = UiGeometry.RoundedRect(_outline, r, image.CornerRadius, PixelsPerUnit);
                break;
            case ImageShape.Polygon:
                outline = UiGeometry.MapPoints(image.Points, r, _outline);
                break;
            default:
                outline = UiGeometry.RectOutline(_outline, r);
                break;
        }
        int n = UiGeometry.RadialFan(_scratch, center, start, sweep, _outline.AsSpan(0, outline));
        // The fan's inner point lies halfway from the center to the midpoint between the first and
        // the middle rim point, which keeps it within the sweep. With the center at (0, 0) and
        // those points at (40, 0) and (0, 40), it is (10, 10).
        shapes.FillPolygon(_scratch.AsSpan(0, n), center + (_scratch[0] + _scratch[n / 2] - 2f * center) * 0.25f, color);
    }

    /// <summary>
    /// Polygons have no case because their points aren't passed in; DrawImage maps and fills them
    /// itself.
    /// </summary>
    private void DrawShape(ImageShape shape, float cornerRadius, float ringThickness, Rect r, RColor color)
    {
        switch (shape)
        {
            case ImageShape.Rectangle:
                Polygon(_outline.AsSpan(0, UiGeometry.RectOutline(_outline, r)), color);
                break;
            case ImageShape.RoundedRectangle:
                Polygon(_outline.AsSpan(0, UiGeometry.RoundedRect(_outline, r, cornerRadius, PixelsPerUnit)), color);
                break;
            case ImageShape.Circle:
                Ellipse(r.Center, r.Size * 0.5f, color);
                break;
            case ImageShape.Ring:
                shapes.FillRingSector(r.Center, r.Size * 0.5f, r.Size * 0.5f * (1f - ringThickness), 0f, 360f, color);
                break;
        }
    }

    /// <summary>Screen pixels per local unit along the element's longer axis.</summary>
    private float PixelsPerUnit => MathF.Max(shapes.AxisX.Length(), shapes.AxisY.Length());

    /// <summary>A vector sprite, layer by layer from the unit square onto <paramref name="r"/>, each layer's colour tinted.</summary>
    private void DrawLayers(Sprite sprite, Rect r, EColor tint)
    {
        var layers = sprite.Layers;
        // Layer corner radii are fractions of the whole sprite's shorter side, not the layer's:
        // 0.1 on a 200 by 100 sprite gives 10 units.
        float side = MathF.Min(r.Width, r.Height);
        for (int i = 0; i < layers.Length; i++)
        {
            ref readonly var layer = ref layers[i];
            var color = Convert.Color(layer.Color * tint);
            var b = layer.Bounds;
            // Bounds are fractions of the sprite: (0.25, 0.5, 0.5, 0.5) on a 200 by 100 rectangle
            // at the origin gives x 50, y 50, width 100, height 50.
            var area = new Rect(r.X + b.X * r.Width, r.Y + b.Y * r.Height, b.Width * r.Width, b.Height * r.Height);
            switch (layer.Shape)
            {
                case ImageShape.Rectangle:
                    Polygon(_outline.AsSpan(0, UiGeometry.RectOutline(_outline, area)), color);
                    break;
                case ImageShape.RoundedRectangle:
                    Polygon(_outline.AsSpan(0, UiGeometry.RoundedRect(_outline, area, layer.CornerRadius * side, PixelsPerUnit)), color);
                    break;
                case ImageShape.Circle:
                    Ellipse(area.Center, area.Size * 0.5f, color);
                    break;
                case ImageShape.Ring:
                    shapes.FillRingSector(area.Center, area.Size * 0.5f, layer.InnerRadii * r.Size, layer.StartDegrees, layer.SweepDegrees, color);
                    break;
                case ImageShape.Polygon:
                    // Layer points are relative to the whole sprite, so they map onto r and not
                    // onto the layer's area.
                    Polygon(_outline.AsSpan(0, UiGeometry.MapPoints(layer.Points, r, _outline)), color);
                    break;
            }
        }
    }

    private void Ellipse(Vector2 center, Vector2 radii, RColor color)
    {
        // The segment count follows the longer radius in screen pixels: 10 pixels gives 18
        // segments, and from about 75 pixels on it stays at 48.
        int n = UiGeometry.EllipseOutline(_outline, center, radii, UiGeometry.Segments(MathF.Max(radii.X, radii.Y) * PixelsPerUnit, 48));
        Polygon(_outline.AsSpan(0, n), color);
    }

    private void Polygon(ReadOnlySpan<Vector2> points, RColor color)
    {
        if (_clip is not { } clip)
        {
            shapes.FillPolygon(points, UiGeometry.Centroid(points), color);
            return;
        }
        // The input must not lie in _clipped or _scratch, which ClipToRect overwrites. Fewer than
        // three points left means nothing visible remains.
        int n = UiGeometry.ClipToRect(points, clip, _clipped, _scratch);
        if (n >= 3)
            shapes.FillPolygon(_clipped.AsSpan(0, n), UiGeometry.Centroid(_clipped.AsSpan(0, n)), color);
    }

    private void DrawTexture(Engine.Rendering.Texture2D texture, Rect r, RColor color, EImage? fill)
    {
        float u0 = 0f, u1 = 1f, v0 = 0f, v1 = 1f;
        var area = r;
        if (fill is not null && fill.FillMethod != FillMethod.Radial360)
        {
            area = UiGeometry.LinearFillRect(r, fill.FillMethod, fill.FillOrigin, fill.FillAmount);
            // Texture coordinates shrink with the area, so a partial fill cuts the picture instead
            // of squeezing it. v runs down while local y runs up: a vertical fill of 0.25 from the
            // bottom shows v from 0.75 to 1.
            u0 = (area.X - r.X) / r.Width;
            u1 = (area.X + area.Width - r.X) / r.Width;
            v0 = 1f - (area.Y + area.Height - r.Y) / r.Height;
            v1 = 1f - (area.Y - r.Y) / r.Height;
        }
        var gpu = textures.Get(texture);
        // Flushes the batch if four more vertices don't fit; it has to happen before Begin so the
        // quad isn't split.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(gpu.Id);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        TexVertex(new Vector2(area.X, area.Y + area.Height), u0, v0);
        TexVertex(new Vector2(area.X, area.Y), u0, v1);
        TexVertex(new Vector2(area.X + area.Width, area.Y), u1, v1);
        TexVertex(new Vector2(area.X + area.Width, area.Y + area.Height), u1, v0);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Batches++;
        Vertices += 4;
    }

    private void TexVertex(Vector2 local, float u, float v)
    {
        var p = shapes.ToScreen(local);
        // rlgl attaches the current texture coordinate to the next vertex, so it must be set
        // first.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void DrawLabel(Label label, Rect r)
    {
        if (string.IsNullOrEmpty(label.Text))
            return;
        var color = Convert.Color(label.DisplayColor);
        if (color.A == 0)
            return;
        float unitX = shapes.AxisX.Length(), unitY = shapes.AxisY.Length();
        float fontPx = label.FontSize * unitY;
        // Also guarantees that both unit lengths are above zero for the divisions further down.
        if (fontPx < 1f || unitX <= 0f)
            return;
        float widthPx = r.Width * unitX;
        var layout = _layouts.Get(label, fontPx, widthPx);
        float heightPx = r.Height * unitY;
        // The shadow fades with the text: alpha 0.5 on a label at 0.5 gives 0.25. The default
        // colour has alpha 0, which means no shadow from here on.
        var shadow = label.ShadowColor.A > 0f ? Convert.Color(label.ShadowColor * new EColor(1f, 1f, 1f, label.DisplayColor.A)) : default;
        // Pictures are baked upright, so only labels that are neither rotated, skewed nor mirrored
        // can use one; the rest are drawn line by line below.
        if (shapes.AxisX.Y == 0f && shapes.AxisY.X == 0f && shapes.AxisX.X > 0f && shapes.AxisY.Y < 0f)
        {
            var anchor = shapes.ToScreen(new Vector2(r.X, r.Y + r.Height));
            var key = LabelKeyOf(label, layout, fontPx, widthPx, heightPx, color, shadow, anchor, out var corner);
            if (_cache.TryDrawLabel(label, key, corner))
            {
                Batches++;
                Vertices += 4;
                return;
            }
        }
        float spacing = fonts.Spacing * fontPx;
        float lineAdvance = fontPx * label.LineSpacing;
        float top = BlockTop(label.Alignment, heightPx, fontPx, lineAdvance, layout.LineCount);
        float rotation = MathF.Atan2(shapes.AxisX.Y, shapes.AxisX.X) * (180f / MathF.PI);
        for (int i = 0; i < layout.LineCount; i++)
        {
            float left = LineLeft(label.Alignment, widthPx, layout.Width(i));
            float y = top + lineAdvance * i;
            // Turns pixel distances from the top left corner back into local units, so that
            // ToScreen applies the element's rotation to each line's start.
            var local = new Vector2(r.X + left / unitX, r.Y + r.Height - y / unitY);
            DrawLine(layout, i, shapes.ToScreen(local), rotation, fontPx, spacing, color, shadow);
            Vertices += layout.Length(i) * (shadow.A > 0 ? 8 : 4);
        }
        Batches++;
    }

    /// <summary>Draws a label's picture into the atlas target: its lines upright, its top-left corner at the key's offset.</summary>
    internal void DrawLabelPicture(in ShapeCache.LabelKey key)
    {
        float spacing = fonts.Spacing * key.FontPx;
        // Lays the text out again from the key alone, with the same spacing formula as DrawLabel,
        // so the picture doesn't depend on the label's current state.
        _bake.Build(key.Text, key.FontPx, key.WidthPx, key.Wrap, fonts.Font, spacing);
        float lineAdvance = key.FontPx * key.LineSpacing;
        float top = BlockTop(key.Alignment, key.HeightPx, key.FontPx, lineAdvance, _bake.LineCount);
        for (int i = 0; i < _bake.LineCount; i++)
        {
            var position = key.Offset + new Vector2(LineLeft(key.Alignment, key.WidthPx, _bake.Width(i)), top + lineAdvance * i);
            DrawLine(_bake, i, position, 0f, key.FontPx, spacing, Unpack(key.Color), Unpack(key.Shadow));
        }
    }

    /// <summary>
    /// The picture key of an upright label whose top-left corner is at <paramref name="anchor"/> on screen, and where
    /// the picture's corner goes: the lines' extent with room for the shadow and the glyphs' padding.
    /// </summary>
    private static ShapeCache.LabelKey LabelKeyOf(Label label, TextLayout layout, float fontPx, float widthPx, float heightPx,
        RColor color, RColor shadow, Vector2 anchor, out Vector2 corner)
    {
        float lineAdvance = fontPx * label.LineSpacing;
        float top = BlockTop(label.Alignment, heightPx, fontPx, lineAdvance, layout.LineCount);
        float left = float.MaxValue, right = float.MinValue;
        for (int i = 0; i < layout.LineCount; i++)
        {
            float lineLeft = LineLeft(label.Alignment, widthPx, layout.Width(i));
            left = MathF.Min(left, lineLeft);
            right = MathF.Max(right, lineLeft + layout.Width(i));
        }
        float offset = shadow.A > 0 ? ShadowOffset(fontPx) : 0f;
        float pad = MathF.Ceiling(fontPx * 0.15f) + 2f;
        float bottom = top + fontPx + lineAdvance * (layout.LineCount - 1);
        // The corner snaps to whole pixels and the key keeps the remainder as its offset. With
        // anchor x 100.4, left 0 and pad 5, the corner is 95 and the offset 5.4, so moving by
        // whole pixels leaves the key unchanged.
        corner = new Vector2(MathF.Floor(anchor.X + left - pad), MathF.Floor(anchor.Y + top - pad));
        int width = (int)MathF.Ceiling(anchor.X + right + offset * 0.6f + pad) - (int)corner.X;
        int height = (int)MathF.Ceiling(anchor.Y + bottom + offset + pad) - (int)corner.Y;
        return new ShapeCache.LabelKey(label.Text, fontPx, widthPx, heightPx, label.Alignment, label.LineSpacing, label.WordWrap,
            Pack(color), Pack(shadow), anchor - corner, width, height);
    }

    private static float BlockTop(TextAnchor alignment, float heightPx, float fontPx, float lineAdvance, int lines)
    {
        // The last line counts only its font size, not a full advance: three lines at size 20 and
        // advance 24 make 68. In a height of 100 the block starts at 0, 16 or 32; a block that is
        // too tall gets a negative start unless top-aligned.
        float blockHeight = fontPx + lineAdvance * (lines - 1);
        return ((int)alignment / 3) switch { 0 => 0f, 1 => (heightPx - blockHeight) * 0.5f, _ => heightPx - blockHeight };
    }

    /// <summary>
    /// TextAnchor values count row by row in threes, so 5 is row 1 (middle) and column 2 (right).
    /// </summary>
    private static float LineLeft(TextAnchor alignment, float widthPx, float lineWidth) =>
        ((int)alignment % 3) switch { 0 => 0f, 1 => (widthPx - lineWidth) * 0.5f, _ => widthPx - lineWidth };

    /// <summary>
    /// Shared by DrawLine and LabelKeyOf, so the picture's size always has room for the shadow that
    /// gets drawn.
    /// </summary>
    private static float ShadowOffset(float fontPx) => MathF.Max(1.5f, fontPx * 0.06f);

    private void DrawLine(TextLayout layout, int line, Vector2 position, float rotation, float fontPx, float spacing, RColor color, RColor shadow)
    {
        fixed (byte* bytes = layout.Bytes)
        {
            // Each line ends in a zero byte, so the native call stops there; the buffer stays
            // pinned while it reads.
            var text = bytes + layout.Start(line);
            if (shadow.A > 0)
            {
                // Drawn first to lie under the text, and shifted in screen pixels, so it falls
                // down and right whatever the rotation.
                float offset = ShadowOffset(fontPx);
                Raylib.DrawTextPro(fonts.Font, (sbyte*)text, position + new Vector2(offset * 0.6f, offset), Vector2.Zero, rotation, fontPx, spacing, shadow);
            }
            Raylib.DrawTextPro(fonts.Font, (sbyte*)text, position, Vector2.Zero, rotation, fontPx, spacing, color);
        }
    }

    /// <summary>
    /// Red sits in the highest byte and alpha in the lowest, so (255, 128, 0, 255) becomes
    /// 0xFF8000FF; Unpack must mirror this order.
    /// </summary>
    private static uint Pack(RColor c) => (uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A);

    private static RColor Unpack(uint c) => new((byte)(c >> 24), (byte)(c >> 16), (byte)(c >> 8), (byte)c);
}
