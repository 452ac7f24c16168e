using Vintner.Engine.Loop;

namespace Vintner.Engine.Audio;

/// <summary>
/// Sums the playing voices into one stereo stream at <see cref="OutputRate"/>: each voice through its own gain and
/// pan, its group's volume and the master volume, then clamped to [-1, 1]. The backend pulls frames with
/// <see cref="Render"/>, possibly from its own thread; every member takes a short lock, and none allocates.
/// </summary>
public static class AudioMixer
{
    /// <summary>Stereo frames per second of the mixed output.</summary>
    public const int OutputRate = 44100;

    /// <summary>Sounds that can play at once; a new one beyond that replaces the oldest one-shot.</summary>
    public const int MaxVoices = 48;

    private static readonly Lock Gate = new();
    private static readonly Voice[] Voices = new Voice[MaxVoices];
    private static readonly float[] GroupVolumes = [1f, 1f, 1f];
    private static float _masterVolume = 1f;
    private static bool _muted;
    private static bool _effectsPaused;
    private static long _starts;

    /// <summary>Gain over everything, 0 to 1.</summary>
    public static float MasterVolume
    {
        get => _masterVolume;
        set
        {
            lock (Gate)
                _masterVolume = Clamp01(value);
        }
    }

    /// <summary>Silences the output; sounds go on playing (and finishing) unheard.</summary>
    public static bool Muted
    {
        get => _muted;
        set
        {
            lock (Gate)
                _muted = value;
        }
    }

    /// <summary>Holds every voice of <see cref="AudioGroup.Effects"/> where it is; the audio system follows the time scale with it.</summary>
    public static bool EffectsPaused
    {
        get => _effectsPaused;
        set
        {
            lock (Gate)
                _effectsPaused = value;
        }
    }

    /// <summary>Voices playing now.</summary>
    public static int ActiveVoiceCount
    {
        get
        {
            lock (Gate)
            {
                int count = 0;
                for (int i = 0; i < Voices.Length; i++)
                    if (Voices[i].IsActive)
                        count++;
                return count;
            }
        }
    }

    public static float GetGroupVolume(AudioGroup group) => GroupVolumes[(int)group];

    /// <summary>Sets one group's gain, 0 to 1.</summary>
    public static void SetGroupVolume(AudioGroup group, float volume)
    {
        lock (Gate)
            GroupVolumes[(int)group] = Clamp01(volume);
    }

