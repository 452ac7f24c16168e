/*
 * Verifies that a Template turns a building function into independent scene copies, and that its
 * own Asset object stays outside every scene. Most tests share the Bottle template, whose root and
 * cork carry Recorder components; the callbacks they log to the static Journal reveal what ran and
 * in what order. Instantiate needs a current scene, so tests first create or load one through a
 * HeadlessHost. The remaining tests cover placement, inactive parents, the active scene and
 * loading by path.
 */
using System.Numerics;
using Vintner.Engine.Assets;
using Vintner.Engine.Core;
using Vintner.Engine.Hosting;
using Vintner.Engine.Scenes;
using Vintner.Engine.Tests.Support;

namespace Vintner.Engine.Tests.Assets;

public sealed class TemplateTests
{
    /// <summary>
    /// The Journal is static, so entries from an earlier test would otherwise spoil the exact list
    /// comparisons.
    /// </summary>
    public TemplateTests() => Journal.Clear();

    /// <summary>A bottle: a root with a recorder and a cork child with its own recorder, offset one unit up.</summary>
    private static Template Bottle() => new("Bottle", () =>
    {
        // The name differs from the template's on purpose: a copy called "Bottle" can only have
        // got that name from the template.
        var root = new SceneObject("Bottle root") { Tag = "Bottle" };
        root.AddComponent<Recorder>();
        // This is added before the cork exists. If Awake ran as soon as a component was added, it
        // would find no cork, which is what the callback test relies on.
        root.AddComponent<SeesItsCork>();
        var cork = new SceneObject("Cork", root.Transform);
        cork.Transform.LocalPosition = new Vector3(0, 1, 0);
        cork.AddComponent<Recorder>();
        return root;
    });

    [Fact]
    public void Instantiate_MakesAFreshCopyEachTime_NamedAfterTheTemplate()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var template = Bottle();

        var first = template.Instantiate();
        var second = template.Instantiate();

