/*
 * Draws the translucent effects of the engine's scene as quads through rlgl's immediate mode. Draw
 * takes the camera's axes and position in renderer space, then walks the particle systems, the
 * fluid emitters and the line renderers registered with RenderingSystem. Particles and drops share
 * one routine that spans each quad along the camera's right and up, while lines are ribbons turned
 * towards the eye segment by segment. The depth mask and backface culling are off for the whole
 * pass and switched on again at its end.
 */
using System.Numerics;
using Raylib_cs;
using Vintner.Engine.Rendering;
using ECamera = Vintner.Engine.Rendering.Camera;
using EColor = Vintner.Engine.Mathematics.Color;
using ETexture2D = Vintner.Engine.Rendering.Texture2D;

namespace Vintner.Desktop.Rendering;

/// <summary>Particles, fluid drops and lines: camera-facing quads batched per system, drawn after the meshes without writing depth.</summary>
internal sealed class EffectDrawer(TextureCache textures)
{
    private const int Quads = 7;
    /// <summary>
    /// Both sprites are built once per drawer; Draw asks the texture cache for their ids at each
    /// call.
    /// </summary>
    private readonly ETexture2D _dot = ProceduralTexture.SoftDot(64, 0.35f);
    private readonly ETexture2D _bead = MakeBead(48);

    /// <summary>Batches issued since the counter was last cleared.</summary>
    public int Batches { get; set; }

    /// <summary>Vertices submitted since the counter was last cleared.</summary>
    public int Vertices { get; set; }

