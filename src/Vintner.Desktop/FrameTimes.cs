namespace Vintner.Desktop;

/// <summary>A fixed store of frame durations in milliseconds with its median and 95th percentile; keeps the latest when full.</summary>
internal sealed class FrameTimes(int capacity)
{
    private readonly double[] _values = new double[capacity];
    private readonly double[] _sorted = new double[capacity];
    private int _next;

    public int Count { get; private set; }

    public void Add(double milliseconds)
    {
        _values[_next] = milliseconds;
        _next = (_next + 1) % _values.Length;
        Count = Math.Min(Count + 1, _values.Length);
    }

    public double Median => Percentile(0.5);

    public double P95 => Percentile(0.95);

    /// <summary>The value below which <paramref name="fraction"/> of the stored frames fall (nearest rank).</summary>
    public double Percentile(double fraction)
    {
        if (Count == 0)
            return 0;
        var sorted = _sorted.AsSpan(0, Count);
        _values.AsSpan(0, Count).CopyTo(sorted);
        sorted.Sort();
        return sorted[Math.Min(Count - 1, (int)(Count * fraction))];
    }
}
