/*
 * Checks a merge sort on integers, on records with equal keys, and through its two building steps,
 * Merge and MergeSort. Two small records act as probes: one carries a label so that the order of
 * equal keys becomes visible, the other returns comparison results far from -1 and 1. The tests
 * share no state and can run in any order.
 */
using VelmorUtils.Utils;

namespace VelmorUtils.Tests.Utils;

public sealed class VUtilsTests
{
    [Theory]
    [InlineData(new[] { 3, 1, 2 }, new[] { 1, 2, 3 })]
    [InlineData(new[] { 5, -1, 5, 0, 9, -7, 2 }, new[] { -7, -1, 0, 2, 5, 5, 9 })]
    [InlineData(new int[0], new int[0])]
    [InlineData(new[] { 4, 3, 2, 1 }, new[] { 1, 2, 3, 4 })]
    public void Sort_OrdersAscending(int[] input, int[] expected) => Assert.Equal(expected, VUtils.Sort(input));

    [Fact]
    public void Sort_KeepsRecordsWithEqualKeysInInputOrder()
    {
        // By key the labels group as 0: f, 1: b d, 2: a c e, so the expected list comes out only
        // if equal keys keep their input order.
        var input = new[] { new Keyed(2, "a"), new Keyed(1, "b"), new Keyed(2, "c"), new Keyed(1, "d"), new Keyed(2, "e"), new Keyed(0, "f") };

        var sorted = VUtils.Sort(input);

        Assert.Equal(["f", "b", "d", "a", "c", "e"], sorted.Select(k => k.Label));
    }

    [Fact]
    public void Sort_WorksWithAComparisonThatReportsAnyNegativeOrPositiveNumber()
    {
        // The input is a lazy sequence, not a list. Comparing 7 with 3 gives (7 - 3) * 37 = 148,
        // so a sort that tests for exactly 1 or -1 would fail.
        var input = new[] { 7, 3, 9, 1, 3 }.Select(v => new Loose(v));

        Assert.Equal([1, 3, 3, 7, 9], VUtils.Sort(input).Select(l => l.Value));
    }

    [Fact]
    public void MergeSort_ReturnsAOneElementListItself_WhileSortReturnsANewList()
    {
        var single = new List<int> { 42 };

        Assert.Same(single, VUtils.MergeSort(single));
        var sorted = VUtils.Sort(single);
        Assert.NotSame(single, sorted);
        Assert.Equal([42], sorted);
    }

    [Fact]
    public void Merge_TakesTiesFromTheLeft_AndEmptiesBothInputs()
    {
        var left = new List<Keyed> { new(1, "L1"), new(3, "L3") };
        // R3 is still waiting when the left list runs out after L3, so this also covers moving the
        // leftover tail.
        var right = new List<Keyed> { new(1, "R1"), new(2, "R2"), new(3, "R3") };

        var merged = VUtils.Merge(left, right);

        Assert.Equal(["L1", "R1", "R2", "L3", "R3"], merged.Select(k => k.Label));
        Assert.Empty(left);
        Assert.Empty(right);
    }

    private sealed record Keyed(int Key, string Label) : IComparable<Keyed>
    {
        public int CompareTo(Keyed? other) => Key.CompareTo(other!.Key);
    }

    private sealed record Loose(int Value) : IComparable<Loose>
    {
        public int CompareTo(Loose? other) => (Value - other!.Value) * 37;
    }
}
