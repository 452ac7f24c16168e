namespace Vintner.Engine.Audio;

/// <summary>How a new voice plays: loudness, speed, stereo position, looping and group.</summary>
/// <param name="Volume">Gain of the clip, 0 to 1 (more is allowed but may clip).</param>
/// <param name="Pitch">Playback speed; 1 is the clip's own pitch.</param>
/// <param name="Pan">-1 full left, 0 centre, 1 full right.</param>
/// <param name="Loop">Repeat until stopped.</param>
/// <param name="Group">The mixer group whose volume (and pause) applies.</param>
public readonly record struct VoiceSettings(float Volume = 1f, float Pitch = 1f, float Pan = 0f, bool Loop = false,
    AudioGroup Group = AudioGroup.Effects)
{
    /// <summary>Full volume, own pitch, centred, once, in the effects group.</summary>
    public VoiceSettings() : this(1f) { }
}
