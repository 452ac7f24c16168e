namespace Vintner.Engine.Core;

/// <summary>Where a behaviour sits in each per-frame run list (−1 when absent), so removal is O(1).</summary>
internal sealed class BehaviourSlots
{
    public int Update = -1;
    public int LateUpdate = -1;
    public int FixedUpdate = -1;
    public bool PendingStart;
}
