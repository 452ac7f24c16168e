/*
 * Checks the first, last and random accessors for lists and arrays. The random ones draw from the
 * shared Rng, so the tests seed it before drawing to get a repeatable sequence. Empty collections
 * are expected to fail with the exception of the plain indexer.
 */
using VelmorUtils.Utils;
using Vintner.Engine.Mathematics;

namespace VelmorUtils.Tests.Utils;

public sealed class CollectionExtensionsTests
{
    [Fact]
    public void FirstAndLast_IndexDirectly()
    {
        var list = new List<string> { "a", "b", "c" };
        var array = new[] { 1, 2, 3 };

        // Written as static calls so that they bind to these classes and not to the LINQ methods
        // of the same names.
        Assert.Equal(("a", "c"), (ListExtensions.First(list), ListExtensions.Last(list)));
        Assert.Equal((1, 3), (ArrayExtensions.First(array), ArrayExtensions.Last(array)));
    }

    [Fact]
    public void GetRandom_DrawsTheIndexFromTheSharedRandomSource()
    {
        var array = Enumerable.Range(0, 10).ToArray();
        var list = array.ToList();

        Rng.InitState(1234);
        // ToArray runs the draws now, before the generator is seeded again. The 20 expected
        // indices equal the elements, because the array holds 0 to 9 in order, and are then split
        // into ten array draws and ten list draws.
        var expected = Enumerable.Range(0, 20).Select(_ => Rng.Range(0, 10)).ToArray();
        Rng.InitState(1234);
        var fromArray = Enumerable.Range(0, 10).Select(_ => array.GetRandom()).ToArray();
        var fromList = Enumerable.Range(0, 10).Select(_ => list.GetRandom()).ToArray();

        Assert.Equal(expected, fromArray.Concat(fromList));
    }

    [Fact]
    public void GetRandom_ReachesEveryElement()
    {
        var array = new[] { "a", "b", "c", "d" };
        Rng.InitState(7);

        var seen = Enumerable.Range(0, 200).Select(_ => array.GetRandom()).ToHashSet();

        Assert.Equal(array.ToHashSet(), seen);
    }

    [Fact]
    public void OnEmptyCollections_TheAccessorsFailWithAnIndexError()
    {
        var list = new List<int>();
        var array = Array.Empty<int>();

        // List and array indexers throw different types, whereas LINQ's First and Last would throw
        // InvalidOperationException.
        Assert.Throws<ArgumentOutOfRangeException>(() => ListExtensions.First(list));
        Assert.Throws<ArgumentOutOfRangeException>(() => ListExtensions.Last(list));
        Assert.Throws<ArgumentOutOfRangeException>(() => list.GetRandom());
        Assert.Throws<IndexOutOfRangeException>(() => ArrayExtensions.First(array));
        Assert.Throws<IndexOutOfRangeException>(() => ArrayExtensions.Last(array));
        Assert.Throws<IndexOutOfRangeException>(() => array.GetRandom());
    }
}
