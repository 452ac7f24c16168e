using Vintner.Content.Art;
using Vintner.Content.Kit;
using Vintner.Engine.Rendering;
using Vintner.Engine.UI;

namespace Vintner.Desktop.IconFiles;

/// <summary>
/// The game's icon, from the game's own art: a bunch of grapes on a cream tile with a wine-red rim. Each part is a
/// vector sprite with the box it fills in the unit square, drawn bottom first.
/// </summary>
internal static class AppIcon
{
    /// <summary>The tile's inset from the picture's edge, so the rim is not cut off where systems round the corners.</summary>
    private const float Inset = 0.03f;

    public static (Sprite Sprite, Rect Box)[] Parts()
    {
        var tile = new SpriteBuilder("Icon Tile")
            .RoundedRectangle(Inset, Inset, 1f - Inset, 1f - Inset, 0.2f, Palette.Wine)
            .RoundedRectangle(Inset + 0.06f, Inset + 0.06f, 1f - Inset - 0.06f, 1f - Inset - 0.06f, 0.15f, Palette.Cream)
            .Build();
        return
        [
            (tile, new Rect(0f, 0f, 1f, 1f)),
            (Icons.Grapes(Palette.Grape), new Rect(0.15f, 0.13f, 0.7f, 0.74f)),
        ];
    }
}
