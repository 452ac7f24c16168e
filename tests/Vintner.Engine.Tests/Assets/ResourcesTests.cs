/*
 * Covers the Resources registry: factories are registered under slash-separated paths, and loads
 * build, cache, name and filter the assets. The registry is static, so each test opens a
 * HeadlessHost first, registers what it needs and then loads by path. Two small DataAsset types
 * stand in for content; having two lets the tests check filtering by type, and Record's Index
 * tells instances apart.
 */
using Vintner.Engine.Assets;
using Vintner.Engine.Hosting;

namespace Vintner.Engine.Tests.Assets;

public sealed class ResourcesTests
{
    [Fact]
    public void Load_ReturnsTheSameInstanceWhileLoaded_AndAFreshOneAfterAnUnload()
    {
        using var host = new HeadlessHost();
        // The captured counter shows how often the factory runs: once for two loads, and again
        // only after the unload.
        int made = 0;
        Resources.Register("ItemData/Items", () =>
        {
            made++;
            return new Catalogue();
        });

        var first = Resources.Load<Catalogue>("ItemData/Items");
        Assert.Same(first, Resources.Load<Catalogue>("ItemData/Items"));
        Assert.Equal(1, made);

        Resources.UnloadAsset(first!);
        var second = Resources.Load<Catalogue>("ItemData/Items");

        Assert.NotSame(first, second);
        Assert.Equal(2, made);
    }

    [Fact]
    public void Load_OfAnUnknownPathOrAnotherType_GivesNothing()
    {
        using var host = new HeadlessHost();
        Resources.Register("ItemData/Items", () => new Catalogue());

        Assert.Null(Resources.Load<Catalogue>("ItemData/Missing"));
        // The path exists but holds a Catalogue, so asking for a Record gives null, not a cast
        // exception.
        Assert.Null(Resources.Load<Record>("ItemData/Items"));
        Assert.True(Resources.Exists("ItemData/Items"));
        Assert.False(Resources.Exists("ItemData/Missing"));
    }

    [Fact]
    public void LoadedAsset_IsNamedAfterTheLastPartOfItsPath_UnlessItHasAName()
    {
        using var host = new HeadlessHost();
        Resources.Register("LevelSO/Level Manager", () => new Catalogue());
        // A name set by the factory wins; the path's last part is used only when the asset has
        // none.
        Resources.Register("LevelSO/Named", () => new Catalogue { Name = "Own name" });

        Assert.Equal("Level Manager", Resources.Load<Catalogue>("LevelSO/Level Manager")!.Name);
        Assert.Equal("Own name", Resources.Load<Catalogue>("LevelSO/Named")!.Name);
    }

    /// <summary>
    /// Registration order is neither alphabetical nor by index, so the expected 1, 2, 0 can only
    /// come from the order of the Register calls.
    /// </summary>
    [Fact]
    public void LoadAll_ReturnsTheFoldersAssetsOfThatType_InRegistrationOrder()
    {
        using var host = new HeadlessHost();
        Resources.Register("LevelSO/Level 2", () => new Record { Index = 1 });
        Resources.Register("LevelSO/Level Manager", () => new Catalogue());
        // Assets in nested folders belong to the result too.
        Resources.Register("LevelSO/Extra/Level 3", () => new Record { Index = 2 });
        // The folder name must match as a whole segment: "LevelSOX" begins with "LevelSO" but is a
        // different folder, so index 8 must not appear.
        Resources.Register("LevelSOX/Level 9", () => new Record { Index = 8 });
        Resources.Register("LevelSO/Level 1", () => new Record { Index = 0 });

        var levels = Resources.LoadAll<Record>("LevelSO");

        Assert.Equal([1, 2, 0], Array.ConvertAll(levels, l => l.Index));
        Assert.Same(levels[0], Resources.Load<Record>("LevelSO/Level 2"));
        // A trailing slash names the same folder.
        Assert.Equal(levels, Resources.LoadAll<Record>("LevelSO/"));
    }

    [Fact]
    public void RegisteringAPathAgain_ReplacesTheAsset_InItsPlace_AndUnloadsTheOldOne()
    {
        using var host = new HeadlessHost();
        Resources.Register("Assets/Game", () => new Record { Index = 1 });
        Resources.Register("Assets/Sound", () => new Record { Index = 5 });
        // The old asset has to be loaded before the path is registered again, or there would be
        // nothing to unload.
        var old = Resources.Load<Record>("Assets/Game")!;

        Resources.Register("Assets/Game", () => new Record { Index = 2 });

        Assert.False(old.IsLoaded);
        Assert.Equal(2, Resources.Load<Record>("Assets/Game")!.Index);
        // The replacement keeps the first position: 2 comes before 5, although it was registered
        // after Sound.
        Assert.Equal([2, 5], Array.ConvertAll(Resources.LoadAll<Record>("Assets"), r => r.Index));
    }

    [Fact]
    public void ANewHost_StartsWithAnEmptyRegistry()
    {
        // This using covers only the statement below it, so the first host is already disposed
        // when the second is created, and the registration must not carry over.
        using (var first = new HeadlessHost())
            Resources.Register("GameAssets", () => new Record());

        using var second = new HeadlessHost();

        Assert.False(Resources.Exists("GameAssets"));
    }

    private sealed class Catalogue : DataAsset;

    private sealed class Record : DataAsset
    {
        public int Index { get; init; }
    }
}
