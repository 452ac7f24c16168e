using Vintner.Engine.Core;
using Vintner.Engine.Diagnostics;

namespace Vintner.Engine.Loop;

/// <summary>Destroy requests, carried out at the end of the frame once their delay has passed.</summary>
internal static class DestroyQueue
{
    private static readonly List<(EngineObject Target, double DueTime)> Pending = [];

    public static void Request(EngineObject target, float delay)
    {
        target.IsDestroyPending = true;
        Pending.Add((target, Time.GameTimeExact + Math.Max(0f, delay)));
    }

    /// <summary>Runs every due destroy, in request order; ones requested by their callbacks wait for the next frame.</summary>
    public static void Flush()
    {
        int count = Pending.Count;
        int write = 0;
        var now = Time.GameTimeExact;
        for (int i = 0; i < count; i++)
        {
            var (target, due) = Pending[i];
            if (due <= now + 1e-9)
            {
                if (!target.IsDestroyed)
                    DestroyNow(target);
            }
            else
            {
                Pending[write++] = Pending[i];
            }
        }
        // Keep entries added during the flush (they start at index count).
        for (int i = count; i < Pending.Count; i++)
            Pending[write++] = Pending[i];
        Pending.RemoveRange(write, Pending.Count - write);
    }

    static DestroyQueue() => ResetList.Join(ResetStage.Queues, Reset);

    private static void Reset() => Pending.Clear();

    private static void DestroyNow(EngineObject target)
    {
        try
        {
            target.DestroyNow();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Destroying \"{target.Name}\" failed");
        }
    }
}
