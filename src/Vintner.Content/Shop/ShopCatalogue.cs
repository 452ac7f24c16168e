using VelmorUtils.UI;
using Vintner.Engine.Mathematics;
using Vintner.Engine.UI;

namespace Vintner.Content.Shop;

/// <summary>The shop's catalogue, registered at "ItemData/Items": ten treasures of the cellar, in tile order.</summary>
public static class ShopCatalogue
{
    public static ItemSo Create()
    {
        var catalogue = new ItemSo();
        Add(catalogue, "House Red", ImageShape.Bottle, Palette.Wine, 120);
        Add(catalogue, "Muscat Grapes", ImageShape.Grapes, Palette.GrapeLight, 150);
        Add(catalogue, "Tasting Glass", ImageShape.WineGlass, Palette.Juice, 180);
        Add(catalogue, "Oak Barrel", ImageShape.Barrel, Palette.Oak, 240);
        Add(catalogue, "Old Cork", ImageShape.Cork, Palette.OakLight, 90);
        Add(catalogue, "Rose Bottle", ImageShape.Bottle, Color.FromHex("#D9798F"), 300);
        Add(catalogue, "Chardonnay", ImageShape.Grapes, Color.FromHex("#B7BD4E"), 340);
        Add(catalogue, "Sparkling Flute", ImageShape.WineGlass, Palette.Gold, 420);
        Add(catalogue, "Gold Medal", ImageShape.Star, Palette.Gold, 500);
        Add(catalogue, "Grand Cru Estate", ImageShape.Home, Palette.Cream, 1000);
        return catalogue;
    }

    private static void Add(ItemSo catalogue, string name, ImageShape shape, Color color, int price) =>
        catalogue.AddItem(new ItemSo.ItemData(name, Sprite.FromShape(shape, color, name), price));
}
