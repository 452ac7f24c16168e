using System.Collections;
using Vintner.Engine.Core;

namespace Vintner.Engine.Coroutines;

/// <summary>A running per-frame routine; yield it from another routine to wait until it finishes.</summary>
public sealed class Coroutine
{
    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
    }

    internal Behaviour Owner { get; }

    internal IEnumerator Routine { get; }

    /// <summary>What the routine last yielded: null, a wait object, or a nested routine.</summary>
    internal object? Current { get; set; }

    internal int LastStepFrame { get; set; } = -1;

    /// <summary>The routine that yielded this one and waits for it to finish, if any.</summary>
    internal Coroutine? Waiter { get; set; }

    public bool IsFinished { get; internal set; }
}
