/*
 * Checks when a DataAsset's OnEnable and OnDisable run as Resources registers, loads and unloads
 * it. The nested Manager writes each callback to the static Journal, and the tests compare the
 * whole entry list, so a missing, repeated or misordered callback fails. A HeadlessHost brackets
 * each test, and its disposal is itself one of the events that disables loaded assets.
 */
using Vintner.Engine.Assets;
using Vintner.Engine.Hosting;
using Vintner.Engine.Tests.Support;

namespace Vintner.Engine.Tests.Assets;

public sealed class DataAssetTests
{
    /// <summary>
    /// xUnit constructs the class anew for each test, so this empties the shared Journal before
    /// every one of them.
    /// </summary>
    public DataAssetTests() => Journal.Clear();

    [Fact]
    public void Asset_IsEnabledWhenFirstLoaded_NotWhenRegistered_AndOnlyOnce()
    {
        using var host = new HeadlessHost();
        Resources.Register("LevelSO/Level Manager", () => new Manager());
        // Registering only stores the factory as far as callbacks go: nothing is enabled until the
        // first load.
        Assert.Empty(Journal.Entries);

        var manager = Resources.Load<Manager>("LevelSO/Level Manager")!;
        Resources.Load<Manager>("LevelSO/Level Manager");
        // The folder load reaches the same asset by another route and must not enable it a second
        // time.
        Resources.LoadAll<Manager>("LevelSO");

        Assert.Equal(["Level Manager.OnEnable"], Journal.Entries);
        Assert.True(manager.IsLoaded);
    }

    [Fact]
    public void Asset_IsDisabledWhenUnloaded_AndEnabledAgainWhenLoadedAfresh()
    {
        using var host = new HeadlessHost();
        Resources.Register("LevelSO/Level Manager", () => new Manager());
        var first = Resources.Load<Manager>("LevelSO/Level Manager")!;

        Resources.UnloadAll();
        Assert.False(first.IsLoaded);
        Resources.Load<Manager>("LevelSO/Level Manager");

        // The third entry comes from the load after UnloadAll, which goes through enabling again.
        Assert.Equal(["Level Manager.OnEnable", "Level Manager.OnDisable", "Level Manager.OnEnable"], Journal.Entries);
    }

    [Fact]
    public void LoadedAssets_AreDisabledWhenTheEngineIsReset()
    {
        // There is no using here because the host has to be disposed before the assertion, while
        // the Journal is still being examined.
        var host = new HeadlessHost();
        Resources.Register("LevelSO/Level Manager", () => new Manager());
        Resources.Load<Manager>("LevelSO/Level Manager");

        host.Dispose();

        Assert.Equal(["Level Manager.OnEnable", "Level Manager.OnDisable"], Journal.Entries);
    }

    [Fact]
    public void LoadedAssets_OutliveSceneLoads()
    {
        using var host = new HeadlessHost(Support.Scenes.Named("A", "B"));
        Resources.Register("LevelSO/Level Manager", () => new Manager());
        host.LoadScene("A");
        var manager = Resources.Load<Manager>("LevelSO/Level Manager");

        host.LoadScene("B");

        // Replacing scene A with B neither disables the asset nor drops it from the cache, so the
        // journal still holds a single entry.
        Assert.Same(manager, Resources.Load<Manager>("LevelSO/Level Manager"));
        Assert.Equal(["Level Manager.OnEnable"], Journal.Entries);
    }

    private sealed class Manager : DataAsset
    {
        /// <summary>
        /// The name is read at callback time, so the expected "Level Manager" also shows that the
        /// path's last part was assigned before OnEnable ran.
        /// </summary>
        protected override void OnEnable() => Journal.Write($"{Name}.OnEnable");

        protected override void OnDisable() => Journal.Write($"{Name}.OnDisable");
    }
}
