/*
 * Builds small hierarchies and checks which objects the searches return, and in what order. Names
 * or references identify the results, and Tagged creates an object with its tag in one call. The
 * later tests open several named scenes to cover additive loading, kept objects and unloading.
 */
using Vintner.Engine.Core;
using Vintner.Engine.Hosting;
using Vintner.Engine.Scenes;
using Vintner.Engine.Tests.Support;

namespace Vintner.Engine.Tests.Scenes;

/// <summary>Searches by tag and type cover active objects of the open scenes, depth first in hierarchy order.</summary>
public sealed class FindTests
{
    private static SceneObject Tagged(string name, string tag, Transform? parent = null) => new(name, parent) { Tag = tag };

    [Fact]
    public void FindWithTag_ReturnsTheFirstActiveObjectInHierarchyOrder()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var a = new SceneObject("A");
        // Hidden would be the first match, but it is inactive, so the search must go on to its
        // sibling's child.
        var hidden = Tagged("Hidden", "Grape", a.Transform);
        hidden.SetActive(false);
        var deep = Tagged("Deep", "Grape", new SceneObject("A2", a.Transform).Transform);
        // B is nearer the top, yet Deep wins because the whole subtree of A is searched before the
        // next root.
        Tagged("B", "Grape");

        Assert.Same(deep, SceneObject.FindWithTag("Grape"));
        Assert.Null(SceneObject.FindWithTag("Obstacle"));
    }

    [Fact]
    public void FindAllWithTag_ListsActiveObjectsDepthFirst_SkippingInactiveSubtrees()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var a = Tagged("A", "blue");
        Tagged("A1", "blue", a.Transform);
        var off = new SceneObject("Off", a.Transform);
        Tagged("UnderOff", "blue", off.Transform);
        // UnderOff is not switched off itself; it is left out because its parent is inactive.
        off.SetActive(false);
        Tagged("A2", "blue", a.Transform);
        Tagged("B", "blue");
        Tagged("C", "Obstacle");

        Assert.Equal(["A", "A1", "A2", "B"], Array.ConvertAll(SceneObject.FindAllWithTag("blue"), o => o.Name));
    }

    [Fact]
    public void FindFirstAndFindAll_ByType_FollowHierarchyOrder_OverActiveObjectsOnly()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var root = new SceneObject("Root");
        var late = new SceneObject("Late", root.Transform);
        var early = new SceneObject("Early", root.Transform);
        // Early was created second and moves to the front, so the result shows that sibling order
        // counts and not creation order.
        early.Transform.SetAsFirstSibling();
        late.AddComponent<Recorder>();
        early.AddComponent<Recorder>();
        var inactive = new SceneObject("Inactive");
        inactive.AddComponent<Recorder>();
        inactive.SetActive(false);

        Assert.Same(early, SceneQuery.FindFirst<Recorder>()!.SceneObject);
        Assert.Equal(["Early", "Late"], Array.ConvertAll(SceneQuery.FindAll<Recorder>(), r => r.Name));
    }

    [Fact]
    public void FindFirst_FindsDisabledComponentsOnActiveObjects()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var recorder = new SceneObject("A").AddComponent<Recorder>();
        // Disabling the component leaves its object active, and only the object's state decides
        // whether it is found.
        recorder.Enabled = false;

        Assert.Same(recorder, SceneQuery.FindFirst<Recorder>());
    }

    [Fact]
    public void Searches_CoverEveryOpenSceneInOrder_ThenTheKeptObjects()
    {
        using var host = new HeadlessHost(Support.Scenes.Named("First", "Second"));
        host.LoadScene("First");
        Tagged("InFirst", "T");
        var kept = Tagged("Kept", "T");
        // Kept is created in the first scene but leaves it here, which is why it is listed after
        // the objects of both scenes.
        EngineObject.KeepAcrossLoads(kept);
        SceneManager.LoadScene("Second", LoadSceneMode.Additive);
        // The additive load is requested above and takes effect during the step, so the scene can
        // be looked up only afterwards.
        host.Step();
        // New objects go into the active scene, so without this call InSecond would be created in
        // First.
        SceneManager.SetActiveScene(SceneManager.GetSceneByName("Second")!);
        Tagged("InSecond", "T");

        Assert.Equal(["InFirst", "InSecond", "Kept"], Array.ConvertAll(SceneObject.FindAllWithTag("T"), o => o.Name));
    }

    [Fact]
    public void Searches_SkipDestroyedObjectsAndUnloadedScenes()
    {
        using var host = new HeadlessHost(Support.Scenes.Named("First", "Second"));
        host.LoadScene("First");
        var gone = Tagged("Gone", "T");
        gone.AddComponent<Recorder>();
        EngineObject.Destroy(gone);
        // The step lets the destruction finish before the search.
        host.Step();
        Assert.Null(SceneObject.FindWithTag("T"));
        // This object is alive when the next scene loads, so the null result below comes from
        // unloading First and not from Destroy.
        Tagged("InFirst", "T");

        host.LoadScene("Second");

        Assert.Null(SceneObject.FindWithTag("T"));
        Assert.Null(SceneQuery.FindFirst<Recorder>());
    }
}
