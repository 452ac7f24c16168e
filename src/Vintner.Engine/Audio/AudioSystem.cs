using Vintner.Engine.Loop;
using Vintner.Engine.Rendering;

namespace Vintner.Engine.Audio;

/// <summary>
/// The loop's audio phase: effects follow the time scale (held while it is 0 or the game is paused), spatial sources follow their objects,
/// and the backend is given its turn. With a silent backend the mixer's clock is moved on by the frame's time, so
/// sounds still finish.
/// </summary>
public static class AudioSystem
{
    private static double _silentFrames;

    /// <summary>Where the mix goes; the null backend unless a host sets one. The host owns and disposes it.</summary>
    public static IAudioBackend Backend { get; set; } = new NullAudioBackend();

    internal static RenderList<AudioSource> Sources { get; } = new();

    internal static void Update()
    {
        AudioMixer.EffectsPaused = Time.TimeScale == 0f || GamePause.IsPaused;
        for (int i = 0; i < Sources.Count; i++)
            Sources[i].Follow();
        if (!Backend.IsAudible)
        {
            _silentFrames += Time.UnscaledDeltaTime * (double)AudioMixer.OutputRate;
            int whole = (int)_silentFrames;
            _silentFrames -= whole;
            AudioMixer.Advance(whole);
        }
        Backend.Update();
    }

    static AudioSystem() => ResetList.Join(ResetStage.Systems, Reset);

    private static void Reset()
    {
        Sources.Clear();
        Backend = new NullAudioBackend();
        _silentFrames = 0;
    }
}
