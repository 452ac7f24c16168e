using System.Globalization;
using System.Numerics;
using VelmorUtils.SaveUtils;
using VelmorUtils.UI;
using Vintner.Engine.Core;
using Vintner.Engine.Mathematics;
using Vintner.Engine.UI;

namespace VelmorUtils.Tests.UI;

/// <summary>A small shop screen: a canvas, tiles in the shop's child layout, an unlock button and a catalogue.</summary>
internal static class ShopFixture
{
    public static ItemSo Catalogue(int count)
    {
        var catalogue = new ItemSo();
        for (int i = 0; i < count; i++)
            catalogue.itemDataList.Add(Entry(i));
        return catalogue;
    }

    private static readonly Sprite[] Pictures = Enumerable.Range(0, 16).Select(i => new SpriteBuilder($"Picture {i}").Ellipse(new(0.5f), new(0.5f), Color.White).Build()).ToArray();

    /// <summary>Entry <paramref name="i"/>: "Item i", its own picture, price 100 + i; equal entries for equal indices.</summary>
    public static ItemSo.ItemData Entry(int i) => new($"Item {i}", Pictures[i], 100 + i);

    /// <summary>Marks tiles open in the preferences store, as an earlier run would have.</summary>
    public static void Open(params int[] indices)
    {
        foreach (int index in indices)
            SaveSystem.Save(index.ToString(CultureInfo.InvariantCulture), true, SaveType.Preferences);
    }

    /// <summary>Tiles named by <paramref name="order"/> (in that creation order), then the shop screen over them.</summary>
    public static StoreManager Shop(int[] order, ItemSo? catalogue)
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        foreach (int index in order)
            Tile(index.ToString(CultureInfo.InvariantCulture), canvas.Transform);
        var screen = new SceneObject("Shop", canvas.Transform);
        screen.SetActive(false);
        var shop = screen.AddComponent<StoreManager>();
        shop.itemSo = catalogue;
        var button = new SceneObject("Unlock", screen.Transform);
        button.AddComponent<Image>();
        shop.unlockButton = button.AddComponent<Button>();
        screen.SetActive(true);
        return shop;
    }

    public static StoreManager Shop(int tiles) => Shop(Enumerable.Range(0, tiles).ToArray(), Catalogue(tiles));

    public static SceneObject Tile(string name, Transform parent)
    {
        var tile = new SceneObject(name, parent);
        tile.AddComponent<RectTransform>();
        tile.AddComponent<Item>();
        var picture = new SceneObject("Picture", tile.Transform);
        picture.AddComponent<Image>();
        var lockObject = new SceneObject("Lock", picture.Transform);
        lockObject.AddComponent<Image>().Shape = ImageShape.Circle;
        new SceneObject("Highlight", lockObject.Transform).AddComponent<RectTransform>().SizeDelta = new Vector2(120f, 120f);
        return tile;
    }

    /// <summary>The index of the one highlighted tile, −1 for none; fails when several are.</summary>
    public static int Highlighted(StoreManager shop)
    {
        int found = -1;
        foreach (var item in shop.items)
        {
            if (!item.IsHighLighted)
                continue;
            Assert.True(found < 0, "Two tiles are highlighted at once.");
            Assert.True(item.highLight!.ActiveSelf, "A highlighted tile hides its highlight.");
            found = item.Index;
        }
        return found;
    }
}
