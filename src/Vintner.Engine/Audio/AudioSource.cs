using Vintner.Engine.Core;

namespace Vintner.Engine.Audio;

/// <summary>
/// Plays clips from its scene object. <see cref="Play"/> plays <see cref="Clip"/> (looping if <see cref="Loop"/>);
/// <see cref="PlayOneShot"/> layers short sounds over it. Every sound of a source stops when the source stops
/// running: disabled, its object switched off or destroyed, or its scene unloaded. A <see cref="Spatial"/> source is
/// panned each frame from where it stands relative to the <see cref="AudioListener"/>.
/// </summary>
public sealed class AudioSource : Component
{
    private static int _lastId;

    private readonly int _id = Interlocked.Increment(ref _lastId);
    private VoiceHandle _voice = VoiceHandle.None;
    private float _volume = 1f;
    private float _pitch = 1f;

    /// <summary>The clip <see cref="Play"/> plays.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Gain of the source, 0 to 1: a change is heard at once in what <see cref="Play"/> plays, and in one-shots started after it.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            AudioMixer.SetVolume(_voice, _volume);
        }
    }

    /// <summary>Playback speed of <see cref="Clip"/>; 1 is its own pitch.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = value;
            AudioMixer.SetPitch(_voice, value);
        }
    }

    /// <summary>Whether <see cref="Play"/> repeats the clip until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>The mixer group the source plays in.</summary>
    public AudioGroup Group { get; set; } = AudioGroup.Effects;

    /// <summary>Pan from the position relative to the listener; otherwise the sound sits in the centre.</summary>
    public bool Spatial { get; set; }

    /// <summary>True while any sound of this source plays (paused effects count as playing).</summary>
    public bool IsPlaying => IsRunning && AudioMixer.IsOwnerPlaying(_id);

    /// <summary>Seconds into <see cref="Clip"/> that <see cref="Play"/> has got.</summary>
    public float Time => AudioMixer.GetTime(_voice);

    /// <summary>Plays <see cref="Clip"/> from the start, replacing what <see cref="Play"/> started before; one-shots go on.</summary>
    public void Play()
    {
        AudioMixer.Stop(_voice);
        _voice = VoiceHandle.None;
        if (Clip is null || !IsRunning)
            return;
        _voice = AudioMixer.Play(Clip, new VoiceSettings(_volume, _pitch, CurrentPan(), Loop, Group), _id);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever the source plays, at <paramref name="volume"/> times its volume.</summary>
    public void PlayOneShot(AudioClip clip, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (IsRunning)
            AudioMixer.Play(clip, new VoiceSettings(_volume * volume, 1f, CurrentPan(), false, Group), _id);
    }

    /// <summary>Stops every sound of this source.</summary>
    public void Stop()
    {
        AudioMixer.StopOwner(_id);
        _voice = VoiceHandle.None;
    }

    protected override void OnEnable() => AudioSystem.Sources.Add(this);

    protected override void OnDisable()
    {
        AudioSystem.Sources.Remove(this);
        Stop();
    }

    /// <summary>The audio phase: a spatial source follows its object.</summary>
    internal void Follow()
    {
        if (Spatial)
            AudioMixer.SetOwnerPan(_id, AudioListener.PanOf(Transform.Position));
    }

    private float CurrentPan() => Spatial ? AudioListener.PanOf(Transform.Position) : 0f;
}
