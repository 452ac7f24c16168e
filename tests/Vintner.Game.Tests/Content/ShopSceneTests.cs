/*
 * Opens the shop scene on its own and checks its catalogue, its tiles, the random unlock and the
 * way home. StoreManager announces an unlocked item through a static event, which the constructor
 * subscribes to and Dispose leaves, so names gather in _selected for one test only. Unlocks are
 * saved by tile index, and loading the scene again within a test makes the shop read them back.
 */
using VelmorUtils.SaveUtils;
using VelmorUtils.UI;
using Vintner.Content.Shop;
using Vintner.Engine.Assets;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Scenes;
using Vintner.Engine.UI;

namespace Vintner.Game.Tests.Content;

public sealed class ShopSceneTests : IDisposable
{
    private readonly List<string> _selected = [];

    public ShopSceneTests() => StoreManager.onItemSelected += _selected.Add;

    /// <summary>
    /// A new delegate on the same list and method equals the one added, so this does remove the
    /// subscription.
    /// </summary>
    public void Dispose() => StoreManager.onItemSelected -= _selected.Add;

    [Fact]
    public void TheBuildList_StartsWithTheBoot_AndOpensTheShopAndTheKeyboardByName()
    {
        using var host = ContentHost.Open(ShopScene.SceneName);

        Assert.Equal("Boot", SceneManager.GetNameByBuildIndex(0));
        Assert.True(SceneManager.GetBuildIndexByName(ShopScene.SceneName) > 0);
        Assert.True(SceneManager.GetBuildIndexByName("Keyboard") > 0);
        // Lets the shop run for a while first, so that warnings raised after loading are caught
        // too.
        host.Step(30);
        Assert.DoesNotContain(host.Log.Entries, entry => entry.Level >= LogLevel.Warning);
    }

    [Fact]
    public void TheCatalogue_HoldsTenDistinctItems_WithPicturesAndPrices()
    {
        using var host = ContentHost.Open(ShopScene.SceneName);

        var catalogue = Resources.Load<ItemSo>(StoreManager.ItemsResource)!;

        Assert.Equal(StoreManager.ITEM_COUNT, catalogue.ItemDataList.Count);
        // Names have to differ because the unlock event and the banner identify an item by name
        // alone.
        Assert.Equal(10, catalogue.ItemDataList.Select(item => item.itemName).Distinct().Count());
        Assert.All(catalogue.ItemDataList, item =>
        {
            Assert.NotNull(item.itemUI);
            Assert.InRange(item.itemPrice, 1, 10_000);
        });
    }

    [Fact]
    public void TheShop_HasTenTilesNamedByIndex_InThePictureLockHighlightLayout_DressedFromTheCatalogue()
    {
        using var host = ContentHost.Open(ShopScene.SceneName);
        var shop = SceneQuery.FindFirst<StoreManager>()!;
        var catalogue = Resources.Load<ItemSo>(StoreManager.ItemsResource)!;

        Assert.Same(catalogue, shop.itemSo);
        Assert.Equal(Enumerable.Range(0, 10), shop.items.Select(item => item.Index));
        for (int i = 0; i < 10; i++)
        {
            var tile = shop.items[i];
            // The object name is the index as text, the same form as the key under which an unlock
            // is saved.
            Assert.Equal(i.ToString(), tile.SceneObject.Name);
            // The nesting is fixed: the tile's first child is the picture, the picture's first
            // child the lock, and the lock's first child the highlight. Adding a child in front of
            // any of them breaks these lookups.
            var picture = tile.Transform.GetChild(0).SceneObject.GetComponent<Image>();
            Assert.Same(picture, tile.image);
            Assert.Same(tile.Transform.GetChild(0).GetChild(0).SceneObject.GetComponent<Image>(), tile.lockImage);
            Assert.Same(tile.lockImage!.Transform.GetChild(0).SceneObject, tile.highLight);
            Assert.False(tile.highLight!.ActiveSelf);
            Assert.Equal(catalogue.ItemDataList[i].itemName, tile.ItemName);
            Assert.Same(catalogue.ItemDataList[i].itemUI, picture!.Sprite);
        }
        Assert.Equal(1000, shop.money);
        Assert.Equal("1000", ContentHost.Find("Money").GetComponent<Label>()!.Text);
    }

