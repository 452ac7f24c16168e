namespace Vintner.Engine.Audio;

/// <summary>A reference to one voice of the mixer; it goes stale (and does nothing) once that sound has ended.</summary>
public readonly record struct VoiceHandle(int Index, int Generation)
{
    /// <summary>No voice: the mixer had no clip to play, or the sound was never started.</summary>
    public static VoiceHandle None => new(-1, 0);

    public bool IsNone => Index < 0;
}
