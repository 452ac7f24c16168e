/// <summary>The pilots the autoplay driver can fly, one per sector; each sector adds its own here with one line.</summary>
public static class SectorPilots
{
    /// <summary>A fresh pilot of every sector, asked in this order which one recognises the open level.</summary>
    public static ISectorPilot[] Create() =>
    [
        new StompingPilot(),
        new FilteringPilot(),
        new BottlingPilot(),
    ];
}
