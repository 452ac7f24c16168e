namespace Vintner.Engine.Audio;

/// <summary>One playing clip in the mixer. Owned by the mixer and touched only under its lock.</summary>
internal struct Voice
{
    public AudioClip? Clip;

    /// <summary>Read position in source frames (fractional, for pitch).</summary>
    public double Position;

    /// <summary>Source frames per output frame at pitch 1.</summary>
    public double Step;

    public float Pitch;
    public float Volume;
    public float GainLeft;
    public float GainRight;
    public bool Loop;
    public AudioGroup Group;

    /// <summary>The source that started it (0 for none), so a source can stop its own voices.</summary>
    public int Owner;

    /// <summary>Bumped whenever the slot is reused, so a stale handle cannot touch the next sound.</summary>
    public int Generation;

    /// <summary>When the voice started, to pick the oldest one if every slot is taken.</summary>
    public long StartedAt;

    public readonly bool IsActive => Clip is not null;
}
