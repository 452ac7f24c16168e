namespace Vintner.Engine.Coroutines;

/// <summary>
/// A wait object for per-frame routines: the loop polls <see cref="KeepWaiting"/> once per frame, in the
/// Update phase, and resumes the routine (in the same pass) as soon as it answers false.
/// </summary>
public abstract class YieldInstruction
{
    public abstract bool KeepWaiting { get; }
}
