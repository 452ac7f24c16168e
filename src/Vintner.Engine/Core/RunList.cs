using System.Runtime.CompilerServices;

namespace Vintner.Engine.Core;

/// <summary>
/// A list of behaviours called once per frame. Removal leaves a hole that is compacted after the pass,
/// so callbacks may enable or disable behaviours while the list is being walked; additions made during a
/// pass are seen from the next pass.
/// </summary>
internal sealed class RunList(RunList.SlotAccessor slot)
{
    public delegate ref int SlotAccessor(BehaviourSlots slots);

    private Behaviour?[] _items = new Behaviour?[64];
    private int _count;
    private int _holes;
    private int _walking;
    private int _position;

    public int Count => _count - _holes;

    public void Add(Behaviour behaviour)
    {
        ref int index = ref slot(behaviour.Slots);
        if (index >= 0)
            return;
        if (_count == _items.Length)
            Array.Resize(ref _items, _items.Length * 2);
        index = _count;
        _items[_count++] = behaviour;
    }

    public void Remove(Behaviour behaviour)
    {
        ref int index = ref slot(behaviour.Slots);
        if (index < 0)
            return;
        _items[index] = null;
        index = -1;
        _holes++;
        if (_walking == 0)
            Compact();
    }

    /// <summary>Calls <paramref name="call"/> on every behaviour present when the pass starts.</summary>
    /// <remarks>
    /// The invoker is a struct so the call is direct, with no delegate in between. The walk itself lives in a
    /// method without exception handling so the JIT keeps it in registers; an error ends that walk, is logged,
    /// and the pass goes on after the behaviour that threw.
    /// </remarks>
    public void ForEach<TCall>(TCall call) where TCall : struct, IBehaviourCall
    {
        _walking++;
        int end = _count;
        int next = 0;
        try
        {
            while (next < end)
            {
                try
                {
                    next = Walk(call, next, end);
                }
                catch (Exception e)
                {
                    var b = _items[_position];
                    Diagnostics.Log.Exception(e, $"{b?.GetType().Name} on \"{b?.Name}\" threw");
                    next = _position + 1;
                }
            }
        }
        finally
        {
            _walking--;
        }
        if (_walking == 0 && _holes > 0)
            Compact();
    }

    // Not inlined: inside the caller's try block the JIT would keep the loop's state in memory.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private int Walk<TCall>(TCall call, int start, int end) where TCall : struct, IBehaviourCall
    {
        for (int i = start; i < end; i++)
        {
            // Read the field each time: a callback may grow (replace) the array or clear slots in it.
            var b = _items[i];
            if (b is null)
                continue;
            _position = i;
            call.Invoke(b);
        }
        return end;
    }

    public void Clear()
    {
        for (int i = 0; i < _count; i++)
            if (_items[i] is { } b)
                slot(b.Slots) = -1;
        Array.Clear(_items, 0, _count);
        _count = 0;
        _holes = 0;
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _count; read++)
        {
            var b = _items[read];
            if (b is null)
                continue;
            _items[write] = b;
            slot(b.Slots) = write;
            write++;
        }
        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = 0;
    }
}

/// <summary>One per-frame callback, called through a struct so the loop stays as cheap as a plain virtual call.</summary>
internal interface IBehaviourCall
{
    void Invoke(Behaviour behaviour);
}

internal readonly struct UpdateCall : IBehaviourCall
{
    public void Invoke(Behaviour behaviour) => behaviour.CallUpdate();
}

internal readonly struct LateUpdateCall : IBehaviourCall
{
    public void Invoke(Behaviour behaviour) => behaviour.CallLateUpdate();
}

internal readonly struct FixedUpdateCall : IBehaviourCall
{
    public void Invoke(Behaviour behaviour) => behaviour.CallFixedUpdate();
}
