namespace Vintner.Engine.Rendering;

/// <summary>
/// The property protocol of <see cref="ShaderKind.RippleSurface"/>: eight wave slots, numbered 1 to 8, each with six
/// float properties named by a base name followed by the slot number ("_WaveAmplitude3" is slot 3's strength).
/// The ids are precomputed here so drivers and the window read them without building names each frame.
/// </summary>
public static class WaveSlots
{
    /// <summary>The number of slots.</summary>
    public const int Count = 8;

    /// <summary>The wave's current strength; 0 means the slot is free.</summary>
    public const string Amplitude = "_WaveAmplitude";

    /// <summary>How far the wave's ring has spread from its start.</summary>
    public const string Distance = "_Distance";

    /// <summary>World x of the wave's start.</summary>
    public const string ImpactX = "_xImpact";

    /// <summary>World z of the wave's start.</summary>
    public const string ImpactZ = "_zImpact";

    /// <summary>Offset of the surface's centre from the start, along x (scaled by the driver).</summary>
    public const string OffsetX = "_OffsetX";

    /// <summary>Offset of the surface's centre from the start, along z (scaled by the driver).</summary>
    public const string OffsetZ = "_OffsetZ";

    private static readonly int[] AmplitudeIds = Build(Amplitude);
    private static readonly int[] DistanceIds = Build(Distance);
    private static readonly int[] ImpactXIds = Build(ImpactX);
    private static readonly int[] ImpactZIds = Build(ImpactZ);
    private static readonly int[] OffsetXIds = Build(OffsetX);
    private static readonly int[] OffsetZIds = Build(OffsetZ);

    /// <summary>The property id of slot <paramref name="slot"/> (1 to 8) of "_WaveAmplitude".</summary>
    public static int AmplitudeId(int slot) => AmplitudeIds[slot - 1];

    public static int DistanceId(int slot) => DistanceIds[slot - 1];

    public static int ImpactXId(int slot) => ImpactXIds[slot - 1];

    public static int ImpactZId(int slot) => ImpactZIds[slot - 1];

    public static int OffsetXId(int slot) => OffsetXIds[slot - 1];

    public static int OffsetZId(int slot) => OffsetZIds[slot - 1];

    /// <summary>Every one of the 48 property names, slot by slot.</summary>
    public static IEnumerable<string> AllNames()
    {
        for (int slot = 1; slot <= Count; slot++)
        {
            yield return Amplitude + slot;
            yield return Distance + slot;
            yield return ImpactX + slot;
            yield return ImpactZ + slot;
            yield return OffsetX + slot;
            yield return OffsetZ + slot;
        }
    }

    private static int[] Build(string baseName)
    {
        var ids = new int[Count];
        for (int i = 0; i < Count; i++)
            ids[i] = ShaderProperty.ToId(baseName + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        return ids;
    }
}
