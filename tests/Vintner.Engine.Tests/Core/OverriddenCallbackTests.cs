/*
 * Checks which frame callbacks put a behaviour into the loop's run lists, using the static counts
 * in Lifecycle as evidence. The tests build a host and a scene, add one private behaviour and step
 * the host, then compare all three counts at once. Because the counts are shared static state and
 * compared exactly, the host is disposed at the end of each test and nothing else may be added to
 * the scene.
 */
using Vintner.Engine.Core;
using Vintner.Engine.Hosting;

namespace Vintner.Engine.Tests.Core;

/// <summary>The loop keeps a behaviour only in the run lists of the callbacks its type overrides.</summary>
public sealed class OverriddenCallbackTests
{
    [Fact]
    public void BehaviourOverridingNothing_IsInNoRunList_AndNeedsNoStart()
    {
        using var host = new HeadlessHost();
        host.CreateScene();

        // Quiet joins no list, yet one step must still mark it as started, so HasStarted cannot
        // depend on a callback being run.
        var quiet = new SceneObject("A").AddComponent<Quiet>();
        host.Step();

        Assert.Equal((0, 0, 0), RunListCounts());
        Assert.True(quiet.HasStarted);
    }

    [Fact]
    public void BehaviourOverridingOneCallback_IsOnlyInThatRunList()
    {
        using var host = new HeadlessHost();
        host.CreateScene();

        var late = new SceneObject("A").AddComponent<LateOnly>();
        host.Step(2);

        Assert.Equal((0, 1, 0), RunListCounts());
        Assert.Equal(2, late.Calls);
    }

    [Fact]
    public void OverrideInheritedFromABaseBehaviour_IsCalled()
    {
        using var host = new HeadlessHost();
        host.CreateScene();

        // DerivedFromCounting declares nothing itself. The override sits in its base class, so
        // looking only at methods declared on the concrete type would miss it.
        var derived = new SceneObject("A").AddComponent<DerivedFromCounting>();
        host.Step(3);

        Assert.Equal((1, 0, 0), RunListCounts());
        Assert.Equal(3, derived.Updates);
    }

    [Fact]
    public void MethodThatHidesACallbackInsteadOfOverridingIt_IsNotCalled()
    {
        using var host = new HeadlessHost();
        host.CreateScene();

        new SceneObject("A").AddComponent<HidesUpdate>();
        host.Step();

        Assert.Equal((0, 0, 0), RunListCounts());
    }

    [Fact]
    public void DisabledBehaviour_LeavesItsRunLists_AndReturnsWhenEnabled()
    {
        using var host = new HeadlessHost(frameDelta: 0.02f);
        host.CreateScene();
        var all = new SceneObject("A").AddComponent<AllFrameCallbacks>();
        host.Step();
        Assert.Equal((1, 1, 1), RunListCounts());

        all.Enabled = false;
        // No step runs between the switch and the count, so setting Enabled must itself update the
        // lists.
        Assert.Equal((0, 0, 0), RunListCounts());

        all.Enabled = true;
        Assert.Equal((1, 1, 1), RunListCounts());
    }

    /// <summary>
    /// The tuple order is Update, LateUpdate, FixedUpdate, so (0, 1, 0) means one LateUpdate entry
    /// only.
    /// </summary>
    private static (int Update, int LateUpdate, int FixedUpdate) RunListCounts() =>
        (Lifecycle.Updates.Count, Lifecycle.LateUpdates.Count, Lifecycle.FixedUpdates.Count);

    private sealed class Quiet : Behaviour;

    private sealed class LateOnly : Behaviour
    {
        public int Calls { get; private set; }

        protected override void LateUpdate() => Calls++;
    }

    private class Counting : Behaviour
    {
        public int Updates { get; private set; }

        protected override void Update() => Updates++;
    }

    private sealed class DerivedFromCounting : Counting;

    private sealed class HidesUpdate : Behaviour
    {
        // Looks like a frame callback, but the loop only calls overrides.
        public new void Update() { }
    }

    /// <summary>
    /// The bodies are empty because overriding alone decides membership.
    /// </summary>
    private sealed class AllFrameCallbacks : Behaviour
    {
        protected override void Update() { }
        protected override void LateUpdate() { }
        protected override void FixedUpdate() { }
    }
}
