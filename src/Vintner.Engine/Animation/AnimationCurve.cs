namespace Vintner.Engine.Animation;

/// <summary>
/// A value over time given by keyframes joined by cubic Hermite segments. Outside the keyed range the curve
/// holds its end values unless <see cref="PreWrapMode"/> or <see cref="PostWrapMode"/> says otherwise.
/// Evaluating allocates nothing.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] _keys;
    private int _count;

    /// <summary>Builds a curve from keys in any order; keys are kept sorted by time.</summary>
    public AnimationCurve(params ReadOnlySpan<Keyframe> keys)
    {
        _keys = new Keyframe[Math.Max(keys.Length, 2)];
        for (int i = 0; i < keys.Length; i++)
            AddKey(keys[i]);
    }

    /// <summary>The number of keys.</summary>
    public int Length => _count;

    /// <summary>The keys, sorted by time.</summary>
    public ReadOnlySpan<Keyframe> Keys => _keys.AsSpan(0, _count);

    public Keyframe this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _count);
            return _keys[index];
        }
    }

    /// <summary>The time of the first key (0 without keys).</summary>
    public float StartTime => _count == 0 ? 0f : _keys[0].Time;

    /// <summary>The time of the last key (0 without keys).</summary>
    public float EndTime => _count == 0 ? 0f : _keys[_count - 1].Time;

    public CurveWrapMode PreWrapMode { get; set; } = CurveWrapMode.Clamp;

    public CurveWrapMode PostWrapMode { get; set; } = CurveWrapMode.Clamp;

    /// <summary>A straight line from (<paramref name="timeStart"/>, <paramref name="valueStart"/>) to (<paramref name="timeEnd"/>, <paramref name="valueEnd"/>).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        float span = timeEnd - timeStart;
        float slope = span == 0f ? 0f : (valueEnd - valueStart) / span;
        return new AnimationCurve(new Keyframe(timeStart, valueStart, slope, slope), new Keyframe(timeEnd, valueEnd, slope, slope));
    }

    /// <summary>The same value from <paramref name="timeStart"/> to <paramref name="timeEnd"/> (and, clamped, everywhere).</summary>
    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    /// <summary>An S-shaped curve that leaves the start and reaches the end with zero slope.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    /// <summary>Adds a key in time order; a key at the same time as an existing one replaces it. Returns its index.</summary>
    public int AddKey(Keyframe key)
    {
        if (!float.IsFinite(key.Time) || float.IsNaN(key.Value))
            throw new ArgumentException("A key needs a finite time and a value.", nameof(key));
        int index = LastKeyAtOrBefore(key.Time);
        if (index >= 0 && _keys[index].Time == key.Time)
        {
            _keys[index] = key;
            return index;
        }
        index++;
        if (_count == _keys.Length)
            Array.Resize(ref _keys, _keys.Length * 2);
        Array.Copy(_keys, index, _keys, index + 1, _count - index);
        _keys[index] = key;
        _count++;
        return index;
    }

    /// <summary>Adds a key with flat tangents. Returns its index.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public void RemoveKey(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _count);
        _count--;
        Array.Copy(_keys, index + 1, _keys, index, _count - index);
        _keys[_count] = default;
    }

    /// <summary>The curve's value at <paramref name="time"/>; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        if (_count == 0)
            return 0f;
        var first = _keys[0];
        var last = _keys[_count - 1];
        if (_count == 1 || float.IsNaN(time))
            return first.Value;
        if (time < first.Time)
        {
            if (PreWrapMode == CurveWrapMode.Clamp)
                return first.Value;
            time = Wrap(time, first.Time, last.Time, PreWrapMode);
        }
        else if (time > last.Time)
        {
            if (PostWrapMode == CurveWrapMode.Clamp)
                return last.Value;
            time = Wrap(time, first.Time, last.Time, PostWrapMode);
        }
        if (time >= last.Time)
            return last.Value;
        int index = LastKeyAtOrBefore(time);
        return Hermite(_keys[index], _keys[index + 1], time);
    }

    private static float Hermite(in Keyframe from, in Keyframe to, float time)
    {
        float span = to.Time - from.Time;
        if (span <= 0f)
            return to.Value;
        if (float.IsInfinity(from.OutTangent) || float.IsInfinity(to.InTangent))
            return from.Value;
        float s = (time - from.Time) / span;
        float s2 = s * s;
        float s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * from.Value + h10 * from.OutTangent * span + h01 * to.Value + h11 * to.InTangent * span;
    }

    private static float Wrap(float time, float start, float end, CurveWrapMode mode)
    {
        float span = end - start;
        if (span <= 0f)
            return start;
        float offset = time - start;
        float cycles = MathF.Floor(offset / span);
        float within = offset - cycles * span;
        if (mode == CurveWrapMode.PingPong && ((long)cycles & 1) != 0)
            within = span - within;
        return start + Math.Clamp(within, 0f, span);
    }

    /// <summary>Index of the last key whose time is at or before <paramref name="time"/>; −1 if none.</summary>
    private int LastKeyAtOrBefore(float time)
    {
        int low = 0;
        int high = _count - 1;
        int found = -1;
        while (low <= high)
        {
            int mid = (low + high) >>> 1;
            if (_keys[mid].Time <= time)
            {
                found = mid;
                low = mid + 1;
            }
            else
            {
                high = mid - 1;
            }
        }
        return found;
    }
}
