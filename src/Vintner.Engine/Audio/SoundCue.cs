namespace Vintner.Engine.Audio;

/// <summary>
/// A named sound of the game: one or more variants (one is picked at random each time, so repeats do not sound
/// mechanical), the group it plays in, its gain and how much its pitch may wander.
/// </summary>
public sealed class SoundCue
{
    public SoundCue(AudioClip[] variants, AudioGroup group = AudioGroup.Effects, float volume = 1f, float pitchJitter = 0f, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(variants);
        if (variants.Length == 0)
            throw new ArgumentException("A cue needs at least one clip.", nameof(variants));
        Variants = variants;
        Group = group;
        Volume = volume;
        PitchJitter = pitchJitter;
        Loop = loop;
    }

    public AudioClip[] Variants { get; }

    public AudioGroup Group { get; }

    public float Volume { get; }

    /// <summary>Each play's pitch is 1 ± up to this much.</summary>
    public float PitchJitter { get; }

    /// <summary>Made to repeat seamlessly (a stream, a hum, the music).</summary>
    public bool Loop { get; }
}