    [Fact]
    public void TappingUnlock_RunsTheRoulette_OpensOneItem_AndTheBannerNamesIt()
    {
        // Seeded before the scene opens, so the roulette takes the same course on every run. The
        // checks below still accept whichever item it opens.
        Rng.InitState(5);
        using var host = ContentHost.Open(ShopScene.SceneName);
        var shop = SceneQuery.FindFirst<StoreManager>()!;

        host.Tap("Unlock Button");
        Assert.True(shop.IsUnlocking);
        Assert.Equal("Choosing...", ContentHost.Find("Unlock Label").GetComponent<Label>()!.Text);
        // The roulette runs over many frames; 900 is only the limit after which the test fails.
        Assert.True(host.StepUntil(() => _selected.Count > 0, 900));

        // Exactly one open tile also shows that the shop began with none open.
        var opened = Assert.Single(shop.items, item => item.IsOpen);
        Assert.Equal([opened.ItemName], _selected);
        Assert.Equal($"You unlocked {opened.ItemName}!", ContentHost.Find("Banner Text").GetComponent<Label>()!.Text);
        Assert.Equal("Owned", opened.Transform.Find("Price/Amount")!.SceneObject.GetComponent<Label>()!.Text);
        // Long enough for the banner to go away and the button to get its usual label back.
        host.Step(200);
        Assert.Null(SceneQuery.Find("Banner"));
        Assert.Equal("Unlock random", ContentHost.Find("Unlock Label").GetComponent<Label>()!.Text);
    }

    [Fact]
    public void UnlockingTheLastItem_RetiresTheUnlockButton()
    {
        using var host = ContentHost.Open(ShopScene.SceneName);
        // Marks items 0 to 8 as owned, leaving only item 9. The shop has to be loaded again below
        // to pick this up.
        for (int i = 0; i < 9; i++)
            SaveSystem.Save(i.ToString(), true, SaveType.Preferences);
        host.LoadScene(ShopScene.SceneName);
        var button = ContentHost.Find("Unlock Button").GetComponent<Button>()!;
        Assert.True(button.Interactable);

        host.Tap("Unlock Button");
        // With one item left, 40 frames are enough, against the limit of 900 for a full roulette.
        host.Step(40);

        Assert.Equal(["Grand Cru Estate"], _selected);
        Assert.False(button.Interactable);
        Assert.Equal("All collected", ContentHost.Find("Unlock Label").GetComponent<Label>()!.Text);
        // A fresh load shows that the button is retired by the saved unlocks and not just by the
        // tap on this visit.
        host.LoadScene(ShopScene.SceneName);
        Assert.False(ContentHost.Find("Unlock Button").GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void TheHomeButton_TurnsWhileHeld_AndStartsTheGameWhenClicked_OnAShopOpenedOnItsOwn()
    {
        using var host = ContentHost.Open(ShopScene.SceneName);
        var home = ContentHost.Find("Home Button");

        host.PointerDown(ContentHost.ScreenPoint(home));
        host.Step(15);
        // A Z of 1 in a unit quaternion is a half turn about that axis, since sin(180° / 2) = 1.
        // The sign depends on the direction of the turn, hence the absolute value.
        Assert.Equal(1f, MathF.Abs(home.Transform.LocalRotation.Z), 1e-4f);
        host.PointerUp();
        host.Step();

        // With no game underneath to return to, going home loads the boot scene.
        Assert.Equal("Boot", SceneManager.GetActiveScene()!.Name);
    }
}
