/*
 * Checks how local and world placement are kept in agreement by Transform, through parenting,
 * reordering, replacement and scene moves. The constructor opens a scene on a headless host, and
 * new SceneObjects land in the active scene, as roots unless a parent is given. Tests set one side
 * of the placement and read the other, with expected values worked out by hand. World values are
 * read without stepping the host, so they must be right as soon as a setter returns.
 */
using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Hosting;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Scenes;
using Vintner.Engine.Tests.Support;

namespace Vintner.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each gets its own host and
    /// scene, and Dispose ends them.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public TransformTests() => _host.CreateScene();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The new object is a root, so the local values set here are its world values too.
    /// </summary>
    private static Transform Parent(Vector3 position, Vector3 euler, Vector3 scale)
    {
        var parent = new SceneObject("Parent").Transform;
        parent.LocalPosition = position;
        parent.LocalEulerAngles = euler;
        parent.LocalScale = scale;
        return parent;
    }

    [Fact]
    public void ChildWorldPosition_FollowsTheParentsScaleRotationAndPosition()
    {
        var parent = Parent(new Vector3(1, 2, 3), new Vector3(0, 90, 0), new Vector3(2, 2, 2));
        var child = new SceneObject("Child", parent).Transform;

        child.LocalPosition = new Vector3(1, 0, 0);

        // Turning 90° about +y takes +x (right) to −z (back); the parent's scale doubles the offset.
        VectorAssert.Near(new Vector3(1, 2, 1), child.Position);
        VectorAssert.Near(child.Position, parent.TransformPoint(child.LocalPosition));
    }

    [Fact]
    public void SettingTheWorldPosition_UnderARotatedScaledParent_RoundTripsThroughLocal()
    {
        // Rotation about three axes with uneven scale makes the order of the inverse steps matter:
        // take off position, then rotation, then scale.
        var parent = Parent(new Vector3(-4, 1, 7), new Vector3(30, 45, 10), new Vector3(2, 0.5f, 3));
        var child = new SceneObject("Child", parent).Transform;
        var target = new Vector3(3, -2, 5);

        child.Position = target;

        VectorAssert.Near(target, child.Position);
        VectorAssert.Near(child.LocalPosition, parent.InverseTransformPoint(target));
        // Writing the local value back onto itself shows that it alone leads to the same world
        // position, so the setter cannot have kept a world value that disagrees with it.
        child.LocalPosition = child.LocalPosition;
        VectorAssert.Near(target, child.Position);
    }

    [Fact]
    public void WorldRotation_IsTheParentsRotationFollowedByTheLocalOne()
    {
        var parent = Parent(Vector3.Zero, new Vector3(0, 90, 0), Vector3.One);
        var child = new SceneObject("Child", parent).Transform;

        child.LocalEulerAngles = new Vector3(0, 30, 0);
        // Both turns are about y, so they simply add up: 90 + 30 = 120.
        VectorAssert.SameAngles(new Vector3(0, 120, 0), child.EulerAngles);

        var world = MathUtil.Euler(20, 200, -15);
        child.Rotation = world;
        VectorAssert.SameRotation(world, child.Rotation);
        // The parent stands on the left of the product. To make this hold, the Rotation setter has
        // to store the inverse of the parent's rotation times the world rotation; swapping the
        // factors gives another result when the axes differ.
        VectorAssert.SameRotation(world, parent.Rotation * child.LocalRotation);
    }

    [Fact]
    public void MovingTheParent_MovesItsDescendants()
    {
        var parent = Parent(Vector3.Zero, Vector3.Zero, Vector3.One);
        var child = new SceneObject("Child", parent).Transform;
        var grandchild = new SceneObject("Grandchild", child).Transform;
        grandchild.LocalPosition = new Vector3(0, 0, 1);
        // Reading the position before the parent moves gives a cached world value the chance to go
        // stale; the move must then invalidate it two levels down.
        _ = grandchild.Position;

        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);

        // The 90° turn takes the offset (0, 0, 1) to (1, 0, 0), and adding the parent's (10, 0, 0)
        // gives 11.
        VectorAssert.Near(new Vector3(11, 0, 0), grandchild.Position);
        VectorAssert.Near(new Vector3(1, 0, 0), grandchild.Forward);
    }

    [Fact]
    public void SetParentKeepingWorldPlacement_ChangesOnlyTheLocalValues()
    {
        var parent = Parent(new Vector3(5, 0, 0), new Vector3(0, 90, 0), new Vector3(2, 2, 2));
        var obj = new SceneObject("Obj").Transform;
        obj.Position = new Vector3(1, 2, 3);
        obj.EulerAngles = new Vector3(0, 45, 0);
        obj.LocalScale = new Vector3(4, 4, 4);

        // The local values must absorb the parent. The offset (1, 2, 3) − (5, 0, 0) = (−4, 2, 3)
        // turns back by 90° to (−3, 2, −4) and halves to (−1.5, 1, −2). The local y angle becomes
        // 45 − 90 = −45, and the scale 4 / 2 = 2.
        obj.SetParent(parent, worldPositionStays: true);

        Assert.Same(parent, obj.Parent);
        VectorAssert.Near(new Vector3(1, 2, 3), obj.Position);
        VectorAssert.SameAngles(new Vector3(0, 45, 0), obj.EulerAngles);
        VectorAssert.Near(new Vector3(4, 4, 4), obj.LossyScale);
        VectorAssert.Near(new Vector3(2, 2, 2), obj.LocalScale);
    }

    [Fact]
    public void SetParentKeepingLocalValues_MovesTheObjectWithItsNewParent()
    {
        var parent = Parent(new Vector3(5, 0, 0), new Vector3(0, 90, 0), Vector3.One);
        var obj = new SceneObject("Obj").Transform;
        obj.LocalPosition = new Vector3(0, 0, 2);

        obj.SetParent(parent, worldPositionStays: false);

        VectorAssert.Near(new Vector3(0, 0, 2), obj.LocalPosition);
        // The kept offset (0, 0, 2) is turned to (2, 0, 0) by the new parent and added to its x of
        // 5.
        VectorAssert.Near(new Vector3(7, 0, 0), obj.Position);
    }

    [Fact]
    public void UnparentingKeepsTheWorldPlacement_AndMakesTheObjectARootOfItsScene()
    {
        var parent = Parent(new Vector3(5, 0, 0), Vector3.Zero, Vector3.One);
        var obj = new SceneObject("Obj", parent).Transform;
        obj.LocalPosition = new Vector3(1, 0, 0);
        var scene = SceneManager.GetActiveScene()!;
        // Only Parent counts as a root, since Obj was created beneath it.
        Assert.Equal(1, scene.RootCount);

        // Without the second argument the world placement is kept: x stays 5 + 1 = 6, which now
        // becomes the local value as well.
        obj.SetParent(null);

        Assert.Null(obj.Parent);
        VectorAssert.Near(new Vector3(6, 0, 0), obj.Position);
        Assert.Equal(2, scene.RootCount);
        Assert.Same(scene, obj.SceneObject.Scene);
    }

    [Fact]
    public void SetParent_RefusesToMakeAnObjectAChildOfItsOwnDescendant()
    {
        var root = new SceneObject("Root").Transform;
        var child = new SceneObject("Child", root).Transform;

        // Either call would close a loop in the hierarchy, and a walk up the parents would then
        // never reach a root. An object as its own parent is the shortest such loop.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(child));
        Assert.Throws<InvalidOperationException>(() => root.SetParent(root));
    }

    /// <summary>
    /// In these cases x is less than 90° away from zero (350 counts as −10, 300 as −60), so the
    /// angles themselves can be expected back. Readings must also lie between 0 and 360, so −10 has
    /// to be reported as 350.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(45, 0, 0)]
    [InlineData(0, 90, 0)]
    [InlineData(0, 0, 270)]
    [InlineData(350, 180, 10)]
    [InlineData(80, 300, 135)]
    [InlineData(300, 5, 359)]
    public void EulerAngles_RoundTripInDegrees(float x, float y, float z)
    {
        var obj = new SceneObject("Obj").Transform;
        var angles = new Vector3(x, y, z);

        obj.EulerAngles = angles;

        VectorAssert.SameAngles(angles, obj.EulerAngles);
        VectorAssert.SameAngles(angles, obj.LocalEulerAngles);
        Assert.All([obj.EulerAngles.X, obj.EulerAngles.Y, obj.EulerAngles.Z], a => Assert.InRange(a, 0f, 360f));
    }

    /// <summary>
    /// Here x is 90° or more away from zero (270 counts as −90), where different angles can
    /// describe one rotation. The angles read may therefore differ from those set, and only the
    /// rotations they produce are compared.
    /// </summary>
    [Theory]
    [InlineData(90, 30, 0)]
    [InlineData(270, 100, 40)]
    [InlineData(120, 10, 20)]
    public void EulerAngles_OutsideTheUsualRange_GiveTheSameRotationBack(float x, float y, float z)
    {
        var obj = new SceneObject("Obj").Transform;
        obj.EulerAngles = new Vector3(x, y, z);

        var read = obj.EulerAngles;

        VectorAssert.SameRotation(MathUtil.Euler(x, y, z), MathUtil.Euler(read));
    }

    /// <summary>
    /// After the three angles, each row lists the expected right, up and forward vectors. A
    /// positive turn about x tips forward down to −y, one about y swings it to +x, and one about z
    /// lifts right to +y.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 1, 0, 0, 0, 1, 0, 0, 0, 1)]
    [InlineData(0, 90, 0, 0, 0, -1, 0, 1, 0, 1, 0, 0)]
    [InlineData(90, 0, 0, 1, 0, 0, 0, 0, 1, 0, -1, 0)]
    [InlineData(0, 0, 90, 0, 1, 0, -1, 0, 0, 0, 0, 1)]
    public void RightUpAndForward_FollowTheRotation(
        float x, float y, float z, float rx, float ry, float rz, float ux, float uy, float uz, float fx, float fy, float fz)
    {
        var obj = new SceneObject("Obj").Transform;

        obj.EulerAngles = new Vector3(x, y, z);

        VectorAssert.Near(new Vector3(rx, ry, rz), obj.Right);
        VectorAssert.Near(new Vector3(ux, uy, uz), obj.Up);
        VectorAssert.Near(new Vector3(fx, fy, fz), obj.Forward);
    }

    [Fact]
    public void LookAt_PointsForwardAtTheTarget()
    {
        var obj = new SceneObject("Obj").Transform;
        obj.Position = new Vector3(1, 1, 1);

        obj.LookAt(new Vector3(4, 5, 1));

        // LookAt takes a point, not a direction: (4, 5, 1) − (1, 1, 1) = (3, 4, 0), whose length
        // is 5, so forward is (0.6, 0.8, 0).
        VectorAssert.Near(Vector3.Normalize(new Vector3(3, 4, 0)), obj.Forward);
    }

    [Fact]
    public void Children_KeepTheirSiblingOrder_AndCanBeReordered()
    {
        var parent = new SceneObject("Parent").Transform;
        var a = new SceneObject("A", parent).Transform;
        var b = new SceneObject("B", parent).Transform;
        var c = new SceneObject("C", parent).Transform;
        Assert.Equal(["A", "B", "C"], ChildNames(parent));
        Assert.Equal(1, b.GetSiblingIndex());

        c.SetAsFirstSibling();
        Assert.Equal(["C", "A", "B"], ChildNames(parent));

        c.SetAsLastSibling();
        // The order is A, B, C again at this point. The index is the final place, counted with A
        // taken out: B, C becomes B, A, C. Inserting at 1 before removing A would leave it first.
        a.SetSiblingIndex(1);
        Assert.Equal(["B", "A", "C"], ChildNames(parent));
        Assert.Equal(2, c.GetSiblingIndex());
        Assert.Same(a, parent.GetChild(1));
    }

    [Fact]
    public void RootObjects_KeepTheirOrderInTheScene_AndCanBeReordered()
    {
        var a = new SceneObject("A").Transform;
        var b = new SceneObject("B").Transform;
        var c = new SceneObject("C").Transform;
        // Roots have no parent to hold their order, so their sibling index follows the scene's
        // root list.
        Assert.Equal(2, c.GetSiblingIndex());

        c.SetAsFirstSibling();

        Assert.Equal(["C", "A", "B"], Array.ConvertAll(SceneManager.GetActiveScene()!.GetRootObjects(), o => o.Name));
        Assert.Equal(1, a.GetSiblingIndex());
        Assert.Equal(2, b.GetSiblingIndex());
    }

    [Fact]
    public void Find_FollowsAPathOfChildNames()
    {
        var root = new SceneObject("Root").Transform;
        var arm = new SceneObject("Arm", root).Transform;
        var hand = new SceneObject("Hand", arm).Transform;

        Assert.Same(arm, root.Find("Arm"));
        Assert.Same(hand, root.Find("Arm/Hand"));
        // Each path segment matches direct children only, so a grandchild needs its full path.
        // IsChildOf, by contrast, accepts deeper descendants.
        Assert.Null(root.Find("Hand"));
        Assert.True(hand.IsChildOf(root));
        Assert.Same(root, hand.Root);
    }

    [Fact]
    public void ReplacingTheTransformWithASubtype_KeepsPlacementAndChildren_AndChildrenFollowLaterMoves()
    {
        var obj = new SceneObject("Panel");
        obj.Transform.LocalPosition = new Vector3(1, 0, 0);
        var child = new SceneObject("Child", obj.Transform).Transform;
        child.LocalPosition = new Vector3(0, 1, 0);
        // This read comes before the swap so that a world value cached under the old transform
        // would show up later.
        _ = child.Position;

        // Adding a Transform subtype replaces the object's transform instead of adding a second
        // one. The child must be linked to the new instance, or the later move of rect would not
        // reach it. References to the old transform should be fetched again through obj.Transform.
        var rect = obj.AddComponent<PanelTransform>();
        Assert.Same(rect, obj.Transform);
        Assert.Same(rect, child.Parent);
        VectorAssert.Near(new Vector3(1, 1, 0), child.Position);

        rect.LocalPosition = new Vector3(5, 0, 0);

        VectorAssert.Near(new Vector3(5, 1, 0), child.Position);
    }

    [Fact]
    public void ReparentingIntoAnotherScene_MovesTheObjectIntoThatScene()
    {
        var first = SceneManager.GetActiveScene()!;
        var second = _host.CreateScene("Second");
        var parent = new SceneObject("Parent");
        Assert.Same(second, parent.Scene);
        // CreateScene made the second scene active, which is why Parent landed there. Switching
        // back puts Obj and its child into the first scene, so that reparenting has to cross
        // scenes.
        SceneManager.SetActiveScene(first);
        var obj = new SceneObject("Obj");
        new SceneObject("Child", obj.Transform);

        obj.Transform.SetParent(parent.Transform);

        Assert.Same(second, obj.Scene);
        // Descendants must change scene along with the object that is moved.
        Assert.Same(second, obj.Transform.GetChild(0).SceneObject.Scene);
        Assert.Equal(0, first.RootCount);
    }

    [Fact]
    public void RootsAreListedOnce_ThroughReparentingAndSceneMoves()
    {
        var first = SceneManager.GetActiveScene()!;
        var holder = new SceneObject("Holder");
        var obj = new SceneObject("Obj");
        // Repeating the round trip would reveal a root entry that is added again without having
        // been removed.
        for (int i = 0; i < 3; i++)
        {
            obj.Transform.SetParent(holder.Transform);
            obj.Transform.SetParent(null);
        }
        var second = _host.CreateScene("Second");

        SceneManager.MoveObjectToScene(obj, second);
        SceneManager.MoveObjectToScene(obj, first);
        // Obj is already in this scene, so the move must not list it a second time.
        SceneManager.MoveObjectToScene(obj, first);

        Assert.Equal(["Holder", "Obj"], first.GetRootObjects().Select(o => o.Name));
        Assert.Equal(0, second.RootCount);
        EngineObject.DestroyImmediate(obj);
        // DestroyImmediate takes the root off the list without a step, leaving Holder.
        Assert.Equal(1, first.RootCount);
    }

    private static string[] ChildNames(Transform parent)
    {
        var names = new string[parent.ChildCount];
        for (int i = 0; i < names.Length; i++)
            names[i] = parent.GetChild(i).Name;
        return names;
    }

    /// <summary>
    /// Adds nothing, as only its being a different Transform type matters.
    /// </summary>
    private sealed class PanelTransform : Transform;
}
