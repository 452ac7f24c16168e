using Vintner.Engine.Mathematics;

namespace VelmorUtils.Utils;

/// <summary>First, last and random elements of arrays. Each needs a non-empty array and fails with an index error otherwise.</summary>
public static class ArrayExtensions
{
    public static T First<T>(this T[] array) => array[0];

    public static T Last<T>(this T[] array) => array[array.Length - 1];

    /// <summary>A uniformly random element, drawn from the engine's shared random source.</summary>
    public static T GetRandom<T>(this T[] array) => array[Rng.Range(0, array.Length)];
}
