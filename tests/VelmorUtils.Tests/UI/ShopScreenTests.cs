/*
 * Drives the shop screen on a headless host and checks what it stores, shows on its tiles and
 * reports as errors. A test opens a host on the temporary folder, creates a scene, and only then
 * builds a shop or a single tile through ShopFixture. Stored values live in that folder, so a
 * second host opened on it stands for the next run of the game. The home button event is static
 * and outlives a host, so the test that subscribes must also unsubscribe.
 */
using VelmorUtils.SaveUtils;
using VelmorUtils.UI;
using Vintner.Engine.Assets;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Hosting;
using Vintner.Engine.Storage;

namespace VelmorUtils.Tests.UI;

public sealed class ShopScreenTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance per test case, so each case starts with an empty folder and
    /// stored values cannot reach another case.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("vintner-shop-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void AnOpenedItem_ReadsOpenInTheNextRun_AndItsLockIsHiddenFromTheNextCreationOn()
    {
        using (var host = new HeadlessHost(frameDelta: 0.05f, dataFolder: _folder))
        {
            host.CreateScene();
            var shop = ShopFixture.Shop(4);
            var item = shop.items[2];

            item.Open();
            // With scaled time stopped the fade must still advance. Ten frames of 0.05 s leave a
            // trace of alpha, and the eleventh, at 0.55 s, brings it to exactly 0.
            host.TimeScale = 0f;
            host.Step(10);
            Assert.InRange(item.lockImage!.Alpha, 0.001f, 0.2f);
            host.Step();

            Assert.Equal(0f, item.lockImage!.Alpha);
            Assert.True(item.lockImage.SceneObject.ActiveSelf);
        }

        using (var host = new HeadlessHost(frameDelta: 0.05f, dataFolder: _folder))
        {
            host.CreateScene();
            // Read before a shop exists in this run, so the value can only come from the first
            // host. The key is the item's index as text.
            Assert.True(SaveSystem.Load<bool>("2", SaveType.Preferences));

            var shop = ShopFixture.Shop(4);

            Assert.True(shop.items[2].IsOpen);
            Assert.False(shop.items[2].lockImage!.SceneObject.ActiveSelf);
            Assert.All([0, 1, 3], i => Assert.True(shop.items[i].lockImage!.SceneObject.ActiveSelf));
            // The list holds the items that are still locked, so the opened index 2 is the one
            // missing.
            Assert.Equal([0, 1, 3], shop.unLockedItems.Select(item => item.Index));
        }
    }

    [Theory]
    [InlineData(null)]
    [InlineData(5)]
    [InlineData(99_999)]
    public void Money_Holds1000AfterEveryCreation_WhateverWasStored(int? stored)
    {
        using var host = new HeadlessHost(dataFolder: _folder);
        host.CreateScene();
        // The null case leaves the key unwritten, as on a first start.
        if (stored is int value)
            SaveSystem.Save("Money", value, SaveType.Preferences);

        var shop = ShopFixture.Shop(2);

        Assert.Equal(1000, shop.money);
        Assert.Equal(1000, Preferences.GetInt("Money"));
    }

    [Fact]
    public void Tiles_AreSortedByTheirNames_AndTakeTheCatalogueEntriesInThatOrder_FromTheResourceWhenNoneIsSet()
    {
        using var host = new HeadlessHost(dataFolder: _folder);
        var catalogue = ShopFixture.Catalogue(10);
        Resources.Register(StoreManager.ItemsResource, () => catalogue);
        host.CreateScene();

        // The names are given out of order, and the null catalogue makes the shop fall back on the
        // resource registered above.
        var shop = ShopFixture.Shop([3, 0, 2, 1], catalogue: null);

        Assert.Same(catalogue, shop.itemSo);
        Assert.Equal([0, 1, 2, 3], shop.items.Select(item => item.Index));
        for (int i = 0; i < 4; i++)
        {
            var item = shop.items[i];
            Assert.Equal(i.ToString(), item.SceneObject.Name);
            Assert.Equal($"Item {i}", item.ItemName);
            Assert.Equal(100 + i, item.Price);
            Assert.Same(catalogue.itemDataList[i].itemUI, item.Image);
            Assert.Same(item.Image, item.image!.Sprite);
            Assert.False(item.IsHighLighted);
            Assert.False(item.highLight!.ActiveSelf);
        }
    }

    [Fact]
    public void ACatalogueShorterThanTheTiles_IsReported_AndTheTilesPastItStayBlank()
    {
        using var host = new HeadlessHost(dataFolder: _folder);
        host.CreateScene();

        // Two entries for three tiles: indices 0 and 1 are filled, index 2 keeps an empty name,
        // and exactly one error is logged.
        var shop = ShopFixture.Shop([0, 1, 2], ShopFixture.Catalogue(2));

        Assert.Contains("holds 2 items for 3 tiles", host.Log.Messages(LogLevel.Error).Single());
        Assert.Equal("Item 1", shop.items[1].ItemName);
        Assert.Equal(string.Empty, shop.items[2].ItemName);
    }

    [Fact]
    public void ATileNotNamedByItsIndex_CannotBeInitialised()
    {
        using var host = new HeadlessHost(dataFolder: _folder);
        host.CreateScene();
        var tile = ShopFixture.Tile("Barrel", new Vintner.Engine.Core.SceneObject("Canvas").Transform);

        var error = Assert.Throws<FormatException>(() => tile.GetComponent<Item>()!.Initialize());

        Assert.Contains("\"Barrel\"", error.Message);
    }

    [Fact]
    public void LockingAnItemAgain_TurnsItsHighlightOff()
    {
        using var host = new HeadlessHost(dataFolder: _folder);
        host.CreateScene();
        var item = ShopFixture.Shop(1).items[0];
        item.IsOpen = true;
        item.IsHighLighted = true;

        item.IsOpen = false;

        Assert.False(item.IsHighLighted);
        Assert.False(item.highLight!.ActiveSelf);
        Assert.False(SaveSystem.Load<bool>("0", SaveType.Preferences));
    }

    [Fact]
    public void TheHomeButton_RaisesItsEvent_ForEveryListener()
    {
        using var host = new HeadlessHost(dataFolder: _folder);
        host.CreateScene();
        var shop = ShopFixture.Shop(1);
        int pressed = 0;
        Action listener = () => pressed++;
        // A press without listeners must not throw. Of the three presses only the one made while
        // subscribed counts.
        shop.OnHomeButtonPressed();

        StoreManager.onHomeButtonPressed += listener;
        try
        {
            shop.OnHomeButtonPressed();
        }
        finally
        {
            // Done in finally because the static event would otherwise carry the listener into
            // later tests when an assertion or the press throws.
            StoreManager.onHomeButtonPressed -= listener;
        }
        shop.OnHomeButtonPressed();

        Assert.Equal(1, pressed);
    }
}
