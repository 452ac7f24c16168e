using Vintner.Engine.Audio;

namespace Vintner.Engine.Tests.Audio;

/// <summary>Small clips and a backend that mixes each frame into a buffer the test can read.</summary>
internal static class AudioFixture
{
    /// <summary>A mono clip holding <paramref name="value"/> throughout, at the mixer's rate.</summary>
    public static AudioClip Constant(float value, float seconds, string name = "Constant")
    {
        var samples = new float[(int)(seconds * AudioMixer.OutputRate)];
        Array.Fill(samples, value);
        return new AudioClip(name, samples, AudioMixer.OutputRate);
    }

    /// <summary>A mono clip rising evenly from 0 to 1, so a read position can be told from the value heard.</summary>
    public static AudioClip Ramp(int frames, int rate = AudioMixer.OutputRate)
    {
        var samples = new float[frames];
        for (int i = 0; i < frames; i++)
            samples[i] = (float)i / frames;
        return new AudioClip("Ramp", samples, rate);
    }

    /// <summary>Mixes <paramref name="frames"/> stereo frames and returns them (left, right, …).</summary>
    public static float[] Mix(int frames)
    {
        var output = new float[frames * 2];
        AudioMixer.Render(output);
        return output;
    }
}

/// <summary>A backend that pulls one frame's worth of the mix on every update, as a device would, into a reused buffer.</summary>
internal sealed class CaptureBackend : IAudioBackend
{
    private readonly float[] _block = new float[AudioMixer.OutputRate / 60 * 2];

    public bool IsAudible => true;

    /// <summary>The left sample at the end of the last block mixed.</summary>
    public float LastLeft => _block[^2];

    public void Update() => AudioMixer.Render(_block);

    public void Dispose() { }
}
