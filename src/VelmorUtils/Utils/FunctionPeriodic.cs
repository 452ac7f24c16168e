using Vintner.Engine.Diagnostics;
using Vintner.Engine.Loop;
using Vintner.Engine.Tasks;

namespace VelmorUtils.Utils;

/// <summary>
/// Runs actions again and again with a fixed period of scaled game time until they are removed by id or name.
/// Each entry drives itself with its own loop on the main thread (Update phase); the first run comes one period
/// after creation. A removed entry finishes its current wait, runs once more, and stops.
/// </summary>
public static class FunctionPeriodic
{
    internal static List<FunctionPeriodicSystem>? periodicSystemList;

    /// <summary>The id that the next <see cref="Create"/> hands out; ids start at 0 and are never reused.</summary>
    public static int Id { get; private set; }

    /// <summary>Runs <paramref name="action"/> every <paramref name="periodicTime"/> seconds of scaled game time; returns the entry's id.</summary>
    /// <remarks>An error thrown by the action ends that entry's loop and goes to the error log; the entry stays registered.</remarks>
    public static int Create(Action action, float periodicTime, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(action);
        InitIfNeeded();
        var entry = new FunctionPeriodicSystem(Id, name, action, periodicTime);
        periodicSystemList!.Add(entry);
        return Id++;
    }

    /// <summary>Removes the entry with this id; it runs once more when its current wait ends. Unknown ids are ignored.</summary>
    public static void Remove(int id)
    {
        InitIfNeeded();
        var list = periodicSystemList!;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Id != id)
                continue;
            list[i].isDestroyed = true;
            list.RemoveAt(i);
            return;
        }
    }

    /// <summary>Removes the first entry with this name (entries without a name never match); it runs once more when its current wait ends.</summary>
    public static void Remove(string? name)
    {
        InitIfNeeded();
        if (name is null)
            return;
        var list = periodicSystemList!;
        for (int i = 0; i < list.Count; i++)
        {
            if (!string.Equals(list[i].name, name, StringComparison.Ordinal))
                continue;
            list[i].isDestroyed = true;
            list.RemoveAt(i);
            return;
        }
    }

    /// <summary>Creates the entry list if it does not exist yet, restarting ids at 0.</summary>
    public static void InitIfNeeded()
    {
        if (periodicSystemList is not null)
            return;
        periodicSystemList = [];
        Id = 0;
    }

    static FunctionPeriodic() => ResetList.Join(ResetStage.Systems, ForgetList);

    /// <summary>Forgets the list when the engine is reset, as at the start of a run.</summary>
    private static void ForgetList() => periodicSystemList = null;

    /// <summary>One periodic action and its loop.</summary>
    internal sealed class FunctionPeriodicSystem
    {
        internal readonly int Id;
        internal readonly string? name;
        internal readonly Action action;
        internal readonly float periodicTime;
        internal bool isDestroyed;

        public FunctionPeriodicSystem(int id, string? name, Action action, float periodicTime)
        {
            Id = id;
            this.name = name;
            this.action = action;
            this.periodicTime = periodicTime;
            _ = Run();
        }

        private async Task Run()
        {
            try
            {
                while (!isDestroyed)
                {
                    await Wait.Seconds(periodicTime);
                    action();
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Periodic action {Id}{(name is null ? string.Empty : $" \"{name}\"")} threw; it runs no more");
            }
        }
    }
}
