namespace Vintner.Engine.Audio;

/// <summary>
/// A sound held in memory: 32-bit float PCM samples in [-1, 1], interleaved when there are two channels. Clips are
/// shared and never change after creation, so the mixer may read them from its own thread.
/// </summary>
public sealed class AudioClip
{
    /// <param name="name">A name for logs and exported files.</param>
    /// <param name="samples">Interleaved samples; the clip keeps this array, so do not change it afterwards.</param>
    /// <param name="frequency">Sample frames per second.</param>
    /// <param name="channels">1 (mono) or 2 (stereo).</param>
    public AudioClip(string name, float[] samples, int frequency, int channels = 1)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (frequency <= 0)
            throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "A clip needs a positive sample rate.");
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has one or two channels.");
        if (samples.Length % channels != 0)
            throw new ArgumentException("The sample count is not a whole number of frames.", nameof(samples));
        Name = name;
        Samples = samples;
        Frequency = frequency;
        Channels = channels;
    }

    public string Name { get; }

    /// <summary>Interleaved samples (left, right, left, … for stereo).</summary>
    public float[] Samples { get; }

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }

    public int Channels { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int FrameCount => Samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)FrameCount / Frequency;
}