    /// <summary>Starts <paramref name="clip"/> on a free voice (or the oldest one-shot's) and returns its handle; an empty clip plays nothing.</summary>
    /// <param name="clip">What to play.</param>
    /// <param name="settings">Gain, pitch, pan, looping and group of the new voice.</param>
    /// <param name="owner">An id of the source that plays it, so <see cref="StopOwner"/> can stop it; 0 for none.</param>
    public static VoiceHandle Play(AudioClip clip, in VoiceSettings settings, int owner = 0)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (clip.FrameCount == 0)
            return VoiceHandle.None;
        lock (Gate)
        {
            int slot = FreeSlot();
            if (slot < 0)
                return VoiceHandle.None;
            ref var voice = ref Voices[slot];
            voice.Clip = clip;
            voice.Position = 0;
            voice.Step = (double)clip.Frequency / OutputRate;
            voice.Pitch = PositivePitch(settings.Pitch);
            voice.Volume = MathF.Max(0f, settings.Volume);
            SetPan(ref voice, settings.Pan);
            voice.Loop = settings.Loop;
            voice.Group = settings.Group;
            voice.Owner = owner;
            voice.Generation++;
            voice.StartedAt = ++_starts;
            return new VoiceHandle(slot, voice.Generation);
        }
    }

    public static bool IsPlaying(VoiceHandle handle)
    {
        lock (Gate)
            return IsLive(handle);
    }

    /// <summary>True while any voice started by <paramref name="owner"/> plays.</summary>
    public static bool IsOwnerPlaying(int owner)
    {
        lock (Gate)
        {
            for (int i = 0; i < Voices.Length; i++)
                if (Voices[i].IsActive && Voices[i].Owner == owner)
                    return true;
            return false;
        }
    }

    /// <summary>Seconds into its clip the voice has played; 0 for a stale handle.</summary>
    public static float GetTime(VoiceHandle handle)
    {
        lock (Gate)
        {
            if (!IsLive(handle))
                return 0f;
            ref var voice = ref Voices[handle.Index];
            return (float)(voice.Position / voice.Clip!.Frequency);
        }
    }

    public static void Stop(VoiceHandle handle)
    {
        lock (Gate)
            if (IsLive(handle))
                Voices[handle.Index].Clip = null;
    }

    /// <summary>Stops every voice started by <paramref name="owner"/>.</summary>
    public static void StopOwner(int owner)
    {
        lock (Gate)
        {
            for (int i = 0; i < Voices.Length; i++)
                if (Voices[i].Owner == owner)
                    Voices[i].Clip = null;
        }
    }

    public static void StopAll()
    {
        lock (Gate)
        {
            for (int i = 0; i < Voices.Length; i++)
                Voices[i].Clip = null;
        }
    }

    public static void SetVolume(VoiceHandle handle, float volume)
    {
        lock (Gate)
            if (IsLive(handle))
                Voices[handle.Index].Volume = MathF.Max(0f, volume);
    }

    public static void SetPitch(VoiceHandle handle, float pitch)
    {
        lock (Gate)
            if (IsLive(handle))
                Voices[handle.Index].Pitch = PositivePitch(pitch);
    }

    /// <summary>Moves every voice of <paramref name="owner"/> to the stereo position <paramref name="pan"/> (-1 left to 1 right).</summary>
    public static void SetOwnerPan(int owner, float pan)
    {
        lock (Gate)
        {
            for (int i = 0; i < Voices.Length; i++)
                if (Voices[i].IsActive && Voices[i].Owner == owner)
                    SetPan(ref Voices[i], pan);
        }
    }

    /// <summary>
    /// Mixes the next frames into <paramref name="stereo"/> (left, right, left, …; an odd last sample is left at 0)
    /// and moves every playing voice on by as many frames.
    /// </summary>
    public static void Render(Span<float> stereo)
    {
        stereo.Clear();
        int frames = stereo.Length / 2;
        lock (Gate)
        {
            float master = _muted ? 0f : _masterVolume;
            for (int i = 0; i < Voices.Length; i++)
            {
                ref var voice = ref Voices[i];
                if (!voice.IsActive || IsHeld(voice))
                    continue;
                float gain = master * GroupVolumes[(int)voice.Group] * voice.Volume;
                MixVoice(ref voice, stereo, frames, gain);
            }
        }
        for (int i = 0; i < stereo.Length; i++)
            stereo[i] = Math.Clamp(stereo[i], -1f, 1f);
    }

    /// <summary>Moves every playing voice on by <paramref name="frames"/> output frames without mixing: the silent path.</summary>
    public static void Advance(int frames)
    {
        if (frames <= 0)
            return;
        lock (Gate)
        {
            for (int i = 0; i < Voices.Length; i++)
            {
                ref var voice = ref Voices[i];
                if (!voice.IsActive || IsHeld(voice))
                    continue;
                voice.Position += voice.Step * voice.Pitch * frames;
                WrapOrEnd(ref voice);
            }
        }
    }

    static AudioMixer() => ResetList.Join(ResetStage.Systems, Reset);

    private static void Reset()
    {
        lock (Gate)
        {
            Array.Clear(Voices);
            GroupVolumes.AsSpan().Fill(1f);
            _masterVolume = 1f;
            _muted = false;
            _effectsPaused = false;
            _starts = 0;
        }
    }

    private static void MixVoice(ref Voice voice, Span<float> stereo, int frames, float gain)
    {
        var clip = voice.Clip!;
        var samples = clip.Samples;
        int length = clip.FrameCount;
        bool stereoClip = clip.Channels == 2;
        double step = voice.Step * voice.Pitch;
        double position = voice.Position;
        float left = gain * voice.GainLeft;
        float right = gain * voice.GainRight;
        for (int f = 0; f < frames; f++)
        {
            int i0 = (int)position;
            int i1 = i0 + 1;
            if (i1 >= length)
                i1 = voice.Loop ? 0 : length - 1;
            float t = (float)(position - i0);
            if (stereoClip)
            {
                float l = samples[i0 * 2] + (samples[i1 * 2] - samples[i0 * 2]) * t;
                float r = samples[i0 * 2 + 1] + (samples[i1 * 2 + 1] - samples[i0 * 2 + 1]) * t;
                stereo[f * 2] += l * left;
                stereo[f * 2 + 1] += r * right;
            }
            else
            {
                float s = samples[i0] + (samples[i1] - samples[i0]) * t;
                stereo[f * 2] += s * left;
                stereo[f * 2 + 1] += s * right;
            }
            position += step;
            if (position >= length)
            {
                voice.Position = position;
                WrapOrEnd(ref voice);
                if (!voice.IsActive)
                    return;
                position = voice.Position;
            }
        }
        voice.Position = position;
    }

    private static void WrapOrEnd(ref Voice voice)
    {
        int length = voice.Clip!.FrameCount;
        if (voice.Position < length)
            return;
        if (voice.Loop && length > 0)
            voice.Position %= length;
        else
            voice.Clip = null;
    }

    private static bool IsHeld(in Voice voice) => _effectsPaused && voice.Group == AudioGroup.Effects;

    private static bool IsLive(VoiceHandle handle) =>
        handle.Index >= 0 && handle.Index < Voices.Length
        && Voices[handle.Index].IsActive && Voices[handle.Index].Generation == handle.Generation;

    private static int FreeSlot()
    {
        int oldest = -1;
        for (int i = 0; i < Voices.Length; i++)
        {
            if (!Voices[i].IsActive)
                return i;
            if (!Voices[i].Loop && (oldest < 0 || Voices[i].StartedAt < Voices[oldest].StartedAt))
                oldest = i;
        }
        return oldest;
    }

    private static void SetPan(ref Voice voice, float pan)
    {
        pan = Math.Clamp(float.IsNaN(pan) ? 0f : pan, -1f, 1f);
        // Centre is full gain on both sides, so a sound without a position is as loud as it was made.
        voice.GainLeft = MathF.Min(1f, 1f - pan);
        voice.GainRight = MathF.Min(1f, 1f + pan);
    }

    private static float PositivePitch(float pitch) => float.IsNaN(pitch) || pitch <= 0.01f ? 0.01f : pitch;

    private static float Clamp01(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
}
