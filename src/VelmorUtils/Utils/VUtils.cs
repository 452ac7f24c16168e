namespace VelmorUtils.Utils;

/// <summary>
/// A stable merge sort: equal elements keep their input order. Merging takes elements from the front of plain
/// lists, so it is quadratic in the list length; it is meant for short lists outside per-frame code.
/// </summary>
public static class VUtils
{
    /// <summary>A new list with the elements of <paramref name="list"/> in ascending order.</summary>
    public static List<T> Sort<T>(IEnumerable<T> list) where T : IComparable<T>
    {
        ArgumentNullException.ThrowIfNull(list);
        return MergeSort(new List<T>(list));
    }

    /// <summary>
    /// The sorted elements of <paramref name="unsorted"/>: that very list when it has fewer than two elements, else a
    /// new list (the input is left as it was).
    /// </summary>
    public static List<T> MergeSort<T>(List<T> unsorted) where T : IComparable<T>
    {
        ArgumentNullException.ThrowIfNull(unsorted);
        if (unsorted.Count < 2)
            return unsorted;
        int half = unsorted.Count / 2;
        var left = unsorted.GetRange(0, half);
        var right = unsorted.GetRange(half, unsorted.Count - half);
        return Merge(MergeSort(left), MergeSort(right));
    }

    /// <summary>Merges two sorted lists into a new one, ties going to <paramref name="left"/>; both inputs end up empty.</summary>
    public static List<T> Merge<T>(List<T> left, List<T> right) where T : IComparable<T>
    {
        ArgumentNullException.ThrowIfNull(left);
        ArgumentNullException.ThrowIfNull(right);
        var comparer = Comparer<T>.Default;
        var result = new List<T>(left.Count + right.Count);
        while (left.Count > 0 || right.Count > 0)
        {
            List<T> from;
            if (left.Count > 0 && right.Count > 0)
                from = comparer.Compare(left[0], right[0]) > 0 ? right : left;
            else
                from = left.Count > 0 ? left : right;
            result.Add(from[0]);
            from.RemoveAt(0);
        }
        return result;
    }
}
