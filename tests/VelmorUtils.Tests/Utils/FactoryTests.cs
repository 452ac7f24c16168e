/*
 * Checks how the component and template factories name, activate and count the objects they make,
 * and how a pool reacts to a factory that yields null. The constructor creates a scene on a
 * headless host before the test body runs, so new scene objects have a place to go. Each factory
 * keeps its own counter, which supplies the number at the end of a name.
 */
using VelmorUtils.Utils;
using Vintner.Engine.Assets;
using Vintner.Engine.Core;
using Vintner.Engine.Hosting;

namespace VelmorUtils.Tests.Utils;

public sealed class FactoryTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public FactoryTests() => _host.CreateScene();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(null, "SceneObject")]
    [InlineData("Bullet", "Bullet")]
    public void ComponentFactory_NamesNewActiveObjectsWithItsPrefixAndACounter(string? prefix, string expectedPrefix)
    {
        // A null prefix stands for the constructor without one, which must fall back to
        // "SceneObject".
        var factory = prefix is null ? new ComponentFactory<Marker>() : new ComponentFactory<Marker>(prefix);

        // ToArray makes the objects once. A lazy query would create three more with higher numbers
        // at each assertion below.
        var made = Enumerable.Range(0, 3).Select(_ => factory.Create()).ToArray();

        Assert.Equal([expectedPrefix + "0", expectedPrefix + "1", expectedPrefix + "2"], made.Select(m => m.SceneObject.Name));
        Assert.All(made, m => Assert.True(m.SceneObject.ActiveSelf && m.IsActiveAndEnabled));
        Assert.Equal(3, made.Select(m => m.SceneObject).Distinct().Count());
    }

    [Theory]
    [InlineData(null, "Crate")]
    [InlineData("Box", "Box")]
    public void TemplateFactory_NamesInactiveCopiesWithItsPrefixAndACounter(string? prefix, string expectedPrefix)
    {
        var template = new Template("Crate", () =>
        {
            var root = new SceneObject("Crate");
            root.AddComponent<Marker>();
            return root;
        });
        // Without a prefix the copies take the template's own name, giving Crate0, Crate1 and
        // Crate2.
        var factory = prefix is null ? new TemplateFactory<Marker>(template) : new TemplateFactory<Marker>(template, prefix);

        var made = Enumerable.Range(0, 3).Select(_ => factory.Create()!).ToArray();

        Assert.Equal([expectedPrefix + "0", expectedPrefix + "1", expectedPrefix + "2"], made.Select(m => m.SceneObject.Name));
        Assert.All(made, m => Assert.False(m.SceneObject.ActiveSelf));
        Assert.All(made, m => Assert.NotSame(template.Asset, m.SceneObject));
    }

    [Fact]
    public void TemplateFactory_WithoutTheComponent_ReturnsNone_ButTheCopyExistsAndTheCounterAdvances()
    {
        var template = new Template("Empty", () => new SceneObject("Empty"));
        var factory = new TemplateFactory<Marker>(template);

        Assert.Null(factory.Create());
        Assert.Null(factory.Create());

        // The second failed call still made a copy: the first is Empty0, the second Empty1, and
        // the counter stands at 2. A null result therefore does not mean that the scene is
        // unchanged.
        var copy = Assert.Single(_host.LoadedRoots(), o => o.Name == "Empty1");
        Assert.False(copy.ActiveSelf);
        Assert.Equal(2, factory.index);
    }

    [Fact]
    public void APool_FilledFromATemplateWithoutTheComponent_RefusesToHoldNone()
    {
        var factory = new TemplateFactory<PooledMarker>(new Template("Empty", () => new SceneObject("Empty")));

        // The pool calls its factory while it is being constructed, so the missing component shows
        // up here and not at the first use of the pool.
        var error = Assert.Throws<InvalidOperationException>(() => new Pool<PooledMarker>(factory));
        Assert.Contains("Empty", error.Message);
    }

    private sealed class Marker : Behaviour;

    private sealed class PooledMarker : Behaviour, IResettable
    {
        public void Reset() { }
    }
}
