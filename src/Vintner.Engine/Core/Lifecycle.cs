using Vintner.Engine.Coroutines;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Loop;

namespace Vintner.Engine.Core;

/// <summary>
/// Keeps every component's callbacks in step with its state: a component runs (between OnEnable and
/// OnDisable) exactly while it is enabled on an object active in the hierarchy of a loaded scene and no
/// build is in progress. Builds (scene loads, template copies) hold callbacks back until the whole
/// hierarchy exists, then wake it in hierarchy order.
/// </summary>
internal static class Lifecycle
{
    public static readonly RunList Updates = new(static s => ref s.Update);
    public static readonly RunList LateUpdates = new(static s => ref s.LateUpdate);
    public static readonly RunList FixedUpdates = new(static s => ref s.FixedUpdate);

    private static readonly List<Behaviour> PendingStart = [];

    // What a build touched that its roots may not reach (an object kept across loads, a component added to an
    // object of another scene): synced after the roots when the outermost build ends.
    private static readonly List<SceneObject> DeferredTrees = [];
    private static readonly List<Component> DeferredComponents = [];
    private static int _buildDepth;

    public static bool IsBuilding => _buildDepth > 0;

    public static void BeginBuild() => _buildDepth++;

    /// <summary>Ends a build; the outermost one wakes <paramref name="roots"/>, then whatever else the build touched.</summary>
    public static void EndBuild(IReadOnlyList<SceneObject> roots)
    {
        if (--_buildDepth > 0)
            return;
        for (int i = 0; i < roots.Count; i++)
            if (!roots[i].IsDestroyed)
                SyncTree(roots[i]);
        SyncDeferred();
    }

    /// <inheritdoc cref="EndBuild(IReadOnlyList{SceneObject})"/>
    public static void EndBuild(SceneObject? root)
    {
        if (--_buildDepth > 0)
            return;
        if (root is { IsDestroyed: false })
            SyncTree(root);
        SyncDeferred();
    }

    public static void SyncTree(SceneObject obj)
    {
        if (IsBuilding)
        {
            DeferredTrees.Add(obj);
            return;
        }
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
            Sync(components[i]);
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
            SyncTree(children[i].SceneObject);
    }

    public static void Sync(Component component)
    {
        if (component.IsDestroyed)
            return;
        if (IsBuilding)
        {
            DeferredComponents.Add(component);
            return;
        }
        var owner = component.SceneObject;
        if (!component.IsAwake && owner.IsLive)
        {
            component.IsAwake = true;
            Invoke(component, static c => c.CallAwake(), "Awake");
        }
        bool shouldRun = component.Enabled && !component.IsDestroyed && owner.IsLive && component.IsAwake;
        if (shouldRun && !component.IsRunning)
        {
            component.IsRunning = true;
            if (component is Behaviour b)
                Register(b);
            Invoke(component, static c => c.CallOnEnable(), "OnEnable");
        }
        else if (!shouldRun && component.IsRunning)
        {
            Stop(component);
        }
    }

    /// <summary>Runs the final callbacks of a component that is being destroyed.</summary>
    public static void Teardown(Component component)
    {
        if (component.IsDestroyed)
            return;
        if (component.IsRunning)
            Stop(component);
        component.IsDestroyed = true;
        if (component.IsAwake)
            Invoke(component, static c => c.CallOnDestroy(), "OnDestroy");
    }

    /// <summary>The Start phase: starts behaviours that began running before this phase.</summary>
    public static void RunStarts()
    {
        int count = PendingStart.Count;
        for (int i = 0; i < count; i++)
        {
            var b = PendingStart[i];
            b.Slots.PendingStart = false;
            if (!b.IsRunning || b.HasStarted)
                continue;
            b.HasStarted = true;
            if (b.Callbacks.Start)
                Invoke(b, static c => ((Behaviour)c).CallStart(), "Start");
            if (b.IsRunning)
                AddToRunLists(b);
        }
        PendingStart.RemoveRange(0, count);
    }

    static Lifecycle() => ResetList.Join(ResetStage.Queues, Reset);

    /// <summary>Forgets every registration; used when the engine is reset between runs.</summary>
    private static void Reset()
    {
        Updates.Clear();
        LateUpdates.Clear();
        FixedUpdates.Clear();
        foreach (var b in PendingStart)
            b.Slots.PendingStart = false;
        PendingStart.Clear();
        DeferredTrees.Clear();
        DeferredComponents.Clear();
        _buildDepth = 0;
    }

    private static void SyncDeferred()
    {
        // Callbacks run here may end builds of their own, which sync this same list; every entry is still synced.
        for (int i = 0; i < DeferredTrees.Count; i++)
            if (!DeferredTrees[i].IsDestroyed)
                SyncTree(DeferredTrees[i]);
        DeferredTrees.Clear();
        for (int i = 0; i < DeferredComponents.Count; i++)
            Sync(DeferredComponents[i]);
        DeferredComponents.Clear();
    }

    private static void Stop(Component component)
    {
        component.IsRunning = false;
        if (component is Behaviour b)
        {
            Updates.Remove(b);
            LateUpdates.Remove(b);
            FixedUpdates.Remove(b);
            CoroutineScheduler.StopAll(b);
        }
        Invoke(component, static c => c.CallOnDisable(), "OnDisable");
    }

    private static void Register(Behaviour b)
    {
        if (b.HasStarted)
        {
            AddToRunLists(b);
            return;
        }
        if (!b.Callbacks.NeedsStartPhase)
        {
            b.HasStarted = true;
            return;
        }
        if (!b.Slots.PendingStart)
        {
            b.Slots.PendingStart = true;
            PendingStart.Add(b);
        }
    }

    private static void AddToRunLists(Behaviour b)
    {
        if (b.Callbacks.Update) Updates.Add(b);
        if (b.Callbacks.LateUpdate) LateUpdates.Add(b);
        if (b.Callbacks.FixedUpdate) FixedUpdates.Add(b);
    }

    private static void Invoke(Component component, Action<Component> callback, string name)
    {
        try
        {
            callback(component);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{component.GetType().Name}.{name} on \"{component.Name}\" threw");
        }
    }
}
