using Vintner.Engine.Mathematics;

namespace VelmorUtils.Utils;

/// <summary>First, last and random elements of lists. Each needs a non-empty list and fails with an index error otherwise.</summary>
public static class ListExtensions
{
    public static T First<T>(this IList<T> list) => list[0];

    public static T Last<T>(this IList<T> list) => list[list.Count - 1];

    /// <summary>A uniformly random element, drawn from the engine's shared random source.</summary>
    public static T GetRandom<T>(this IList<T> list) => list[Rng.Range(0, list.Count)];
}
