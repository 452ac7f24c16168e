namespace Vintner.Engine.Audio;

/// <summary>
/// Where the mixer's output goes. A backend pulls stereo frames from <see cref="AudioMixer.Render"/> at
/// <see cref="AudioMixer.OutputRate"/>, on its own thread or in <see cref="Update"/>.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>False for the null backend: nothing is heard.</summary>
    bool IsAudible { get; }

    /// <summary>Called once per frame on the main thread after the audio phase.</summary>
    void Update();
}
