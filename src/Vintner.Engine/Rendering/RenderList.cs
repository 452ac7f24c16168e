namespace Vintner.Engine.Rendering;

/// <summary>
/// A list of live components that the window walks every frame: indexed without an enumerator, with O(1)
/// removal by swapping the last entry in (so order is not kept; sort where order matters).
/// </summary>
public sealed class RenderList<T> where T : class
{
    private T[] _items = new T[32];
    private readonly Dictionary<T, int> _slots = new(ReferenceEqualityComparer.Instance);

    public int Count { get; private set; }

    public T this[int index] => index < Count ? _items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    internal void Add(T item)
    {
        if (_slots.ContainsKey(item))
            return;
        if (Count == _items.Length)
            Array.Resize(ref _items, _items.Length * 2);
        _slots[item] = Count;
        _items[Count++] = item;
    }

    internal void Remove(T item)
    {
        if (!_slots.Remove(item, out int index))
            return;
        int last = --Count;
        if (index != last)
        {
            _items[index] = _items[last];
            _slots[_items[index]] = index;
        }
        _items[last] = null!;
    }

    internal void Clear()
    {
        Array.Clear(_items, 0, Count);
        _slots.Clear();
        Count = 0;
    }
}
