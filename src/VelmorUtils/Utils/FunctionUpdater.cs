using Vintner.Engine.Diagnostics;
using Vintner.Engine.Loop;
using Vintner.Engine.Tasks;

namespace VelmorUtils.Utils;

/// <summary>
/// Calls a function once per frame, in the Update phase, until it returns true or the updater is destroyed.
/// Frames are counted whatever the time scale, so updaters keep running while game time stands still.
/// The first call comes in the frame after <c>Create</c>; an updater paused or destroyed during its one-frame
/// wait is called once more after that wait.
/// </summary>
public sealed class FunctionUpdater
{
    internal static List<FunctionUpdater>? updaterList;

    internal readonly string functionName;
    internal readonly Func<bool> updateFunc;
    internal bool active;
    internal bool isDestroyed;

    private FunctionUpdater(Func<bool> updateFunc, string functionName, bool active)
    {
        this.updateFunc = updateFunc;
        this.functionName = functionName;
        this.active = active;
        _ = Run();
    }

    public static FunctionUpdater Create(Func<bool> updateFunc) => Create(updateFunc, string.Empty, true, false);

    public static FunctionUpdater Create(Func<bool> updateFunc, string functionName) => Create(updateFunc, functionName, true, false);

    public static FunctionUpdater Create(Func<bool> updateFunc, string functionName, bool active) => Create(updateFunc, functionName, active, false);

    /// <summary>
    /// Registers <paramref name="updateFunc"/>, called once per frame while active; returning true ends the updater.
    /// With <paramref name="stopAllWithSameName"/>, every updater of that name is destroyed first.
    /// </summary>
    /// <remarks>An error thrown by the function ends the updater's loop and goes to the error log; the updater stays registered.</remarks>
    public static FunctionUpdater Create(Func<bool> updateFunc, string functionName, bool active, bool stopAllWithSameName)
    {
        ArgumentNullException.ThrowIfNull(updateFunc);
        InitIfNeeded();
        if (stopAllWithSameName)
            StopAllUpdatersWithName(functionName);
        var updater = new FunctionUpdater(updateFunc, functionName ?? string.Empty, active);
        updaterList!.Add(updater);
        return updater;
    }

    public static FunctionUpdater Create(Action updateFunc) => Create(updateFunc, string.Empty, true, false);

    public static FunctionUpdater Create(Action updateFunc, string functionName) => Create(updateFunc, functionName, true, false);

    public static FunctionUpdater Create(Action updateFunc, string functionName, bool active) => Create(updateFunc, functionName, active, false);

    /// <summary>Registers an action called once per frame while active, until the updater is destroyed.</summary>
    public static FunctionUpdater Create(Action updateFunc, string functionName, bool active, bool stopAllWithSameName)
    {
        ArgumentNullException.ThrowIfNull(updateFunc);
        return Create(() =>
        {
            updateFunc();
            return false;
        }, functionName, active, stopAllWithSameName);
    }

    /// <summary>Drops an updater from the list without destroying it: its loop keeps running.</summary>
    public static void RemoveUpdater(FunctionUpdater funcUpdater)
    {
        if (InitIfNeeded())
            return;
        updaterList!.Remove(funcUpdater);
    }

    /// <summary>Destroys an updater: its loop ends at the next check, and it leaves the list.</summary>
    public static void DestroyUpdater(FunctionUpdater? funcUpdater)
    {
        if (InitIfNeeded() || funcUpdater is null)
            return;
        funcUpdater.isDestroyed = true;
        RemoveUpdater(funcUpdater);
    }

    /// <summary>Destroys every registered updater.</summary>
    public static void DestroyAllUpdater()
    {
        if (updaterList is null)
            return;
        for (int i = 0; i < updaterList.Count; i++)
            updaterList[i].isDestroyed = true;
        updaterList.Clear();
    }

    /// <summary>Destroys the first registered updater named <paramref name="functionName"/>.</summary>
    public static void StopUpdaterWithName(string functionName)
    {
        if (InitIfNeeded())
            return;
        var list = updaterList!;
        for (int i = 0; i < list.Count; i++)
        {
            if (!string.Equals(list[i].functionName, functionName, StringComparison.Ordinal))
                continue;
            list[i].isDestroyed = true;
            list.RemoveAt(i);
            return;
        }
    }

    /// <summary>Destroys every registered updater named <paramref name="functionName"/>.</summary>
    public static void StopAllUpdatersWithName(string functionName)
    {
        if (InitIfNeeded())
            return;
        var list = updaterList!;
        int i = 0;
        while (i < list.Count)
        {
            if (!string.Equals(list[i].functionName, functionName, StringComparison.Ordinal))
            {
                i++;
                continue;
            }
            // Stay on this index: the next entry has just moved into it.
            list[i].isDestroyed = true;
            list.RemoveAt(i);
        }
    }

    /// <summary>Creates the updater list if it does not exist yet; true if it was created now.</summary>
    public static bool InitIfNeeded()
    {
        if (updaterList is not null)
            return false;
        updaterList = [];
        return true;
    }

    /// <summary>Stops calling the function (after the call already due) until <see cref="Resume"/>.</summary>
    public void Pause() => active = false;

    public void Resume() => active = true;

    /// <summary>Destroys this updater.</summary>
    public void DestroySelf()
    {
        isDestroyed = true;
        RemoveUpdater(this);
    }

    static FunctionUpdater() => ResetList.Join(ResetStage.Systems, ForgetList);

    /// <summary>Forgets the list when the engine is reset, as at the start of a run.</summary>
    private static void ForgetList() => updaterList = null;

    private async Task Run()
    {
        try
        {
            while (!isDestroyed)
            {
                bool call = active;
                await Wait.NextFrame();
                if (call && updateFunc())
                {
                    isDestroyed = true;
                    RemoveUpdater(this);
                }
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Updater \"{functionName}\" threw; it runs no more");
        }
    }
}
