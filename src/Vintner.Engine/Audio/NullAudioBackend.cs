namespace Vintner.Engine.Audio;

/// <summary>
/// The backend of headless runs, tests and machines without an audio device: nothing is pulled, nothing heard.
/// Sources still play and finish on the mixer's clock, which <see cref="AudioSystem"/> advances by the frame's
/// real time, so game logic that asks whether a sound is playing behaves as it would with a device.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public bool IsAudible => false;

    public void Update() { }

    public void Dispose() { }
}
