namespace Vintner.Engine.Loop;

/// <summary>
/// The one list of process-wide registries that <see cref="EngineLoop.Reset"/> puts back. A registry joins it from
/// its static constructor, so it is on the list as soon as it can hold anything, and no one keeps the list by hand.
/// </summary>
public static class ResetList
{
    private static readonly object Gate = new();
    private static readonly List<(ResetStage Stage, Action Reset)> Entries = [];

    /// <summary>Adds a registry's reset, run at <paramref name="stage"/> by every engine reset from now on.</summary>
    /// <remarks>Call it once per registry, from its static constructor.</remarks>
    public static void Join(ResetStage stage, Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        lock (Gate)
            Entries.Add((stage, reset));
    }

    /// <summary>Runs every joined reset, stage by stage. Registries that join during the walk are fresh, and are reset
    /// only if their stage is still to come.</summary>
    internal static void ResetAll()
    {
        for (var stage = ResetStage.Scenes; stage <= ResetStage.Clocks; stage++)
        {
            // The list is read by index under the lock, but each reset runs outside it: a reset may make another type
            // join, and the audio thread may join one while the main thread walks.
            for (int i = 0; TryGet(i, out var entry); i++)
                if (entry.Stage == stage)
                    entry.Reset();
        }
    }

    private static bool TryGet(int index, out (ResetStage Stage, Action Reset) entry)
    {
        lock (Gate)
        {
            if (index < Entries.Count)
            {
                entry = Entries[index];
                return true;
            }
        }
        entry = default;
        return false;
    }
}
