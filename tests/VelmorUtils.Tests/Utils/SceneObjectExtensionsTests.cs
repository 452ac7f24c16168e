/*
 * Checks the search for a tagged object below a parent in the scene tree. The tests build small
 * trees through Child and look at visiting order, inactive objects and the result when nothing
 * matches.
 */
using VelmorUtils.Utils;
using Vintner.Engine.Core;
using Vintner.Engine.Hosting;

namespace VelmorUtils.Tests.Utils;

public sealed class SceneObjectExtensionsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public SceneObjectExtensionsTests() => _host.CreateScene();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void GetChildWithTag_ReturnsTheFirstMatchInPreOrder()
    {
        var root = new SceneObject("Root");
        var firstChild = Child(root, "First");
        // Both this and "Second" carry the tag. Depth-first order reaches this one earlier, while
        // a search level by level would return "Second".
        var grandchild = Child(firstChild, "Grandchild", "Target");
        Child(root, "Second", "Target");

        Assert.Same(grandchild, root.GetChildWithTag("Target"));
    }

    [Fact]
    public void GetChildWithTag_NeverMatchesTheParentItself_AndFindsInactiveDescendants()
    {
        var root = new SceneObject("Root") { Tag = "Target" };
        var hidden = Child(Child(root, "Branch"), "Hidden", "Target");
        // Switches off the branch, so the target is inactive through its parent and must still be
        // found.
        hidden.Transform.Parent!.SceneObject.SetActive(false);

        Assert.Same(hidden, root.GetChildWithTag("Target"));
    }

    [Fact]
    public void GetChildWithTag_WithoutAMatch_ReturnsNone_AndGetObjectLeavesTheResultAlone()
    {
        var root = new SceneObject("Root");
        Child(Child(root, "A"), "B");
        var previous = new SceneObject("Previous");
        // Starts with a non-null value so that an overwrite with null on a failed search would be
        // noticed.
        SceneObject? result = previous;

        Assert.Null(root.GetChildWithTag("Target"));
        Assert.False(root.Transform.GetObject("Target", ref result));
        Assert.Same(previous, result);
    }

    private static SceneObject Child(SceneObject parent, string name, string tag = "Untagged") =>
        new(name, parent.Transform) { Tag = tag };
}
