using System.Globalization;

namespace Vintner.Engine.Diagnostics;

/// <summary>
/// Remembers the faults already logged (by their context, type and stack trace, not their message, which may change
/// from one repeat to the next) and decides, for each new one, whether it is written in full, summed up, or counted.
/// Not thread-safe: <see cref="Log"/> calls it under its lock.
/// </summary>
internal sealed class RepeatedFaults
{
    /// <summary>Kept faults; the table starts over when full, so a program with endless distinct faults stays bounded.</summary>
    private const int Capacity = 256;

    private readonly Dictionary<string, Seen> _seen = new(StringComparer.Ordinal);

    /// <summary>
    /// True to write: the first time a fault is seen (<paramref name="summary"/> null, the entry as it is), or a repeat
    /// once <paramref name="interval"/> has passed since its last line (<paramref name="summary"/> is the line to write).
    /// </summary>
    public bool ShouldWrite(in LogEntry entry, long now, long frequency, TimeSpan interval, out string? summary)
    {
        summary = null;
        var fault = entry.Exception!;
        var key = $"{entry.Message}\n{fault.GetType().FullName}\n{fault.StackTrace}";
        if (!_seen.TryGetValue(key, out var seen))
        {
            if (_seen.Count >= Capacity)
                _seen.Clear();
            _seen[key] = new Seen(now, 0);
            return true;
        }
        int repeats = seen.Repeats + 1;
        double seconds = (now - seen.LastWritten) / (double)frequency;
        if (seconds < interval.TotalSeconds)
        {
            _seen[key] = seen with { Repeats = repeats };
            return false;
        }
        _seen[key] = new Seen(now, 0);
        summary = string.Create(CultureInfo.InvariantCulture, $"{entry.Message}: {fault.GetType().Name}: {fault.Message} (repeated {repeats} more times in the last {seconds:F0} s; stack trace shown before)");
        return true;
    }

    public void Clear() => _seen.Clear();

    private readonly record struct Seen(long LastWritten, int Repeats);
}
