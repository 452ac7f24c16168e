/*
 * Tests the shop's random unlock, in which a highlight jumps between locked tiles until the last
 * one highlighted opens. A test marks some tiles open with ShopFixture.Open before building the
 * shop, starts the roulette through the button handler or UnlockRandomItem, and steps the host
 * until onItemSelected fires. That event is static, so it is subscribed in the constructor and
 * removed in Dispose. HighlightRuns turns the frames into the sequence of highlighted tiles.
 */
using VelmorUtils.UI;
using Vintner.Engine.Hosting;
using Vintner.Engine.Mathematics;

namespace VelmorUtils.Tests.UI;

public sealed class ShopRouletteTests : IDisposable
{
    private const float Frame = 0.05f;
    private readonly HeadlessHost _host = new(frameDelta: Frame);
    private readonly List<string> _selected = [];

    public ShopRouletteTests()
    {
        _host.CreateScene();
        StoreManager.onItemSelected += _selected.Add;
    }

    public void Dispose()
    {
        StoreManager.onItemSelected -= _selected.Add;
        _host.Dispose();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(9)]
    public void OneLockedTile_IsHighlightedAtOnce_AndOpensHalfASecondLater(int locked)
    {
        ShopFixture.Open(Enumerable.Range(0, 10).Where(i => i != locked).ToArray());
        var shop = ShopFixture.Shop(10);

        shop.OnUnlockRandomPressed();

        Assert.Equal(locked, ShopFixture.Highlighted(shop));
        Assert.True(shop.IsUnlocking);
        // Nine frames are 0.45 seconds, just short of the delay; the tenth reaches half a second
        // and opens the tile.
        _host.Step(9);
        Assert.False(shop.items[locked].IsOpen);
        Assert.Equal(locked, ShopFixture.Highlighted(shop));
        _host.Step();
        Assert.True(shop.items[locked].IsOpen);
        Assert.Equal([$"Item {locked}"], _selected);
        Assert.Equal(-1, ShopFixture.Highlighted(shop));
        Assert.False(shop.IsUnlocking);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TwoLockedTiles_TheHighlightAlternatesStrictly_AndTheLastOneOpens(int seed)
    {
        Rng.InitState(seed);
        ShopFixture.Open(0, 2, 4);
        var shop = ShopFixture.Shop(5);

        shop.UnlockRandomItem(2f, 0.25f);
        var runs = HighlightRuns(shop);

        // 2 seconds at 0.25 seconds a step give 8 highlights.
        Assert.Equal(8, runs.Count);
        for (int i = 1; i < runs.Count; i++)
            Assert.NotEqual(runs[i - 1], runs[i]);
        Assert.All(runs, index => Assert.Contains(index, new[] { 1, 3 }));
        Assert.Equal([$"Item {runs[^1]}"], _selected);
        Assert.True(shop.items[runs[^1]].IsOpen);
        Assert.False(shop.items[runs[^2]].IsOpen);
    }

    /// <summary>
    /// The count is the time divided by the delay, rounded up: 1 / 0.3 needs 4 steps, as 3 cover
    /// only 0.9 seconds, and 0.2 / 0.5 still takes one.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.25f, 4)]
    [InlineData(1f, 0.3f, 4)]
    [InlineData(0.9f, 0.3f, 3)]
    [InlineData(0.2f, 0.5f, 1)]
    public void Roulette_TakesTheFewestStepsThatCoverTheTimeToSelect(float timeToSelect, float delayPerItem, int steps)
    {
        var shop = ShopFixture.Shop(6);

        shop.UnlockRandomItem(timeToSelect, delayPerItem);

        Assert.Equal(steps, HighlightRuns(shop).Count);
    }

    [Fact]
    public void ThePressedRoulette_LastsFiveToTenSeconds_AtAStepOfAFewTenthsOfASecond()
    {
        Rng.InitState(11);
        var shop = ShopFixture.Shop(10);

        shop.OnUnlockRandomPressed();
        var runs = HighlightRuns(shop);

        // 5 seconds at 0.5 seconds a step are 10 steps, and 10 seconds at 0.3 seconds a step need
        // 34.
        Assert.InRange(runs.Count, 10, 34);
        Assert.Single(_selected);
    }

    [Fact]
    public void ASecondPressDuringTheRoulette_IsIgnored_APressAfterTheSelectionStartsANewOne()
    {
        ShopFixture.Open(0);
        var shop = ShopFixture.Shop(3);

        shop.OnUnlockRandomPressed();
        _host.Step(20);
        shop.OnUnlockRandomPressed();
        Assert.True(_host.StepUntil(() => _selected.Count > 0, 400));
        // Another 20 seconds of frames would reveal a second roulette if the press made during the
        // first had been queued.
        _host.Step(400);

        Assert.Single(_selected);
        Assert.Single(shop.items, item => !item.IsOpen);
        Assert.False(shop.IsUnlocking);

        // One tile is left, so this roulette takes the half-second path and ten frames are enough.
        shop.OnUnlockRandomPressed();
        _host.Step(10);
        Assert.Equal(2, _selected.Count);
        Assert.All(shop.items, item => Assert.True(item.IsOpen));
    }

    [Fact]
    public void APressWithNothingLocked_PicksNothingAndStaysIdle()
    {
        ShopFixture.Open(0, 1, 2);
        var shop = ShopFixture.Shop(3);

        shop.OnUnlockRandomPressed();
        // 15 seconds, longer than a pressed roulette lasts, so a late selection would show up.
        _host.Step(300);

        Assert.False(shop.IsUnlocking);
        Assert.Equal(-1, ShopFixture.Highlighted(shop));
        Assert.Empty(_selected);
        Assert.Empty(_host.Log.Entries);
    }

    [Theory]
    [InlineData(new int[0], true)]
    [InlineData(new[] { 0, 2 }, true)]
    [InlineData(new[] { 0, 1, 2 }, false)]
    public void TheUnlockButton_TakesPressesOnlyWhileSomethingIsLocked(int[] open, bool interactable)
    {
        ShopFixture.Open(open);

        var shop = ShopFixture.Shop(3);

        Assert.Equal(interactable, shop.unlockButton!.Interactable);
        // Despite its name, unLockedItems holds the tiles that are still locked.
        Assert.Equal(3 - open.Length, shop.unLockedItems.Length);
    }

    [Fact]
    public void ClosingTheScreenDuringTheRoulette_StopsIt()
    {
        var shop = ShopFixture.Shop(4);

        shop.UnlockRandomItem(3f, 0.25f);
        _host.Step(3);
        // Destroys the canvas above the shop, and the tiles with it, after 0.15 seconds. The 100
        // frames that follow outlast the 3-second roulette, so one still running would select an
        // item or log a warning.
        Vintner.Engine.Core.EngineObject.Destroy(shop.SceneObject.Transform.Parent!.SceneObject);
        _host.Step(100);

        Assert.Empty(_selected);
        Assert.DoesNotContain(_host.Log.Entries, entry => entry.Level >= Vintner.Engine.Diagnostics.LogLevel.Warning);
    }

    /// <summary>Steps until the chosen item has been announced; the highlighted tile per frame, repeats merged.</summary>
    private List<int> HighlightRuns(StoreManager shop)
    {
        var runs = new List<int>();
        int frames = 0;
        // Read before the first frame, because the press itself sets the first highlight.
        int current = ShopFixture.Highlighted(shop);
        while (_selected.Count == 0)
        {
            // Merging repeats makes the number of runs equal the number of steps only as long as
            // the roulette never picks the same tile twice in a row.
            if (current >= 0 && (runs.Count == 0 || runs[^1] != current))
                runs.Add(current);
            // Stops a roulette that never selects after 2000 frames, or 100 seconds of simulated
            // time.
            Assert.True(++frames < 2000, "The roulette never ended.");
            _host.Step();
            current = ShopFixture.Highlighted(shop);
        }
        return runs;
    }
}
