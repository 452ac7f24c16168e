namespace Vintner.Engine.Coroutines;

/// <summary>Waits inside a per-frame routine until a condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    public override bool KeepWaiting => !condition();
}
