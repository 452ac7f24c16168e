/*
 * Supplies the plain enums, records and structs that the save tests write and read back, including
 * nested, nullable and derived shapes.
 */
namespace VelmorUtils.Tests.Save;

public enum Vintage
{
    Young,
    Aged,
}

[Flags]
public enum CellarTraits
{
    None = 0,
    Cool = 1,
    Dark = 2,
    /// <summary>
    /// Skipping 4 leaves an unnamed bit, which the tests use as an invalid value.
    /// </summary>
    Damp = 8,
}

[Serializable]
public sealed class Barrel
{
    public int litres;
    public string? label;
    public Vintage vintage;
    public float[] samples = [];
    public List<Cork> corks = [];
    public Cork? spare;
}

[Serializable]
public struct Cork
{
    public bool sealedTight;
    public double length;
}

[Serializable]
public sealed class Crate
{
    public int bottles;
}

/// <summary>A record without the serializable marker.</summary>
public sealed class Unmarked
{
    public int value;
}

[Serializable]
public class Cask
{
    public int staves;
}

[Serializable]
public sealed class OakCask : Cask
{
    public int toast;
}
