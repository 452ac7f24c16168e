/*
 * Fills a new ItemSo on every Create call, passing each name, tinted icon and price through Add in
 * the order written. ShopScene lays out StoreManager.ITEM_COUNT tiles without reading this list,
 * so a change in the number of entries has to be matched there.
 */
using VelmorUtils.UI;
using Vintner.Content.Art;
using Vintner.Content.Kit;
using Vintner.Engine.Mathematics;
using Vintner.Engine.UI;

namespace Vintner.Content.Shop;

/// <summary>The shop's catalogue, registered at "ItemData/Items": ten treasures of the cellar, in tile order.</summary>
internal static class ShopCatalogue
{
    public static ItemSo Create()
    {
        var catalogue = new ItemSo();
        Add(catalogue, "House Red", Icons.Bottle(Palette.Wine), 120);
        Add(catalogue, "Muscat Grapes", Icons.Grapes(Palette.GrapeLight), 150);
        Add(catalogue, "Tasting Glass", Icons.WineGlass(Palette.Juice), 180);
        Add(catalogue, "Oak Barrel", Icons.Barrel(Palette.Oak), 240);
        // The order is not by price: this fifth entry, at 90, is the cheapest, so nothing may
        // assume sorted prices.
        Add(catalogue, "Old Cork", Icons.Cork(Palette.OakLight), 90);
        Add(catalogue, "Rose Bottle", Icons.Bottle(Color.FromHex("#D9798F")), 300);
        Add(catalogue, "Chardonnay", Icons.Grapes(Color.FromHex("#B7BD4E")), 340);
        Add(catalogue, "Sparkling Flute", Icons.WineGlass(Palette.Gold), 420);
        Add(catalogue, "Gold Medal", Icons.Star(Palette.Gold), 500);
        Add(catalogue, "Grand Cru Estate", Icons.Home(Palette.Cream), 1000);
        return catalogue;
    }

    private static void Add(ItemSo catalogue, string name, Sprite picture, int price) =>
        catalogue.AddItem(new ItemSo.ItemData(name, picture, price));
}