        Assert.NotSame(first, second);
        Assert.NotSame(first.GetComponent<Recorder>(), second.GetComponent<Recorder>());
        Assert.Equal("Bottle", first.Name);
        // Moving the first copy's cork must leave both the second copy and the template's own
        // object at (0, 1, 0), so no transform is shared between them.
        first.Transform.GetChild(0).LocalPosition = Vector3.Zero;
        Assert.Equal(new Vector3(0, 1, 0), second.Transform.GetChild(0).LocalPosition);
        Assert.Equal(new Vector3(0, 1, 0), template.Asset.Transform.GetChild(0).LocalPosition);
    }

    [Fact]
    public void Instantiate_RunsCallbacksOnlyOnceTheWholeCopyExists()
    {
        using var host = new HeadlessHost();
        host.CreateScene();

        var copy = Bottle().Instantiate();

        Assert.True(copy.GetComponent<SeesItsCork>()!.CorkExistedAtAwake);
        // The root's Awake and OnEnable both finish before the cork's begin; callbacks run object
        // by object, parent first.
        Assert.Equal(["Bottle.Awake", "Bottle.OnEnable", "Cork.Awake", "Cork.OnEnable"], Journal.Entries);
    }

    [Fact]
    public void Instantiate_PlacesTheCopyInTheWorld_UnderAnOptionalParent()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var shelf = new SceneObject("Shelf").Transform;
        shelf.Position = new Vector3(10, 0, 0);
        // The shelf is both moved and turned, so a pose wrongly applied as local would end up at a
        // different world position and rotation.
        shelf.EulerAngles = new Vector3(0, 90, 0);
        var rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0, 0);

        var loose = Bottle().Instantiate(new Vector3(1, 2, 3), rotation);
        // With a parent given, position and rotation still mean world space, so the shelved copy
        // must match the loose one.
        var shelved = Bottle().Instantiate(new Vector3(1, 2, 3), rotation, shelf);

        VectorAssert.Near(new Vector3(1, 2, 3), loose.Transform.Position);
        VectorAssert.SameRotation(rotation, loose.Transform.Rotation);
        Assert.Same(shelf, shelved.Transform.Parent);
        VectorAssert.Near(new Vector3(1, 2, 3), shelved.Transform.Position);
        VectorAssert.SameRotation(rotation, shelved.Transform.Rotation);
    }

    [Fact]
    public void InstantiateUnderAParent_KeepsTheTemplatesLocalPlacement()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var shelf = new SceneObject("Shelf").Transform;
        shelf.Position = new Vector3(10, 0, 0);
        var template = new Template("Marker", () =>
        {
            var root = new SceneObject("Marker");
            root.Transform.LocalPosition = new Vector3(0, 0, 2);
            return root;
        });

        // Without an explicit pose the template's local offset is kept: (0, 0, 2) under a shelf at
        // (10, 0, 0) gives the world position (10, 0, 2).
        var copy = template.Instantiate(shelf);

        VectorAssert.Near(new Vector3(0, 0, 2), copy.Transform.LocalPosition);
        VectorAssert.Near(new Vector3(10, 0, 2), copy.Transform.Position);
    }

    [Fact]
    public void CopyUnderAnInactiveParent_WakesOnlyWhenTheParentIsActivated()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var shelf = new SceneObject("Shelf");
        // The copy is itself active but sits under an inactive parent, so even Awake is held back
        // until the shelf is switched on.
        shelf.SetActive(false);

        Bottle().Instantiate(shelf.Transform);
        Assert.Empty(Journal.Entries);

        shelf.SetActive(true);
        Assert.Equal(["Bottle.Awake", "Bottle.OnEnable", "Cork.Awake", "Cork.OnEnable"], Journal.Entries);
    }

    [Fact]
    public void Copies_GoIntoTheActiveScene_AndStartInTheNextFrame()
    {
        using var host = new HeadlessHost(Support.Scenes.Named("Main", "Level 1"));
        host.LoadScene("Main");
        var level = host.LoadScene("Level 1", LoadSceneMode.Additive);
        // Additive loading keeps Main loaded beside the level, so the active scene is what decides
        // where the copy goes.
        SceneManager.SetActiveScene(level);

        var copy = Bottle().Instantiate();
        // Start waits for a frame, unlike Awake and OnEnable, which have already run; the filter
        // below drops their entries.
        host.Step();

        Assert.Same(level, copy.Scene);
        Assert.Equal(["Bottle.Start", "Cork.Start"], Journal.Entries.FindAll(e => e.EndsWith("Start")));
    }

    [Fact]
    public void Asset_IsTheTemplateObjectItself_InNoScene_WithReadableComponentsAndNoCallbacks()
    {
        using var host = new HeadlessHost(Support.Scenes.Named("Main", "Other"));
        host.LoadScene("Main");
        var template = Bottle();

        var asset = template.Asset;
        // Three frames give any wrongly registered component the chance to log a callback before
        // the journal is checked.
        host.Step(3);

        Assert.Same(asset, template.Asset);
        Assert.Null(asset.Scene);
        Assert.NotNull(template.GetComponent<Recorder>());
        Assert.NotNull(asset.GetComponentInChildren<Recorder>());
        Assert.Equal(new Vector3(0, 1, 0), asset.Transform.GetChild(0).LocalPosition);
        Assert.Empty(Journal.Entries);
        // Components can be read through the template, yet scene-wide searches by type or tag must
        // not find them.
        Assert.Null(SceneQuery.FindFirst<Recorder>());
        Assert.Null(SceneObject.FindWithTag("Bottle"));

        // A scene change destroys what belongs to the old scene; the asset belongs to none and
        // must survive it.
        host.LoadScene("Other");
        Assert.True(asset.IsAlive());
        Assert.Empty(Journal.Entries);
    }

    [Fact]
    public void AssetBuiltWhileASceneIsBuilding_StaysOutOfThatScene()
    {
        var template = Bottle();
        SceneObject? asset = null;
        // The first read of Asset happens inside the scene's build callback, when newly made
        // objects would normally join that scene. The template's object must not, hence the root
        // count of 0.
        var main = SceneDefinition.Create("Main", _ => asset = template.Asset);
        using var host = new HeadlessHost([main]);

        var scene = host.LoadScene("Main");

        Assert.Null(asset!.Scene);
        Assert.Equal(0, scene.RootCount);
        Assert.Empty(Journal.Entries);
    }

    [Fact]
    public void RegisteredTemplate_IsLoadedByPath()
    {
        using var host = new HeadlessHost();
        var template = Bottle();

        // A ready-made instance is registered here instead of a factory, and loading hands back
        // that same instance.
        Resources.Register("Bottle", template);

        Assert.Same(template, Resources.Load<Template>("Bottle"));
    }

    private sealed class SeesItsCork : Behaviour
    {
        public bool CorkExistedAtAwake { get; private set; }

        /// <summary>
        /// Find gives null when there is no such child, and the null-conditional call turns that
        /// into false, so a cork that is missing or lacks its Recorder fails the assertion instead
        /// of throwing inside Awake.
        /// </summary>
        protected override void Awake() => CorkExistedAtAwake = Transform.Find("Cork")?.GetComponent<Recorder>() is not null;
    }
}
