/*
 * Checks how shared assets are found by name and cached: AssetSourceBase.GetOrLoad with a cache
 * variable owned by the caller, and GameAssets.Instance with a cache of its own. Each test
 * publishes its assets through Resources, asks for them, and then looks at the identity of the
 * result and at the host's log. Templates for GameAssets go through the Register helper, which
 * lets Dispose destroy them before the host closes.
 */
using VelmorUtils.Utils;
using Vintner.Engine.Assets;
using Vintner.Engine.Core;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Hosting;

namespace VelmorUtils.Tests.Utils;

public sealed class AssetLookupTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<Template> _templates = [];

    public AssetLookupTests() => _host.CreateScene("Cellar");

    public void Dispose()
    {
        // The holder is cached for the whole run: destroying its template lets the next test start without one.
        foreach (var template in _templates)
            EngineObject.DestroyImmediate(template);
        _host.Dispose();
    }

    [Fact]
    public void GetOrLoad_CalledTwiceForAPresentAsset_LoadsItOnce()
    {
        int loads = 0;
        Resources.Register(nameof(CellarIndex), () =>
        {
            loads++;
            return new CellarIndex();
        });
        CellarIndex? cache = null;

        var first = AssetSourceBase.GetOrLoad(ref cache);
        // Unloading clears what Resources holds, so the second call can only be answered from the
        // caller's cache; the load count stays at 1.
        Resources.UnloadAll();
        var second = AssetSourceBase.GetOrLoad(ref cache);

        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Same(first, cache);
        Assert.Equal(1, loads);
    }

    [Fact]
    public void GetOrLoad_ForAMissingAsset_WarnsWhereItBelongs_AndTriesAgainNextTime()
    {
        CellarIndex? cache = null;

        Assert.Null(AssetSourceBase.GetOrLoad(ref cache));

        Assert.Equal(
            ["Failed to load index: 'CellarIndex'.\nIndex file must be placed at: Resources/CellarIndex.asset"],
            _host.Log.Messages(LogLevel.Warning));
        // The failed lookup left the cache null, so registering the asset now is enough for the
        // next call to find it, and no second warning is logged.
        Resources.Register(nameof(CellarIndex), () => new CellarIndex());
        Assert.NotNull(AssetSourceBase.GetOrLoad(ref cache));
        Assert.Single(_host.Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void GetOrLoad_ReplacesACachedAssetThatWasDestroyed()
    {
        Resources.Register(nameof(CellarIndex), () => new CellarIndex());
        CellarIndex? cache = null;
        var first = AssetSourceBase.GetOrLoad(ref cache)!;

        // The cache variable still holds a reference to the destroyed object. A plain null check
        // would hand it out again, so GetOrLoad has to treat a destroyed asset as absent and load
        // a new one.
        EngineObject.DestroyImmediate(first);
        var second = AssetSourceBase.GetOrLoad(ref cache);

        Assert.NotNull(second);
        Assert.NotSame(first, second);
    }

    [Fact]
    public void GameAssets_IsTheHolderOnTheTemplateItself_WithoutACopy()
    {
        var template = Register(new Template(GameAssets.ResourceName, () =>
        {
            var root = new SceneObject("Game Assets");
            root.AddComponent<CellarAssets>();
            return root;
        }));

        var holder = GameAssets.Instance;

        Assert.IsType<CellarAssets>(holder);
        Assert.Same(template.GetComponent<GameAssets>(), holder);
        // An object without a scene was never instantiated into one, so the holder is the
        // template's own component. It is found although its type is the derived CellarAssets.
        Assert.Null(holder.SceneObject.Scene);
        Assert.Same(holder, GameAssets.Instance);
    }

    [Fact]
    public void GameAssets_IsNone_WhenTheResourceIsMissingOrNotATemplate_AndIsLookedUpAgainLater()
    {
        Assert.Null(GameAssets.Instance);
        // An asset of the wrong type under the right name also gives null. Neither miss is cached
        // or logged, so the template registered next is found.
        Resources.Register(GameAssets.ResourceName, () => new CellarIndex());
        Assert.Null(GameAssets.Instance);

        Register(new Template(GameAssets.ResourceName, () =>
        {
            var root = new SceneObject("Game Assets");
            root.AddComponent<GameAssets>();
            return root;
        }));

        Assert.NotNull(GameAssets.Instance);
        Assert.Empty(_host.Log.Entries);
    }

    /// <summary>
    /// Publishes the template under its own name, which must therefore equal the name being looked
    /// up, and keeps it for Dispose.
    /// </summary>
    private Template Register(Template template)
    {
        _templates.Add(template);
        Resources.Register(template.Name, template);
        return template;
    }

    /// <summary>
    /// The type name is the resource key and appears in the expected warning, so renaming the class
    /// means changing that text too.
    /// </summary>
    public sealed class CellarIndex : AssetSourceBase;

    public sealed class CellarAssets : GameAssets;
}