    public void Draw(ECamera camera)
    {
        var right = Convert.Point(camera.Transform.Right);
        var up = Convert.Point(camera.Transform.Up);
        var eye = Convert.Point(camera.Transform.Position);
        // Geometry still queued from earlier drawing must go out before the state changes, or it
        // would be drawn without depth writes and culling too.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();

        var systems = RenderingSystem.ParticleSystems;
        uint dot = textures.Get(_dot).Id;
        for (int i = 0; i < systems.Count; i++)
            DrawParticles(systems[i].Particles, dot, right, up, flatten: false);
        var emitters = RenderingSystem.FluidEmitters;
        uint bead = textures.Get(_bead).Id;
        for (int i = 0; i < emitters.Count; i++)
            DrawParticles(emitters[i].Drops, bead, right, up, flatten: true);

        var lines = RenderingSystem.LineRenderers;
        for (int i = 0; i < lines.Count; i++)
            DrawLine(lines[i], eye);

        // The same holds in reverse: the queued effect quads have to be drawn while depth writes
        // and culling are still off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void DrawParticles(ReadOnlySpan<Particle> particles, uint texture, Vector3 right, Vector3 up, bool flatten)
    {
        if (particles.Length == 0)
            return;
        // Each particle takes four vertices; the check lets rlgl flush a batch that lacks room for
        // them before this one begins.
        Rlgl.CheckRenderBatchLimit(particles.Length * 4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(Quads);
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var c = Convert.Color(p.Color);
            var center = Convert.Point(p.Position);
            float half = p.Size * 0.5f;
            // A settled drop lies flat as a wider, lower blob.
            var r = right * half * (flatten && p.Settled ? 1.3f : 1f);
            // With a size of 0.2 a settled drop is 0.26 wide and 0.11 high; a drop in flight, or a
            // particle drawn with flatten off, stays 0.2 by 0.2.
            var u = up * half * (flatten && p.Settled ? 0.55f : 1f);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            // The corners run from bottom left counter-clockwise, and v is 0 along the quad's top
            // edge.
            Rlgl.TexCoord2f(0f, 1f);
            Vertex(center - r - u);
            Rlgl.TexCoord2f(1f, 1f);
            Vertex(center + r - u);
            Rlgl.TexCoord2f(1f, 0f);
            Vertex(center + r + u);
            Rlgl.TexCoord2f(0f, 0f);
            Vertex(center - r + u);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Batches++;
        Vertices += particles.Length * 4;
    }

    /// <summary>
    /// Joins consecutive points with one quad each, blending width and colour from start to end by
    /// point index, not by distance along the line. Fewer than two points draw nothing, which also
    /// keeps the divisor count - 1 above zero.
    /// </summary>
    private void DrawLine(LineRenderer line, Vector3 eye)
    {
        int count = line.PositionCount;
        if (count < 2)
            return;
        var tint = line.SharedMaterial?.Color ?? EColor.White;
        // A loop has one more segment, from the last point back to the first: four points give
        // four segments, or three when open.
        int segments = line.Loop ? count : count - 1;
        Rlgl.CheckRenderBatchLimit(segments * 4);
        Rlgl.SetTexture(TextureCache.White.Id);
        Rlgl.Begin(Quads);
        for (int s = 0; s < segments; s++)
        {
            int a = s, b = (s + 1) % count;
            // On the closing segment of a four-point loop, a is 3 and b wraps to 0, so ta is 1 and
            // tb is forced to 1. The segment keeps the end width and colour instead of blending
            // back to the start.
            float ta = (float)a / (count - 1), tb = line.Loop && b == 0 ? 1f : (float)b / (count - 1);
            var pa = Convert.Point(line.GetWorldPosition(a));
            var pb = Convert.Point(line.GetWorldPosition(b));
            var along = pb - pa;
            if (along.LengthSquared() < 1e-12f)
                continue;
            // The cross product is at right angles to both the segment and the view direction, so
            // the ribbon shows its full width to the eye. It vanishes when the segment points
            // straight at the eye, and normalising it would then give NaN; hence the skip.
            var side = Vector3.Cross(along, eye - pa);
            if (side.LengthSquared() < 1e-12f)
                continue;
            side = Vector3.Normalize(side);
            float wa = Width(line, ta) * 0.5f, wb = Width(line, tb) * 0.5f;
            var ca = Convert.Color(EColor.Lerp(line.StartColor, line.EndColor, ta) * tint);
            var cb = Convert.Color(EColor.Lerp(line.StartColor, line.EndColor, tb) * tint);
            Rlgl.Color4ub(ca.R, ca.G, ca.B, ca.A);
            Vertex(pa - side * wa);
            Vertex(pa + side * wa);
            Rlgl.Color4ub(cb.R, cb.G, cb.B, cb.A);
            Vertex(pb + side * wb);
            Vertex(pb - side * wb);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Batches++;
        Vertices += segments * 4;
    }

    /// <summary>
    /// Full width at t, from 0 to 1: a start of 0.2, an end of 0.1 and a multiplier of 2 give 0.3
    /// at t = 0.5. The caller halves it for each side.
    /// </summary>
    private static float Width(LineRenderer line, float t) => (line.StartWidth + (line.EndWidth - line.StartWidth) * t) * line.WidthMultiplier;

    private static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);

    /// <summary>A glossy bead: bright towards the upper left, darker at the rim, soft edge.</summary>
    private static ETexture2D MakeBead(int size)
    {
        var texture = new ETexture2D(size, size, TextureFormat.RGBA32, false, "Bead");
        var pixels = texture.Pixels;
        float half = size * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Pixel centres are mapped to -1..1 around the middle; for size 48, x = 0 gives
                // (0.5 - 24) / 24, about -0.98.
                float dx = (x + 0.5f - half) / half, dy = (y + 0.5f - half) / half;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                // Opaque up to d = 0.88, then fading to clear at d = 1; d = 0.94 gives 0.5. The
                // square's corners lie beyond 1 and stay clear.
                float edge = Math.Clamp((1f - d) / 0.12f, 0f, 1f);
                float shade = 0.62f + 0.38f * Math.Clamp(1f - d, 0f, 1f);
                float highlight = MathF.Exp(-((dx + 0.35f) * (dx + 0.35f) + (dy + 0.35f) * (dy + 0.35f)) * 18f);
                // The bead is grey, so the drop's own vertex colour can tint it. At the
                // highlight's centre the sum is about 1.41 and is clamped to 1.
                float value = Math.Clamp(shade + highlight * 0.6f, 0f, 1f);
                pixels[y * size + x] = new EColor(value, value, value, edge).ToColor32();
            }
        texture.WrapMode = TextureWrapMode.Clamp;
        texture.Apply();
        return texture;
    }
}
