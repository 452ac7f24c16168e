using Vintner.Engine.Loop;

namespace Vintner.Engine.Coroutines;

/// <summary>Waits seconds of scaled game time inside a per-frame routine, counted from its creation.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    private readonly double _until = Time.GameTimeExact + seconds;

    public override bool KeepWaiting => Time.GameTimeExact + 1e-6 < _until;
}
