using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Rendering;

namespace Vintner.Content.Kit;

/// <summary>A blob shadow to bake into a floor: where it lies (its height is ignored), its size and its strength.</summary>
internal readonly record struct ShadowSpot(Vector3 At, Vector2 Size, float Strength = SceneKit.ShadowStrength);

/// <summary>
/// Blob shadows baked into a floor's own texture, for a corner where the floor, what stands on it and the camera all
/// stay put. Drawn as discs, every shadow is another blended, textured pass over the floor's pixels each frame;
/// baked, they cost nothing. Each texel takes the shadow laid over it as the disc would blend (its colour at the soft
/// dot's opacity times the strength), and is lit the same way, so the picture stays the same.
/// </summary>
internal static class FloorShadows
{
    /// <summary>
    /// Replaces the texture of <paramref name="floor"/> (a built-in plane, level and not turned, its texture repeated a
    /// whole number of times each way) with one that holds its repeats and <paramref name="shadows"/>, shown once across it.
    /// </summary>
    public static void BakeInto(SceneObject floor, ReadOnlySpan<ShadowSpot> shadows)
    {
        var renderer = floor.GetComponent<MeshRenderer>()
            ?? throw new ArgumentException($"\"{floor.Name}\" draws no mesh.", nameof(floor));
        var material = renderer.SharedMaterial!;
        if (material.MainTexture is not Texture2D tile)
            throw new ArgumentException($"\"{floor.Name}\" has no texture to bake shadows into.", nameof(floor));
        var tiling = material.MainTextureScale;
        int repeatsX = (int)MathF.Round(tiling.X), repeatsZ = (int)MathF.Round(tiling.Y);
        if (repeatsX < 1 || repeatsZ < 1 || repeatsX != tiling.X || repeatsZ != tiling.Y || floor.Transform.Rotation != Quaternion.Identity)
            throw new ArgumentException($"\"{floor.Name}\" must lie level, unturned, with its texture repeated whole.", nameof(floor));

        // The built-in plane's u runs along +x and its v against +z, over the mesh's extent.
        var extent = renderer.Mesh!.Bounds.Size * floor.Transform.LossyScale;
        var centre = floor.Transform.Position;
        var baked = new Texture2D(tile.Width * repeatsX, tile.Height * repeatsZ, TextureFormat.RGBA32, false, tile.Name + " With Shadows");
        var pixels = baked.Pixels;
        for (int y = 0; y < baked.Height; y++)
            for (int x = 0; x < baked.Width; x++)
            {
                float worldX = centre.X + ((x + 0.5f) / baked.Width - 0.5f) * extent.X;
                float worldZ = centre.Z + (0.5f - (y + 0.5f) / baked.Height) * extent.Z;
                var color = tile.GetPixel(x % tile.Width, y % tile.Height);
                foreach (var spot in shadows)
                    color = Over(SceneKit.ShadowColor, Opacity(spot, worldX, worldZ), color);
                pixels[y * baked.Width + x] = color.ToColor32();
            }
        baked.Apply();
        material.MainTexture = baked;
        material.MainTextureScale = Vector2.One;
    }

    /// <summary>
    /// <paramref name="shadow"/> at <paramref name="opacity"/> laid over <paramref name="texel"/> in straight colours.
    /// A see-through texel (the floor's colours may carry alpha) lets the camera's background in, and the disc blended
    /// over that mix; the result keeps both.
    /// </summary>
    private static Color Over(Color shadow, float opacity, Color texel)
    {
        if (opacity <= 0f)
            return texel;
        float alpha = opacity + texel.A * (1f - opacity);
        float kept = texel.A * (1f - opacity) / alpha, added = opacity / alpha;
        return new Color(shadow.R * added + texel.R * kept, shadow.G * added + texel.G * kept, shadow.B * added + texel.B * kept, alpha);
    }

    /// <summary>How much of the shadow covers the ground at (<paramref name="x"/>, <paramref name="z"/>).</summary>
    private static float Opacity(in ShadowSpot spot, float x, float z)
    {
        // The disc spans the spot's size; the soft dot's rim is at its edge.
        float dx = (x - spot.At.X) / spot.Size.X, dz = (z - spot.At.Z) / spot.Size.Y;
        float distance = 2f * MathF.Sqrt(dx * dx + dz * dz);
        return distance >= 1f ? 0f : ProceduralTexture.SoftDotAlpha(distance, SceneKit.ShadowHardness) * spot.Strength;
    }
}
