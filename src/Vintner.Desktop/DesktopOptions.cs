namespace Vintner.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record DesktopOptions
{
    /// <summary>Run without a window: fixed frame delta, no drawing.</summary>
    public bool Headless { get; init; }

    /// <summary>Stop after this many frames; none runs until the window closes (headless: until the scene ends, never).</summary>
    public int? Frames { get; init; }

    /// <summary>Seed of the shared random source.</summary>
    public int? Seed { get; init; }

    /// <summary>A scene of the build list to open instead of build index 0.</summary>
    public string? Scene { get; init; }

    /// <summary>A PNG written from the last frame before exit.</summary>
    public string? Screenshot { get; init; }

    /// <summary>A name for a capture of the first camera on the last frame, through the library's screenshot handler.</summary>
    public string? CameraScreenshot { get; init; }

    public string? DataDir { get; init; }

    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    /// <summary>Print frame time and draw calls.</summary>
    public bool Stats { get; init; }

    /// <summary>Run without a frame-rate cap, for measuring the true frame cost.</summary>
    public bool Uncapped { get; init; }

    /// <summary>Measure the scene against an empty frame and print one line (implies uncapped).</summary>
    public bool Bench { get; init; }

    /// <summary>With <see cref="Bench"/>: measure every scene of the build list, each in a window of its own, and sum up.</summary>
    public bool BenchAll { get; init; }

    /// <summary>The 3D view's resolution as a fraction of the view; none uses the setting.</summary>
    public float? RenderScale { get; init; }

    /// <summary>Let the pilots play, in this mode; none plays by hand.</summary>
    public AutoplayMode? Autoplay { get; init; }

    /// <summary>With autoplay: stop after this many finished levels; none plays through the list and one level more.</summary>
    public int? AutoplayLevels { get; init; }

    /// <summary>Start at this level (from 1), saved as the current level.</summary>
    public int? StartLevel { get; init; }

    /// <summary>Erase the saved progress before starting.</summary>
    public bool ResetProgress { get; init; }
    /// <summary>Start muted, whatever the stored mute switch says (this run only).</summary>
    public bool Mute { get; init; }

    /// <summary>Show every log line on the console; without it the console shows notices, warnings and errors.</summary>
    public bool Verbose { get; init; }

    /// <summary>A folder to write every sound cue into as WAV files, instead of running the game.</summary>
    public string? ExportSounds { get; init; }

    /// <summary>A folder to write the game's icon into (PNGs of the usual sizes, .ico and .icns), instead of running the game.</summary>
    public string? ExportIcons { get; init; }
}
