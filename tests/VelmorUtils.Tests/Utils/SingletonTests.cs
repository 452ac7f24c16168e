/*
 * Checks the lifetime rules of a singleton component across duplicates, scene loads and
 * destruction. The host knows three scenes: one that creates two handlers and two that create
 * none. Tests load a scene, read the static Handler.Instance and compare object identity before
 * and after the event in question.
 */
using VelmorUtils.Utils;
using Vintner.Engine.Core;
using Vintner.Engine.Hosting;
using Vintner.Engine.Scenes;

namespace VelmorUtils.Tests.Utils;

public sealed class SingletonTests : IDisposable
{
    private readonly HeadlessHost _host;

    public SingletonTests()
    {
        _host = new HeadlessHost([
            SceneDefinition.Create("Twins", _ =>
            {
                // First is created before Second, so its component already holds the instance when
                // Second's wakes and finds itself surplus.
                new SceneObject("First").AddComponent<Handler>();
                new SceneObject("Second").AddComponent<Handler>();
            }),
            SceneDefinition.Create("Empty"),
            SceneDefinition.Create("Other"),
        ]);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ASecondInstance_DestroysItsOwnObject_AndInstanceKeepsTheFirst()
    {
        _host.LoadScene("Twins");
        // The frame gives the duplicate's destruction time to take effect before the scene is
        // searched.
        _host.Step();

        var first = Handler.Instance;
        Assert.Equal("First", first.Name);
        Assert.False(SceneQuery.Find("Second").IsAlive());
        Assert.Single(SceneQuery.FindAll<Handler>());
        Assert.Same(first, Handler.Instance);
    }

    [Fact]
    public void TheKeptInstance_SurvivesASceneLoad()
    {
        _host.LoadScene("Twins");
        var first = Handler.Instance;

        _host.LoadScene("Other");

        Assert.True(first.IsAlive());
        Assert.Same(first, Handler.Instance);
    }

    [Fact]
    public void Instance_WithNoneInTheScenes_CreatesOneNamedAfterItsType_ThatSurvivesASceneLoad()
    {
        _host.LoadScene("Empty");

        var created = Handler.Instance;

        Assert.Equal(typeof(Handler).FullName, created.Name);
        _host.LoadScene("Other");
        Assert.True(created.IsAlive());
        Assert.Same(created, Handler.Instance);
    }

    [Fact]
    public void ADestroyedInstance_CountsAsAbsent_SoTheNextAccessMakesAnother()
    {
        _host.LoadScene("Empty");
        var old = Handler.Instance;

        // The C# reference in old remains non-null after this, so Instance has to test whether the
        // object is alive rather than compare with null alone.
        EngineObject.Destroy(old.SceneObject);
        _host.Step();

        var fresh = Handler.Instance;
        Assert.NotSame(old, fresh);
        Assert.True(fresh.IsAlive());
    }

    /// <summary>
    /// The empty body is enough: the behaviour under test comes from the base class, closed over
    /// this type.
    /// </summary>
    public sealed class Handler : Singleton<Handler>;
}
