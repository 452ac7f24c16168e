/*
 * Checks the shop catalogue ItemSo: its limit of ten entries, adding, removing, entry equality and
 * its read-only view. The entries come from ShopFixture, which gives equal entries for equal
 * indices, so expected lists can be rebuilt by index.
 */
using VelmorUtils.UI;
using Vintner.Engine.Mathematics;
using Vintner.Engine.UI;

namespace VelmorUtils.Tests.UI;

public sealed class ItemSoTests
{
    [Fact]
    public void ACatalogueEditedToTwelveEntries_KeepsItsFirstTen()
    {
        var catalogue = new ItemSo();
        // Adding to the backing list directly skips the limit in AddItem, which leaves OnValidate
        // to cut the twelve entries down to ten.
        for (int i = 0; i < 12; i++)
            catalogue.itemDataList.Add(ShopFixture.Entry(i));

        catalogue.OnValidate();

        Assert.Equal(Enumerable.Range(0, 10).Select(ShopFixture.Entry), catalogue.ItemDataList);
    }

    [Fact]
    public void AddItem_RefusesAFullCatalogue_AndLeavesItUnchanged()
    {
        var catalogue = ShopFixture.Catalogue(9);

        // The tenth entry still fits and the eleventh is refused.
        Assert.True(catalogue.AddItem(ShopFixture.Entry(9)));
        Assert.False(catalogue.AddItem(ShopFixture.Entry(10)));

        Assert.Equal(10, catalogue.ItemDataList.Count);
        Assert.Equal(ShopFixture.Entry(9), catalogue.ItemDataList[^1]);
    }

    [Fact]
    public void RemoveItem_RemovesTheFirstEqualEntryOnly()
    {
        var catalogue = ShopFixture.Catalogue(3);
        // The list is now 0, 1, 2, 1. Removing entry 1 takes the earlier copy and leaves 0, 2, 1.
        catalogue.AddItem(ShopFixture.Entry(1));

        Assert.True(catalogue.RemoveItem(ShopFixture.Entry(1)));
        Assert.False(catalogue.RemoveItem(ShopFixture.Entry(7)));

        Assert.Equal([ShopFixture.Entry(0), ShopFixture.Entry(2), ShopFixture.Entry(1)], catalogue.ItemDataList);
    }

    [Theory]
    [InlineData("Grand Cru", 500, true)]
    [InlineData("Grand cru", 500, false)]
    [InlineData("Grand Cru", 501, false)]
    public void Entries_AreEqualWhenNamePictureAndPriceAre(string name, int price, bool equal)
    {
        var picture = new SpriteBuilder("Star").Ellipse(new(0.5f), new(0.5f), Color.White).Build();
        var entry = new ItemSo.ItemData("Grand Cru", picture, 500);

        Assert.Equal(equal, entry == new ItemSo.ItemData(name, picture, price));
        // Pictures are compared by identity: a second sprite built with the same name and shape
        // still makes the entries unequal.
        Assert.NotEqual(entry, new ItemSo.ItemData("Grand Cru", new SpriteBuilder("Star").Ellipse(new(0.5f), new(0.5f), Color.White).Build(), 500));
    }

    [Fact]
    public void TheCatalogueView_IsReadOnly()
    {
        var catalogue = ShopFixture.Catalogue(2);

        // The cast compiles against a mutable interface, so the refusal has to come at run time.
        var view = (IList<ItemSo.ItemData>)catalogue.ItemDataList;

        Assert.Throws<NotSupportedException>(() => view.Add(ShopFixture.Entry(5)));
    }
}
