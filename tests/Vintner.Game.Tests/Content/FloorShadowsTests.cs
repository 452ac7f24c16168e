/*
 * Checks the baking of soft floor shadows into a floor's texture. Floor builds a small tiled
 * plane, a ShadowSpot is centred exactly on a chosen texel, and BakeInto replaces the material's
 * texture with one that holds the repeats and the shadows. The tests then read single texels back
 * from the baked texture.
 */
using System.Numerics;
using Vintner.Content.Kit;
using Vintner.Engine.Core;
using Vintner.Engine.Hosting;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Rendering;

namespace Vintner.Game.Tests.Content;

public sealed class FloorShadowsTests
{
    /// <summary>A plane 10 across at (2, 0, 1), its 8-pixel tile (left half dark, right half light) repeated twice each way.</summary>
    private static SceneObject Floor(out Texture2D tile)
    {
        // The two halves differ so that a wrongly placed repeat shows up as a wrong colour.
        tile = new Texture2D(8, 8, TextureFormat.RGBA32, false, "Tile");
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++)
                tile.SetPixel(x, y, x < 4 ? new Color(0.2f, 0.2f, 0.2f) : Color.White);
        tile.Apply();
        return SceneKit.Solid("Floor", Mesh.GetPrimitive(PrimitiveType.Plane), SceneKit.Textured("Floor", tile, new Vector2(2f, 2f)),
            at: new Vector3(2f, 0f, 1f));
    }

    [Fact]
    public void TheBakedTexture_HoldsTheRepeats_AndDarkensWhereAShadowLies_AsItsDiscWouldBlend()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var floor = Floor(out var tile);
        // Centred on the (light) texel at (13, 4) of the 16 × 16 bake: u = 13.5 / 16, v = 4.5 / 16 on a plane 10 across.
        var spot = new ShadowSpot(new Vector3(2f + (13.5f / 16f - 0.5f) * 10f, 0f, 1f + (0.5f - 4.5f / 16f) * 10f), new Vector2(2f, 2f), Strength: 0.5f);

        FloorShadows.BakeInto(floor, [spot]);

        var material = floor.GetComponent<MeshRenderer>()!.SharedMaterial!;
        var baked = (Texture2D)material.MainTexture!;
        // 8 pixels repeated twice gives 16 each way. The repeats are now in the texture, so the
        // material's scale has to drop to 1 or they would be repeated again.
        Assert.Equal((16, 16), (baked.Width, baked.Height));
        Assert.Equal(Vector2.One, material.MainTextureScale);
        // Far from the shadow the tile repeats unchanged.
        Assert.Equal(tile.GetPixel(1, 1), baked.GetPixel(1, 1));
        // (13, 14) lies in the second repeat both ways: less 8 each, it is (5, 6) of the tile.
        Assert.Equal(tile.GetPixel(5, 6), baked.GetPixel(13, 14));
        // At its centre the light texel is half way to the shadow's colour.
        var centre = baked.GetPixel(13, 4);
        // The spot's strength is 0.5, so at its centre white moves half way to the shadow colour;
        // the comparison is to two decimals because texels are stored in 8 bits.
        Assert.Equal(Color.Lerp(Color.White, SceneKit.ShadowColor, 0.5f).R, centre.R, 2);
        Assert.Equal(1f, centre.A);
    }

    [Fact]
    public void ASeeThroughTexel_UnderAFullShadow_TurnsToTheShadowsColour_AndOpaque()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var floor = Floor(out var tile);
        // Changed before the bake, which reads the tile's pixels. Texel (5, 4) lies in the light
        // half and in the first repeat, so it has the same coordinates in the baked texture.
        tile.SetPixel(5, 4, Color.White.WithAlpha(0.5f));
        tile.Apply();
        // u = 5.5 / 16 gives x = 0.4375 and v = 4.5 / 16 gives z = 3.1875: v grows as z falls,
        // hence the reversed subtraction.
        var spot = new ShadowSpot(new Vector3(2f + (5.5f / 16f - 0.5f) * 10f, 0f, 1f + (0.5f - 4.5f / 16f) * 10f), new Vector2(2f, 2f), Strength: 1f);

        FloorShadows.BakeInto(floor, [spot]);

        var centre = ((Texture2D)floor.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture!).GetPixel(5, 4);
        Assert.Equal(SceneKit.ShadowColor.R, centre.R, 2);
        Assert.Equal(1f, centre.A, 2);
    }

    /// <summary>
    /// Each case breaks one rule only: the first is turned but repeats a whole number of times, the
    /// second is straight but repeats one and a half times.
    /// </summary>
    [Theory]
    [InlineData(30f, 2f)]
    [InlineData(0f, 1.5f)]
    public void AFloorThatIsTurnedOrRepeatsByHalves_IsRefused(float turn, float tiling)
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var floor = Floor(out _);
        floor.Transform.LocalEulerAngles = new Vector3(0f, turn, 0f);
        floor.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTextureScale = new Vector2(tiling, tiling);

        // The list of shadows is empty, so the refusal must come from the floor itself and not
        // from any spot.
        Assert.Throws<ArgumentException>(() => FloorShadows.BakeInto(floor, []));
    }
}
